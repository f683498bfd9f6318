using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>
/// The level looks, in play order. Ambient plus sun on flat snow stays near 1, so lit snow is
/// bright without washing out and the blue shade on slopes turned from the sun still shows.
/// </summary>
public static class LevelStyles
{
    /// <summary>Noon over a gentle valley with meadow showing through the snow.</summary>
    public static readonly LevelStyle Meadow = new()
    {
        Name = "Meadow",
        Seed = 101,
        SkyTop = Color.FromHex("#4FA3F0"),
        SkyHorizon = Color.FromHex("#D6EEFF"),
        Ambient = Color.FromHex("#7C8FAD"),
        Fog = Color.FromHex("#D6EEFF"),
        SunAngles = new Vector3(58f, 28f, 0f),
        SunColor = Color.FromHex("#FFF6E6"),
        SunIntensity = 0.62f,
        RidgeHeight = 4f,
        PeakHeight = 10f,
        PeakCount = 4,
        Roughness = 1.4f,
        Grass = 0.85f,
        BareRock = 0.2f,
        TreeCount = 70,
        RockCount = 14,
    };

    /// <summary>A crisp morning in a dense forest, the sun low in the east.</summary>
    public static readonly LevelStyle Pinewood = new()
    {
        Name = "Pinewood",
        Seed = 202,
        SkyTop = Color.FromHex("#6FA6DE"),
        SkyHorizon = Color.FromHex("#FBE3D2"),
        Ambient = Color.FromHex("#7A8CB0"),
        Fog = Color.FromHex("#E9DCD8"),
        FogStart = 40f,
        FogEnd = 150f,
        SunAngles = new Vector3(34f, -60f, 0f),
        SunColor = Color.FromHex("#FFE2C4"),
        SunIntensity = 0.7f,
        SnowTint = Color.FromHex("#FFF8F4"),
        RidgeHeight = 7f,
        PeakHeight = 14f,
        PeakCount = 5,
        TreeCount = 320,
        RockCount = 18,
    };

    /// <summary>Low orange sun from the west over high, rocky ridges.</summary>
    public static readonly LevelStyle Sunset = new()
    {
        Name = "Sunset",
        Seed = 303,
        SkyTop = Color.FromHex("#5B5FA8"),
        SkyHorizon = Color.FromHex("#FFB46B"),
        Ambient = Color.FromHex("#7E6A8E"),
        Fog = Color.FromHex("#F2B38A"),
        FogStart = 35f,
        FogEnd = 150f,
        SunAngles = new Vector3(24f, 62f, 0f),
        SunColor = Color.FromHex("#FFA866"),
        SunIntensity = 0.78f,
        ShadowStrength = 0.6f,
        SnowTint = Color.FromHex("#FFEBDD"),
        RidgeHeight = 9f,
        PeakHeight = 18f,
        PeakCount = 6,
        BareRock = 0.5f,
        TreeCount = 170,
        RockCount = 26,
    };

    /// <summary>High noon among ice and bare rock: few trees, tall peaks, a cold blue cast.</summary>
    public static readonly LevelStyle Glacier = new()
    {
        Name = "Glacier",
        Seed = 404,
        SkyTop = Color.FromHex("#7FB8E6"),
        SkyHorizon = Color.FromHex("#EAF6FF"),
        Ambient = Color.FromHex("#7896B8"),
        Fog = Color.FromHex("#DDEFFB"),
        FogStart = 40f,
        FogEnd = 160f,
        SunAngles = new Vector3(66f, 15f, 0f),
        SunColor = Color.FromHex("#EEF6FF"),
        SunIntensity = 0.6f,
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

    /// <summary>Moonlit blue with glowing windows and lamps.</summary>
    public static readonly LevelStyle Night = new()
    {
        Name = "Night",
        Seed = 505,
        SkyTop = Color.FromHex("#0B1330"),
        SkyHorizon = Color.FromHex("#243B6B"),
        Ambient = Color.FromHex("#32456F"),
        Fog = Color.FromHex("#1B2A4F"),
        FogStart = 30f,
        FogEnd = 120f,
        SunAngles = new Vector3(40f, -50f, 0f),
        SunColor = Color.FromHex("#AFC3FF"),
        SunIntensity = 0.45f,
        ShadowStrength = 0.5f,
        SnowTint = Color.FromHex("#DCE6FF"),
        RidgeHeight = 8f,
        PeakHeight = 15f,
        PeakCount = 5,
        TreeCount = 220,
        RockCount = 20,
        Lights = true,
    };

    /// <summary>A snowstorm: grey sky, soft light, fog closing in beyond the resort.</summary>
    public static readonly LevelStyle Blizzard = new()
    {
        Name = "Blizzard",
        Seed = 606,
        SkyTop = Color.FromHex("#9DA9B8"),
        SkyHorizon = Color.FromHex("#D9E0E8"),
        Ambient = Color.FromHex("#9AA6B8"),
        Fog = Color.FromHex("#D3DAE3"),
        FogStart = 22f,
        FogEnd = 75f,
        SunAngles = new Vector3(70f, 10f, 0f),
        SunColor = Color.FromHex("#E8EEF5"),
        SunIntensity = 0.35f,
        ShadowStrength = 0.25f,
        SnowTint = Color.FromHex("#F0F4FA"),
        RidgeHeight = 10f,
        PeakHeight = 16f,
        PeakCount = 5,
        Roughness = 1.8f,
        TreeCount = 200,
        RockCount = 22,
        Lights = true,
    };

    public static IReadOnlyList<LevelStyle> All { get; } = [Meadow, Pinewood, Sunset, Glacier, Night, Blizzard];
}
