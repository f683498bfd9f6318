using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// <c>powderpeak economy [--data-dir DIR] [--json]</c>: every upgrade's ladder as the game builds it from the data folder's
/// save (fresh values without one), rung by rung with its price and effect value; the last rung's price is never paid.
/// </summary>
internal sealed class EconomyCommand : Command
{
    public const string LastRungMark = "last";

    // One line, as the ladders run to hundreds of numbers; extreme tuning overflows a price to infinity, which is printed, not refused.
    private static readonly JsonSerializerOptions JsonOptions = new() { NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals };

    public EconomyCommand(Option<string> dataDir)
        : base("economy", "Prints each upgrade's prices and effect values per rung as the data folder's save sets them.")
    {
        Options.Add(dataDir);
        Options.Add(Json);
        SetAction(parse => Run(parse.GetValue(dataDir), parse.GetValue(Json), parse.Output(), parse.Error()));
    }

    public Option<bool> Json { get; } = CommandOptions.Flag("--json", "print one JSON object of them instead of tables");

    /// <returns>0 when the ladders were printed, 1 when the save could not be read.</returns>
    public static int Run(string? dataDir, bool json, TextWriter output, TextWriter error)
    {
        string folder = DataFolder.Resolve(dataDir);
        string save = SaveLoadController.SavePathIn(folder);
        bool hasSave = Path.Exists(save);
        if (hasSave && SaveDump.TryRead(save, error) is null)
        {
            return 1;
        }
        // The scene reads its save and writes one when there is none: it reads the data folder and writes nothing there.
        using PlatformServices platform = hasSave ? PlatformServices.ReadingOnly(folder) : PlatformServices.InMemory();
        IReadOnlyList<UpgradeLadder> ladders = UpgradeLadders.Read(platform);
        output.Write(json ? JsonOf(ladders) : TableOf(ladders));
        return 0;
    }

    private static string JsonOf(IReadOnlyList<UpgradeLadder> ladders)
    {
        var byUpgrade = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (UpgradeLadder ladder in ladders)
        {
            byUpgrade[ladder.Upgrade] = new
            {
                prices = ladder.Rungs.Select(rung => rung.PriceToUpgrade),
                values = ladder.Rungs.Select(rung => rung.VariableValue),
            };
        }
        return JsonSerializer.Serialize(byUpgrade, JsonOptions) + Environment.NewLine;
    }

    private static string TableOf(IReadOnlyList<UpgradeLadder> ladders)
    {
        var text = new StringBuilder();
        foreach (UpgradeLadder ladder in ladders)
        {
            if (text.Length > 0)
            {
                text.AppendLine();
            }
            string[] prices = [.. ladder.Rungs.Select(rung => Number(rung.PriceToUpgrade))];
            string[] values = [.. ladder.Rungs.Select(rung => Number(rung.VariableValue))];
            int rungWidth = Math.Max("rung".Length, (ladder.Rungs.Count - 1).ToString(CultureInfo.InvariantCulture).Length);
            int priceWidth = prices.Append("price").Max(cell => cell.Length);
            int valueWidth = values.Append("value").Max(cell => cell.Length);
            text.Append(CultureInfo.InvariantCulture, $"{ladder.Upgrade}: {ladder.Rungs.Count} rungs").AppendLine();
            text.Append(CultureInfo.InvariantCulture, $"  {"rung".PadLeft(rungWidth)}  {"price".PadLeft(priceWidth)}  {"value".PadLeft(valueWidth)}").AppendLine();
            for (int rung = 0; rung < ladder.Rungs.Count; rung++)
            {
                string mark = rung == ladder.Rungs.Count - 1 ? "  " + LastRungMark : "";
                text.Append(CultureInfo.InvariantCulture, $"  {rung.ToString(CultureInfo.InvariantCulture).PadLeft(rungWidth)}  {prices[rung].PadLeft(priceWidth)}  {values[rung].PadLeft(valueWidth)}{mark}").AppendLine();
            }
        }
        return text.ToString();
    }

    // Effect values are single-precision sums (1.3 comes out as 1.3000001); four decimals show what a designer set.
    private static string Number(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);
}
