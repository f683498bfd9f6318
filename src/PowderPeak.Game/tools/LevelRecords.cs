using System.Globalization;
using PowderPeak.Engine.Scenes;

/// <summary>Tile level records by resource path: "LevelScriptable/" + the record's name, and the name of a new record.</summary>
public static class LevelRecords
{
    public const string PathPrefix = "LevelScriptable/";
    public const string NamePrefix = "Level-";

    /// <summary>The path of the record a level name stands for: "LevelScriptable/Level-" + <paramref name="levelName"/>.</summary>
    public static string PathOfLevel(string levelName) => PathPrefix + NamePrefix + levelName;

    public static string PathOfRecord(string recordName) => PathPrefix + recordName;

    /// <summary>The names of every record in <paramref name="resources"/>, in ordinal order.</summary>
    public static List<string> Names(ResourceLibrary resources)
    {
        var names = new List<string>();
        foreach (string path in resources.Paths)
        {
            if (path.StartsWith(PathPrefix, StringComparison.Ordinal))
            {
                names.Add(path[PathPrefix.Length..]);
            }
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>"Level-" + one more than the number of records; when that name is taken, the next number that is free.</summary>
    public static string NewName(ResourceLibrary resources)
    {
        for (int number = Names(resources).Count + 1; ; number++)
        {
            string name = NamePrefix + number.ToString(CultureInfo.InvariantCulture);
            if (!resources.Contains(PathOfRecord(name)))
            {
                return name;
            }
        }
    }
}
