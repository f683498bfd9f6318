using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>The five level looks, in play order.</summary>
public static class LevelStyles
{
    public static readonly LevelStyle Meadow = new()
    {
        Name = "Meadow",
        Seed = 101,
        SkyTop = Color.FromHex("#4FA3F0"),
        SkyHorizon = Color.FromHex("#D6EEFF"),
        Ambient = Color.FromHex("#A3B8D4"),
        Fog = Color.FromHex("#D6EEFF"),
        SunAngles = new Vector3(52f, 28f, 0f),
        SunColor = Color.FromHex("#FFF6E6"),
        SunIntensity = 1.05f,
        RidgeHeight = 4f,
        PeakHeight = 10f,
        PeakCount = 4,
        Roughness = 1.4f,
        Grass = 0.85f,
        BareRock = 0.2f,
        TreeCount = 70,
        RockCount = 14,
    };

    public static readonly LevelStyle Pinewood = new()
    {
        Name = "Pinewood",
        Seed = 202,
        SkyTop = Color.FromHex("#5A9BDB"),
        SkyHorizon = Color.FromHex("#DCEBF5"),
        Ambient = Color.FromHex("#93AAC6"),
        Fog = Color.FromHex("#D3E4EF"),
        SunAngles = new Vector3(48f, -35f, 0f),
        SunColor = Color.FromHex("#FFF3DE"),
        RidgeHeight = 7f,
        PeakHeight = 14f,
        PeakCount = 5,
        TreeCount = 320,
        RockCount = 18,
    };

    public static readonly LevelStyle Sunset = new()
    {
        Name = "Sunset",
        Seed = 303,
        SkyTop = Color.FromHex("#5B5FA8"),
        SkyHorizon = Color.FromHex("#FFB46B"),
        Ambient = Color.FromHex("#A58AA6"),
        Fog = Color.FromHex("#F2B38A"),
        FogStart = 35f,
        FogEnd = 150f,
        SunAngles = new Vector3(22f, 62f, 0f),
        SunColor = Color.FromHex("#FFB070"),
        SunIntensity = 1.1f,
        ShadowStrength = 0.6f,
        SnowTint = Color.FromHex("#FFEBDD"),
        RidgeHeight = 9f,
        PeakHeight = 18f,
        PeakCount = 6,
        BareRock = 0.5f,
        TreeCount = 170,
        RockCount = 26,
    };

    public static readonly LevelStyle Glacier = new()
    {
        Name = "Glacier",
        Seed = 404,
        SkyTop = Color.FromHex("#7FB8E6"),
        SkyHorizon = Color.FromHex("#EAF6FF"),
        Ambient = Color.FromHex("#9CC0E0"),
        Fog = Color.FromHex("#DDEFFB"),
        FogStart = 40f,
        FogEnd = 160f,
        SunAngles = new Vector3(62f, 15f, 0f),
        SunColor = Color.FromHex("#EEF6FF"),
        SunIntensity = 1.05f,
        ShadowStrength = 0.45f,
        SnowTint = Color.FromHex("#E6F1FF"),
        RidgeHeight = 13f,
        PeakHeight = 26f,
        PeakCount = 7,
        Roughness = 2f,
        BareRock = 1f,
        IceAmount = 0.8f,
        TreeCount = 24,
        RockCount = 48,
    };

    public static readonly LevelStyle Night = new()
    {
        Name = "Night",
        Seed = 505,
        SkyTop = Color.FromHex("#0B1330"),
        SkyHorizon = Color.FromHex("#243B6B"),
        Ambient = Color.FromHex("#3A4C7A"),
        Fog = Color.FromHex("#1B2A4F"),
        FogStart = 30f,
        FogEnd = 120f,
        SunAngles = new Vector3(40f, -50f, 0f),
        SunColor = Color.FromHex("#AFC3FF"),
        SunIntensity = 0.55f,
        ShadowStrength = 0.5f,
        SnowTint = Color.FromHex("#DCE6FF"),
        RidgeHeight = 8f,
        PeakHeight = 15f,
        PeakCount = 5,
        TreeCount = 220,
        RockCount = 20,
        Lights = true,
    };

    public static IReadOnlyList<LevelStyle> All { get; } = [Meadow, Pinewood, Sunset, Glacier, Night];
}
