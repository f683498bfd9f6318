using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Rendering;

/// <summary>Sky, ambient light and fog of a scene; a level may carry its own.</summary>
public sealed class Atmosphere : Component
{
    public Color SkyTop = Color.FromHex("#5FA8E8");
    public Color SkyHorizon = Color.FromHex("#D8ECFA");
    /// <summary>Light that reaches surfaces from every side, so shade is never black.</summary>
    public Color Ambient = Color.FromHex("#8FA6C4");
    public Color FogColor = Color.FromHex("#D8ECFA");
    /// <summary>Distance from the camera where fog begins and where it hides everything, in world units.</summary>
    public float FogStart = 60f;
    public float FogEnd = 260f;

    protected internal override void OnEnable() => Scene.System<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => Scene.System<RenderRegistry>().Remove(this);
}
