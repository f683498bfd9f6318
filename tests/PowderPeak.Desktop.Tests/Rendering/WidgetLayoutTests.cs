/*
 * Checks WidgetLayout's placement against UIRect's own layout and against worked numbers for a
 * canvas that stands in the world. Rects supplies the anchor, pivot and size cases, and both
 * layouts get the same parent and scale.
 */
using System.Numerics;
using PowderPeak.Desktop.Rendering.Interface;
using PowderPeak.Engine.UI;

namespace PowderPeak.Desktop.Tests.Rendering;

public class WidgetLayoutTests
{
    public static TheoryData<UIRect> Rects() =>
    [
        new UIRect(),
        new UIRect().Stretch(110f, 0f, 0f, 0f),
        new UIRect().Place(new Vector2(0f, 0.5f), new Vector2(90f, 90f), new Vector2(10f, 0f), new Vector2(0f, 0.5f)),
        new UIRect { AnchorMin = new Vector2(0.2f, 0.1f), AnchorMax = new Vector2(0.9f, 0.4f), Pivot = new Vector2(1f, 0f), SizeDelta = new Vector2(-20f, 30f) },
    ];

    [Theory]
    [MemberData(nameof(Rects))]
    public void PlacesWidgetsAsTheInterfaceLayoutDoes(UIRect rect)
    {
        var parent = new ScreenRect(40f, 25f, 300f, 110f);

        // Layout must run before the comparison, as it fills in the ScreenRect that Place's return
        // value is held against.
        rect.Layout(parent, 0.37f);

        Assert.Equal(rect.ScreenRect, WidgetLayout.Place(rect, parent, 0.37f));
    }

    [Fact]
    public void AWorldCanvasIsCentredOnItsPointAndShrinksWithDistance()
    {
        var canvas = new Canvas { WorldSize = new Vector2(300f, 110f), WorldUnitsPerPixel = 0.01f };

        ScreenRect near = WidgetLayout.WorldCanvas(canvas, 0.5f, new Vector2(400f, 300f), 5f, 600f, out float nearScale);
        ScreenRect far = WidgetLayout.WorldCanvas(canvas, 0.5f, new Vector2(400f, 300f), 10f, 600f, out float farScale);

        // 3 world units wide at half scale is 1.5 units: 1.5 × 600 / 5 pixels.
        Assert.Equal(180f, near.Width, 3);
        Assert.Equal(new Vector2(400f, 300f), near.Center);
        Assert.Equal(nearScale / 2f, farScale, 5);
        // At distance 10 the width is 1.5 × 600 / 10 = 90 pixels, half of 180, and the height
        // halves likewise from 66 to 33.
        Assert.Equal(near.Size / 2f, far.Size);
    }
}
