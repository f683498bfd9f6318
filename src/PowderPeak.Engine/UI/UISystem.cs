using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// Lays the scene's canvases out for the window and routes the primary pointer to buttons:
/// a button is clicked when the pointer goes down and comes up on it.
/// </summary>
public sealed class UISystem : SceneSystem
{
    private readonly List<Canvas> _canvases = [];
    private Button? _pressed;

    /// <summary>Enabled canvases, lowest sort order first (the drawing order).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The topmost raycast-target widget under <paramref name="screenPoint"/>, if any; floating labels in the world never catch the pointer.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            if (_canvases[i].WorldSpace)
            {
                continue;
            }
            Graphic? hit = null;
            HitTest(_canvases[i].SceneObject, screenPoint, ref hit);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    public bool IsPointerOverWidget(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>
    /// Lays every screen canvas out for a window of <paramref name="screenSize"/> pixels; a world-space canvas
    /// over its own <see cref="Canvas.WorldSize"/> at one pixel per canvas unit.
    /// </summary>
    public void Layout(Vector2 screenSize)
    {
        var screen = new ScreenRect(0f, 0f, screenSize.X, screenSize.Y);
        foreach (Canvas canvas in _canvases)
        {
            if (canvas.WorldSpace)
            {
                LayoutChildren(canvas.SceneObject, new ScreenRect(0f, 0f, canvas.WorldSize.X, canvas.WorldSize.Y), 1f);
                continue;
            }
            LayoutChildren(canvas.SceneObject, screen, canvas.ScaleFor(screenSize));
        }
    }

    public override void BeforeFrame(Scene scene)
    {
        Layout(scene.Input.ScreenSize);
        if (scene.Input.PointerWentDown)
        {
            _pressed = ButtonOf(HitTest(scene.Input.PointerPosition));
            if (_pressed is not null)
            {
                _pressed.IsPressed = true;
            }
        }
        if (scene.Input.PointerWentUp && _pressed is not null)
        {
            Button released = _pressed;
            released.IsPressed = false;
            _pressed = null;
            if (ButtonOf(HitTest(scene.Input.PointerPosition)) == released)
            {
                released.Click();
            }
        }
    }

    public override void EndOfFrame(Scene scene) => Layout(scene.Input.ScreenSize);

    public override void SceneCleared(Scene scene)
    {
        _canvases.Clear();
        _pressed = null;
    }

    internal void Add(Canvas canvas)
    {
        int index = _canvases.Count;
        while (index > 0 && _canvases[index - 1].SortOrder > canvas.SortOrder)
        {
            index--;
        }
        _canvases.Insert(index, canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    private static Button? ButtonOf(Graphic? graphic)
    {
        for (Transform? at = graphic?.Transform; at is not null; at = at.Parent)
        {
            Button? button = at.SceneObject.GetComponent<Button>();
            if (button is not null)
            {
                return button.Interactable && button.IsActiveAndEnabled ? button : null;
            }
            if (at.SceneObject.GetComponent<Canvas>() is not null)
            {
                return null;
            }
        }
        return null;
    }

    private static void LayoutChildren(SceneObject parent, ScreenRect parentRect, float scale)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            SceneObject child = parent.Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            ScreenRect rect = parentRect;
            float childScale = scale;
            UIRect? childRect = child.GetComponent<UIRect>();
            if (childRect is not null)
            {
                childRect.Layout(parentRect, scale);
                // Its own scale shrinks or grows it about its pivot, and its children with it.
                childRect.ScaleAboutPivot(child.Transform.LocalScale);
                rect = childRect.ScreenRect;
                childScale = childRect.Scale;
            }
            LayoutChildren(child, rect, childScale);
        }
    }

    // Depth first in drawing order: what is drawn later lies on top, so the last hit wins.
    private static void HitTest(SceneObject sceneObject, Vector2 point, ref Graphic? hit)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return;
        }
        foreach (Component component in sceneObject.Components)
        {
            if (component is Graphic { RaycastTarget: true, Enabled: true } graphic
                && sceneObject.GetComponent<UIRect>() is { } rect
                && rect.ScreenRect.Contains(point))
            {
                hit = graphic;
            }
        }
        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            HitTest(sceneObject.Transform.GetChild(i).SceneObject, point, ref hit);
        }
    }
}
