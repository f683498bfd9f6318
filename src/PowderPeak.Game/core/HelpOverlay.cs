using PowderPeak.Engine.Scenes;

/// <summary>The keys overlay, toggled by F1 and closed by Esc or its own button.</summary>
public sealed class HelpOverlay : Component
{
    public SceneObject? Panel;

    public bool IsOpen => Panel is { ActiveSelf: true };

    public void Toggle() => Panel?.SetActive(!IsOpen);

    public void Close() => Panel?.SetActive(false);
}
