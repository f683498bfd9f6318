using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Where skiers who found the platform full stand about until a waiting point frees: a rectangle of ground in
/// front of the platform, outside its entry, so the overflow reads as a crowd instead of a pile on one spot.
/// </summary>
public sealed class WaitingArea : Component
{
    private static WaitingArea? instance;

    /// <summary>Corners of the area on the ground plane (x, z).</summary>
    public Vector2 Min;
    public Vector2 Max;

    public static WaitingArea? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>A spot in the area, on the ground the skiers walk on.</summary>
    public Vector3 PickSpot(Random random)
    {
        float x = GameRandom.Range(random, Min.X, Max.X);
        float z = GameRandom.Range(random, Min.Y, Max.Y);
        return new Vector3(x, Transform.Position.Y, z);
    }

    protected override void OnCreate() => instance = this;
}
