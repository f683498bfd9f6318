using System.Globalization;

/// <summary>How money reads on screen: whole amounts, abbreviated once they grow ("1.2K", "$3.4M"), so no panel overflows.</summary>
public static class MoneyText
{
    public static string Of(float amount) => Utility.AbbreviateMoney(amount);

    /// <summary>An earnings rate: one decimal while it is small ("$12.5/s"), abbreviated like money beyond.</summary>
    public static string PerSecond(float rate) =>
        "$" + (rate < 100f ? MathF.Round(rate, 1).ToString("0.#", CultureInfo.CurrentCulture) : Of(rate)) + "/s";
}
