using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

/// <summary>Writes each non-frame lifecycle step it receives to <see cref="Events"/> as "label:step".</summary>
public class Probe : Component
{
    public EventLog? Events;
    public string Label = "";

    /// <summary>Attaches a probe whose log and label are set before the scene can call it.</summary>
    public static T Attach<T>(SceneObject sceneObject, EventLog log, string label)
        where T : Probe, new()
    {
        var probe = new T { Events = log, Label = label };
        sceneObject.AddComponent(probe);
        return probe;
    }

    protected void Write(string step) => Events?.Add($"{Label}:{step}");

    protected internal override void OnCreate() => Write("create");

    protected internal override void OnEnable() => Write("enable");

    protected internal override void OnStart() => Write("start");

    protected internal override void OnDisable() => Write("disable");

    protected internal override void OnDestroy() => Write("destroy");

    protected internal override void OnAppPause(bool paused) => Write(paused ? "pause" : "resume");

    protected internal override void OnAppQuit() => Write("quit");
}
