using System.Globalization;
using PowderPeak.Engine.UI;

/// <summary>How money reads on screen: whole amounts, abbreviated once they grow ("1.2K", "$3.4M"), so no panel overflows.</summary>
public static class MoneyText
{
    /// <summary>Room enough for any text written here.</summary>
    public const int MaximumChars = Utility.MoneyChars + 1;

    public static string Of(float amount) => Utility.AbbreviateMoney(amount);

    /// <summary>An earnings rate: one decimal while it is small ("$12.5/s"), abbreviated like money beyond.</summary>
    public static string PerSecond(float rate) =>
        "$" + (rate < 100f ? MathF.Round(rate, 1).ToString("0.#", CultureInfo.CurrentCulture) : Of(rate)) + "/s";

    /// <summary>"$" and the abbreviated amount written into <paramref name="destination"/>, returning its length.</summary>
    public static int WithSign(float amount, Span<char> destination)
    {
        destination[0] = '$';
        return 1 + Utility.AbbreviateMoney(amount, destination[1..]);
    }

    /// <summary>Shows "$" and the abbreviated amount on <paramref name="label"/>; an unchanged text builds no string.</summary>
    public static void ShowWithSign(TextLabel label, float amount)
    {
        Span<char> text = stackalloc char[MaximumChars];
        label.SetText(text[..WithSign(amount, text)]);
    }
}
