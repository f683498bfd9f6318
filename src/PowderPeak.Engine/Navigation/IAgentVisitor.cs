using System.Numerics;

namespace PowderPeak.Engine.Navigation;

/// <summary>What a neighbour query does with each agent it finds; a struct, so the query allocates nothing.</summary>
internal interface IAgentVisitor
{
    /// <param name="position">Where <paramref name="other"/> stands now, as its transform gives it.</param>
    void Visit(NavigationAgent other, Vector3 position);
}
