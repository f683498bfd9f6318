using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Navigation;

/// <summary>
/// Agents that avoid others, filed by where they stand in square cells of the widest avoidance reach,
/// so a walker looks only at its own and the eight neighbouring cells instead of the whole crowd.
/// Cells are hashed into a fixed table, so the world has no bounds; rebuilt once a frame without allocating.
/// </summary>
internal sealed class AgentGrid
{
    private const int BucketCount = 1024;
    private const int BucketMask = BucketCount - 1;

    private readonly int[] _heads = new int[BucketCount];
    private readonly int[] _visited = new int[9];
    private int[] _next = new int[64];

    // Each filed agent's position, kept up to date as the agents walk, and its room, so a neighbour query in a
    // crowd reads neither the agents nor their transforms.
    private Vector3[] _positions = new Vector3[64];
    private float[] _radii = new float[64];
    private float _cellSize = 1f;

    public void Build(ComponentRegistry<NavigationAgent> agents)
    {
        Array.Fill(_heads, -1);
        if (_next.Length < agents.Count)
        {
            int size = Math.Max(agents.Count, _next.Length * 2);
            _next = new int[size];
            _positions = new Vector3[size];
            _radii = new float[size];
        }
        float widest = 0f;
        for (int i = 0; i < agents.Count; i++)
        {
            float radius = agents[i].AvoidanceRadius;
            _radii[i] = radius;
            widest = MathF.Max(widest, radius);
        }
        // Two avoiders reach each other within twice their radii summed; a cell that wide finds them all.
        _cellSize = MathF.Max(4f * widest, 0.01f);
        for (int i = 0; i < agents.Count; i++)
        {
            if (!(_radii[i] > 0f))
            {
                continue;
            }
            Vector3 position = agents[i].Transform.Position;
            _positions[i] = position;
            int bucket = BucketOf(Cell(position.X), Cell(position.Z));
            _next[i] = _heads[bucket];
            _heads[bucket] = i;
        }
    }

    /// <summary>Calls <paramref name="visit"/> for every filed agent in the cells around (x, z), each once.</summary>
    public void ForEachNear<TVisitor>(float x, float z, ref TVisitor visit)
        where TVisitor : struct, IAgentVisitor
    {
        int cellX = Cell(x);
        int cellZ = Cell(z);
        int visitedCount = 0;
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                int bucket = BucketOf(cellX + dx, cellZ + dz);
                // Two cells may share a bucket; read it once so nobody is counted twice.
                if (Visited(bucket, visitedCount))
                {
                    continue;
                }
                _visited[visitedCount++] = bucket;
                for (int i = _heads[bucket]; i >= 0; i = _next[i])
                {
                    visit.Visit(i, _positions[i], _radii[i]);
                }
            }
        }
    }

    // At most nine entries: a plain loop beats the call into the library's vectorised search.
    private bool Visited(int bucket, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (_visited[i] == bucket)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The agent filed at <paramref name="index"/> (its index in the registry) now stands at <paramref name="position"/>.</summary>
    public void Moved(int index, Vector3 position) => _positions[index] = position;

    private int Cell(float coordinate) => (int)MathF.Floor(coordinate / _cellSize);

    private static int BucketOf(int cellX, int cellZ) => (int)((uint)((cellX * 73856093) ^ (cellZ * 19349663)) & BucketMask);
}
