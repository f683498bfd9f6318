using System.Numerics;
using PowderPeak.Engine.Particles;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// Draws every live particle as a flat hexagon facing the camera, blended by its alpha, straight from the
/// emitters' particle spans: no shadows, no sorting, nothing kept or allocated per frame.
/// </summary>
internal static class ParticlePass
{
    private const float Sin60 = 0.8660254f;

    /// <summary>Draws the particles; the 3D view must be set, with blending on and depth writes off.</summary>
    /// <returns>How many particles were drawn.</returns>
    public static int Draw(IReadOnlyList<ParticleEmitter> emitters, Vector3 cameraRight, Vector3 cameraUp)
    {
        int drawn = 0;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (int e = 0; e < emitters.Count; e++)
        {
            ReadOnlySpan<Particle> live = emitters[e].Live;
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly Particle particle = ref live[i];
                Color color = RaylibColors.From(particle.Color);
                if (color.A == 0 || particle.Size <= 0f)
                {
                    continue;
                }
                float radius = particle.Size / 2f;
                Hexagon(particle.Position, cameraRight * radius, cameraUp * radius, color);
                drawn++;
            }
        }
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        return drawn;
    }

    // Two quads, above and below the middle, make the hexagon.
    private static void Hexagon(Vector3 center, Vector3 right, Vector3 up, Color color)
    {
        Vector3 east = center + right;
        Vector3 west = center - right;
        Vector3 halfRight = right * 0.5f;
        Vector3 rise = up * Sin60;
        Rlgl.CheckRenderBatchLimit(8);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(east);
        Vertex(center + halfRight + rise);
        Vertex(center - halfRight + rise);
        Vertex(west);
        Vertex(west);
        Vertex(center - halfRight - rise);
        Vertex(center + halfRight - rise);
        Vertex(east);
        Rlgl.End();
    }

    private static void Vertex(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
