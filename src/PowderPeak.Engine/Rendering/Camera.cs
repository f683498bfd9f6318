using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 600f;

    protected internal override void OnEnable() => Scene.System<RenderRegistry>().Add(this);

    protected internal override void OnDisable() => Scene.System<RenderRegistry>().Remove(this);
}
