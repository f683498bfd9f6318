using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using Transform = PowderPeak.Engine.Scenes.Transform;

namespace PowderPeak.Desktop.Rendering;

/// <summary>What preparing a frame worked out for drawing it: the view and lighting, and the shadow maps' draw calls.</summary>
/// <param name="Eye">The camera's transform, or null when there is nothing to draw but the sky's colour.</param>
internal readonly record struct FramePlan(
    Scene? Scene,
    int Width,
    int Height,
    Atmosphere? Atmosphere,
    Transform? Eye,
    CameraView View,
    SceneLighting Lighting,
    int ShadowDrawCalls)
{
    public bool IsFor(Scene scene, int width, int height) => ReferenceEquals(Scene, scene) && Width == width && Height == height;
}
