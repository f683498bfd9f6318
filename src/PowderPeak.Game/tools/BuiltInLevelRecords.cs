/*
 * Lists the assembly's embedded resources and gives the library, for each level record among them,
 * a callback that opens the resource and parses its JSON.
 */
using System.Reflection;
using PowderPeak.Engine.Scenes;

/// <summary>The game's own tile level records, carried in the game's assembly as record files.</summary>
public static class BuiltInLevelRecords
{
    private const string ResourcePrefix = "LevelRecords.";

    public static void Register(ResourceLibrary resources)
    {
        Assembly assembly = typeof(BuiltInLevelRecords).Assembly;
        foreach (string resource in assembly.GetManifestResourceNames())
        {
            if (!resource.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !resource.EndsWith(LevelRecordFile.Extension, StringComparison.Ordinal))
            {
                continue;
            }
            // Cuts the 13-character prefix and the extension, so "LevelRecords.A.B" plus the
            // extension gives "A.B"; dots inside the name stay.
            string name = resource[ResourcePrefix.Length..^LevelRecordFile.Extension.Length];
            resources.Register(LevelRecords.PathOfRecord(name), () => Read(assembly, resource));
        }
    }

    /// <summary>
    /// Needs a name from this same assembly's manifest list, which is why the stream is taken as
    /// non-null.
    /// </summary>
    private static LevelData Read(Assembly assembly, string resource)
    {
        using Stream stream = assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return LevelRecordFile.FromJson(reader.ReadToEnd());
    }
}
