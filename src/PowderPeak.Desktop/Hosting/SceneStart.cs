using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// Makes a scene ready on a worker while the window opens: builds it, then runs its first frame undrawn, as a warm-up frame
/// is run, so that its start steps (the save read, the level placed, the skiers spawned) are done by the time the window
/// is. A scene is plain C# that touches neither raylib nor the window; nothing else uses it until <see cref="Take"/>.
/// </summary>
internal static class SceneStart
{
    /// <param name="screenSize">The size the window is asked for: the first frame lays the interface out for it.</param>
    /// <param name="noWindow">Set when the window cannot open: a scene that will never run does not start (nor save).</param>
    public static Task<Scene> Begin(Func<Scene> build, Vector2 screenSize, CancellationToken noWindow) => Task.Run(() =>
    {
        Scene scene = build();
        if (!noWindow.IsCancellationRequested)
        {
            var input = new InputSnapshot { ScreenSize = screenSize };
            input.BeginFrame();
            scene.RunFrame(FramePacer.NominalPeriod(scene.Clock.TargetFrameRate), input);
        }
        return scene;
    }, CancellationToken.None);

    /// <summary>Waits for the scene; a failure to build or start it is thrown here as it was thrown on the worker.</summary>
    public static Scene Take(Task<Scene> starting) => starting.GetAwaiter().GetResult();
}
