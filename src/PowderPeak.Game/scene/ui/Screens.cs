/*
 * Assembles the whole interface once for a scene and wires the screens to each other. Build runs
 * in dependency order: the top bar yields the GamePlayController and the menus yield the
 * PauseController, both of which the play screen needs, and the settings need the play canvas and
 * the MenuKeys. Main menu, play and the two result screens share one shape, a canvas with a
 * "Screen" child that carries the listener component for its state. Their four canvases end up in
 * the UIManager; the top bar, pause, settings and help canvases are not handed to it.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static UiFactory;

/// <summary>The game's screens: the always-visible top bar, the main menu, play, level complete and level fail, the pause panel, settings and the keys overlay.</summary>
public static class Screens
{
    private static readonly Vector2 GoalBarSize = new(420, 52);
    private static readonly Vector2 LevelPillSize = new(340, 96);

    /// <summary>In portrait the money panel takes the top row's left and the level caption goes under it.</summary>
    private const float PortraitPillTop = -192f;
    /// <summary>
    /// In landscape the bar hangs 110 below the level pill's position (-28 to -138); here it is 108
    /// (-192 to -300), so the pair moves down together.
    /// </summary>
    private const float PortraitGoalTop = -300f;
    /// <summary>Where the title stands, as a share of the window's height: under the level caption.</summary>
    private const float TitleHeight = 0.74f;
    /// <summary>
    /// Shared by title and tagline, as TitleHeight is in landscape, so both lines move as one
    /// block.
    /// </summary>
    private const float PortraitTitleHeight = 0.7f;

    /// <summary>
    /// Each step uses objects returned by earlier ones, so the order matters. It is meant to run
    /// once per scene: a second call would create a second set of canvases and controllers.
    /// </summary>
    public static void Build(Scene scene, ClickManager taps, MergeController merges, CameraManager cameras, bool developerMode)
    {
        // Comes before the first canvas is created.
        InterfaceScaleSetting.Apply(scene);
        GamePlayController controller = BuildTopBar(scene);
        SceneObject mainMenu = BuildMainMenu(scene);
        MenuKeys keys = BuildMenus(scene, developerMode);
        // Set by BuildMenus just above, which is why the null check can be waived.
        PauseController pause = keys.Pause!;
        SceneObject gamePlay = BuildGamePlay(scene, controller, pause, taps, merges, developerMode);
        SettingsPanelController settings = SettingsScreen.Build(scene, gamePlay, cameras, keys);
        // Added only now because the button needs the settings controller, while the settings
        // needed the finished play canvas. "Screen" must match the name that ScreenContent gives
        // the content.
        GamePlayScreen.BuildSettingsButton(scene, gamePlay.Transform.Find("Screen")!, settings);
        // Completes the pause panel: its settings button was built before there was anything to
        // open.
        pause.SettingsButton!.OnClick.AddListener(settings.OnSettingsButtonClicked);
        SceneObject complete = BuildResultScreen<LevelComplete>(scene, "StageCompleteCanvas", "LEVEL COMPLETE!", "Great skiing! The slopes are buzzing.", "NEXT", UiPalette.Go, UiPalette.GoDeep, out Button next);
        BuildNextResortLine(scene, complete);
        // The controller goes on the canvas, beside the "Screen" child with the LevelComplete
        // listener, so the button can be connected only after the screen is built.
        next.OnClick.AddListener(complete.AddComponent<StageCompleteController>().OnLevelCompleteNextButtonClicked);
        SceneObject fail = BuildResultScreen<LevelFail>(scene, "StageFailCanvas", "LEVEL FAILED", "The lift stopped. Give it another go!", "RETRY", UiPalette.Warm, UiPalette.WarmDeep, out Button retry);
        retry.OnClick.AddListener(fail.AddComponent<StageFailController>().OnLevelFailRetryButtonClicked);

        // Gets its canvases last, when their contents and handlers are in place.
        UIManager manager = scene.CreateObject("UIManager").AddComponent<UIManager>();
        manager.MainMenuCanvas = mainMenu;
        manager.GamePlayCanvas = gamePlay;
        manager.StageCompleteCanvas = complete;
        manager.StageFailCanvas = fail;
    }

    /// <summary>
    /// Creates the GamePlayController on the top bar's own canvas, so it does not depend on the
    /// play canvas being shown, and fills in the level caption and goal bar that it drives.
    /// </summary>
    private static GamePlayController BuildTopBar(Scene scene)
    {
        SceneObject canvas = Canvas(scene, "TopBarCanvas", 5);
        GamePlayController controller = canvas.AddComponent<GamePlayController>();
        Image pill = Panel(scene, "LevelPill", canvas.Transform, r => r.Place(new Vector2(0.5f, 1f), LevelPillSize, new Vector2(0, -28)), UiPalette.SkyDeep.WithAlpha(0.88f), 48f);
        InPortrait(pill, r => r.Place(new Vector2(0.5f, 1f), LevelPillSize, new Vector2(0, PortraitPillTop)));
        pill.BottomColor = UiPalette.Ink.WithAlpha(0.9f);
        pill.ShadowOffset = 6f;
        pill.OutlineWidth = 4f;
        pill.OutlineColor = Color.White.WithAlpha(0.9f);
        controller.levelText = Label(scene, "LevelText", pill.Transform, r => r.Stretch(16, 6, 16, 6), "Level 1", 56f, Color.White);
        controller.GoalBar = BuildGoalBar(scene, canvas.Transform);
        return controller;
    }

    private static LevelGoalBar BuildGoalBar(Scene scene, Transform canvas)
    {
        const float inset = 6f;
        // 52 - 2 * 6 = 40, which also serves as the fill's smallest width.
        float fillHeight = GoalBarSize.Y - (2f * inset);
        // Hangs just under the level pill.
        Image track = Panel(scene, "LevelGoalBar", canvas, r => r.Place(new Vector2(0.5f, 1f), GoalBarSize, new Vector2(0, -138), new Vector2(0.5f, 1f)), UiPalette.Ink.WithAlpha(0.82f), GoalBarSize.Y / 2f);
        track.ShadowOffset = 6f;
        track.OutlineWidth = 4f;
        track.OutlineColor = Color.White.WithAlpha(0.85f);
        track.RaycastTarget = false;
        InPortrait(track, r => r.Place(new Vector2(0.5f, 1f), GoalBarSize, new Vector2(0, PortraitGoalTop), new Vector2(0.5f, 1f)));
        LevelGoalBar bar = track.SceneObject.AddComponent<LevelGoalBar>();
        // The fill is at least as wide as it is tall, so its round ends show from the first ticket on; the area it
        // grows over is narrower by that much, and full progress meets the track's far end.
        Transform area = Group(scene, "FillArea", track.Transform, r => r.Stretch(inset, inset, inset + fillHeight, inset)).Transform;
        Image fill = Panel(scene, "Fill", area, r => r.Stretch(), UiPalette.Gold, fillHeight / 2f);
        fill.BottomColor = UiPalette.Warm;
        fill.RaycastTarget = false;
        // From here the stretched rectangle is turned into one that grows from the left. These
        // lines must follow Panel, whose Stretch set the placement they override.
        bar.Fill = fill.SceneObject.GetComponent<UIRect>()!;
        bar.Fill.Pivot = new Vector2(0f, 0.5f);
        // With both horizontal anchors at 0 the width comes from SizeDelta alone, 40. The area is
        // 420 - 6 - 46 = 368 wide, so an AnchorMax.X of 0.5 gives 184 + 40 = 224, and 1 gives 408,
        // the track's inner width.
        bar.Fill.AnchorMax = new Vector2(0f, 1f);
        bar.Fill.AnchoredPosition = Vector2.Zero;
        // The height is 0 because the vertical anchors still span the area, so the fill takes its
        // full 40.
        bar.Fill.SizeDelta = new Vector2(fillHeight, 0f);
        // A child of the fill, stretched with insets of 10 at either side, so it widens along with
        // it; at the smallest fill it is 20 wide and 16 high.
        Image shine = Panel(scene, "Shine", fill.Transform, r => r.Stretch(fillHeight / 4f, fillHeight / 2f, fillHeight / 4f, 4f), Color.White.WithAlpha(0.35f), fillHeight / 4f);
        shine.RaycastTarget = false;
        bar.AmountText = Label(scene, "AmountText", track.Transform, r => r.Stretch(20, 2, 20, 2), "$0 / $0", 34f, Color.White);
        bar.AmountText.OutlineColor = UiPalette.Outline;
        return bar;
    }

    private static SceneObject BuildMainMenu(Scene scene)
    {
        SceneObject canvas = Canvas(scene, "MainMenuCanvas", 10);
        Transform screen = ScreenContent<MainMenu>(scene, canvas);
        // Has to be on the canvas before BuildNotice is called, which fetches it from there.
        canvas.AddComponent<MainMenuController>();
        Image glow = Panel(scene, "TopGlow", screen, r => r.Place(new Vector2(0.5f, 1f), new Vector2(4000, 620), Vector2.Zero), UiPalette.Ink.WithAlpha(0.45f));
        glow.BottomColor = UiPalette.Ink.WithAlpha(0f);
        // The glow is 4000 wide and 620 high; as a raycast target it would take taps meant for
        // what lies behind it.
        glow.RaycastTarget = false;

        // Centred on the anchor line, the title reaches 105 below it. The tagline, 80 high and
        // centred 160 below, starts at 120, so 15 separate the two.
        TextLabel title = Label(scene, "Title", screen, r => AcrossTheScreen(r, TitleHeight, 210f, 0f), "POWDER PEAK", 200f, Color.White);
        // In portrait the level caption takes the second row at the top: the title stands lower.
        InPortrait(title, r => AcrossTheScreen(r, PortraitTitleHeight, 210f, 0f));
        title.OutlineColor = UiPalette.Outline;
        title.OutlineWidth = 10f;
        TextLabel tagline = Label(scene, "Tagline", screen, r => AcrossTheScreen(r, TitleHeight, 80f, -160f), "Run the snowiest resort on the mountain", 54f, UiPalette.Frost);
        InPortrait(tagline, r => AcrossTheScreen(r, PortraitTitleHeight, 80f, -160f));
        tagline.OutlineColor = UiPalette.Outline;
        tagline.Bold = false;

        Image hint = Panel(scene, "TapHint", screen, r => r.Place(new Vector2(0.5f, 0.12f), new Vector2(620, 120)), UiPalette.Snow.WithAlpha(0.92f), 60f);
        hint.ShadowOffset = 8f;
        hint.RaycastTarget = false;
        Label(scene, "TapHintText", hint.Transform, r => r.Stretch(20, 8, 20, 8), "Tap to start", 64f, UiPalette.Ink);
        BuildNotice(scene, screen, canvas.GetComponent<MainMenuController>()!);
        return canvas;
    }

    // As wide as the window less a margin, up to a landscape line's width, centred at a share of its height.
    private static void AcrossTheScreen(UIRect rect, float atHeight, float height, float offset)
    {
        rect.AnchorMin = new Vector2(0f, atHeight);
        rect.AnchorMax = new Vector2(1f, atHeight);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        // The horizontal anchors span the window, so -80 means 40 less on each side; the vertical
        // anchors coincide, so height is the absolute height.
        rect.SizeDelta = new Vector2(-80f, height);
        rect.AnchoredPosition = new Vector2(0f, offset);
    }

    /// <summary>
    /// Prepares an empty, hidden message strip and gives the menu controller both parts: the panel
    /// to show and the label to write into.
    /// </summary>
    private static void BuildNotice(Scene scene, Transform screen, MainMenuController menu)
    {
        Image panel = Panel(scene, "Notice", screen, r => r.Place(new Vector2(0.5f, 0.3f), new Vector2(1500, 90)), UiPalette.WarmDeep.WithAlpha(0.92f), 45f);
        panel.OutlineWidth = 4f;
        panel.OutlineColor = Color.White;
        panel.RaycastTarget = false;
        TextLabel text = Label(scene, "NoticeText", panel.Transform, r => r.Stretch(30, 8, 30, 8), string.Empty, 40f, Color.White);
        text.Bold = false;
        menu.NoticePanel = panel.SceneObject;
        menu.NoticeText = text;
        panel.SceneObject.SetActive(false);
    }

    // The pause panel and the keys overlay, with the keys that open and close them; the overlay draws on top.
    private static MenuKeys BuildMenus(Scene scene, bool developerMode)
    {
        SceneObject keysObject = scene.CreateObject("MenuKeys");
        // The same object also receives the HelpOverlay, since it is passed to HelpScreen.Build as
        // the owner.
        MenuKeys keys = keysObject.AddComponent<MenuKeys>();
        keys.Pause = PauseScreen.Build(scene, out ClosablePanel pausePanel);
        keys.Help = HelpScreen.Build(scene, keysObject, developerMode, out ClosablePanel helpPanel);
        // The settings panels join the same MenuKeys later, in SettingsScreen.Build.
        keys.Register(helpPanel);
        keys.Register(pausePanel);
        return keys;
    }

    private static SceneObject BuildGamePlay(Scene scene, GamePlayController controller, PauseController pause, ClickManager taps, MergeController merges, bool developerMode)
    {
        SceneObject canvas = Canvas(scene, "GamePlayCanvas", 10);
        Transform screen = ScreenContent<Playing>(scene, canvas);
        // Sits on the canvas and not on the "Screen" content, so hiding only the content does not
        // deactivate the tutorial's object.
        TutorialManager tutorial = canvas.AddComponent<TutorialManager>();
        GamePlayScreen.Build(scene, screen, controller, tutorial, taps, merges, developerMode);
        GamePlayScreen.BuildPauseButton(scene, screen, pause);
        GamePlayScreen.BuildTapPulse(scene);
        return canvas;
    }

    /// <summary>
    /// Adds the line that only the complete screen has, after BuildResultScreen has made the part
    /// shared with the fail screen.
    /// </summary>
    private static void BuildNextResortLine(Scene scene, SceneObject complete)
    {
        // The listener is on the "Screen" child, not on the canvas itself, and includeInactive
        // finds it even if that child is switched off.
        LevelComplete listener = complete.GetComponentInChildren<LevelComplete>(includeInactive: true)!;
        Transform card = complete.Transform.Find("Screen")!.Find("Card")!;
        // Uses the message's anchor, 112 lower: 0.62 * 620 - 112 is about 272 above the card's
        // bottom, between the message and the button, whose top is at 70 + 140 = 210.
        TextLabel line = Label(scene, "NextResort", card, r => r.Place(new Vector2(0.5f, 0.62f), new Vector2(800, 80), new Vector2(0, -112)), LevelComplete.NextResortPrefix, 50f, UiPalette.SkyDeep);
        listener.NextResortText = line;
    }

    /// <summary>
    /// Builds what the complete and fail screens have in common and hands the button out without a
    /// listener, because its handler belongs to a controller the caller adds afterwards. The two
    /// colours paint both the card's heading and the button.
    /// </summary>
    private static SceneObject BuildResultScreen<TListener>(Scene scene, string name, string heading, string message, string action, Color top, Color bottom, out Button button)
        where TListener : Component, new()
    {
        SceneObject canvas = Canvas(scene, name, 20);
        Transform screen = ScreenContent<TListener>(scene, canvas);
        Image card = DimmedCard(scene, screen, new Vector2(900, 620), heading, top, bottom);
        TextLabel body = Label(scene, "Message", card.Transform, r => r.Place(new Vector2(0.5f, 0.62f), new Vector2(800, 120)), message, 50f, UiPalette.Ink);
        body.Bold = false;
        button = PillButton(scene, "ActionButton", card.Transform, r => r.Place(new Vector2(0.5f, 0f), new Vector2(460, 140), new Vector2(0, 70), new Vector2(0.5f, 0f)), action, top, bottom);
        return canvas;
    }

    // The canvas is what the UI manager shows and hides; its content carries the state's screen listener, so a
    // state without a screen (settings) hides the content while the canvases keep what they were.
    private static Transform ScreenContent<TListener>(Scene scene, SceneObject canvas)
        where TListener : Component, new()
    {
        // Build and BuildNextResortLine look this child up by name, so renaming it here means
        // renaming it there.
        SceneObject content = Group(scene, "Screen", canvas.Transform, r => r.Stretch());
        content.AddComponent<TListener>();
        return content.Transform;
    }
}
