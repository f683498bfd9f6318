using System.Numerics;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using Raylib_cs;
using Image = PowderPeak.Engine.UI.Image;
using Transform = PowderPeak.Engine.Scenes.Transform;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Draws the scene's canvases over the world, lowest sort order first, each depth first so later widgets
/// lie on top, from the rectangles the interface last laid out. A frame's interface is first collected
/// (<see cref="Prepare"/>), drawing any new or changed pictures into the atlas before the frame's other drawing,
/// and then drawn in one batch: the floating labels over the world, then the screens. Drawing only reads the scene.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    /// <summary>How much darker a button's face is while the pointer holds it down.</summary>
    public const float PressedShade = 0.85f;

    private readonly FontSet _fonts;
    private readonly PictureAtlas _atlas = new();
    private readonly TextPainter _text;
    private readonly PanelCache _panels;
    private readonly InterfaceBatch _worldLabels = new();
    private InterfaceBatch _screens = new();
    private InterfaceBatch _lastScreens = new();
    private float _height;
    private long _frame;
    private Canvas[] _worldCanvases = new Canvas[8];
    private float[] _worldDepths = new float[8];

    public InterfaceRenderer(DebugLog log)
    {
        _fonts = new FontSet(log);
        _text = new TextPainter(_fonts, _atlas);
        _panels = new PanelCache(_atlas);
    }

    /// <summary>Whether the last <see cref="Prepare"/> drew any picture into the atlas.</summary>
    public bool DrewPictures { get; private set; }

    /// <summary>The screens collected by the last <see cref="Prepare"/> look different from those of the frame before.</summary>
    public bool ScreensChanged { get; private set; } = true;

    /// <summary>Collects the frame's interface and draws what pictures it needs into the atlas; call before the frame's other drawing.</summary>
    public void Prepare(Scene scene, int width, int height)
    {
        (_screens, _lastScreens) = (_lastScreens, _screens);
        _screens.Clear();
        _worldLabels.Clear();
        if (width <= 0 || height <= 0)
        {
            ScreensChanged = _lastScreens.Count > 0;
            return;
        }
        _height = height;
        _frame++;
        long pictures = _atlas.PicturesDrawn;
        _atlas.BeginFrame();
        bool drewScreens = Collect(scene, width, height);
        if (_atlas.WantsRepack)
        {
            // The places collected so far are gone with the repack: every picture is drawn again.
            _atlas.Repack();
            _screens.Clear();
            _worldLabels.Clear();
            drewScreens = Collect(scene, width, height);
        }
        _atlas.EndFrame();
        DrewPictures = _atlas.PicturesDrawn != pictures;
        ScreensChanged = drewScreens || !_screens.Same(_lastScreens);
        _text.EndFrame(_frame);
        _panels.EndFrame(_frame);
    }

    /// <summary>The floating labels collected by <see cref="Prepare"/>, over the world drawn so far.</summary>
    public void DrawWorldLabels() => DrawBatch(_worldLabels);

    /// <summary>The screens collected by <see cref="Prepare"/>.</summary>
    public void DrawScreens() => DrawBatch(_screens);

    /// <summary>Prepares and draws the whole interface at once, over what is drawn already.</summary>
    public void Draw(Scene scene, int width, int height)
    {
        Prepare(scene, width, height);
        DrawWorldLabels();
        DrawScreens();
    }

    public void Dispose()
    {
        _text.Dispose();
        _panels.Dispose();
        _atlas.Dispose();
        _fonts.Dispose();
    }

    // True when a picture of the screens was drawn afresh (one of the floating labels does not change the screens).
    private bool Collect(Scene scene, int width, int height)
    {
        IReadOnlyList<Canvas> canvases = scene.System<UISystem>().Canvases;
        PowderPeak.Engine.Rendering.Camera? camera = scene.System<PowderPeak.Engine.Rendering.RenderRegistry>().MainCamera;
        if (camera is not null)
        {
            CollectWorldCanvases(canvases, CameraView.Of(camera, width, height));
        }
        long drawn = _atlas.PicturesDrawn;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (!canvas.WorldSpace && canvas.SceneObject.ActiveInHierarchy)
            {
                CollectChildren(_screens, canvas.SceneObject, CanvasPlacement.Screen, floating: false);
            }
        }
        return _atlas.PicturesDrawn != drawn;
    }

    private void DrawBatch(InterfaceBatch batch)
    {
        // Widgets are flat and drawn in order, so neither the depth buffer nor face culling may drop any.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        batch.Draw(_atlas);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Floating labels lie over the world and under the screens, farthest first, facing the camera at the size their distance gives.
    private void CollectWorldCanvases(IReadOnlyList<Canvas> canvases, in CameraView view)
    {
        int count = 0;
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas canvas = canvases[i];
            if (!canvas.WorldSpace || !canvas.SceneObject.ActiveInHierarchy
                || !view.TryProject(canvas.Transform.Position, out _, out float depth))
            {
                continue;
            }
            if (count == _worldCanvases.Length)
            {
                Array.Resize(ref _worldCanvases, count * 2);
                Array.Resize(ref _worldDepths, count * 2);
            }
            _worldCanvases[count] = canvas;
            _worldDepths[count] = -depth;
            count++;
        }
        Array.Sort(_worldDepths, _worldCanvases, 0, count);
        for (int i = 0; i < count; i++)
        {
            Canvas canvas = _worldCanvases[i];
            float depth = -_worldDepths[i];
            view.TryProject(canvas.Transform.Position, out Vector2 point, out _);
            Vector3 lossy = canvas.Transform.LossyScale;
            float worldScale = (MathF.Abs(lossy.X) + MathF.Abs(lossy.Y)) / 2f;
            var placement = CanvasPlacement.World(canvas, worldScale, new Vector2(point.X, _height - point.Y), depth, view.FocalPixels);
            ScreenRect area = placement.Map(new ScreenRect(0f, 0f, canvas.WorldSize.X, canvas.WorldSize.Y));
            if (area.X > view.Width || area.Y > view.Height || area.X + area.Width < 0f || area.Y + area.Height < 0f)
            {
                continue;
            }
            CollectChildren(_worldLabels, canvas.SceneObject, placement, floating: true);
        }
        Array.Clear(_worldCanvases, 0, count);
    }

    private void CollectChildren(InterfaceBatch batch, SceneObject parent, in CanvasPlacement placement, bool floating)
    {
        Transform transform = parent.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            UIRect? rect = child.GetComponent<UIRect>();
            if (rect is not null)
            {
                CollectObject(batch, child, placement.Map(rect.ScreenRect), rect.Scale * placement.Scale, floating);
            }
            CollectChildren(batch, child, placement, floating);
        }
    }

    private void CollectObject(InterfaceBatch batch, SceneObject sceneObject, ScreenRect rect, float scale, bool floating)
    {
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    float shade = sceneObject.GetComponent<Button>() is { IsPressed: true } ? PressedShade : 1f;
                    _panels.Add(batch, image, ToRaylib(rect), scale, shade, floating);
                    break;
                case TextLabel { Enabled: true } label:
                    _text.Add(batch, label, ToRaylib(rect), scale, floating);
                    break;
            }
        }
    }

    // The interface lays out from the bottom left with y up; raylib draws from the top left with y down.
    private Rectangle ToRaylib(ScreenRect rect) =>
        new(rect.X, _height - rect.Y - rect.Height, rect.Width, rect.Height);
}
