using System.Numerics;
using PowderPeak.Engine.Events;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Paths;

/// <summary>
/// A path placed in the scene: a smooth curve through <see cref="Points"/>, given in this object's
/// local space, open or looping. Percents and lengths are those of the curve in local space (world
/// units while the path's object is not scaled). Trigger positions are <see cref="PathTrigger"/>
/// components on this object or below it.
/// </summary>
public sealed class ScenePath : Component
{
    public List<Vector3> Points = [];
    /// <summary>The path runs from its last point back to its first without end.</summary>
    public bool Loop;
    /// <summary>Fired with the follower whenever one arrives at the end of an open path.</summary>
    public EventList<PathFollower> EndReached = new();

    private readonly List<PathTrigger> _triggers = [];
    private readonly List<PathTrigger> _found = [];
    private PathCurve? _curve;
    private bool _triggersChanged = true;

    /// <summary>The curve of the current points, built on first use; call <see cref="Rebuild"/> after changing them.</summary>
    public PathCurve Curve => _curve ??= new PathCurve(Points, Loop);

    public double Length => Curve.Length;

    /// <summary>This path's triggers in scene order (this object's components first, then its children's).</summary>
    public IReadOnlyList<PathTrigger> Triggers
    {
        get
        {
            if (_triggersChanged)
            {
                CollectTriggers();
            }
            return _triggers;
        }
    }

    /// <summary>Forgets the built curve, so the next query follows the changed <see cref="Points"/> and <see cref="Loop"/>.</summary>
    public void Rebuild() => _curve = null;

    /// <summary>The percent at which the path passes <see cref="Points"/>[<paramref name="index"/>], for placing a trigger at a station.</summary>
    public double PercentAtPoint(int index) => Curve.PercentAtPoint(index);

    /// <summary>World position at <paramref name="percent"/> of the length (wrapped on a loop, clamped otherwise).</summary>
    public Vector3 GetPosition(double percent) => Transform.TransformPoint(Curve.PositionAt(percent));

    /// <summary>World direction of travel at <paramref name="percent"/>, of unit length.</summary>
    public Vector3 GetDirection(double percent) => Vector3.Normalize(Transform.TransformDirection(Curve.DirectionAt(percent)));

    /// <summary><see cref="GetPosition"/> and <see cref="GetDirection"/> at once.</summary>
    public Vector3 GetPosition(double percent, out Vector3 direction)
    {
        int cursor = 0;
        return GetPosition(percent, out direction, ref cursor);
    }

    // A follower's queries, each starting its search where its last one landed.
    internal Vector3 GetPosition(double percent, ref int cursor) => Transform.TransformPoint(Curve.PositionAt(percent, ref cursor));

    internal Vector3 GetPosition(double percent, out Vector3 direction, ref int cursor)
    {
        Vector3 local = Curve.PositionAt(percent, out Vector3 localDirection, ref cursor);
        direction = Vector3.Normalize(Transform.TransformDirection(localDirection));
        return Transform.TransformPoint(local);
    }

    /// <summary>The <paramref name="index"/>-th trigger of <paramref name="group"/>, counting in scene order.</summary>
    public PathTrigger GetTrigger(int group, int index)
    {
        IReadOnlyList<PathTrigger> triggers = Triggers;
        int seen = 0;
        for (int i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].Group == group && seen++ == index)
            {
                return triggers[i];
            }
        }
        throw new ArgumentOutOfRangeException(nameof(index), $"Path '{SceneObject.Name}' has no trigger {index} in group {group}.");
    }

    internal void OnTriggersChanged() => _triggersChanged = true;

    /// <summary>The path a trigger on <paramref name="sceneObject"/> belongs to: the nearest one on it or above it.</summary>
    internal static ScenePath? Owning(SceneObject sceneObject)
    {
        for (Transform? at = sceneObject.Transform; at is not null; at = at.Parent)
        {
            ScenePath? path = at.SceneObject.GetComponent<ScenePath>();
            if (path is not null)
            {
                return path;
            }
        }
        return null;
    }

    private void CollectTriggers()
    {
        _triggersChanged = false;
        _triggers.Clear();
        SceneObject.GetComponentsInChildren(_found, includeInactive: true);
        foreach (PathTrigger trigger in _found)
        {
            // A path further down owns the triggers below it.
            if (Owning(trigger.SceneObject) == this)
            {
                _triggers.Add(trigger);
            }
        }
        _found.Clear();
    }
}
