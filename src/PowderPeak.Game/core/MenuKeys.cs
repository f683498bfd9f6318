using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// The keys a PC player expects of any game: Esc closes the topmost open panel, or else pauses play; P pauses and
/// resumes; F1 shows and hides the keys overlay. The level results are not panels Esc closes: they wait for their button.
/// </summary>
public sealed class MenuKeys : Component
{
    public PauseController? Pause;
    public HelpOverlay? Help;

    /// <summary>The panels Esc closes, topmost first; <see cref="Register"/> keeps that order.</summary>
    public List<ClosablePanel> ClosablePanels = [];

    /// <summary>Adds a panel where its canvas draws: above every panel of a lower canvas, below those of a higher one.</summary>
    public void Register(ClosablePanel panel)
    {
        int order = SortOrderOf(panel);
        int index = ClosablePanels.FindIndex(other => SortOrderOf(other) < order);
        ClosablePanels.Insert(index < 0 ? ClosablePanels.Count : index, panel);
    }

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

    private static int SortOrderOf(ClosablePanel panel) => Canvas.Above(panel.Transform)?.SortOrder ?? 0;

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
