/// <summary>Where the five skier templates are registered.</summary>
public static class SkierResourcePaths
{
    public static string Of(CharacterLevel level) => "Skiers/Level-" + level;

    public static void Register(PowderPeak.Engine.Scenes.ResourceLibrary resources)
    {
        foreach (SkierDesign design in SkierDesign.Levels)
        {
            // Registers a factory, not a finished skier: Create runs when the lambda is invoked,
            // with the design captured by this iteration.
            resources.Register(Of(design.Level), () => SkierTemplates.Create(design));
        }
    }
}
