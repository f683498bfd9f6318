using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>The board the editor's grid lies on: a unit square with a raised rim, scaled to the grid.</summary>
public static class EditorBoard
{
    private static readonly Lazy<Mesh> LazyMesh = new(Build);

    public static Mesh Mesh => LazyMesh.Value;

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        ArtKit.Box(b, new Vector3(0f, -0.04f, 0f), new Vector3(1f, 0.08f, 1f), Color.FromHex("#2E4766"));
        ArtKit.Box(b, new Vector3(0f, -0.005f, 0f), new Vector3(0.98f, 0.01f, 0.98f), Color.FromHex("#3B5A80"));
        return b.Build("editor-board");
    }
}
