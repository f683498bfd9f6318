/*
 * Checks how a mesh is split into chunks of vertices and indices. Corners that agree in what the
 * chunk stores are shared, the winding of each triangle is reversed, and a vertex limit divides a
 * large mesh between whole triangles.
 */
using System.Numerics;
using PowderPeak.Desktop.Rendering;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Desktop.Tests.Rendering;

public class MeshChunkTests
{
    /// <summary>
    /// Each of the six faces has four corners with its own normal, which makes 24. With positions
    /// only, the three faces meeting at a corner share it, which leaves 8. The 36 indices are 12
    /// triangles either way.
    /// </summary>
    [Theory]
    [InlineData(false, 24)]
    [InlineData(true, 8)]
    public void AFlatBoxSharesTheCornersItsFacesHaveInCommon(bool positionsOnly, int vertices)
    {
        MeshChunk chunk = Assert.Single(MeshChunk.Split(Meshes.Box, positionsOnly));

        Assert.Equal(vertices, chunk.Positions.Length);
        Assert.Equal(36, chunk.Indices.Length);
        Assert.Equal(positionsOnly, chunk.Normals is null);
    }

    [Fact]
    public void EveryTriangleKeepsItsCornersInReversedOrder()
    {
        Mesh box = Meshes.Box;
        MeshChunk chunk = Assert.Single(MeshChunk.Split(box));

        // A triangle (a, b, c) comes out as (a, c, b) at the same place in the index list, so t
        // addresses it in both.
        for (int t = 0; t < box.Indices.Count; t += 3)
        {
            Assert.Equal(box.Positions[box.Indices[t]], chunk.Positions[chunk.Indices[t]]);
            Assert.Equal(box.Positions[box.Indices[t + 2]], chunk.Positions[chunk.Indices[t + 1]]);
            Assert.Equal(box.Positions[box.Indices[t + 1]], chunk.Positions[chunk.Indices[t + 2]]);
            Assert.Equal(box.Normals[box.Indices[t]], chunk.Normals![chunk.Indices[t]]);
        }
    }

    [Fact]
    public void CornersOfDifferentColourStaySeparate()
    {
        var builder = new MeshBuilder { CurrentColor = Color.White };
        builder.Triangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX);
        builder.CurrentColor = Color.Black;
        builder.Triangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX);

        // Position and normal agree here, so colour alone keeps 6 corners apart; without colours
        // they fall together to 3.
        Assert.Equal(6, Assert.Single(MeshChunk.Split(builder.Build("two"))).Positions.Length);
        Assert.Equal(3, Assert.Single(MeshChunk.Split(builder.Build("two"), positionsOnly: true)).Positions.Length);
    }

    [Fact]
    public void ALargeMeshIsSplitIntoChunksOfWholeTriangles()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < 10; i++)
        {
            builder.Triangle(new Vector3(i, 0, 0), new Vector3(i, 1, 0), new Vector3(i + 0.5f, 0, 0));
        }

        // The triangles have no corner in common, so two of them take 6 vertices and a third would
        // need 9, over the limit of 7. The total of 30 indices shows that no triangle is lost or
        // repeated at a cut.
        IReadOnlyList<MeshChunk> chunks = MeshChunk.Split(builder.Build("strip"), maximumVertices: 7);

        Assert.All(chunks, c => Assert.True(c.Positions.Length <= 7 && c.Indices.Length % 3 == 0));
        Assert.Equal(30, chunks.Sum(c => c.Indices.Length));
    }
}
