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
        resources.Register(TargetCameraRunningPath, () => new SimpleFollow
        {
            posOffset = CameraDefaults.TargetPositionOffset,
            lookOffset = CameraDefaults.TargetLookOffset,
        });
        resources.Register(ChairliftTemplate.Path, ChairliftTemplate.Create);
        return resources;
    }
}
