using System.Collections.Concurrent;
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Builds a level template: its sky and sun, its land with pines and rocks, and the shared resort
/// on top. The level manager places it under the environment anchor at the origin.
/// </summary>
public static class LevelArt
{
    public const string TerrainName = "Terrain";
    public const string TreesName = "Trees";
    public const string RocksName = "Rocks";
    public const string SunName = "Sun";
    public const string LightsName = "NightLights";

    // The land, the scatter and the sky materials are worked out once per level and shared by reloads.
    private static readonly ConcurrentDictionary<string, Lazy<LevelParts>> Parts = new(StringComparer.Ordinal);

    public static SceneObject BuildTemplate(LevelStyle style)
    {
        LevelParts parts = PartsOf(style);
        var root = new SceneObject(style.Name);

        Atmosphere atmosphere = root.AddComponent<Atmosphere>();
        atmosphere.SkyTop = style.SkyTop;
        atmosphere.SkyHorizon = style.SkyHorizon;
        atmosphere.Ambient = style.Ambient;
        atmosphere.FogColor = style.Fog;
        atmosphere.FogStart = style.FogStart;
        atmosphere.FogEnd = style.FogEnd;

        SceneObject sunObject = TemplateKit.Child(root, SunName);
        sunObject.Transform.LocalEulerAngles = style.SunAngles;
        SunLight sun = sunObject.AddComponent<SunLight>();
        sun.Color = style.SunColor;
        sun.Intensity = style.SunIntensity;
        sun.ShadowStrength = style.ShadowStrength;

        // The land takes shadows but is too big to cast useful ones itself.
        TemplateKit.Model(root, TerrainName, parts.Terrain, Palette.VertexLit, castShadows: false);
        Scatter(TemplateKit.Child(root, TreesName), "Pine", PropMeshes.Pines, parts.Trees);
        Scatter(TemplateKit.Child(root, RocksName), "Rock", PropMeshes.Rocks, parts.Rocks);
        ResortArt.BuildTemplate().Transform.SetParent(root.Transform, keepWorldPose: false);
        if (style.Lights)
        {
            AddLights(TemplateKit.Child(root, LightsName));
        }
        root.AddComponent<LevelSpecificProperties>().Properties = CameraDefaults.LevelZoom;
        return root;
    }

    /// <summary>The land a level stands on; the same instance for every template of that level.</summary>
    public static LevelTerrain TerrainOf(LevelStyle style) => PartsOf(style).Land;

    public static IReadOnlyList<PropPlacement> TreesOf(LevelStyle style) => PartsOf(style).Trees;

    public static IReadOnlyList<PropPlacement> RocksOf(LevelStyle style) => PartsOf(style).Rocks;

    private static LevelParts PartsOf(LevelStyle style) =>
        Parts.GetOrAdd(style.Name, _ => new Lazy<LevelParts>(() => new LevelParts(style))).Value;

    private static void Scatter(SceneObject parent, string name, IReadOnlyList<Mesh> meshes, IReadOnlyList<PropPlacement> placements)
    {
        foreach (PropPlacement p in placements)
        {
            TemplateKit.Model(parent, name, meshes[p.Kind], Palette.VertexLit, p.Position, ArtKit.Yaw(p.Yaw), new Vector3(p.Scale));
        }
    }

    // Windows and lamps glow in their own colour after dark.
    private static void AddLights(SceneObject parent)
    {
        foreach ((Vector3 centre, Vector2 size) in StationArt.Windows)
        {
            Glow(parent, centre, size);
        }
        Glow(parent, PropArt.BoothWindow.Centre, PropArt.BoothWindow.Size);
        foreach (Vector3 lamp in ResortArt.Lamps)
        {
            TemplateKit.Model(parent, "Lamp", Meshes.Box, Palette.Lamp, lamp + new Vector3(0f, PropMeshes.LampHeight, 0f), Quaternion.Identity, new Vector3(0.36f, 0.3f, 0.36f), castShadows: false);
        }
    }

    // Just in front of the window so it covers the pane without fighting it.
    private static void Glow(SceneObject parent, Vector3 centre, Vector2 size) =>
        TemplateKit.Model(parent, "Window", PropMeshes.GlowPane, Palette.Glow, centre - new Vector3(0f, 0f, 0.05f), Quaternion.Identity, new Vector3(size.X, size.Y, 1f), castShadows: false);

    private sealed class LevelParts
    {
        public LevelParts(LevelStyle style)
        {
            Land = new LevelTerrain(style);
            Terrain = TerrainMesh.Build(Land, "terrain-" + style.Name);
            Trees = PropScatter.Trees(Land);
            Rocks = PropScatter.Rocks(Land);
        }

        public LevelTerrain Land { get; }

        public Mesh Terrain { get; }

        public List<PropPlacement> Trees { get; }

        public List<PropPlacement> Rocks { get; }
    }
}
