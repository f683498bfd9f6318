using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Where skiers who found the platform full stand about until a waiting point frees: a rectangle on the front of
/// the deck, inside the platform's entry (they have paid on the way in), so the overflow reads as a crowd instead of
/// a pile on one spot.
/// When a point frees, the area calls over the skier standing nearest to it, so the queue fills again quickly:
/// a point taken by someone far away holds up everyone behind it until they arrive.
/// </summary>
public sealed class WaitingArea : Component
{
    /// <summary>
    /// How much nearer, in world units, every second of standing makes a skier count, so those at the far edge of a
    /// big crowd are called in turn too.
    /// </summary>
    public const float PatiencePerSecond = 0.25f;

    private const int RoomFor = 256;

    private static WaitingArea? instance;

    // Each skier standing by and when it began to; room for a full roster, so a crowd larger than any before does
    // not grow the list in play.
    private readonly List<(SkierController Skier, double Since)> _standing = new(RoomFor);

    /// <summary>Corners of the area on the ground plane (x, z).</summary>
    public Vector2 Min;
    public Vector2 Max;

    public static WaitingArea? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>How many skiers stand in the area now, waiting to be called.</summary>
    public int StandingCount => _standing.Count;

    /// <summary>A spot in the area, on the ground the skiers walk on.</summary>
    public Vector3 PickSpot(Random random)
    {
        float x = GameRandom.Range(random, Min.X, Max.X);
        float z = GameRandom.Range(random, Min.Y, Max.Y);
        return new Vector3(x, Transform.Position.Y, z);
    }

    /// <summary>The skier stands in the area until it is called over; once is enough.</summary>
    public void Stand(SkierController skier)
    {
        if (skier.OnCrowdList)
        {
            return;
        }
        skier.OnCrowdList = true;
        _standing.Add((skier, Time.Time));
    }

    protected override void OnCreate() => instance = this;

    // Points also free in other ways (a merge, a skier removed): the frame's end looks again.
    protected override void OnLateUpdate() => CallOver();

    /// <summary>
    /// Sends the nearest standing skier to each free waiting point. The lift calls it right after a boarding, so the
    /// point freed is taken from beside the queue before a skier finishing its run far off can claim it.
    /// </summary>
    public void CallOver()
    {
        if (CheckPointController.Instance is not { } platform)
        {
            return;
        }
        while (_standing.Count > 0 && platform.GetAvailableWaitingPoint() is { } point)
        {
            int chosen = Nearest(point.Transform.Position);
            if (chosen < 0)
            {
                return;
            }
            SkierController skier = _standing[chosen].Skier;
            RemoveAt(chosen);
            skier.SetSkierToAvailablePoint();
        }
    }

    // Drops skiers that left the crowd some other way (merged, removed) as it goes.
    private int Nearest(Vector3 point)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        double now = Time.Time;
        for (int index = _standing.Count - 1; index >= 0; index--)
        {
            (SkierController skier, double since) = _standing[index];
            if (!skier.IsStandingInCrowd)
            {
                // The last entry moves into this place, and it has been looked at already.
                if (best == _standing.Count - 1)
                {
                    best = index;
                }
                RemoveAt(index);
                continue;
            }
            Vector3 position = skier.Transform.Position;
            float dx = position.X - point.X;
            float dz = position.Z - point.Z;
            float score = MathF.Sqrt((dx * dx) + (dz * dz)) - (float)((now - since) * PatiencePerSecond);
            if (score <= bestScore)
            {
                bestScore = score;
                best = index;
            }
        }
        return best;
    }

    private void RemoveAt(int index)
    {
        _standing[index].Skier.OnCrowdList = false;
        int last = _standing.Count - 1;
        _standing[index] = _standing[last];
        _standing.RemoveAt(last);
    }

    protected override void OnDestroy()
    {
        foreach ((SkierController skier, _) in _standing)
        {
            skier.OnCrowdList = false;
        }
        _standing.Clear();
    }
}
