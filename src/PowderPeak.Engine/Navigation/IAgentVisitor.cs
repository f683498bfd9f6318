namespace PowderPeak.Engine.Navigation;

/// <summary>What a neighbour query does with each agent it finds; a struct, so the query allocates nothing.</summary>
internal interface IAgentVisitor
{
    void Visit(NavigationAgent other);
}
