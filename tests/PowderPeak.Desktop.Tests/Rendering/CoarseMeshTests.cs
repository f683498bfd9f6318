using System.Numerics;
using PowderPeak.Desktop.Rendering.Merging;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Desktop.Tests.Rendering;

public class CoarseMeshTests
{
    [Fact]
    public void ARoundMeshLosesTrianglesButKeepsItsSizeAndFacesOutwards()
    {
        Mesh sphere = Meshes.BuildSphere(2);
        Mesh coarse = CoarseMeshes.Coarsen(sphere);

        Assert.InRange(coarse.TriangleCount, 1, sphere.TriangleCount / 2);
        Assert.True(Vector3.Distance(sphere.Bounds.Size, coarse.Bounds.Size) < 0.5f * sphere.Bounds.Size.X);
        for (int t = 0; t < coarse.Indices.Count; t += 3)
        {
            Vector3 a = coarse.Positions[coarse.Indices[t]];
            Vector3 normal = Vector3.Cross(coarse.Positions[coarse.Indices[t + 1]] - a, coarse.Positions[coarse.Indices[t + 2]] - a);
            Vector3 faceNormal = Vector3.Cross(sphere.Positions[sphere.Indices[1]] - sphere.Positions[sphere.Indices[0]], sphere.Positions[sphere.Indices[2]] - sphere.Positions[sphere.Indices[0]]);
            // Both meshes wind alike: outward faces point away from the centre in the same sense.
            Assert.Equal(MathF.Sign(Vector3.Dot(faceNormal, sphere.Positions[sphere.Indices[0]])), MathF.Sign(Vector3.Dot(normal, a + coarse.Positions[coarse.Indices[t + 1]] + coarse.Positions[coarse.Indices[t + 2]])));
        }
    }

    [Fact]
    public void ABoxIsKeptAsItIs() => Assert.Same(Meshes.Box, CoarseMeshes.Coarsen(Meshes.Box));

    [Fact]
    public void CopiesAreKeptPerSourceMesh()
    {
        var coarse = new CoarseMeshes();
        Mesh sphere = Meshes.BuildSphere(2);

        Assert.Same(coarse.Get(sphere), coarse.Get(sphere));
    }

    [Fact]
    public void TheFarMeshLeavesOutPartsTooSmallForAShadow()
    {
        var ball = new PartPose(Meshes.BuildSphere(2), new Color(1f, 0f, 0f), Vector3.Zero, Quaternion.Identity, Vector3.One);
        var crumb = new PartPose(Meshes.Box, new Color(0f, 0f, 1f), new Vector3(0f, 2f, 0f), Quaternion.Identity, new Vector3(0.1f));

        MergedParts merged = PartMerger.Merge([ball, crumb], 0.15f, CoarseMeshes.Coarsen);

        Assert.Equal(CoarseMeshes.Coarsen(ball.Mesh).TriangleCount, merged.Far!.TriangleCount);
        Assert.True(merged.Far.Bounds.Max.Y < 1.5f);
    }

    [Fact]
    public void TheFarShadowIsTheBoxAroundEachPartThatThrowsOne()
    {
        // A ball off the bone's centre, turned and squashed, so the box must follow the part's whole pose.
        var ball = new PartPose(Meshes.BuildSphere(2), new Color(1f, 0f, 0f), new Vector3(0f, 1f, 0f), Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f), new Vector3(2f, 1f, 1f));
        var crumb = new PartPose(Meshes.Box, new Color(0f, 0f, 1f), new Vector3(0f, 3f, 0f), Quaternion.Identity, new Vector3(0.1f));

        MergedParts merged = PartMerger.Merge([ball, crumb], 0.15f, CoarseMeshes.Coarsen);

        Assert.Equal(Meshes.Box.TriangleCount, merged.FarBoxes!.TriangleCount);
        BoundingBox ballBounds = PartMerger.Merge([ball], 0.15f).Lit.Bounds;
        BoundingBox box = merged.FarBoxes.Bounds;
        // The box holds the ball and is no bigger than the ball's box turned.
        var slack = new Vector3(1e-4f);
        Assert.True(Vector3.Min(box.Min, ballBounds.Min + slack) == box.Min && Vector3.Max(box.Max, ballBounds.Max - slack) == box.Max);
        Assert.InRange(box.Size.X, ballBounds.Size.X, 1.5f * ballBounds.Size.X);
    }

    [Theory]
    [InlineData(0.2f, 1)] // a hat on a head: the box around both is barely bigger than the two
    [InlineData(0.8f, 2)] // two poles apart: the box around both would be a wall
    public void TheFarShadowJoinsOnlyBoxesThatNearlyFillTheBoxAroundThem(float apart, int boxes)
    {
        var head = new PartPose(Meshes.Box, new Color(1f, 0f, 0f), Vector3.Zero, Quaternion.Identity, new Vector3(0.3f));
        var hat = new PartPose(Meshes.Box, new Color(0f, 0f, 1f), new Vector3(0f, apart, 0f), Quaternion.Identity, new Vector3(0.32f, 0.25f, 0.32f));

        MergedParts merged = PartMerger.Merge([head, hat], 0.15f, CoarseMeshes.Coarsen);

        Assert.Equal(boxes * Meshes.Box.TriangleCount, merged.FarCaster!.TriangleCount);
        // The lit boxes keep both parts, each in its own colour.
        Assert.Equal(merged.FarBoxes!.Bounds, merged.FarCaster.Bounds);
        Assert.Equal(2 * Meshes.Box.TriangleCount, merged.FarBoxes.TriangleCount, tolerance: 2);
    }
}
