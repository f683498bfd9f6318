using PowderPeak.Engine.Scenes;

// Temporary stand-in until the level art lands.
public static class LevelTemplates
{
    public static readonly string[] Names = ["Meadow", "Pinewood", "Sunset", "Glacier", "Night"];

    public const int RepeatStartingLevel = 2;

    public static void Register(ResourceLibrary resources)
    {
        foreach (string name in Names)
        {
            resources.Register("Levels/Level-" + name, () => new SceneObject(name));
        }
    }
}
