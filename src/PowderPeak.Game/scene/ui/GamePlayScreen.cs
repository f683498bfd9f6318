using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static UiFactory;

/// <summary>The gameplay screen's content: the money panel, the four upgrade buttons and the tutorial hands.</summary>
public static class GamePlayScreen
{
    private static readonly Vector2 ButtonSize = new(300, 250);

    public static void Build(Scene scene, Transform screen, GamePlayController controller, TutorialManager tutorial)
    {
        controller.resourcePanelUI = BuildMoneyPanel(scene, screen);
        Transform bar = Group(scene, "UpgradeArea", screen, r => r.Place(new Vector2(0.5f, 0f), new Vector2(1320, 270), new Vector2(0, 28), new Vector2(0.5f, 0f))).Transform;
        NewSkierUI skier = UpgradeButton<NewSkierUI>(scene, bar, "NEW SKIER", -495f, UiPalette.Sky, UiPalette.SkyDeep);
        NewSeatUI seat = UpgradeButton<NewSeatUI>(scene, bar, "NEW SEAT", -165f, UiPalette.Go, UiPalette.GoDeep);
        UpgradeButton<MoreIncomeUI>(scene, bar, "INCOME", 165f, UiPalette.Warm, UiPalette.WarmDeep);
        MergeButtonUI merge = UpgradeButton<MergeButtonUI>(scene, bar, "MERGE", 495f, UiPalette.Berry, UiPalette.BerryDeep);
        merge.LevelText!.SceneObject.SetActive(false);
        merge.LevelText = null;
        controller.MergeButton = merge.Transform;
        // The merge controller shows the merge button while a merge is possible.
        merge.SceneObject.SetActive(false);

        tutorial.HandForNewSkierTutorial = Hand(scene, skier.Transform, "HandForNewSkier");
        tutorial.HandForNewSeatTutorial = Hand(scene, seat.Transform, "HandForNewSeat");
        tutorial.HandForTapTapTutorial = Hand(scene, screen, "HandForTapTap", r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200)));
    }

    private static ResourcePanelUI BuildMoneyPanel(Scene scene, Transform screen)
    {
        Image panel = Panel(scene, "ResourceArea", screen, r => r.Place(new Vector2(0f, 1f), new Vector2(440, 112), new Vector2(32, -28), new Vector2(0f, 1f)), UiPalette.Ink.WithAlpha(0.82f), 56f);
        panel.ShadowOffset = 6f;
        panel.OutlineWidth = 4f;
        panel.OutlineColor = Color.White.WithAlpha(0.85f);
        Image coin = Panel(scene, "Coin", panel.Transform, r => r.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(16, 0), new Vector2(0f, 0.5f)), UiPalette.Gold, 42f);
        coin.BottomColor = UiPalette.Warm;
        coin.OutlineWidth = 4f;
        coin.OutlineColor = Color.White;
        Label(scene, "CoinSign", coin.Transform, r => r.Stretch(), "$", 58f, Color.White).OutlineColor = UiPalette.WarmDeep;
        ResourcePanelUI resources = panel.SceneObject.AddComponent<ResourcePanelUI>();
        TextLabel amount = Label(scene, "ResourceOneText", panel.Transform, r => r.Stretch(116, 8, 24, 8), "0", 64f, Color.White);
        amount.Alignment = TextAlignment.Left;
        amount.OutlineColor = UiPalette.Outline;
        resources.ResourceOneText = amount;
        return resources;
    }

    private static T UpgradeButton<T>(Scene scene, Transform bar, string title, float x, Color top, Color bottom)
        where T : UpgradeButtonUI, new()
    {
        Image face = Panel(scene, typeof(T).Name, bar, r => r.Place(new Vector2(0.5f, 0f), ButtonSize, new Vector2(x, 0), new Vector2(0.5f, 0f)), top, 44f);
        face.BottomColor = bottom;
        face.ShadowOffset = 10f;
        face.OutlineWidth = 5f;
        face.OutlineColor = Color.White.WithAlpha(0.9f);
        T button = face.SceneObject.AddComponent<T>();
        button.Button = face.SceneObject.AddComponent<Button>();
        button.Button.OnClick.AddListener(button.OnClickButton);
        button.ButtonImage = face;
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
        return button;
    }

    private static TutorialHand Hand(Scene scene, Transform target, string name, Action<UIRect>? place = null)
    {
        Image ring = Panel(scene, name, target, place ?? (r => r.Place(new Vector2(0.5f, 1f), new Vector2(150, 150), new Vector2(0, 40), new Vector2(0.5f, 0f))), UiPalette.Gold.WithAlpha(0.95f), 75f);
        ring.OutlineWidth = 8f;
        ring.OutlineColor = Color.White;
        ring.ShadowOffset = 8f;
        ring.RaycastTarget = false;
        Label(scene, "Tap", ring.Transform, r => r.Stretch(), "TAP!", 48f, Color.White).OutlineColor = UiPalette.WarmDeep;
        TutorialHand hand = ring.SceneObject.AddComponent<TutorialHand>();
        ring.SceneObject.SetActive(false);
        return hand;
    }
}
