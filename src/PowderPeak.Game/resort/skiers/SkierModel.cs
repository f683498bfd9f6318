using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>The skier's visible body, whose shadows go off around a merge.</summary>
public sealed class SkierModel : Component
{
    public MeshRenderer[] renderers = [];

    public void DisableShadows() => SetShadows(false);

    public void EnableShadows() => SetShadows(true);

    private void SetShadows(bool value)
    {
        foreach (MeshRenderer renderer in renderers)
        {
            renderer.CastShadows = value;
        }
    }
}
