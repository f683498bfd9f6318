using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>Everything loadable by resource path: the level templates, the shared data assets and the tile level records (the game's own, then the data folder's).</summary>
public static class GameResources
{
    public const string GameStateDataPath = "GameStateData";
    public const string TargetCameraRunningPath = "Camera/TargetCameraRunning";

    public static ResourceLibrary Create(PlatformServices platform)
    {
        var resources = new ResourceLibrary();
        LevelTemplates.Register(resources);
        resources.Register(GameStateDataPath, () => new GameStateDataScriptable());
        TargetCameraBehaviours.Register(resources);
        resources.Register(ChairliftTemplate.Path, ChairliftTemplate.Create);
        resources.Register(MoneyIndicatorTemplate.Path, MoneyIndicatorTemplate.Create);
        SkierResourcePaths.Register(resources);
        resources.Register(TileTemplate.Path, TileTemplate.Create);
        BuiltInLevelRecords.Register(resources);
        LevelRecordFolder.RegisterAll(resources, platform.DataFolder, platform.Log);
        return resources;
    }
}
