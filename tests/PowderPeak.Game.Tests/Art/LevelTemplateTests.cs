/*
 * Checks the level art from two sides. Some tests load levels into a running game and read what
 * the render registry holds; others ask LevelArt directly for trees, rocks and terrain and measure
 * them against ResortLayout. The style with the level's name supplies the expected values, so
 * names must be unique in LevelStyles.All.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Art;

public class LevelTemplateTests
{
    public static TheoryData<string> Levels() => [.. LevelTemplates.Names];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_loads_through_the_level_manager_with_its_own_sky_and_a_modest_triangle_count(string name)
    {
        using var game = new GameHarness();
        // Level numbers start at 1 while the array starts at 0, so the first name loads as level
        // 1.
        int number = Array.IndexOf(LevelTemplates.Names, name) + 1;
        LevelManager.Instance!.LoadLevelManually(number);
        game.Frame();

        SceneObject level = LevelManager.Instance.Level!;
        Assert.Equal(name, level.Name);
        Assert.NotNull(level.Transform.Find(LevelArt.TerrainName));
        Assert.NotNull(level.Transform.Find(ResortArt.RootName));
        RenderRegistry registry = game.Scene.System<RenderRegistry>();
        LevelStyle style = LevelStyles.All.Single(s => s.Name == name);
        Assert.Equal(style.SkyHorizon, registry.Atmosphere!.SkyHorizon);
        Assert.Equal(style.SunColor, registry.Sun!.Color);

        // Sums over the whole scene, not just the level's own objects; a renderer without a mesh
        // counts as 0.
        int triangles = registry.Renderers.Sum(r => r.Mesh?.TriangleCount ?? 0);
        Assert.InRange(triangles, 10_000, 70_000);
    }

    [Fact]
    public void Only_one_level_stays_in_the_scene_when_the_next_is_loaded()
    {
        using var game = new GameHarness();
        LevelManager.Instance!.NextLevel();
        game.Frame();
        RenderRegistry registry = game.Scene.System<RenderRegistry>();
        // A new game starts on the first level, so an old terrain left behind would make this 2.
        Assert.Equal(1, registry.Renderers.Count(r => r.SceneObject.Name == LevelArt.TerrainName));
        Assert.Equal(LevelStyles.All[1].SkyHorizon, registry.Atmosphere!.SkyHorizon);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Trees_and_rocks_keep_off_the_slopes_and_the_lift_line(string name)
    {
        LevelStyle style = LevelStyles.All.Single(s => s.Name == name);
        IReadOnlyList<PropPlacement> trees = LevelArt.TreesOf(style);
        // Placement may give up on some trees, but no more than a fifth: a style asking for 50
        // needs at least 40.
        Assert.True(trees.Count >= style.TreeCount * 0.8f, $"only {trees.Count} of {style.TreeCount} trees found room");
        foreach (PropPlacement prop in trees.Concat(LevelArt.RocksOf(style)))
        {
            var plan = new Vector2(prop.Position.X, prop.Position.Z);
            foreach (SlopeLayout slope in ResortLayout.Slopes)
            {
                // Distances are taken in plan, from the centre line, so the piste's half width
                // comes on top of the margin of 0.5.
                Assert.True(CurveMath.DistanceToPolyline(plan, slope.CentreLine) > slope.HalfWidth + 0.5f, $"{prop} stands on {slope.Name}");
            }
            float fromLift = CurveMath.DistanceToSegment(plan, Plan(ResortLayout.BottomWheel), Plan(ResortLayout.TopWheel));
            Assert.True(fromLift > ResortLayout.LiftHalfGauge + 1f, $"{prop} stands under the lift");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Level_land_matches_the_shared_ground_wherever_skiers_go(string name)
    {
        LevelTerrain land = LevelArt.TerrainOf(LevelStyles.All.Single(s => s.Name == name));
        IEnumerable<Vector3> walked = ResortLayout.WaitingPoints
            .Concat(ResortLayout.MergingPoints)
            .Concat(ResortLayout.Slopes.SelectMany(s => s.Path))
            .Append(ResortLayout.TakeOutPoint)
            .Append(ResortLayout.EnterPoint);
        foreach (Vector3 p in walked)
        {
            // The layout's points carry their own height, so a level whose land differs there
            // would leave skiers floating or sunk.
            Assert.Equal(p.Y, land.HeightAt(p.X, p.Z), 3);
        }
    }

    [Fact]
    public void Levels_look_different_and_the_repeat_index_is_inside_the_list()
    {
        IReadOnlyList<LevelStyle> styles = LevelStyles.All;
        Assert.True(styles.Count >= 5);
        Assert.Equal(styles.Count, styles.Select(s => s.SkyHorizon).Distinct().Count());
        Assert.Equal(styles.Count, styles.Select(s => s.SunColor).Distinct().Count());
        Assert.Equal(styles.Count, styles.Select(s => s.Name).Distinct().Count());
        // Both bounds are inclusive and the index counts from 0, so the list's count itself is
        // already out of range.
        Assert.InRange(LevelTemplates.RepeatStartingLevel, 0, styles.Count - 1);
    }

    private static Vector2 Plan(Vector3 p) => new(p.X, p.Z);
}
