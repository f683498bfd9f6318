/*
 * Builds the floating label as a root with a world-space canvas and two children, the coin and the
 * text, and stores both in the MoneyIndicator component so that it can reach them after the root
 * is returned.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>The floating ticket label: a small world-space card with a coin and the amount, starting small.</summary>
public static class MoneyIndicatorTemplate
{
    public const string Path = "Labels/MoneyIndicator";

    /// <summary>The label's scale when it appears; it grows to one.</summary>
    public const float StartScale = 0.2f;

    public static object Create()
    {
        var root = new SceneObject("MoneyIndicator");
        root.Transform.LocalScale = new Vector3(StartScale);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 2;
        canvas.WorldSpace = true;
        canvas.WorldSize = new Vector2(300f, 110f);
        // 300 by 110 pixels at 0.012 units make the card 3.6 by 1.32 units at full scale, and 0.72
        // by 0.264 at StartScale.
        canvas.WorldUnitsPerPixel = 0.012f;
        MoneyIndicator indicator = root.AddComponent<MoneyIndicator>();

        var coin = new SceneObject("Coin");
        coin.Transform.SetParent(root.Transform, keepWorldPose: false);
        coin.AddComponent<UIRect>().Place(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(10, 0), new Vector2(0f, 0.5f));
        Image image = coin.AddComponent<Image>();
        image.Color = UiPalette.Gold;
        image.BottomColor = UiPalette.Warm;
        // Half the side of 90, which turns the square into a disc.
        image.CornerRadius = 45f;
        image.OutlineWidth = 5f;
        image.OutlineColor = Color.White;
        indicator.moneyImage = image;

        var text = new SceneObject("MoneyText");
        text.Transform.SetParent(root.Transform, keepWorldPose: false);
        // The left inset of 110 clears the coin, which spans 10 to 100, and leaves a gap of 10.
        text.AddComponent<UIRect>().Stretch(110, 0, 0, 0);
        TextLabel label = text.AddComponent<TextLabel>();
        label.Text = "$0";
        label.FontSize = 84f;
        label.Color = UiPalette.Gold;
        label.OutlineColor = UiPalette.Outline;
        label.OutlineWidth = 6f;
        label.Alignment = TextAlignment.Left;
        indicator.moneyText = label;
        return root;
    }
}
