/*
 * Builds the pause panel, hidden at first, and returns the PauseController that its buttons call.
 * The resume button and the ClosablePanel handed out share pause.Resume, so closing the panel by
 * key equals pressing the button. The caller still has to register that ClosablePanel and connect
 * the settings button.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static UiFactory;

/// <summary>The pause panel: a card saying "PAUSED" with the buttons to resume, open the settings and quit.</summary>
public static class PauseScreen
{
    public const int SortOrder = 25;

    private static readonly Vector2 ButtonSize = new(460, 120);

    public static PauseController Build(Scene scene, out ClosablePanel closable)
    {
        // Lives on an object of its own, so deactivating the canvas leaves the controller's object
        // active.
        PauseController pause = scene.CreateObject("PauseController").AddComponent<PauseController>();
        SceneObject canvas = Canvas(scene, "PauseCanvas", SortOrder);
        Transform screen = Group(scene, "Screen", canvas.Transform, r => r.Stretch()).Transform;
        Image card = DimmedCard(scene, screen, new Vector2(720, 680), "PAUSED", UiPalette.Sky, UiPalette.SkyDeep);
        // Under the ribbon and over the hint: three buttons and their gaps.
        SceneObject column = Group(scene, "Buttons", card.Transform, r => r.Stretch(40, 110, 40, 100));
        // The insets leave 680 - 210 = 470 of height; three buttons of 120 with two gaps of 28
        // take 416.
        CentredRow stack = column.AddComponent<CentredRow>();
        stack.Vertical = true;
        stack.Spacing = 28f;
        Button resume = ColumnButton(scene, column.Transform, "ResumeButton", "RESUME", UiPalette.Go, UiPalette.GoDeep);
        resume.OnClick.AddListener(pause.Resume);
        // Gets no listener here, because the settings panel is built later; Screens.Build connects
        // the two.
        pause.SettingsButton = ColumnButton(scene, column.Transform, "SettingsButton", "SETTINGS", UiPalette.Sky, UiPalette.SkyDeep);
        Button quit = ColumnButton(scene, column.Transform, "QuitButton", "QUIT", UiPalette.Warm, UiPalette.WarmDeep);
        quit.OnClick.AddListener(pause.Quit);
        TextLabel hint = Label(scene, "Hint", card.Transform, r => r.Place(new Vector2(0.5f, 0f), new Vector2(600, 50), new Vector2(0, 34), new Vector2(0.5f, 0f)), "Esc or P to resume", 34f, UiPalette.InkSoft);
        hint.Bold = false;

        closable = canvas.AddComponent<ClosablePanel>();
        closable.OnClose.AddListener(pause.Resume);
        pause.PausePanel = canvas;
        canvas.SetActive(false);
        return pause;
    }

    /// <summary>
    /// Gives the buttons one and the same centred placement, and leaves spreading them out to the
    /// column's CentredRow.
    /// </summary>
    private static Button ColumnButton(Scene scene, Transform column, string name, string caption, Color top, Color bottom) =>
        PillButton(scene, name, column, r => r.Place(new Vector2(0.5f, 0.5f), ButtonSize), caption, top, bottom);
}
