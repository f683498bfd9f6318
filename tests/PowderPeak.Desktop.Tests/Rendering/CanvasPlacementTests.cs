/*
 * Checks how the laid-out rectangles of a canvas are mapped to screen pixels. A floating canvas is
 * laid out by a scene in its own units, and its placement then scales it by depth and centres it
 * on a projected point, while a screen canvas passes through unchanged. FloatingLabel builds and
 * lays out the scene, and Place makes the placement that the tests map the result with.
 */
using System.Numerics;
using PowderPeak.Desktop.Rendering.Interface;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Desktop.Tests.Rendering;

public class CanvasPlacementTests
{
    private static readonly Vector2 Projected = new(400f, 300f);

    public static TheoryData<UIRect> Rects() =>
    [
        new UIRect(),
        new UIRect().Stretch(110f, 0f, 0f, 0f),
        new UIRect().Place(new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(10f, 0f), new Vector2(0f, 0.5f)),
        new UIRect { AnchorMin = new Vector2(0.2f, 0.1f), AnchorMax = new Vector2(0.9f, 0.4f), Pivot = new Vector2(1f, 0f), SizeDelta = new Vector2(-20f, 30f) },
    ];

    [Fact]
    public void AFloatingLabelIsCentredOnItsPointAndHalvesInSizeAtDoubleTheDistance()
    {
        (Canvas canvas, UIRect label) = FloatingLabel(new UIRect());

        ScreenRect near = Place(canvas, depth: 5f).Map(label.ScreenRect);
        ScreenRect far = Place(canvas, depth: 10f).Map(label.ScreenRect);

        // 100 canvas units at 0.01 world units each and half scale is 0.5 world units: 0.5 × 600 / 5 pixels.
        Assert.Equal(60f, near.Width, 3);
        AssertNear(Projected, near.Center);
        AssertNear(Projected, far.Center);
        AssertNear(near.Size / 2f, far.Size);
    }

    [Theory]
    [MemberData(nameof(Rects))]
    public void AFloatingWidgetLandsWhereLayingItOutAtItsProjectedSizeWouldPutIt(UIRect rect)
    {
        (Canvas canvas, UIRect laidOut) = FloatingLabel(rect);
        // At depth 7 a canvas unit is 0.01 × 0.5 × 600 / 7, about 0.43 pixels, so the 300 by 110
        // canvas covers about 129 by 47 pixels.
        CanvasPlacement placement = Place(canvas, depth: 7f);
        ScreenRect canvasArea = placement.Map(new ScreenRect(0f, 0f, canvas.WorldSize.X, canvas.WorldSize.Y));
        UIRect direct = CopyOnto(new UIRect(), rect);

        // The second route lays the same rect out straight into the canvas's pixel area. It needs
        // the scale as well, since offsets and sizes are given in canvas units while anchors are
        // fractions of the area.
        direct.Layout(canvasArea, placement.Scale);

        ScreenRect mapped = placement.Map(laidOut.ScreenRect);
        AssertNear(direct.ScreenRect.Min, mapped.Min);
        AssertNear(direct.ScreenRect.Size, mapped.Size);
    }

    [Fact]
    public void AScreenCanvasKeepsItsLaidOutPixels()
    {
        // The fractions would show any rounding, as the comparison has no tolerance.
        var rect = new ScreenRect(12.5f, 40.25f, 300f, 110f);

        Assert.Equal(rect, CanvasPlacement.Screen.Map(rect));
    }

    private static CanvasPlacement Place(Canvas canvas, float depth) =>
        CanvasPlacement.World(canvas, worldScale: 0.5f, Projected, depth, focalPixels: 600f);

    // Laid out by the interface itself, as the window does each frame.
    private static (Canvas Canvas, UIRect Label) FloatingLabel(UIRect rect)
    {
        var scene = new Scene(PlatformServices.InMemory());
        scene.Load(static _ => { });
        SceneObject root = scene.CreateObject("Label");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.WorldSpace = true;
        canvas.WorldSize = new Vector2(300f, 110f);
        SceneObject child = scene.CreateObject("Amount", root.Transform);
        UIRect label = CopyOnto(child.AddComponent<UIRect>(), rect);
        // Layout happens in this frame, so the canvas size and the rect's values must be set
        // before it or ScreenRect would not reflect them.
        scene.RunFrame(0.02f, new InputSnapshot());
        return (canvas, label);
    }

    /// <summary>
    /// The component creates its own UIRect, so a case's values are copied into it. Both sides of
    /// the comparison go through here, so a property left out would go untested rather than fail.
    /// </summary>
    private static UIRect CopyOnto(UIRect target, UIRect source)
    {
        target.AnchorMin = source.AnchorMin;
        target.AnchorMax = source.AnchorMax;
        target.Pivot = source.Pivot;
        target.AnchoredPosition = source.AnchoredPosition;
        target.SizeDelta = source.SizeDelta;
        return target;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
