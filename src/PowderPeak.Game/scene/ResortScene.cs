/*
 * Assembles the whole resort scene in code, in one pass. Build publishes the scene and resets the
 * shared settings, then calls helpers that create objects, attach components and set their fields.
 * Components that later steps need come back as return values: the click and merge managers and
 * the free camera rig are wired into saving, the resort and the screens. No level is placed here;
 * LevelManager only receives the template names and the anchor. What runs first once the scene
 * starts is ranked by type in StartOrder, not by the order of creation here.
 */
using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The resort scene as a designer assembles it: the managers, the cameras, the screens and the
/// environment anchor the level is placed under. A reload runs this again.
/// </summary>
public static class ResortScene
{
    public static void Build(Scene scene, GameOptions options)
    {
        // This and the speed multiplier below are static, so they outlive a reload; without the
        // reset, a multiplier of 3 reached by tapping would carry over into the rebuilt scene.
        ActiveScene.Current = scene;
        // Known before the first frame, so the host's first frame time and pacing are the game's own.
        scene.Clock.TargetFrameRate = GamePlayManager.TargetFrameRate;
        // The resort runs at its resting pace until the tap speed-up manager takes the multiplier over.
        GlobalVariables.GameSpeedMultiplier = 1f;
        (ClickManager taps, MergeController merges) = BuildManagers(scene, options);
        (SceneObject rig, CameraManager cameras) = BuildFreeCamera(scene, options);
        SaveLoadController saves = scene.CreateObject("SaveLoadController").AddComponent<SaveLoadController>();
        // CameraParentController sits on the rig itself, while CameraFollow sits on the child
        // camera, hence the search through children, which also finds it when that camera is
        // switched off.
        saves.FreeCameraParentController = rig.GetComponent<CameraParentController>();
        saves.FreeCameraCameraFollow = rig.GetComponentInChildren<CameraFollow>(includeInactive: true);
        // The same path supplies the Running row of TargetCameraBehaviours, so whatever is
        // registered there has to remain a SimpleFollow.
        saves.TargetCameraRunningState = scene.Resources.Load<SimpleFollow>(GameResources.TargetCameraRunningPath);
        // Only a null AutosaveSeconds falls back to the design value; an explicit 0 is passed on
        // as 0.
        saves.SceneObject.AddComponent<Autosave>().IntervalSeconds = options.AutosaveSeconds ?? AutosaveDesign.IntervalSeconds;

        SceneObject environment = scene.CreateObject("Environment");
        LevelManager levels = scene.CreateObject("LevelManager").AddComponent<LevelManager>();
        levels.LevelResourcePaths = [.. LevelTemplates.Names];
        levels.RepeatStartingLevel = LevelTemplates.RepeatStartingLevel;
        levels.EnvironmentPosition = environment.Transform;

        BuildDefaultLight(scene);
        ResortBuilder.Build(scene, merges);
        BuildPlayFlow(scene);
        Screens.Build(scene, taps, merges, cameras, options.DeveloperMode);
    }

    private static (ClickManager Taps, MergeController Merges) BuildManagers(Scene scene, GameOptions options)
    {
        SceneObject states = scene.CreateObject("GameStates");
        GameStateController controller = states.AddComponent<GameStateController>();
        controller.GameStateData = scene.Resources.Load<GameStateDataScriptable>(GameResources.GameStateDataPath);
        states.AddComponent<GameStateManager>().StartPlaying = options.StartPlaying;
        SceneObject economy = scene.CreateObject("Economy");
        // MoneyManager is attached before the four upgrades but starts after them: StartOrder
        // gives the upgrades 15 and MoneyManager 20.
        economy.AddComponent<MoneyManager>().DeveloperKeys = options.DeveloperMode;
        economy.AddComponent<NewSeatUpgrade>();
        economy.AddComponent<NewSkierUpgrade>();
        economy.AddComponent<MoreIncomeUpgrade>();
        economy.AddComponent<MergeUpgrade>();
        ClickManager taps = economy.AddComponent<ClickManager>();
        // Sets the multiplier's range to 1 to 3. The lower end matches the 1 that Build writes to
        // GameSpeedMultiplier, so change the two together.
        SpeedUpDesign.Apply(taps);
        MergeController merges = economy.AddComponent<MergeController>();
        economy.AddComponent<LevelGoal>().GoalOfLevel = LevelGoalDesign.GoalFor;
        SceneObject sound = scene.CreateObject("Sound");
        // The left side is evaluated first, so MuteKey is attached before the SoundDirector it is
        // given.
        sound.AddComponent<MuteKey>().Director = sound.AddComponent<SoundDirector>();
        SceneObject input = scene.CreateObject("Input");
        input.AddComponent<InputManager>();
        input.AddComponent<PlayerController>();
        if (options.DeveloperMode)
        {
            SceneObject developer = scene.CreateObject("DeveloperKeys");
            developer.AddComponent<GameLogic>();
            // TestLogic has no row in StartOrder and gets the default 50, after GameLogic at 40.
            developer.AddComponent<TestLogic>();
        }
        return (taps, merges);
    }

