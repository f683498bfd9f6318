/*
 * Turns engine colours into clamped Raylib byte colours, or into float vectors whose channels pass
 * through unclamped.
 */
namespace PowderPeak.Desktop.Rendering;

internal static class RaylibColors
{
    public static Raylib_cs.Color From(PowderPeak.Engine.Rendering.Color color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static System.Numerics.Vector3 Rgb(PowderPeak.Engine.Rendering.Color color) => new(color.R, color.G, color.B);

    public static System.Numerics.Vector4 Rgba(PowderPeak.Engine.Rendering.Color color) => new(color.R, color.G, color.B, color.A);

    /// <summary>
    /// Clamping first keeps the cast within a byte: 1.2 gives 255, and 0.5 gives 127.5, rounded to
    /// 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
