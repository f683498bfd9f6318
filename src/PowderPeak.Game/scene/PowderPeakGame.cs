using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>Builds the game's scene for a window or a test.</summary>
public static class PowderPeakGame
{
    public static Scene CreateScene(PlatformServices platform, GameOptions options)
    {
        var scene = new Scene(platform, GameResources.Create(), new StartOrder());
        scene.Load(s => ResortScene.Build(s, options));
        return scene;
    }
}
