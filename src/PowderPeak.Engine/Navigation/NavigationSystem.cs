using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Navigation;

/// <summary>
/// The scene's ground and its enabled navigation agents, which it walks once a frame after the
/// updates, so a speed or destination set in any update counts in the same frame.
/// </summary>
public sealed class NavigationSystem : SceneSystem
{
    private readonly ComponentRegistry<NavigationAgent> _agents = new();
    private readonly AgentGrid _grid = new();

    /// <summary>The ground agents stand on; flat at height 0 until the scene sets one, and again after it is cleared.</summary>
    public IGroundHeight Ground { get; set; } = FlatGround.Zero;

    public override void AfterUpdate(Scene scene)
    {
        float deltaTime = scene.Clock.DeltaTime;
        if (!(deltaTime > 0f))
        {
            return;
        }
        IGroundHeight ground = Ground;
        _grid.Build(_agents);
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].Walk(deltaTime, ground, _grid, i);
        }
    }

    public override void SceneCleared(Scene scene)
    {
        _agents.Clear();
        Ground = FlatGround.Zero;
    }

    internal void Add(NavigationAgent agent) => _agents.Add(agent);

    internal void Remove(NavigationAgent agent) => _agents.Remove(agent);
}
