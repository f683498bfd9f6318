using System.Numerics;

/// <summary>
/// The snow every level shares where skiers go: a valley floor at height 0 in front, the mountain
/// rising away from the camera (+z) to the top-station shelf and on to a summit. Every level's
/// terrain equals this inside the resort's corridor, so skiers can walk on it whatever the level.
/// </summary>
public static class ResortGround
{
    /// <summary>The valley floor around the platform and the bottom station is flat at this height.</summary>
    public const float BaseHeight = 0f;

    /// <summary>Where the climb to the top-station shelf begins and ends (z).</summary>
    public const float ClimbStart = 2f;
    public const float ClimbEnd = 21.5f;
    public const float ShelfHeight = 6.5f;

    /// <summary>Behind the top station the mountain climbs on to the summit.</summary>
    public const float SummitStart = 27f;
    public const float SummitEnd = 48f;
    public const float SummitHeight = 9f;

    // Flat pads the buildings stand on: (centre x, centre z, half width, half depth).
    private static readonly Vector4 BaseArea = new(-2f, 2.5f, 9f, 4.5f);
    private static readonly Vector4 TopShelf = new(0f, 23.5f, 6.5f, 3f);
    private const float PadBlend = 4f;

    public static float HeightAt(float x, float z)
    {
        float climb = ShelfHeight * Ease((z - ClimbStart) / (ClimbEnd - ClimbStart));
        float summit = SummitHeight * Ease((z - SummitStart) / (SummitEnd - SummitStart));
        // A shallow trough keeps the slopes inside a bowl with the sides rising gently.
        float bowl = 0.0045f * x * x * (0.35f + (0.65f * Ease((z + 6f) / 30f)));
        float height = climb + summit + bowl;
        height = Flatten(height, x, z, BaseArea, BaseHeight);
        height = Flatten(height, x, z, TopShelf, ShelfHeight);
        return height;
    }

    /// <summary>A world point on the snow above (x, z).</summary>
    public static Vector3 On(float x, float z) => new(x, HeightAt(x, z), z);

    public static Vector3 On(Vector2 plan) => On(plan.X, plan.Y);

    public static Vector3 NormalAt(float x, float z)
    {
        const float e = 0.25f;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    private static float Flatten(float height, float x, float z, Vector4 pad, float padHeight)
    {
        float outsideX = MathF.Max(0f, MathF.Abs(x - pad.X) - pad.Z);
        float outsideZ = MathF.Max(0f, MathF.Abs(z - pad.Y) - pad.W);
        float outside = MathF.Sqrt((outsideX * outsideX) + (outsideZ * outsideZ));
        float weight = 1f - CurveMath.SmoothStep(0f, PadBlend, outside);
        return height + ((padHeight - height) * weight);
    }

    private static float Ease(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
