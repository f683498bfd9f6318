using System.Numerics;

namespace PowderPeak.Desktop.Rendering;

/// <summary>The per-frame values every lit draw shares.</summary>
internal readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    float ShadowStrength,
    Vector3 Ambient,
    Vector3 FogColor,
    Vector2 FogRange,
    Vector3 CameraPosition,
    Matrix4x4 SunViewProjection,
    Vector3 ShadowParameters,
    float ShadowNormalOffset);
