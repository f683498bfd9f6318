using System.Globalization;
using Halcyra.SaveLoadManager;

/// <summary>
/// Values a save can hold but the game cannot play with, set right when the save is loaded, each with one log line.
/// Nothing else is changed, so a save of sensible values is written back byte for byte as it was read.
/// </summary>
public static class SaveRepairs
{
    public const string LogPrefix = "Save repaired: ";

    /// <summary>Repairs <paramref name="data"/> in place and returns one line per repaired value (empty when none was needed).</summary>
    public static IReadOnlyList<string> Apply(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var lines = new List<string>();
        // Money below zero includes -0, which shows as "-0"; NaN and the infinities show as words.
        if (!float.IsFinite(data.CurrentMoneyAmount) || float.IsNegative(data.CurrentMoneyAmount))
        {
            lines.Add(Line("CurrentMoneyAmount", Show(data.CurrentMoneyAmount), "0"));
            data.CurrentMoneyAmount = 0f;
        }
        // 0 is the level manager's "not set yet" (a fresh save holds it, and the level manager then starts at level 1), so only
        // a negative number is out of range; it becomes "not set" rather than 1, and the game starts at its first level all the same.
        if (data.LevelNumber < 0)
        {
            lines.Add(Line("LevelNumber", data.LevelNumber.ToString(CultureInfo.InvariantCulture), "0 (not set: the first level)"));
            data.LevelNumber = 0;
        }
        var fresh = new EconomyData();
        foreach (SaveMember member in SaveSchema.Of(typeof(EconomyData)).Members)
        {
            float value = (float)member.Get(data.Economy);
            bool sensible = member.Name.EndsWith("BasePrice", StringComparison.Ordinal)
                ? float.IsFinite(value) && value > 0f
                : float.IsFinite(value) && value >= 1f; // a multiplier: prices never shrink from rung to rung
            if (!sensible)
            {
                float replacement = (float)member.Get(fresh);
                lines.Add(Line("Economy." + member.Name, Show(value), Show(replacement) + ", the fresh game's value"));
                member.Set(data.Economy, replacement);
            }
        }
        return lines;
    }

    private static string Line(string member, string was, string now) => $"{LogPrefix}{member} was {was}; it is now {now}.";

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
