/*
 * Checks the merging of a bone's parts into one lit mesh and one shadow caster. Box makes a part
 * from the unit box by position and size, and the tests then read triangle counts, bounds, colours
 * and winding off the merged meshes. The second argument of Merge is the size below which a part
 * throws no shadow.
 */
using System.Numerics;
using PowderPeak.Desktop.Rendering.Merging;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Desktop.Tests.Rendering;

public class PartMergerTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    private static PartPose Box(Vector3 position, Vector3 size, Color color) =>
        new(Meshes.Box, color, position, Quaternion.Identity, size);

    [Fact]
    public void PartsAreBakedIntoTheBoneSpaceWithTheirColours()
    {
        MergedParts merged = PartMerger.Merge(
            [Box(new Vector3(2f, 0f, 0f), Vector3.One, Red), Box(new Vector3(-2f, 0f, 0f), new Vector3(1f, 2f, 1f), Blue)], 0f);

        Mesh lit = merged.Lit;
        Assert.Equal(24, lit.TriangleCount);
        // The red box spans x from 1.5 to 2.5 and the blue one from -2.5 to -1.5; the blue one's
        // height of 2 sets y from -1 to 1.
        Assert.Equal(new BoundingBox(new Vector3(-2.5f, -1f, -0.5f), new Vector3(2.5f, 1f, 0.5f)), lit.Bounds);
        // Parts are written in the order given, so the first vertex is red and the last is blue.
        Assert.Equal(Red, lit.Colors![0]);
        Assert.Equal(Blue, lit.Colors![^1]);
    }

    [Theory]
    // Wholly inside the big box: all its faces go.
    [InlineData(0f, 0.5f, 12)]
    // Poking out through the top: only the faces inside go (the bottom, two triangles).
    [InlineData(0.8f, 0.5f, 22)]
    // The same box twice: flush faces stay, or both would lose them.
    [InlineData(0f, 2f, 24)]
    public void FacesInsideAnotherPartAreDropped(float height, float size, int triangles)
    {
        // At height 0.8 and size 0.5 the small box spans y from 0.55 to 1.05, past the big box's
        // top at 1. Only its bottom lies wholly inside, so 12 + 10 = 22 triangles stay.
        MergedParts merged = PartMerger.Merge(
            [Box(Vector3.Zero, new Vector3(2f), Red), Box(new Vector3(0f, height, 0f), new Vector3(size), Blue)], 0f);

        Assert.Equal(triangles, merged.Lit.TriangleCount);
    }

    [Fact]
    public void PartsTooSmallForAShadowAreLeftOutOfTheCaster()
    {
        MergedParts merged = PartMerger.Merge(
            [Box(Vector3.Zero, Vector3.One, Red), Box(new Vector3(0f, 2f, 0f), new Vector3(0.1f), Blue)], 0.15f);

        Assert.Equal(24, merged.Lit.TriangleCount);
        Assert.Equal(12, merged.Caster!.TriangleCount);
        // With no part left to throw a shadow there is no caster mesh at all, so callers must
        // expect null.
        Assert.Null(PartMerger.Merge([Box(Vector3.Zero, new Vector3(0.1f), Red)], 0.15f).Caster);
    }

    [Fact]
    public void AMirroredPartStillFacesOutwards()
    {
        // A negative scale on one axis turns the winding of each triangle inside out, so merging
        // has to turn it back.
        Mesh lit = PartMerger.Merge([Box(Vector3.Zero, new Vector3(-1f, 1f, 1f), Red)], 0f).Lit;

        for (int t = 0; t < lit.Indices.Count; t += 3)
        {
            Vector3 a = lit.Positions[lit.Indices[t]];
            Vector3 normal = Vector3.Cross(lit.Positions[lit.Indices[t + 1]] - a, lit.Positions[lit.Indices[t + 2]] - a);
            // The winding must agree with the stored normal and also point away from the origin,
            // where the box is centred; either check alone would miss both being flipped together
            // or one being flipped alone.
            Assert.True(Vector3.Dot(normal, lit.Normals[lit.Indices[t]]) > 0f);
            Assert.True(Vector3.Dot(normal, a) > 0f);
        }
    }
}
