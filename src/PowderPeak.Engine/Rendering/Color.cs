/*
 * Holds a colour as four immutable floats, parsed from hex text or derived from another colour; no
 * operation clamps its result to the 0 to 1 range.
 */
namespace PowderPeak.Engine.Rendering;

/// <summary>A linear RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        string digits = hex.TrimStart('#');
        if (digits.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour.");
        }
        // Each channel is two hex digits: in "#8FA6C4", Channel(0) reads "8F", 143, and gives
        // about 0.56. Non-hex digits make Convert throw FormatException.
        float Channel(int index) => Convert.ToInt32(digits.Substring(index * 2, 2), 16) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), digits.Length == 8 ? Channel(3) : 1f);
    }

    /// <summary>
    /// A t outside 0 to 1 extrapolates beyond a or b.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);
}
