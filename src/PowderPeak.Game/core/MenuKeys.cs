using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The keys a PC player expects of any game: Esc closes the topmost open panel, or else pauses play; P pauses and
/// resumes; F1 shows and hides the keys overlay. The level results are not panels Esc closes: they wait for their button.
/// </summary>
public sealed class MenuKeys : Component
{
    public PauseController? Pause;
    public HelpOverlay? Help;

    /// <summary>The panels Esc closes, topmost first; a new panel inserts itself where its canvas draws.</summary>
    public List<ClosablePanel> ClosablePanels = [];

    protected override void OnUpdate()
    {
        InputSnapshot input = Scene.Input;
        if (input.KeyWentDown(Key.F1))
        {
            Help?.Toggle();
        }
        else if (input.KeyWentDown(Key.Escape))
        {
            if (!CloseTopmostPanel())
            {
                Pause?.Pause();
            }
        }
        else if (input.KeyWentDown(Key.P))
        {
            Pause?.TogglePause();
        }
    }

    private bool CloseTopmostPanel()
    {
        foreach (ClosablePanel panel in ClosablePanels)
        {
            if (panel.IsOpen)
            {
                panel.Close();
                return true;
            }
        }
        return false;
    }
}
