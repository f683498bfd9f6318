using System.Numerics;

namespace PowderPeak.Engine.Navigation;

/// <summary>How hard the agents ahead push a walker sideways: positive to its right, negative to its left.</summary>
internal struct AvoidancePush(int walkerIndex, float walkerRadius, Vector3 position, Vector2 heading) : IAgentVisitor
{
    public readonly Vector2 Right = new(heading.Y, -heading.X);

    public float Total { get; private set; }

    public void Visit(int index, Vector3 otherPosition, float otherRadius)
    {
        if (index == walkerIndex || !(otherRadius > 0f))
        {
            return;
        }
        float reach = 2f * (walkerRadius + otherRadius);
        Vector2 away = NavigationAgent.HorizontalOffset(otherPosition, position);
        // Most neighbours in the cells around are well out of reach: tell them apart without a square root.
        float beyond = reach * 1.001f;
        if (away.LengthSquared() > beyond * beyond)
        {
            return;
        }
        float apart = away.Length();
        if (apart >= reach || Vector2.Dot(away, heading) > 0f)
        {
            return;
        }
        // Head-on both sidestep to their right, so they pass instead of pushing against each other.
        float side = Vector2.Dot(away, Right) < -1e-4f ? -1f : 1f;
        Total += side * (1f - (apart / reach));
    }
}
