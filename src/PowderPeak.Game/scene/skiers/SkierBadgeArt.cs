using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// The round level badge that floats over a queued skier of level Two or more: a disc in the level's jacket
/// colour with the level's number, on a world-space canvas of its own, built hidden.
/// </summary>
public static class SkierBadgeArt
{
    public const string Name = "LevelBadge";

    /// <summary>Metres between the top of the hat and the badge's centre.</summary>
    public const float Lift = 0.8f;

    private const float Size = 100f;

    /// <summary>Adds the badge and its switch to the skier template; level One has neither.</summary>
    public static void Build(SceneObject root, SkierController skier, SkierDesign design)
    {
        if (design.Level == CharacterLevel.One)
        {
            return;
        }
        var badge = new SceneObject(Name);
        badge.Transform.SetParent(root.Transform, keepWorldPose: false);
        badge.Transform.LocalPosition = new Vector3(0f, SkierFigure.HeightOf(design) + Lift, 0f);
        Canvas canvas = badge.AddComponent<Canvas>();
        canvas.SortOrder = 1;
        canvas.WorldSpace = true;
        canvas.WorldSize = new Vector2(Size);
        canvas.WorldUnitsPerPixel = 0.014f;

        var disc = new SceneObject("Disc");
        disc.Transform.SetParent(badge.Transform, keepWorldPose: false);
        disc.AddComponent<UIRect>().Stretch(6f, 6f, 6f, 6f);
        Image image = disc.AddComponent<Image>();
        image.Color = Color.Lerp(design.Jacket, Color.White, 0.15f);
        image.BottomColor = Color.Lerp(design.Jacket, Color.Black, 0.25f);
        image.CornerRadius = (Size / 2f) - 6f;
        image.OutlineWidth = 7f;
        image.OutlineColor = Color.White;
        image.RaycastTarget = false;

        var number = new SceneObject("Number");
        number.Transform.SetParent(badge.Transform, keepWorldPose: false);
        number.AddComponent<UIRect>().Stretch(0f, 4f, 0f, 0f);
        TextLabel label = number.AddComponent<TextLabel>();
        label.Text = ((int)design.Level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.FontSize = 72f;
        label.Color = Color.White;
        label.OutlineColor = UiPalette.Outline;
        label.OutlineWidth = 3f;
        badge.SetActive(false);

        SkierLevelBadge shown = root.AddComponent<SkierLevelBadge>();
        shown.SkierController = skier;
        shown.Badge = badge;
    }
}
