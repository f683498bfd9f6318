using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// Paints the sky's gradient by view direction above the horizon, so the horizon sits where the camera sees it.
/// Below the horizon the gradient is the horizon colour the frame was cleared to, so only the rows that can
/// hold sky are shaded: a camera looking down at the slopes pays nothing.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _resolution;
    private readonly int _right;
    private readonly int _up;
    private readonly int _forward;
    private readonly int _top;
    private readonly int _horizon;

    public SkyPass()
    {
        _shader = ShaderSources.Compile("sky", null, ShaderSources.Read("sky.frag"));
        _resolution = Raylib.GetShaderLocation(_shader, "resolution");
        _right = Raylib.GetShaderLocation(_shader, "cameraRight");
        _up = Raylib.GetShaderLocation(_shader, "cameraUp");
        _forward = Raylib.GetShaderLocation(_shader, "cameraForward");
        _top = Raylib.GetShaderLocation(_shader, "skyTop");
        _horizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
    }

    /// <param name="right">The camera's right axis scaled to the screen's half width at unit distance.</param>
    /// <param name="up">The camera's up axis scaled to the screen's half height at unit distance.</param>
    public void Draw(int width, int height, Vector3 right, Vector3 up, Vector3 forward, Vector3 top, Vector3 horizon)
    {
        Raylib.SetShaderValue(_shader, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _forward, forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _top, top, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizon, horizon, ShaderUniformDataType.Vec3);
        int rows = SkyRows(height, right, up, forward);
        if (rows <= 0)
        {
            return;
        }
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangle(0, 0, width, rows, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>How many rows from the top of the screen may look above the horizon, for the arguments of <see cref="Draw"/>.</summary>
    public static int SkyRows(int height, Vector3 right, Vector3 up, Vector3 forward)
    {
        if (up.Y <= 1e-5f)
        {
            // Looking straight down or upside down: the horizon is no row-bound line.
            return up.Y < -1e-5f || forward.Y > 0f ? height : 0;
        }
        // Along a row the horizon is lowest at one of the screen's sides; below that no pixel looks upwards.
        float lowest = -(forward.Y + MathF.Abs(right.Y)) / up.Y;
        float row = (1f - lowest) / 2f * height;
        return Math.Clamp((int)MathF.Ceiling(row) + 1, 0, height);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
