using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// Lays the scene's canvases out for the window and routes the primary pointer and the keyboard to the widgets.
/// A press belongs to the widget it lands on until the pointer comes up: buttons and toggles are clicked when it
/// comes up over them again, a slider follows it meanwhile. The widget pressed last is the selected one and takes
/// its keys; while a text field has the keyboard it takes the frame's typing and keys, and nothing later in the
/// frame sees them.
/// </summary>
public sealed class UISystem : SceneSystem
{
    private readonly List<Canvas> _canvases = [];
    private InteractiveWidget? _pressed;
    // A press on a button that could not be worked, answered when it comes up over that button again.
    private Button? _refused;
    // A press that went down on the interface (any raycast target), until it comes up.
    private bool _pressOnInterface;
    // The pointer belongs to the interface this frame: a press on it was held or released in this frame.
    private bool _pointerOnInterface;
    private float _interfaceScale = 1f;

    /// <summary>The player's interface size: every screen canvas's scale is multiplied by it (1 is the designed size).</summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    /// <summary>Enabled canvases, lowest sort order first (the drawing order).</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The widget pressed last (null after a press on nothing); it takes its keys, such as a slider's arrows.</summary>
    public InteractiveWidget? Selected { get; private set; }

    /// <summary>The text field being edited, which takes every key of the frame; null when the game has the keyboard.</summary>
    public InputField? KeyboardFocus { get; private set; }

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

    /// <summary>
    /// Whether the pointer at <paramref name="screenPoint"/> is the interface's rather than the world's: over a
    /// raycast target, or (wherever it is) in a press that went down on one, up to the frame it comes up in, so
    /// dragging a slider off its end never taps the resort.
    /// </summary>
    public bool IsPointerOverWidget(Vector2 screenPoint) => _pointerOnInterface || HitTest(screenPoint) is not null;

    /// <summary>
    /// Gives <paramref name="field"/> the keyboard (null gives it back to the game), ending the edit of the field
    /// that had it. A field that cannot be worked (hidden, disabled, not interactable) does not take it.
    /// </summary>
    public void SetKeyboardFocus(InputField? field)
    {
        if (field == KeyboardFocus || (field is not null && !field.CanInteract))
        {
            return;
        }
        InputField? previous = KeyboardFocus;
        KeyboardFocus = field;
        previous?.EndEdit();
        field?.BeginEdit();
    }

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
        InputSnapshot input = scene.Input;
        Layout(input.ScreenSize);
        RoutePointer(input);
        RouteKeys(input);
    }

    public override void EndOfFrame(Scene scene) => Layout(scene.Input.ScreenSize);

    public override void SceneCleared(Scene scene)
    {
        _canvases.Clear();
        _pressed = null;
        _refused = null;
        _pressOnInterface = false;
        _pointerOnInterface = false;
        Selected = null;
        KeyboardFocus = null;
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

    private void RoutePointer(InputSnapshot input)
    {
        Vector2 point = input.PointerPosition;
        bool onInterface = _pressOnInterface;
        if (input.PointerWentDown)
        {
            Graphic? hit = HitTest(point);
            _pressOnInterface = hit is not null;
            onInterface |= _pressOnInterface;
            InteractiveWidget? widget = WidgetAt(hit);
            _refused = widget is Button { Interactable: false, IsActiveAndEnabled: true } refused ? refused : null;
            Press(widget is { CanInteract: true } ? widget : null, point);
        }
        else if (input.PointerHeld && _pressed is { CanInteract: true } held)
        {
            held.PointerHeld(point);
        }
        if (input.PointerWentUp)
        {
            _pressOnInterface = false;
            Release(point);
            Refuse(point);
        }
        _pointerOnInterface = onInterface;
    }

    private void Press(InteractiveWidget? widget, Vector2 point)
    {
        // A press anywhere but on the field being edited ends its edit, as a click elsewhere does in a text box.
        if (KeyboardFocus is not null && widget != KeyboardFocus)
        {
            SetKeyboardFocus(null);
        }
        if (_pressed is not null)
        {
            _pressed.IsPressed = false;
        }
        Selected = widget;
        _pressed = widget;
        if (widget is not null)
        {
            widget.IsPressed = true;
            widget.PointerWentDown(this, point);
        }
    }

    private void Release(Vector2 point)
    {
        InteractiveWidget? released = _pressed;
        if (released is null)
        {
            return;
        }
        released.IsPressed = false;
        _pressed = null;
        if (released.CanInteract)
        {
            released.PointerWentUp(this, point, over: WidgetOf(HitTest(point)) == released);
        }
    }

    private void Refuse(Vector2 point)
    {
        Button? refused = _refused;
        _refused = null;
        if (refused is { Interactable: false, IsActiveAndEnabled: true } && WidgetAt(HitTest(point)) == refused)
        {
            refused.OnRefusedClick.Invoke();
        }
    }

    private void RouteKeys(InputSnapshot input)
    {
        if (KeyboardFocus is { } field)
        {
            if (!field.CanInteract)
            {
                SetKeyboardFocus(null);
                return;
            }
            if (field.Edit(input))
            {
                SetKeyboardFocus(null);
            }
            else
            {
                field.ShowCaret();
            }
            // The keys were typing, even those that ended the edit: Escape must not also close the panel.
            input.ClearKeys();
        }
        else if (Selected is { CanInteract: true } selected)
        {
            selected.SelectedKeys(input);
        }
    }

    // The first widget at or above the hit that can be worked; one that cannot keeps the press from those behind it.
    private static InteractiveWidget? WidgetOf(Graphic? graphic) => WidgetAt(graphic) is { CanInteract: true } widget ? widget : null;

    private static InteractiveWidget? WidgetAt(Graphic? graphic)
    {
        for (Transform? at = graphic?.Transform; at is not null; at = at.Parent)
        {
            InteractiveWidget? widget = at.SceneObject.GetComponent<InteractiveWidget>();
            if (widget is not null)
            {
                return widget;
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
        for (int c = 0; c < sceneObject.Components.Count; c++)
        {
            Component component = sceneObject.Components[c];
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
