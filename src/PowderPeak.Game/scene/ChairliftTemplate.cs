using PowderPeak.Engine.Scenes;

/// <summary>The chairlift the play flow places when the scene starts.</summary>
public static class ChairliftTemplate
{
    public const string Path = "CableCars/Chairlift";

    public static object Create() => new SceneObject("Chairlift");
}
