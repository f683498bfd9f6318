using System.Globalization;

/// <summary>How money reads on screen: the plain number up to seven significant digits, exponent form beyond.</summary>
public static class MoneyText
{
    public static string Of(float amount) => amount.ToString("G7", CultureInfo.CurrentCulture);
}
