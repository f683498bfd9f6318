using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Navigation;

/// <summary>
/// Walks its object straight towards a destination (bending round other agents only when it has an
/// <see cref="AvoidanceRadius"/>), on the scene's ground, at
/// <see cref="Speed"/> units per second of game time, until it is within
/// <see cref="StoppingDistance"/>; it never walks past that. Distances are measured in the
/// horizontal plane: the ground decides the height. The agent turns about the vertical axis
/// towards where it walks, at most <see cref="AngularSpeed"/> degrees per second. Values are read
/// every frame, so a new speed counts at once. Turning the agent off freezes it where it stands and
/// forgets its path.
/// </summary>
public sealed class NavigationAgent : Component, IRegistryEntry
{
    /// <summary>How far from the stopping distance still counts as arrived, against rounding.</summary>
    public const float ArrivalTolerance = 1e-3f;

    private const float DegreesToRadians = MathF.PI / 180f;

    public float Speed = 3.5f;
    public float StoppingDistance;
    public float AngularSpeed = 360f;

    /// <summary>
    /// The room the agent takes up; while walking it steers to its right around other agents
    /// that have some, and straight again near its destination so it always arrives. 0 keeps to the line.
    /// </summary>
    public float AvoidanceRadius;

    /// <summary>The last destination given; meaningful while <see cref="HasPath"/>.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>True from <see cref="SetDestination"/> until the path is reset, warped or the agent turned off; arriving keeps it.</summary>
    public bool HasPath { get; private set; }

    /// <summary>Pauses the walk without forgetting the path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Horizontal distance to the destination; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? HorizontalOffset(Transform.Position, Destination).Length() : 0f;

    public bool ReachedDestination => HasPath && RemainingDistance <= MathF.Max(StoppingDistance, 0f) + ArrivalTolerance;

    int IRegistryEntry.RegistryIndex { get; set; }

    public void SetDestination(Vector3 destination)
    {
        Destination = destination;
        HasPath = true;
    }

    public void ResetPath() => HasPath = false;

    /// <summary>Puts the agent at <paramref name="position"/>, on the ground when it is in a scene, and forgets its path.</summary>
    public void Warp(Vector3 position)
    {
        if (SceneObject.Scene is { } scene)
        {
            position.Y = scene.System<NavigationSystem>().Ground.HeightAt(position.X, position.Z);
        }
        Transform.Position = position;
        ResetPath();
    }

    /// <param name="index">Where this agent is filed in <paramref name="others"/>.</param>
    internal void Walk(float deltaTime, IGroundHeight ground, AgentGrid others, int index)
    {
        if (!HasPath || IsStopped)
        {
            return;
        }
        Vector3 position = Transform.Position;
        Vector2 offset = HorizontalOffset(position, Destination);
        float distance = offset.Length();
        float walkable = distance - MathF.Max(StoppingDistance, 0f);
        float step = MathF.Max(Speed, 0f) * deltaTime;
        if (walkable <= ArrivalTolerance || !(step > 0f))
        {
            return;
        }
        Vector2 heading = offset / distance;
        if (AvoidanceRadius > 0f)
        {
            heading = SteerAround(heading, walkable, others, index);
        }
        float moved = MathF.Min(step, walkable);
        float x = position.X + (heading.X * moved);
        float z = position.Z + (heading.Y * moved);
        Transform.Position = new Vector3(x, ground.HeightAt(x, z), z);
        if (AvoidanceRadius > 0f)
        {
            others.Moved(index, Transform.Position);
        }
        TurnTowards(heading, deltaTime);
    }

    private Vector2 SteerAround(Vector2 heading, float walkable, AgentGrid others, int index)
    {
        // Fades out over the last stretch so a crowd at the destination cannot keep the agent from it.
        float fade = Math.Clamp((walkable / (2f * AvoidanceRadius)) - 1f, 0f, 1f);
        if (fade <= 0f)
        {
            return heading;
        }
        Vector3 position = Transform.Position;
        var push = new AvoidancePush(index, AvoidanceRadius, position, heading);
        others.ForEachNear(position.X, position.Z, ref push);
        if (push.Total == 0f)
        {
            return heading;
        }
        return Vector2.Normalize(heading + (push.Right * (Math.Clamp(push.Total, -1f, 1f) * fade)));
    }

    internal static Vector2 HorizontalOffset(Vector3 from, Vector3 to) => new(to.X - from.X, to.Z - from.Z);

    private void TurnTowards(Vector2 heading, float deltaTime)
    {
        float maximumTurn = AngularSpeed * DegreesToRadians * deltaTime;
        if (!(maximumTurn > 0f))
        {
            return;
        }
        Vector3 forward = Transform.Forward;
        float target = MathF.Atan2(heading.X, heading.Y);
        // Facing straight up or down there is no yaw to turn from; leave the rotation alone.
        float current = (forward.X * forward.X) + (forward.Z * forward.Z) > 1e-12f ? MathF.Atan2(forward.X, forward.Z) : target;
        // Both angles lie within half a turn of zero, so at most one whole turn comes off; the subtraction is exact there,
        // and gives what the library's remainder does at a fraction of its cost.
        float difference = Wrapped(target - current);
        float turn = Math.Clamp(difference, -maximumTurn, maximumTurn);
        if (turn != 0f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn) * Transform.Rotation;
        }
    }

    /// <summary>An angle of at most a turn either way, brought within half a turn of zero.</summary>
    internal static float Wrapped(float angle) => angle > MathF.PI ? angle - (2f * MathF.PI) : angle < -MathF.PI ? angle + (2f * MathF.PI) : angle;

    protected internal override void OnEnable() => Scene.System<NavigationSystem>().Add(this);

    protected internal override void OnDisable()
    {
        Scene.System<NavigationSystem>().Remove(this);
        ResetPath();
    }
}
