using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Scenes;

/// <summary>Everything loadable by resource path: the level templates and the shared data assets.</summary>
public static class GameResources
{
    public const string GameStateDataPath = "GameStateData";
    public const string TargetCameraRunningPath = "Camera/TargetCameraRunning";

    public static ResourceLibrary Create()
    {
        var resources = new ResourceLibrary();
        LevelTemplates.Register(resources);
        resources.Register(GameStateDataPath, () => new GameStateDataScriptable());
        TargetCameraBehaviours.Register(resources);
        resources.Register(ChairliftTemplate.Path, ChairliftTemplate.Create);
        resources.Register(MoneyIndicatorTemplate.Path, MoneyIndicatorTemplate.Create);
        SkierResourcePaths.Register(resources);
        return resources;
    }
}
