using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

/// <summary>Builds small headless scenes for the engine tests.</summary>
public static class TestScenes
{
    /// <summary>One frame of exactly one fixed step, so the fixed updates in a log are predictable.</summary>
    public const float Frame = 0.02f;

    public static Scene Load(Action<Scene> build, IStartOrder? startOrder = null)
    {
        var scene = new Scene(PlatformServices.InMemory(), startOrder: startOrder);
        scene.Load(build);
        return scene;
    }

    /// <summary>A loaded scene with nothing in it, for tests that add objects themselves.</summary>
    public static Scene Empty() => Load(static _ => { });
}