    private static (SceneObject Rig, CameraManager Manager) BuildFreeCamera(Scene scene, GameOptions options)
    {
        SceneObject cameras = scene.CreateObject("Cameras");
        // The manager lives on the parent of both rigs, so switching either rig off leaves it
        // running.
        CameraManager manager = cameras.AddComponent<CameraManager>();
        SceneObject rig = scene.CreateObject("FreeCameraRig", cameras.Transform);
        rig.Transform.Position = ResortLayout.CameraTarget;
        CameraParentController controller = rig.AddComponent<CameraParentController>();
        controller.CameraMoveFactor = CameraDefaults.FreeCameraMoveFactor;
        controller.LayerMask = LayerMask.Of(SkierTemplates.SkierLayer);
        // Arguments go axis by axis, low then high, not corner by corner.
        controller.SetMoveBoundry(CameraDefaults.PanMin.X, CameraDefaults.PanMax.X, CameraDefaults.PanMin.Y, CameraDefaults.PanMax.Y);
        rig.AddComponent<FreeCameraControls>().DeveloperKeys = options.DeveloperMode;
        SceneObject camera = scene.CreateObject("FreeCamera", rig.Transform);
        camera.Tag = Camera.MainCameraTag;
        CameraFollow follow = camera.AddComponent<CameraFollow>();
        follow.Target = rig.Transform;
        follow.PositionOffset = CameraDefaults.FreePositionOffset;
        follow.Angles = CameraDefaults.FreeAngles;
        follow.Speed = CameraDefaults.FreeCameraSpeed;
        follow.StartViewDistance = CameraDefaults.StartViewDistance;
        follow.NarrowScreenPullBack = CameraDefaults.NarrowScreenPullBack;
        camera.AddComponent<Camera>().FieldOfView = CameraDefaults.FieldOfView;
        // The manager holds the rig rather than the camera, so switching it also covers the pan
        // controls attached there.
        manager.FreeCamera = rig;
        manager.TargetCamera = TargetCameraRig.Build(scene, cameras.Transform);
        return (rig, manager);
    }

    /// <summary>
    /// Level templates bring their own Atmosphere and sun; these give the scene both before any
    /// level is placed.
    /// </summary>
    private static void BuildDefaultLight(Scene scene)
    {
        scene.CreateObject("DefaultAtmosphere").AddComponent<Atmosphere>();
        SceneObject sun = scene.CreateObject("DefaultSun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<SunLight>();
    }

    private static void BuildPlayFlow(Scene scene)
    {
        SceneObject flow = scene.CreateObject("GamePlayManager");
        GamePlayManager manager = flow.AddComponent<GamePlayManager>();
        // The ! adds no check at run time, so the chairlift template must be registered under this
        // path before Build runs.
        manager.CableCars = [scene.Resources.Load<SceneObject>(ChairliftTemplate.Path)!];
        SceneObject complete = scene.CreateObject("StageCompleteParticle", flow.Transform);
        // Six units above the point where the free camera rig starts; the fail effect below uses
        // the same spot.
        complete.Transform.Position = ResortLayout.CameraTarget + new Vector3(0f, 6f, 0f);
        manager.StageCompleteParticle = complete.AddComponent<ParticleEmitter>();
        PlayFlowEffects.Complete(manager.StageCompleteParticle);
        SceneObject fail = scene.CreateObject("StageFailParticle", flow.Transform);
        fail.Transform.Position = ResortLayout.CameraTarget + new Vector3(0f, 6f, 0f);
        manager.StageFailParticle = fail.AddComponent<ParticleEmitter>();
        PlayFlowEffects.Fail(manager.StageFailParticle);
    }
}
