using System.Globalization;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// How every numeric option value is read, by every command: invariant culture, finite, and in range as the
/// value the program keeps, so a number that rounds to 0 in single precision is refused as 0.
/// </summary>
internal static class OptionNumber
{
    private const NumberStyles Whole = NumberStyles.AllowLeadingSign;
    private const NumberStyles Real = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>A whole number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public static bool TryWhole(string text, int minimum, int maximum, out int value) =>
        int.TryParse(text, Whole, CultureInfo.InvariantCulture, out value) && value >= minimum && value <= maximum;

    /// <summary>A finite number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public static bool TryNumber(string text, double minimum, double maximum, out double value) =>
        TryFinite(text, out value) && value >= minimum && value <= maximum;

    /// <summary>A single-precision number above 0 and at most <paramref name="maximum"/>, checked after the conversion.</summary>
    public static bool TryPositiveSingle(string text, float maximum, out float value)
    {
        value = TryFinite(text, out double parsed) ? (float)parsed : float.NaN;
        return value > 0f && value <= maximum;
    }

    // NaN and the infinities parse whatever the styles, so they are refused here rather than left to each range test.
    private static bool TryFinite(string text, out double value) =>
        double.TryParse(text, Real, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
