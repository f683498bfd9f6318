/*
 * Checks the icon's raw pixels, four bytes each with alpha last, for shape, colours and the
 * refused size. The colour test relies on Bytes to turn palette colours into the same byte
 * triples.
 */
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Game.Tests.Art;

public sealed class GameIconTests
{
    [Theory]
    [InlineData(GameIcon.Size)]
    [InlineData(16)]
    public void The_icon_is_a_rounded_tile_painted_in_the_resorts_colours(int size)
    {
        byte[] pixels = GameIcon.Pixels(size);
        Assert.Equal(size * size * 4, pixels.Length);

        // Rows follow one another, so at size 16 the alpha of (8, 0) is byte 8 * 4 + 3 = 35.
        byte Alpha(int x, int y) => pixels[(((y * size) + x) * 4) + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        Assert.Equal(255, Alpha(size / 2, 0));
    }

    [Fact]
    public void The_icon_shows_sky_snow_pines_and_the_red_lift_chair()
    {
        byte[] pixels = GameIcon.Pixels(GameIcon.Size);
        var colours = new HashSet<(byte, byte, byte)>();
        for (int i = 0; i < pixels.Length; i += 4)
        {
            // Only fully opaque pixels count, since the match is exact and has no tolerance.
            if (pixels[i + 3] == 255)
            {
                colours.Add((pixels[i], pixels[i + 1], pixels[i + 2]));
            }
        }
        Assert.All(new[] { UiPalette.SkyDeep, Palette.Snow, Palette.SnowShade, Palette.PineDark, Palette.LiftRed, Palette.Cable }, colour => Assert.Contains(Bytes(colour), colours));
    }

    [Fact]
    public void A_size_below_one_pixel_is_refused() => Assert.Throws<ArgumentOutOfRangeException>(() => GameIcon.Pixels(0));

    /// <summary>
    /// Rounds rather than truncates: a channel of 0.5 gives 127.5 and so 128.
    /// </summary>
    private static (byte, byte, byte) Bytes(Color colour) =>
        ((byte)MathF.Round(colour.R * 255f), (byte)MathF.Round(colour.G * 255f), (byte)MathF.Round(colour.B * 255f));
}
