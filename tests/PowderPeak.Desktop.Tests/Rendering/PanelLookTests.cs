/*
 * Checks the look worked out from a panel image, its size, its scale and its pressed shade, which
 * decides whether a panel needs a new picture. Panel gives the starting image, and each case
 * alters one input, either in the arguments or, through Changed, on the image itself. The last
 * test works out the margin a shadow needs.
 */
using System.Numerics;
using PowderPeak.Desktop.Rendering.Interface;
using PowderPeak.Engine.Rendering;
using Image = PowderPeak.Engine.UI.Image;

namespace PowderPeak.Desktop.Tests.Rendering;

public class PanelLookTests
{
    private static readonly Vector2 Size = new(200f, 80f);

    public static TheoryData<string> Changes() =>
        ["size", "scale", "pressed", "bottom", "outline width", "outline colour", "shadow offset", "shadow colour", "radius"];

    // A change the comparison missed would leave a panel showing its old picture.
    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeOfLookAsksForANewPicture(string change)
    {
        Image image = Panel();
        // This look must be taken before Changed alters the same image, and it has to keep its own
        // values, or both looks would show the change.
        PanelLook before = PanelLook.Of(image, Size, 1f, 1f);
        Assert.True(before.Same(PanelLook.Of(image, Size, 1f, 1f)));

        // The first three cases vary only the arguments and leave the image alone; half a pixel of
        // width is already a change.
        PanelLook after = change switch
        {
            "size" => PanelLook.Of(image, Size + new Vector2(0.5f, 0f), 1f, 1f),
            "scale" => PanelLook.Of(image, Size, 1.25f, 1f),
            "pressed" => PanelLook.Of(image, Size, 1f, 0.85f),
            _ => Changed(image, change),
        };

        Assert.False(before.Same(after));
    }

    [Fact]
    public void AShadowReachesNoFurtherThanThePictureMargin()
    {
        Image image = Panel();
        image.ShadowOffset = 6f;

        // The scale applies to the shadow: 6 × 1.5 = 9 pixels, and 9 + 4.5 = 13.5, which with the
        // partial edge pixel comes to 15 whole pixels.
        PanelLook look = PanelLook.Of(image, Size, 1.5f, 1f);

        // Nine pixels of drop plus half as much again of growth, and the partial pixel at the edge.
        Assert.Equal(15, look.Margin);
        Assert.False(look.IsPlain);
    }

    /// <summary>
    /// A name without a case here returns an unchanged look, which fails the test instead of
    /// passing unnoticed.
    /// </summary>
    private static PanelLook Changed(Image image, string change)
    {
        switch (change)
        {
            case "bottom": image.BottomColor = new Color(0.1f, 0.2f, 0.9f); break;
            case "outline width": image.OutlineWidth = 5f; break;
            case "outline colour": image.OutlineColor = new Color(1f, 0f, 0f); break;
            case "shadow offset": image.ShadowOffset = 8f; break;
            case "shadow colour": image.ShadowColor = new Color(0f, 0f, 0f, 0.6f); break;
            case "radius": image.CornerRadius = 10f; break;
        }
        return PanelLook.Of(image, Size, 1f, 1f);
    }

    /// <summary>
    /// Each value here differs from the one Changed sets for it, as a case would otherwise change
    /// nothing.
    /// </summary>
    private static Image Panel() => new()
    {
        Color = new Color(0.9f, 0.8f, 0.2f),
        CornerRadius = 20f,
        OutlineWidth = 3f,
        OutlineColor = Color.White,
        ShadowOffset = 4f,
        ShadowColor = new Color(0f, 0f, 0f, 0.3f),
    };
}
