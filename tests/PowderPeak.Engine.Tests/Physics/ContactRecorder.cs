using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Physics;

/// <summary>Writes every contact its object hears as "listener +other" or "listener -other".</summary>
internal sealed class ContactRecorder : Component, ITriggerListener
{
    public List<string> Entries = [];

    public void OnTriggerAreaEnter(Collider other) => Entries.Add($"{SceneObject.Name} +{other.SceneObject.Name}");

    public void OnTriggerAreaExit(Collider other) => Entries.Add($"{SceneObject.Name} -{other.SceneObject.Name}");
}
