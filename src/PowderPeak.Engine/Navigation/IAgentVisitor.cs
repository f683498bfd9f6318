using System.Numerics;

namespace PowderPeak.Engine.Navigation;

/// <summary>What a neighbour query does with each agent it finds; a struct, so the query allocates nothing.</summary>
internal interface IAgentVisitor
{
    /// <param name="index">Where the agent found is filed: its index in the system's registry.</param>
    /// <param name="position">Where it stands now, as its transform gives it.</param>
    /// <param name="avoidanceRadius">Its room, as it was when the grid was built this frame.</param>
    void Visit(int index, Vector3 position, float avoidanceRadius);
}
