/*
 * Compares the skier templates of the levels with each other, as loaded from the game's resources,
 * for jacket colour, size, hat, part count and shoulder gear. Parts are found by walking the named
 * transforms down from Figure, so renaming or moving one of them breaks these tests with a null
 * reference rather than a failed assertion.
 */
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Art;

public sealed class SkierLookTests
{
    [Fact]
    public void The_five_levels_differ_in_jacket_colour_grow_with_each_level_and_each_wears_a_hat_of_its_own()
    {
        using var game = new GameHarness();
        SceneObject[] templates = [.. SkierDesign.Levels.Select(d => game.Scene.Resources.Load<SceneObject>(SkierResourcePaths.Of(d.Level))!)];

        Color[] jackets = [.. templates.Select(t => t.Transform.Find("Figure")!.Find("Hips")!.Find("Spine")!.Find("SpinePart")!.SceneObject.GetComponent<MeshRenderer>()!.Material!.Color)];
        for (int a = 0; a < jackets.Length; a++)
        {
            for (int b = a + 1; b < jackets.Length; b++)
            {
                // Adds up the channel differences: (0.8, 0.2, 0.2) against (0.2, 0.4, 0.8) gives
                // 1.4, well over the limit.
                float distance = MathF.Abs(jackets[a].R - jackets[b].R) + MathF.Abs(jackets[a].G - jackets[b].G) + MathF.Abs(jackets[a].B - jackets[b].B);
                Assert.True(distance > 0.4f, $"levels {a + 1} and {b + 1} wear jackets too alike");
            }
        }

        float[] sizes = [.. templates.Select(t => t.Transform.Find("Figure")!.LocalScale.Y)];
        // Sorting alone lets equal neighbours through, as in 1, 1.1, 1.1; the distinct count below
        // makes the growth strict.
        Assert.Equal(sizes.Order(), sizes);
        Assert.Equal(sizes.Length, sizes.Distinct().Count());

        Mesh[] hats = [.. templates.Select(t => t.Transform.Find("Figure")!.Find("Hips")!.Find("Spine")!.Find("Head")!.Find(SkierFigure.HatPart)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!)];
        Assert.Equal(hats.Length, hats.Distinct().Count());
        Assert.All(hats, hat => Assert.True(hat.TriangleCount > 0));
    }

    [Fact]
    public void The_top_levels_trade_the_collar_for_a_scarf_or_cape_without_adding_parts()
    {
        using var game = new GameHarness();
        int[] parts = [.. SkierDesign.Levels.Select(d => game.Scene.Resources.Load<SceneObject>(SkierResourcePaths.Of(d.Level))!.GetComponent<SkierModel>()!.renderers.Length)];
        Assert.Single(parts.Distinct());

        foreach (SkierDesign design in SkierDesign.Levels)
        {
            // Compares two truths, so it fails both when a top level lacks its gear and when a
            // lower one has it.
            Assert.Equal(design.Level >= CharacterLevel.Four, SkierGear.ShouldersOf(design) is not null);
        }
    }
}
