namespace PowderPeak.Desktop.Rendering;

/// <summary>What the last frame drew: draw calls and triangles over both passes, and the renderers drawn.</summary>
internal readonly record struct RenderStats(int DrawCalls, int Triangles, int Renderers, int ShadowDrawCalls);
