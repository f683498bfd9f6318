/*
 * Builds the chair's boxes around the cable grip at the origin, hanging down y by
 * ResortLayout.ChairDrop, and keeps the result in a Lazy field: the first read of Mesh runs Build
 * and later reads return that same mesh, so a change to it would show on every chair.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>One chair: a hanger from the cable grip down to a seat with a back and a safety bar, shared by every seat.</summary>
public static class ChairMesh
{
    public static readonly Color Frame = Color.FromHex("#3B3F46");
    public static readonly Color Cushion = Color.FromHex("#D62828");

    private static readonly Lazy<Mesh> Shared = new(Build);

    public static Mesh Mesh => Shared.Value;

    private static Mesh Build()
    {
        var b = new MeshBuilder();
        float drop = ResortLayout.ChairDrop;
        b.CurrentColor = Frame;
        // Centred half the drop down, so the hanger spans y from 0 at the grip to -drop at the
        // seat.
        Meshes.AddBox(b, new Vector3(0f, -drop / 2f, -0.35f), new Vector3(0.08f, drop, 0.08f));
        Meshes.AddBox(b, new Vector3(0f, -0.05f, -0.35f), new Vector3(0.3f, 0.12f, 0.2f));
        Meshes.AddBox(b, new Vector3(0f, -drop + 0.95f, -0.35f), new Vector3(1.3f, 0.06f, 0.06f));
        b.CurrentColor = Cushion;
        Meshes.AddBox(b, new Vector3(0f, -drop - 0.05f, 0f), new Vector3(1.3f, 0.1f, 0.55f));
        Meshes.AddBox(b, new Vector3(0f, -drop + 0.3f, -0.3f), new Vector3(1.3f, 0.6f, 0.08f));
        b.CurrentColor = Frame;
        Meshes.AddBox(b, new Vector3(-0.62f, -drop + 0.2f, 0f), new Vector3(0.05f, 0.05f, 0.55f));
        Meshes.AddBox(b, new Vector3(0.62f, -drop + 0.2f, 0f), new Vector3(0.05f, 0.05f, 0.55f));
        return b.Build("Chair");
    }
}
