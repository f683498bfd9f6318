using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>
/// One level's land: the shared resort ground inside the corridor, and the level's own ridges,
/// peaks and bumps growing in away from it.
/// </summary>
public sealed class LevelTerrain
{
    /// <summary>Within this distance of the corridor the land is the shared ground exactly.</summary>
    public const float CorridorMargin = 1.5f;
    private const float BlendWidth = 8f;

    private readonly LevelStyle _style;
    private readonly (Vector2 Centre, float Radius, float Height)[] _peaks;

    public LevelTerrain(LevelStyle style)
    {
        _style = style;
        var random = new Random(style.Seed);
        _peaks = new (Vector2, float, float)[style.PeakCount];
        for (int i = 0; i < _peaks.Length; i++)
        {
            // Spread the peaks across the horizon behind the top station, alternating sides.
            float across = ((i + 0.5f) / _peaks.Length * 2f) - 1f;
            var centre = new Vector2((across * 55f) + ((random.NextSingle() - 0.5f) * 12f), 38f + (random.NextSingle() * 30f));
            float radius = 11f + (random.NextSingle() * 9f);
            float height = style.PeakHeight * (0.65f + (0.5f * random.NextSingle())) * (1f + (0.25f * MathF.Abs(across)));
            _peaks[i] = (centre, radius, height);
        }
    }

    public LevelStyle Style => _style;

    public float HeightAt(float x, float z)
    {
        float ground = ResortGround.HeightAt(x, z);
        float weight = CurveMath.SmoothStep(CorridorMargin, CorridorMargin + BlendWidth, ResortCorridor.DistanceAt(x, z));
        return weight == 0f ? ground : ground + (weight * Extra(x, z));
    }

    public Vector3 NormalAt(float x, float z)
    {
        const float e = 0.25f;
        float dx = HeightAt(x + e, z) - HeightAt(x - e, z);
        float dz = HeightAt(x, z + e) - HeightAt(x, z - e);
        return Vector3.Normalize(new Vector3(-dx, 2f * e, -dz));
    }

    private float Extra(float x, float z)
    {
        // Nothing rises in front of the resort, where it would block the camera's view.
        float front = CurveMath.SmoothStep(-14f, 6f, z);
        float side = CurveMath.SmoothStep(13f, 36f, MathF.Abs(x));
        float wave = 0.75f + (0.25f * MathF.Sin((z * 0.13f) + (x > 0f ? 1.7f : 0f) + _style.Seed));
        float ridges = _style.RidgeHeight * side * wave * front;
        float peaks = 0f;
        foreach ((Vector2 centre, float radius, float height) in _peaks)
        {
            float r = Vector2.Distance(new Vector2(x, z), centre) / radius;
            if (r < 1f)
            {
                float falloff = 1f - r;
                peaks = MathF.Max(peaks, height * falloff * falloff * (3f - (2f * falloff)));
            }
        }
        float bumps = _style.Roughness * ValueNoise.Fractal(_style.Seed, x * 0.11f, z * 0.11f);
        return ridges + peaks + (bumps * (0.4f + (0.6f * front)));
    }

    /// <summary>The snow's colour at a point, from how steep it is and what the level grows there.</summary>
    public Color ColorAt(float x, float z, float height, Vector3 normal)
    {
        float onPiste = 0f;
        var point = new Vector2(x, z);
        foreach (SlopeLayout slope in ResortLayout.Slopes)
        {
            float edge = slope.HalfWidth + 0.4f;
            // Beyond the edge of the line's box the piste adds nothing: skip measuring every segment.
            if (CurveMath.DistanceToBox(point, slope.CentreMin, slope.CentreMax) >= edge)
            {
                continue;
            }
            float d = CurveMath.DistanceToPolyline(point, slope.CentreLine);
            onPiste = MathF.Max(onPiste, 1f - CurveMath.SmoothStep(slope.HalfWidth - 0.6f, edge, d));
        }
        float steep = 1f - normal.Y;
        float drift = ValueNoise.At(_style.Seed + 5, x * 0.35f, z * 0.35f);
        Color snow = Color.Lerp(Palette.Snow, Palette.SnowShade, Math.Clamp(0.3f + (steep * 3f) + (0.3f * drift), 0f, 1f));
        Color color = Color.Lerp(snow, Palette.Piste, onPiste);
        float wild = CurveMath.SmoothStep(CorridorMargin, CorridorMargin + 3f, ResortCorridor.DistanceAt(x, z));
        if (_style.IceAmount > 0f)
        {
            float ice = _style.IceAmount * CurveMath.SmoothStep(0.2f, 0.7f, ValueNoise.At(_style.Seed + 9, x * 0.07f, z * 0.07f));
            color = Color.Lerp(color, Palette.Ice, ice * wild * 0.8f);
        }
        if (_style.Grass > 0f)
        {
            float low = 1f - CurveMath.SmoothStep(1f, 6f, height);
            float patch = CurveMath.SmoothStep(-0.1f, 0.35f, ValueNoise.Fractal(_style.Seed + 3, x * 0.09f, z * 0.09f));
            float grass = _style.Grass * low * patch * wild;
            color = Color.Lerp(color, Color.Lerp(Palette.Grass, Palette.GrassDry, MathF.Max(0f, drift)), grass);
        }
        float rock = CurveMath.SmoothStep(0.42f - (0.18f * _style.BareRock), 0.6f - (0.2f * _style.BareRock), steep) * wild;
        color = Color.Lerp(color, drift > 0f ? Palette.Rock : Palette.RockDark, rock * (0.4f + (0.6f * _style.BareRock)));
        return new Color(color.R * _style.SnowTint.R, color.G * _style.SnowTint.G, color.B * _style.SnowTint.B);
    }
}
