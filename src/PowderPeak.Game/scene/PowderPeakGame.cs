using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>Builds the game's scene for a window or a test.</summary>
public static class PowderPeakGame
{
    public static Scene CreateScene(PlatformServices platform, GameOptions options)
    {
        var scene = new Scene(platform, GameResources.Create(platform), new StartOrder());
        if (options.Seed is int seed)
        {
            scene.Random = new Random(seed);
        }
        scene.Load(s => ResortScene.Build(s, options));
        return scene;
    }
}
