using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>How one level looks: its sky and light, the land around the resort and what grows on it.</summary>
public sealed record LevelStyle
{
    public required string Name { get; init; }

    /// <summary>Seeds every random choice of the level, so it looks the same on every run.</summary>
    public required int Seed { get; init; }

    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color Ambient { get; init; }
    public required Color Fog { get; init; }
    public float FogStart { get; init; } = 45f;
    public float FogEnd { get; init; } = 170f;

    /// <summary>The sun's (or moon's) Euler angles in degrees: it shines along its forward axis.</summary>
    public required Vector3 SunAngles { get; init; }
    public required Color SunColor { get; init; }
    public float SunIntensity { get; init; } = 1f;
    public float ShadowStrength { get; init; } = 0.5f;

    /// <summary>Height of the ridges flanking the resort and of the peaks behind it.</summary>
    public required float RidgeHeight { get; init; }
    public required float PeakHeight { get; init; }
    public required int PeakCount { get; init; }

    /// <summary>Height of the bumps of the land outside the resort.</summary>
    public float Roughness { get; init; } = 1.2f;

    /// <summary>Multiplies the snow's colour (a warm or cold cast).</summary>
    public Color SnowTint { get; init; } = Color.White;

    /// <summary>0 to 1: how much meadow shows through the snow low down.</summary>
    public float Grass { get; init; }

    /// <summary>0 to 1: how readily steep land turns to bare rock (1 for glaciers).</summary>
    public float BareRock { get; init; } = 0.4f;

    /// <summary>0 to 1: how much of the land in hollows shows blue ice.</summary>
    public float IceAmount { get; init; }

    public required int TreeCount { get; init; }
    public required int RockCount { get; init; }

    /// <summary>Windows and lamps glow (night).</summary>
    public bool Lights { get; init; }
}
