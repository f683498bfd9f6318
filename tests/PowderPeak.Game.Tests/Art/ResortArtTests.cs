/*
 * Checks the geometry of the built pistes and the object tree of the resort template.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Game.Tests.Art;

public class ResortArtTests
{
    [Fact]
    public void Pistes_hug_the_snow_and_face_the_sky()
    {
        Mesh pistes = PisteArt.Build();
        Assert.True(pistes.TriangleCount > 0);
        foreach (Vector3 p in pistes.Positions)
        {
            // Each vertex is compared with the ground under its own X and Z, raised by the same
            // small lift.
            Assert.Equal(ResortGround.HeightAt(p.X, p.Z) + PisteArt.Lift, p.Y, 3);
        }
        for (int i = 0; i < pistes.Indices.Count; i += 3)
        {
            Vector3 a = pistes.Positions[pistes.Indices[i]];
            Vector3 b = pistes.Positions[pistes.Indices[i + 1]];
            Vector3 c = pistes.Positions[pistes.Indices[i + 2]];
            // Clockwise from above in the engine's frame: the face would be culled if it pointed down.
            Assert.True(Vector3.Cross(b - a, c - a).Y >= 0f, $"piste triangle {i / 3} faces down");
        }
    }

    [Fact]
    public void Resort_shows_every_tower_with_a_cable_span_per_lift_segment_and_shares_its_meshes()
    {
        SceneObject resort = ResortArt.BuildTemplate();
        Assert.Equal(ResortLayout.Towers.Count, resort.Transform.Find("Towers")!.ChildCount);
        // The lift path is a closed loop, so it has as many spans as points.
        Assert.Equal(ResortLayout.LiftPath.Count, resort.Transform.Find("Cable")!.ChildCount);
        SceneObject again = ResortArt.BuildTemplate();
        // Compares references: a second build must reuse the mesh, not make an equal copy.
        Assert.Same(
            resort.Transform.Find(ResortArt.PlatformName)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh,
            again.Transform.Find(ResortArt.PlatformName)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh);
    }
}
