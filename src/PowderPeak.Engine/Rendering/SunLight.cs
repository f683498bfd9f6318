using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis, casting the scene's shadows.</summary>
public sealed class SunLight : Component
{
    public Color Color = new(1f, 0.97f, 0.9f);
    public float Intensity = 1f;
    /// <summary>How dark shadowed ground gets: 0 none, 1 black.</summary>
    public float ShadowStrength = 0.55f;

    protected internal override void OnEnable() => Scene.System<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => Scene.System<RenderRegistry>().Remove(this);
}
