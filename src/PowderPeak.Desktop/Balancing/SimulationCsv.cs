using System.Globalization;
using System.Text;

namespace PowderPeak.Desktop.Balancing;

/// <summary>
/// A run as one comma-separated table in game-time order: a <c>sample</c> row every few game seconds and a
/// <c>purchase</c> row for every upgrade bought. Every row carries the money, the earnings per minute and each
/// upgrade's rung at that moment (after the purchase on a purchase row); purchase rows add what was bought, the
/// rung it reached and its price. Invariant culture and game time only, so the same seed gives the same bytes.
/// </summary>
internal static class SimulationCsv
{
    public const string SampleRow = "sample";
    public const string PurchaseRow = "purchase";

    public static string Header { get; } =
        $"kind,seconds,money,earnings_per_minute,{string.Join(',', SimulationRecorder.Upgrades)},upgrade,rung,price";

    public static string Of(SimulationRecorder record)
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        IReadOnlyList<SimulationSample> samples = record.Samples;
        IReadOnlyList<SimulationPurchase> purchases = record.Purchases;
        int sample = 0;
        int purchase = 0;
        while (sample < samples.Count || purchase < purchases.Count)
        {
            // A sample taken in a purchase's frame is taken after it, so the purchase comes first.
            if (purchase < purchases.Count && (sample == samples.Count || purchases[purchase].After.Seconds <= samples[sample].Seconds))
            {
                SimulationPurchase bought = purchases[purchase++];
                Row(text, PurchaseRow, bought.After);
                text.Append(CultureInfo.InvariantCulture, $",{bought.Upgrade},{bought.Rung},{Number(bought.Price)}\n");
            }
            else
            {
                Row(text, SampleRow, samples[sample++]);
                text.Append(",,,\n");
            }
        }
        return text.ToString();
    }

    private static void Row(StringBuilder text, string kind, SimulationSample sample)
    {
        text.Append(CultureInfo.InvariantCulture, $"{kind},{sample.Seconds:0.000},{Number(sample.Money)},{Number(sample.EarningsPerMinute)}");
        foreach (int rung in sample.Rungs)
        {
            text.Append(',').Append(rung.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
