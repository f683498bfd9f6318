using PowderPeak.Engine.Events;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Paths;

/// <summary>
/// A trigger position on the path of this object (or of the nearest object above it with a path):
/// every follower that passes or reaches <see cref="Position"/> fires <see cref="Passed"/>, while the
/// trigger is active and enabled.
/// </summary>
public sealed class PathTrigger : Component
{
    /// <summary>Percent along the path, 0 to 1.</summary>
    public double Position;
    /// <summary>Triggers are numbered within their group (see <see cref="ScenePath.GetTrigger"/>).</summary>
    public int Group;
    public EventList<PathFollower> Passed = new();

    protected internal override void OnCreate() => ScenePath.Owning(SceneObject)?.OnTriggersChanged();

    protected internal override void OnDestroy() => ScenePath.Owning(SceneObject)?.OnTriggersChanged();
}
