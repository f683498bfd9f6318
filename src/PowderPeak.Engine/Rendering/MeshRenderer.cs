using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Rendering;

/// <summary>A mesh and its material to be drawn at its object's transform; data only, drawn by whoever renders the scene.</summary>
public sealed class MeshRenderer : Component, IRegistryEntry
{
    public Mesh? Mesh;
    public Material? Material;
    public bool CastShadows = true;

    int IRegistryEntry.RegistryIndex { get; set; }

    protected internal override void OnEnable()
    {
        Scene.System<RenderRegistry>().Add(this);
        Transform.CountMeshRenderer(+1);
    }

    protected internal override void OnDisable()
    {
        Scene.System<RenderRegistry>().Remove(this);
        Transform.CountMeshRenderer(-1);
    }
}
