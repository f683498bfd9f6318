/*
 * Assembles the resort's scene objects under one root, group by group, and returns that root
 * outside any scene. BuildTemplate makes new objects on each call, while the meshes and materials
 * held in the lazy fields are built on first use and shared from then on. The root and its groups
 * are given no pose of their own, so points from ResortLayout and ResortGround serve directly as
 * local positions.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The resort every level shares, carried by each level template: the boarding platform, the two
/// lift stations, the towers and cable between them, the pistes with their markers and the props.
/// </summary>
public static class ResortArt
{
    public const string RootName = "ResortArt";
    public const string PlatformName = "Platform";

    /// <summary>Edge poles stand about this far apart along each slope.</summary>
    public const float MarkerSpacing = 4.5f;

    /// <summary>
    /// Later templates draw the same mesh instance, so altering it would show in the earlier ones
    /// too.
    /// </summary>
    private static readonly Lazy<Mesh> LazyPlatform = new(PlatformArt.Build);
    private static readonly Lazy<Mesh> LazyBottom = new(StationArt.BuildBottom);
    private static readonly Lazy<Mesh> LazyTop = new(StationArt.BuildTop);
    private static readonly Lazy<Mesh> LazyProps = new(PropArt.Build);
    private static readonly Lazy<Mesh> LazyPistes = new(PisteArt.Build);
    private static readonly Lazy<Material> LazyCable = new(() => new Material(Palette.Cable));
    /// <summary>
    /// One material per slope, in the order of ResortLayout.Slopes, because the marker loop picks
    /// it by slope index.
    /// </summary>
    private static readonly Lazy<Material[]> LazyMarkers = new(() => [.. ResortLayout.Slopes.Select(s => new Material(s.Design.MarkerColor))]);

    /// <summary>Where the lamp posts stand: at the platform's corners and by the top station.</summary>
    public static readonly IReadOnlyList<Vector3> Lamps =
    [
        ResortGround.On(-8.8f, -0.1f),
        ResortGround.On(-0.2f, -0.1f),
        ResortGround.On(-3.6f, 24.6f),
        ResortGround.On(3.6f, 24.6f),
        ResortGround.On(-13.5f, -2.6f),
    ];

    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(RootName);
        Material lit = Palette.VertexLit;
        // The platform is shifted to its pivot, while the station meshes already hold resort
        // coordinates and stay at the origin.
        TemplateKit.Model(root, PlatformName, LazyPlatform.Value, lit).Transform.LocalPosition = ResortLayout.PlatformPivot;
        TemplateKit.Model(root, "BottomStation", LazyBottom.Value, lit);
        TemplateKit.Model(root, "TopStation", LazyTop.Value, lit);
        TemplateKit.Model(root, "Props", LazyProps.Value, lit);
        TemplateKit.Model(root, "Pistes", LazyPistes.Value, lit, castShadows: false);

        SceneObject towers = TemplateKit.Child(root, "Towers");
        foreach (LiftTower tower in ResortLayout.Towers)
        {
            SceneObject towerObject = TemplateKit.Child(towers, "Tower");
            towerObject.Transform.LocalPosition = tower.Foot;
            // Only y is stretched: a tower of height 6 scales its pole by 5.7 and carries its
            // unscaled head at 6.
            TemplateKit.Model(towerObject, "Pole", PropMeshes.TowerPole, lit, Vector3.Zero, Quaternion.Identity, new Vector3(1f, tower.Height - 0.3f, 1f));
            TemplateKit.Model(towerObject, "Head", PropMeshes.TowerHead, lit, new Vector3(0f, tower.Height, 0f), Quaternion.Identity, Vector3.One);
        }

        SceneObject cable = TemplateKit.Child(root, "Cable");
        IReadOnlyList<Vector3> path = ResortLayout.LiftPath;
        for (int i = 0; i < path.Count; i++)
        {
            Vector3 from = path[i];
            // The modulo closes the loop, so the last point is joined to the first and four points
            // give four spans.
            Vector3 to = path[(i + 1) % path.Count];
            // Each span sits at the midpoint with its length along z; the extra 0.05 makes
            // neighbouring spans overlap at the joints.
            TemplateKit.Model(cable, "Span", Meshes.Box, LazyCable.Value, (from + to) / 2f, ArtKit.Along(to - from), new Vector3(0.07f, 0.07f, Vector3.Distance(from, to) + 0.05f), castShadows: false);
        }

        SceneObject markers = TemplateKit.Child(root, "SlopeMarkers");
        for (int s = 0; s < ResortLayout.Slopes.Count; s++)
        {
            SlopeLayout slope = ResortLayout.Slopes[s];
            IReadOnlyList<Vector2> line = CurveMath.Resample(slope.CentreLine, MarkerSpacing);
            // Both end points are skipped since the direction needs a neighbour on each side;
            // fewer than three points give no poles.
            for (int i = 1; i < line.Count - 1; i++)
            {
                Vector2 along = Vector2.Normalize(line[i + 1] - line[i - 1]);
                // A quarter turn of the direction: heading (0, 1) gives (1, 0), so the poles stand
                // 0.3 outside the groomed edge on either side.
                var across = new Vector2(along.Y, -along.X) * (slope.HalfWidth + 0.3f);
                foreach (Vector2 pole in (ReadOnlySpan<Vector2>)[line[i] + across, line[i] - across])
                {
                    TemplateKit.Model(markers, slope.Name, PropMeshes.MarkerPole, LazyMarkers.Value[s], ResortGround.On(pole), Quaternion.Identity, Vector3.One, castShadows: false);
                }
            }
        }

        SceneObject lamps = TemplateKit.Child(root, "Lamps");
        foreach (Vector3 lamp in Lamps)
        {
            TemplateKit.Model(lamps, "Lamp", PropMeshes.LampPost, lit, lamp, Quaternion.Identity, Vector3.One);
        }
        return root;
    }
}
