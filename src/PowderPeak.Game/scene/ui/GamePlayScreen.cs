/*
 * Builds the gameplay UI in code and hands the finished widgets to the objects that drive them.
 * Build lays out the money panel, speed badge, upgrade row and hands, then stores references on
 * the controllers passed in; the tap pulse, pause button and settings button have their own entry
 * points and do not depend on it. The private helpers create a face panel first, then hang labels
 * and components on it. No scene object is kept here, so the controllers' fields and the scene
 * tree hold the only links. Pieces that appear on demand start inactive and wait for another
 * object to switch them on.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static UiFactory;

/// <summary>The gameplay screen's content: the money panel with the speed badge, the upgrade buttons, the tutorial hands and the tap pulse.</summary>
public static class GamePlayScreen
{
    private static readonly Vector2 ButtonSize = new(300, 250);

    /// <summary>Where the tap hands point: open snow right of the lift, clear of the buttons and the captions.</summary>
    private static readonly Vector2 TapHandAnchor = new(0.8f, 0.5f);

    /// <summary>
    /// Call it once per screen. Nothing looks for an earlier build, so a second call would add a
    /// second set of widgets and point the controllers at that one.
    /// </summary>
    public static void Build(Scene scene, Transform screen, GamePlayController controller, TutorialManager tutorial, ClickManager taps, MergeController merges, bool developerMode)
    {
        controller.resourcePanelUI = BuildMoneyPanel(scene, screen);
        BuildSpeedBadge(scene, screen);
        // Across the bottom: the row wraps into two lines where the window is too narrow for all four buttons.
        SceneObject bar = Group(scene, "UpgradeArea", screen, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            // The anchors span the screen's width, so the negative width leaves 24 units free at
            // either side. Four buttons of 300 with three gaps of 30 take 1290 units, so one line
            // needs a canvas about 1338 wide.
            r.SizeDelta = new Vector2(-48f, ButtonSize.Y);
            r.AnchoredPosition = new Vector2(0f, 28f);
        });
        CentredRow row = bar.AddComponent<CentredRow>();
        row.Spacing = 30f;
        row.Wrap = true;
        NewSkierUI skier = UpgradeButton<NewSkierUI>(scene, bar.Transform, "NEW SKIER", UiPalette.Sky, UiPalette.SkyDeep);
        NewSeatUI seat = UpgradeButton<NewSeatUI>(scene, bar.Transform, "NEW SEAT", UiPalette.Go, UiPalette.GoDeep);
        UpgradeButton<MoreIncomeUI>(scene, bar.Transform, "INCOME", UiPalette.Warm, UiPalette.WarmDeep);
        MergeButtonUI merge = UpgradeButton<MergeButtonUI>(scene, bar.Transform, "MERGE", UiPalette.Berry, UiPalette.BerryDeep);
        // The merge button has no level, so the line carries a fixed text instead. The text must
        // be set before the reference is dropped; with the field null, code that goes through
        // LevelText can no longer overwrite it, and must cope with the null.
        merge.LevelText!.Text = "3 INTO 1";
        merge.LevelText = null;
        controller.MergeButton = merge.Transform;
        merges.mergeButtonUI = merge;
        // The merge controller shows the merge button while a merge is possible.
        merge.SceneObject.SetActive(false);

        // These two hands are children of their buttons, so they move along when the row wraps or
        // recentres.
        tutorial.HandForNewSkierTutorial = Hand(scene, skier.Transform, "HandForNewSkier");
        tutorial.HandForNewSeatTutorial = Hand(scene, seat.Transform, "HandForNewSeat");
        // The tutorial and the click manager each get a hand of their own at the same spot, so
        // neither has to share the other's object.
        tutorial.HandForTapTapTutorial = Hand(scene, screen, "HandForTapTap", r => r.Place(TapHandAnchor, new Vector2(150, 150)));
        HandPoint(scene, tutorial.HandForTapTapTutorial.Transform);
        taps.TutorialHand = Hand(scene, screen, "IdleTapHint", r => r.Place(TapHandAnchor, new Vector2(150, 150)));
        HandPoint(scene, taps.TutorialHand.Transform);
        if (developerMode)
        {
            BuildDeveloperButtons(scene, screen, controller);
        }
    }

    /// <summary>The layer above the screens where taps on the resort show.</summary>
    public static void BuildTapPulse(Scene scene)
    {
        SceneObject canvas = Canvas(scene, "TapPulseCanvas", 30);
        TapPulse pulse = canvas.AddComponent<TapPulse>();
        pulse.Canvas = canvas.GetComponent<Canvas>();
        for (int i = 0; i < 6; i++)
        {
            // Anchored at the canvas corner with a centred pivot, so a ring's anchored position is
            // its centre measured from that corner. The radius of 75 is half the size, which makes
            // the square a circle.
            Image ring = Panel(scene, "TapRing", canvas.Transform, r => r.Place(Vector2.Zero, new Vector2(150, 150), Vector2.Zero, new Vector2(0.5f, 0.5f)), UiPalette.Snow.WithAlpha(0.35f), 75f);
            ring.OutlineWidth = 7f;
            ring.OutlineColor = Color.White;
            // This canvas lies above the screens, so a ring that caught taps would keep them from
            // what is underneath.
            ring.RaycastTarget = false;
            ring.SceneObject.SetActive(false);
            pulse.Rings.Add(ring);
        }
    }

    /// <summary>A round "II" button at the top right, so a player without a keyboard can pause too.</summary>
    public static void BuildPauseButton(Scene scene, Transform screen, PauseController pause)
    {
        Image face = RoundCornerButton(scene, screen, "PauseButton", -32f);
        Label(scene, "Caption", face.Transform, r => r.Stretch(8, 8, 8, 8), "II", 56f, Color.White).OutlineColor = UiPalette.Outline;
        face.SceneObject.AddComponent<Button>().OnClick.AddListener(pause.Pause);
    }

    /// <summary>A round button beside the pause button with three bars, the sign every player reads as the settings.</summary>
    public static void BuildSettingsButton(Scene scene, Transform screen, SettingsPanelController settings)
    {
        // The pause button is 100 wide and starts 32 from the edge, so -152 leaves a gap of 20
        // between the two.
        Image face = RoundCornerButton(scene, screen, "SettingsButton", -152f);
        for (int i = 0; i < 3; i++)
        {
            // The bars sit at 17, 0 and -17 about the centre; being 9 high, they are 8 apart.
            Image bar = Panel(scene, "Bar", face.Transform, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(50, 9), new Vector2(0, 17 - (17 * i))), Color.White, 4.5f);
            bar.RaycastTarget = false;
        }
        face.SceneObject.AddComponent<Button>().OnClick.AddListener(settings.OnSettingsButtonClicked);
    }

    /// <summary>
    /// The pivot is the top right corner, so x is the distance of the button's right edge from the
    /// screen's. The face comes back without a Button, and each caller adds one with its own
    /// listener.
    /// </summary>
    private static Image RoundCornerButton(Scene scene, Transform screen, string name, float x)
    {
        Image face = Panel(scene, name, screen, r => r.Place(new Vector2(1f, 1f), new Vector2(100, 100), new Vector2(x, -30), new Vector2(1f, 1f)), UiPalette.Ink.WithAlpha(0.82f), 50f);
        face.ShadowOffset = 6f;
        face.OutlineWidth = 4f;
        face.OutlineColor = Color.White.WithAlpha(0.85f);
        return face;
    }

    private static void BuildSpeedBadge(Scene scene, Transform screen)
    {
        // The component sits on the screen and not on the pill, so hiding the pill leaves the
        // object that carries the component active.
        SpeedBadge badge = screen.SceneObject.AddComponent<SpeedBadge>();
        // The money panel ends at 32 + 440 = 472, so the pill starts 18 units to its right.
        // Widening that panel means moving this one.
        Image pill = Panel(scene, "SpeedBadge", screen, r => r.Place(new Vector2(0f, 1f), new Vector2(170, 84), new Vector2(490, -40), new Vector2(0f, 1f)), UiPalette.Warm, 42f);
        pill.BottomColor = UiPalette.WarmDeep;
        pill.ShadowOffset = 6f;
        pill.OutlineWidth = 4f;
        pill.OutlineColor = Color.White;
        pill.RaycastTarget = false;
        badge.Label = Label(scene, "Multiplier", pill.Transform, r => r.Stretch(10, 4, 10, 4), "×1.0", 52f, Color.White);
        badge.Label.OutlineColor = UiPalette.WarmDeep.Scaled(0.7f);
        badge.Badge = pill.SceneObject;
        pill.SceneObject.SetActive(false);
    }

    private static void BuildDeveloperButtons(Scene scene, Transform screen, GamePlayController controller)
    {
        // The round corner buttons end 130 below the top edge, so this starts 20 under them; the
        // second pill follows 16 below the first.
        Button money = PillButton(scene, "AddMoneyButton", screen, r => r.Place(new Vector2(1f, 1f), new Vector2(220, 90), new Vector2(-32, -150), new Vector2(1f, 1f)), "+$5K", UiPalette.Go, UiPalette.GoDeep);
        money.OnClick.AddListener(controller.OnClickAddMoneyButton);
        Button auto = PillButton(scene, "AutoClickButton", screen, r => r.Place(new Vector2(1f, 1f), new Vector2(220, 90), new Vector2(-32, -256), new Vector2(1f, 1f)), "AUTO", UiPalette.Sky, UiPalette.SkyDeep);
        auto.OnClick.AddListener(controller.OnClickAutoClick);
    }

    private static ResourcePanelUI BuildMoneyPanel(Scene scene, Transform screen)
    {
        Image panel = Panel(scene, "ResourceArea", screen, r => r.Place(new Vector2(0f, 1f), new Vector2(440, 136), new Vector2(32, -28), new Vector2(0f, 1f)), UiPalette.Ink.WithAlpha(0.82f), 56f);
        panel.ShadowOffset = 6f;
        panel.OutlineWidth = 4f;
        panel.OutlineColor = Color.White.WithAlpha(0.85f);
        Image coin = Panel(scene, "Coin", panel.Transform, r => r.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(16, 0), new Vector2(0f, 0.5f)), UiPalette.Gold, 42f);
        coin.BottomColor = UiPalette.Warm;
        coin.OutlineWidth = 4f;
        coin.OutlineColor = Color.White;
        Label(scene, "CoinSign", coin.Transform, r => r.Stretch(), "$", 58f, Color.White).OutlineColor = UiPalette.WarmDeep;
        ResourcePanelUI resources = panel.SceneObject.AddComponent<ResourcePanelUI>();
        // The coin ends at 16 + 84 = 100, so the texts begin just after it. Of the panel's 136
        // units of height the amount gets 136 - 48 - 6 = 82 and the rate 136 - 10 - 88 = 38, and
        // the two meet without overlapping.
        TextLabel amount = Label(scene, "ResourceOneText", panel.Transform, r => r.Stretch(116, 48, 24, 6), "0", 64f, Color.White);
        amount.Alignment = TextAlignment.Left;
        amount.OutlineColor = UiPalette.Outline;
        resources.ResourceOneText = amount;
        TextLabel rate = Label(scene, "MoneyPerSecondText", panel.Transform, r => r.Stretch(118, 10, 24, 88), "$0/s", 36f, UiPalette.Gold);
        rate.Alignment = TextAlignment.Left;
        rate.OutlineColor = UiPalette.Outline;
        resources.MoneyPerSecondText = rate;
        return resources;
    }

    /// <summary>
    /// Makes the shared look and wiring, and leaves the behaviour to T. The scene object is named
    /// after the type, so renaming the class renames the object. T's fields are filled only after
    /// AddComponent returns, so its constructor cannot count on them.
    /// </summary>
    private static T UpgradeButton<T>(Scene scene, Transform bar, string title, Color top, Color bottom)
        where T : UpgradeButtonUI, new()
    {
        Image face = Panel(scene, typeof(T).Name, bar, r => r.Place(new Vector2(0.5f, 0f), ButtonSize, Vector2.Zero, new Vector2(0.5f, 0f)), top, 44f);
        face.BottomColor = bottom;
        face.ShadowOffset = 10f;
        face.OutlineWidth = 5f;
        face.OutlineColor = Color.White.WithAlpha(0.9f);
        T button = face.SceneObject.AddComponent<T>();
        button.Button = face.SceneObject.AddComponent<Button>();
        button.Button.OnClick.AddListener(button.OnClickButton);
        button.Button.OnRefusedClick.AddListener(button.OnRefusedClick);
        button.ButtonImage = face;
        // Repeats the two colours already on the face, so that switching back from the disabled
        // pair restores the look the button started with.
        button.ButtonSprite = new ButtonFace(top, bottom);
        button.ButtonDisableSprite = new ButtonFace(UiPalette.Disabled, UiPalette.DisabledDeep);
        button.DefaultPriceTextColor = Color.White;
        button.DisabledPriceTextColor = UiPalette.Frost.WithAlpha(0.75f);
        TextLabel heading = Label(scene, "Title", face.Transform, r => r.Place(new Vector2(0.5f, 1f), new Vector2(270, 64), new Vector2(0, -22), new Vector2(0.5f, 1f)), title, 46f, Color.White);
        heading.OutlineColor = bottom.Scaled(0.65f);
        button.LevelText = Label(scene, "LevelText", face.Transform, r => r.Place(new Vector2(0.5f, 1f), new Vector2(260, 48), new Vector2(0, -86), new Vector2(0.5f, 1f)), "LEVEL 1", 34f, UiPalette.Frost);
        button.LevelText.Bold = false;
        Image pricePill = Panel(scene, "PricePill", face.Transform, r => r.Place(new Vector2(0.5f, 0f), new Vector2(250, 78), new Vector2(0, 20), new Vector2(0.5f, 0f)), UiPalette.Ink.WithAlpha(0.35f), 39f);
        pricePill.RaycastTarget = false;
        button.PriceText = Label(scene, "PriceText", pricePill.Transform, r => r.Stretch(12, 4, 12, 4), "$0", 50f, Color.White);
        button.PriceText.OutlineColor = bottom.Scaled(0.6f);
        button.Burst = Burst(scene, face.Transform);
        return button;
    }

    private static PurchaseBurst Burst(Scene scene, Transform button)
    {
        // A group of zero size at the button's centre, so every spark starts from that point.
        SceneObject centre = Group(scene, "PurchaseBurst", button, r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero));
        PurchaseBurst burst = centre.AddComponent<PurchaseBurst>();
        for (int i = 0; i < 10; i++)
        {
            // Even sparks are gold and odd ones white, five of each.
            Image spark = Panel(scene, "Spark", centre.Transform, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(34, 34)), i % 2 == 0 ? UiPalette.Gold : Color.White, 17f);
            spark.OutlineWidth = 3f;
            spark.OutlineColor = UiPalette.WarmDeep;
            spark.RaycastTarget = false;
            spark.SceneObject.SetActive(false);
            burst.Sparks.Add(spark);
        }
        return burst;
    }

    // A ring pulsing round a tap hand, marking the spot to tap. Its pulse runs at about a tenth of full scale, so
    // it is drawn ten times the size it shows at.
    private static void HandPoint(Scene scene, Transform hand)
    {
        // The fill is fully transparent, so only the outline shows.
        Image ring = Panel(scene, "TutorialHandPoint", hand, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(2400, 2400)), UiPalette.Gold.WithAlpha(0f), 1200f);
        ring.OutlineWidth = 60f;
        ring.OutlineColor = Color.White.WithAlpha(0.9f);
        ring.RaycastTarget = false;
        // At this scale the ring measures 2400 × 0.09 = 216 units with an outline of 5.4, so it
        // starts 33 units outside the 150-unit hand.
        ring.Transform.LocalScale = new Vector3(0.09f);
        ring.SceneObject.AddComponent<TutorialHandPoint>();
    }

    /// <summary>
    /// Without a placement the hand goes to the target's top right corner, its centre 25 right and
    /// 55 up, so its lower edge dips 20 units below the button's top. It is returned inactive.
    /// </summary>
    private static TutorialHand Hand(Scene scene, Transform target, string name, Action<UIRect>? place = null)
    {
        // On a button's top right corner: clear of its title, and low enough to leave the lift's bottom station in view.
        Image ring = Panel(scene, name, target, place ?? (r => r.Place(new Vector2(1f, 1f), new Vector2(150, 150), new Vector2(25, 55), new Vector2(0.5f, 0.5f))), UiPalette.Gold.WithAlpha(0.95f), 75f);
        ring.OutlineWidth = 8f;
        ring.OutlineColor = Color.White;
        ring.ShadowOffset = 8f;
        // The hand partly covers the button it points at, so taps have to pass through it.
        ring.RaycastTarget = false;
        Label(scene, "Tap", ring.Transform, r => r.Stretch(), "TAP!", 48f, Color.White).OutlineColor = UiPalette.WarmDeep;
        TutorialHand hand = ring.SceneObject.AddComponent<TutorialHand>();
        ring.SceneObject.SetActive(false);
        return hand;
    }
}
