using System.Numerics;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// The orthographic sun camera of the shadow map: a box around the part of the view that gets shadows,
/// stretched towards the sun so casters outside the view still throw their shadows in.
/// </summary>
/// <param name="View">World to sun eye space (row-vector convention).</param>
/// <param name="Projection">Sun eye space to clip space.</param>
/// <param name="TexelSize">World units covered by one shadow-map texel.</param>
/// <param name="DepthRange">World units between the box's near and far planes.</param>
internal readonly record struct SunProjection(Matrix4x4 View, Matrix4x4 Projection, float TexelSize, float DepthRange)
{
    /// <summary>How far behind the shadowed area, towards the sun, casters are still caught.</summary>
    public const float CasterReach = 150f;

    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>
    /// Fits the box around a sphere holding the view frustum from its near plane to <paramref name="shadowDistance"/>.
    /// A sphere keeps the box the same size however the camera turns, and moving the box in whole texels keeps
    /// shadow edges from crawling while the camera pans.
    /// </summary>
    public static SunProjection Fit(
        Vector3 cameraPosition,
        Quaternion cameraRotation,
        float fieldOfViewDegrees,
        float aspect,
        float near,
        float shadowDistance,
        Quaternion sunRotation,
        int mapSize)
    {
        float tanHalf = MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float farHalfHeight = shadowDistance * tanHalf;
        float farHalfDiagonal = farHalfHeight * MathF.Sqrt(1f + (aspect * aspect));
        float nearHalfDiagonal = near * tanHalf * MathF.Sqrt(1f + (aspect * aspect));

        // The smallest sphere through both ends of the slice, centred on the view axis (or the far disc's
        // own centre when the slice is too wide for both rims to lie on one sphere).
        float centreDistance = ((shadowDistance * shadowDistance) + (farHalfDiagonal * farHalfDiagonal)
            - (near * near) - (nearHalfDiagonal * nearHalfDiagonal)) / (2f * (shadowDistance - near));
        centreDistance = Math.Clamp(centreDistance, near, shadowDistance);
        float dx = shadowDistance - centreDistance;
        float radius = MathF.Sqrt((dx * dx) + (farHalfDiagonal * farHalfDiagonal));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        Vector3 centre = cameraPosition + (forward * centreDistance);

        // Sun space without translation, so the box can be snapped to whole texels in it.
        Quaternion toSun = Quaternion.Conjugate(Quaternion.Normalize(sunRotation));
        Vector3 local = Vector3.Transform(centre, toSun);
        float texel = 2f * radius / mapSize;
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;

        Matrix4x4 view = GlSpace.View(Vector3.Zero, sunRotation);
        float nearPlane = local.Z - radius - CasterReach;
        float farPlane = local.Z + radius;
        Matrix4x4 projection = GlSpace.Orthographic(
            local.X - radius, local.X + radius, local.Y - radius, local.Y + radius, nearPlane, farPlane);
        return new SunProjection(view, projection, texel, farPlane - nearPlane);
    }
}
