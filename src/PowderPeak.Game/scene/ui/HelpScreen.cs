/*
 * Builds the hidden keys overlay from the KeyHelp tables and returns its HelpOverlay, which sits
 * on the caller's owner object and not on the canvas that gets switched off. Build sizes the card
 * from the row count first; Rows then lays out a table downwards and returns the y where the next
 * block starts. The close button and the ClosablePanel handed out both end in help.Close, so both
 * ways of closing do the same.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static UiFactory;

/// <summary>The keys overlay: a card listing every key and mouse action, the developer keys too in developer mode.</summary>
public static class HelpScreen
{
    public const int SortOrder = 40;

    private const float RowHeight = 42f;
    private const float SectionHeight = 56f;
    private const float TopSpace = 100f;
    /// <summary>
    /// Holds the close button, which reaches 30 + 100 = 130 above the card's bottom edge, leaving
    /// 20 free under the last row.
    /// </summary>
    private const float BottomSpace = 150f;
    private const float CardWidth = 1100f;

    public static HelpOverlay Build(Scene scene, SceneObject owner, bool developerMode, out ClosablePanel closable)
    {
        HelpOverlay help = owner.AddComponent<HelpOverlay>();
        SceneObject canvas = Canvas(scene, "HelpCanvas", SortOrder);
        Transform screen = Group(scene, "Screen", canvas.Transform, r => r.Stretch()).Transform;
        int rows = KeyHelp.Player.Length + (developerMode ? KeyHelp.Developer.Length : 0);
        // Has to add up the same blocks that are placed below: ten player rows alone give 100 +
        // 420 + 150 = 670.
        float height = TopSpace + (rows * RowHeight) + (developerMode ? SectionHeight : 0f) + BottomSpace;
        Image card = DimmedCard(scene, screen, new Vector2(CardWidth, height), "KEYS", UiPalette.Sky, UiPalette.SkyDeep);

        float y = -TopSpace;
        y = Rows(scene, card.Transform, KeyHelp.Player, y);
        if (developerMode)
        {
            TextLabel section = Label(scene, "DeveloperHeading", card.Transform, r => r.Place(new Vector2(0.5f, 1f), new Vector2(CardWidth - 120f, SectionHeight), new Vector2(0, y), new Vector2(0.5f, 1f)), "DEVELOPER", 38f, UiPalette.BerryDeep);
            section.Bold = true;
            y -= SectionHeight;
            Rows(scene, card.Transform, KeyHelp.Developer, y);
        }

        Button close = PillButton(scene, "CloseButton", card.Transform, r => r.Place(new Vector2(0.5f, 0f), new Vector2(340, 100), new Vector2(0, 30), new Vector2(0.5f, 0f)), "GOT IT", UiPalette.Go, UiPalette.GoDeep);
        close.OnClick.AddListener(help.Close);
        closable = canvas.AddComponent<ClosablePanel>();
        closable.OnClose.AddListener(help.Close);
        help.Panel = canvas;
        canvas.SetActive(false);
        return help;
    }

    private static float Rows(Scene scene, Transform card, (string Keys, string Action)[] rows, float y)
    {
        foreach ((string keys, string action) in rows)
        {
            // A copy for the lambda, which would otherwise capture y itself, and y changes at the
            // end of each pass.
            float top = y;
            SceneObject row = Group(scene, "Row", card, r => r.Place(new Vector2(0.5f, 1f), new Vector2(CardWidth - 120f, RowHeight), new Vector2(0, top), new Vector2(0.5f, 1f)));
            // Of the row's 980 width the keys fill the left 450 and the actions start at 470, a
            // gap of 20.
            TextLabel key = Label(scene, "Keys", row.Transform, r => r.Stretch(0, 0, 530, 0), keys, 32f, UiPalette.SkyDeep);
            key.Alignment = TextAlignment.Right;
            TextLabel what = Label(scene, "Action", row.Transform, r => r.Stretch(470, 0, 0, 0), action, 32f, UiPalette.Ink);
            what.Alignment = TextAlignment.Left;
            what.Bold = false;
            y -= RowHeight;
        }
        return y;
    }
}
