using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>Assembles template hierarchies (scene objects outside any scene) the way a designer would.</summary>
public static class TemplateKit
{
    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>A child drawing <paramref name="mesh"/> at a local pose; meshes and materials are shared, never copied.</summary>
    public static SceneObject Model(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale, bool castShadows = true)
    {
        SceneObject child = Child(parent, name);
        child.Transform.LocalPosition = position;
        child.Transform.LocalRotation = rotation;
        child.Transform.LocalScale = scale;
        MeshRenderer renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return child;
    }

    public static SceneObject Model(SceneObject parent, string name, Mesh mesh, Material material, bool castShadows = true) =>
        Model(parent, name, mesh, material, Vector3.Zero, Quaternion.Identity, Vector3.One, castShadows);
}
