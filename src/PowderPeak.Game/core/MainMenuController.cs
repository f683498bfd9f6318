using PowderPeak.Engine.Scenes;

/// <summary>Marks the main-menu screen; it has no behaviour of its own.</summary>
public sealed class MainMenuController : Component
{
    protected override void OnStart()
    {
    }
}
