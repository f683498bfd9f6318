/*
 * Checks how a mesh is split into pieces of vertices and indices, and when its normals can be left
 * out. Corners are shared when what the piece stores of them agrees, so dropping normals or
 * colours leaves fewer vertices. Winding is reversed on the way, and a vertex limit cuts only
 * between triangles.
 */
using System.Numerics;
using PowderPeak.Desktop.Rendering;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Desktop.Tests.Rendering;

public class MeshPieceTests
{
    /// <summary>
    /// A box corner belongs to three faces with different normals, so it is stored three times, 24
    /// in all, unless only positions are kept, which leaves 8.
    /// </summary>
    [Theory]
    [InlineData(false, 24)]
    [InlineData(true, 8)]
    public void AFlatBoxSharesTheCornersItsFacesHaveInCommon(bool positionsOnly, int vertices)
    {
        MeshPiece piece = Assert.Single(MeshPiece.Split(Meshes.Box, positionsOnly));

        Assert.Equal(vertices, piece.Positions.Length);
        Assert.Equal(36, piece.Indices.Length);
        Assert.Equal(positionsOnly, piece.Normals is null);
    }

    [Fact]
    public void AMeshOfFlatFacesIsFacetedAndItsCornersNeedNoNormals()
    {
        var tilted = new MeshBuilder();
        Vector3 alongY = Vector3.UnitY;
        Vector3 leaning = Vector3.Normalize(new Vector3(0.2f, 1f, 0f));
        // One corner's normal leans away from the other two, so this triangle has no single normal
        // and its mesh is not faceted.
        tilted.SmoothTriangle(Vector3.Zero, alongY, Color.White, Vector3.UnitZ, leaning, Color.White, Vector3.UnitX, alongY, Color.White);

        Assert.True(MeshPiece.IsFaceted(Meshes.Box));
        // Even a sphere counts as faceted when each of its triangles is flat: what matters is the
        // normals within a triangle, not the overall shape.
        Assert.True(MeshPiece.IsFaceted(Meshes.BuildSphere(1)));
        Assert.False(MeshPiece.IsFaceted(tilted.Build("smooth")));

        // Unlike a positions-only split, a faceted one keeps colours. The box has one colour, so
        // its corners still come down to 8.
        MeshPiece piece = Assert.Single(MeshPiece.Split(Meshes.Box, faceted: true));
        Assert.Equal(8, piece.Positions.Length);
        Assert.Equal(36, piece.Indices.Length);
        Assert.Null(piece.Normals);
        Assert.Equal(8, piece.Colors!.Length);
    }

    [Fact]
    public void EveryTriangleKeepsItsCornersInReversedOrder()
    {
        Mesh box = Meshes.Box;
        MeshPiece piece = Assert.Single(MeshPiece.Split(box));

        // The first corner stays in place and the other two swap, so (a, b, c) becomes (a, c, b).
        // Each corner must take its own normal along.
        for (int t = 0; t < box.Indices.Count; t += 3)
        {
            Assert.Equal(box.Positions[box.Indices[t]], piece.Positions[piece.Indices[t]]);
            Assert.Equal(box.Positions[box.Indices[t + 2]], piece.Positions[piece.Indices[t + 1]]);
            Assert.Equal(box.Positions[box.Indices[t + 1]], piece.Positions[piece.Indices[t + 2]]);
            Assert.Equal(box.Normals[box.Indices[t]], piece.Normals![piece.Indices[t]]);
        }
    }

    [Fact]
    public void CornersOfDifferentColourStaySeparate()
    {
        var builder = new MeshBuilder { CurrentColor = Color.White };
        builder.Triangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX);
        builder.CurrentColor = Color.Black;
        builder.Triangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX);

        // The two triangles coincide and differ only in colour, so they share corners only once
        // colour is dropped.
        Assert.Equal(6, Assert.Single(MeshPiece.Split(builder.Build("two"))).Positions.Length);
        Assert.Equal(3, Assert.Single(MeshPiece.Split(builder.Build("two"), positionsOnly: true)).Positions.Length);
    }

    [Fact]
    public void ALargeMeshIsSplitIntoPiecesOfWholeTriangles()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < 10; i++)
        {
            builder.Triangle(new Vector3(i, 0, 0), new Vector3(i, 1, 0), new Vector3(i + 0.5f, 0, 0));
        }

        // With 3 separate corners per triangle, a limit of 7 leaves room for two triangles, or 6
        // vertices. All 10 triangles must still be there afterwards, as 30 indices.
        IReadOnlyList<MeshPiece> pieces = MeshPiece.Split(builder.Build("strip"), maximumVertices: 7);

        Assert.All(pieces, c => Assert.True(c.Positions.Length <= 7 && c.Indices.Length % 3 == 0));
        Assert.Equal(30, pieces.Sum(c => c.Indices.Length));
    }
}
