/*
 * Builds the object graphs that the reference save files stand for, and reads those files' raw
 * bytes. Midgame edits a graph made by Fresh, so a change to Fresh alters both. Named ties a
 * fixture's name to its graph and throws on an unknown name. Each call builds a new graph, so a
 * test may edit its own.
 */
using System.Numerics;

namespace PowderPeak.Game.Tests.Persistence;

/// <summary>The graphs behind the reference save files (shared/saves/README.md) and where the files are.</summary>
internal static class ReferenceGraphs
{
    public static readonly string FixturesFolder = Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures");

    public static GameData Fresh() =>
        new(1, 0.5f, new Vector3(0, 20, -20), new Vector3(45, 0, 0), 0.1f, new Vector3(0, 5, -10), new Vector3(20, 0, 0), 4, 10);

    public static GameData Midgame()
    {
        GameData data = Fresh();
        data.LevelNumber = 3;
        data.CurrentMoneyAmount = 1234;
        data.IsTutorialComplete = true;
        data.HasHapticOn = false;
        data.Settings.Sounds = false;
        data.Settings.FreeCameraAngles.X = 50;
        data.Economy.SeatUpgradeBasePrice = 12;
        // Five single Adds leave the list at capacity 8 and version 5, as stored in the fixture;
        // one AddRange would not.
        foreach (CharacterLevel level in new[] { CharacterLevel.One, CharacterLevel.One, CharacterLevel.Two, CharacterLevel.Three, CharacterLevel.One })
            data.Player.PlayerValuesList.Add(level);
        return data;
    }

    public static GameData Named(string name) => name switch
    {
        "fresh" => Fresh(),
        "midgame" => Midgame(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    public static byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(FixturesFolder, name + ".halcyra"));
}
