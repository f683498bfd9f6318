using PowderPeak.Engine.Scenes;

/// <summary>The level templates by resource path "Levels/Level-" + name, one per look in <see cref="LevelStyles.All"/>.</summary>
public static class LevelTemplates
{
    public const string PathPrefix = "Levels/Level-";

    /// <summary>Level names in play order.</summary>
    public static readonly string[] Names = [.. LevelStyles.All.Select(style => style.Name)];

    /// <summary>Once past the last level the game repeats from this index on: the first two are seen once.</summary>
    public const int RepeatStartingLevel = 2;

    public static void Register(ResourceLibrary resources)
    {
        foreach (LevelStyle style in LevelStyles.All)
        {
            resources.Register(PathPrefix + style.Name, () => LevelArt.BuildTemplate(style));
        }
    }
}
