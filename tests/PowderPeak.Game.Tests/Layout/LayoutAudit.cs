/*
 * Turns a laid-out scene into a list of readable layout problems, empty when there are none.
 * Problems first gathers the visible graphics by walking the canvases, then checks each one
 * against the window, checks its text, and compares the graphics pair by pair. A separate pass
 * over the interactive widgets measures how large their touch targets are. No state is kept
 * between calls, and the lists are filled in by the helpers they are passed to.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Game.Tests.Layout;

/// <summary>
/// Reads the screens as laid out for the window and lists what a player would see wrong: two visible rectangles that
/// overlap (unless one sits on the other by design), a rectangle out of the window, a text that does not fit, a
/// control too small to hit.
/// </summary>
internal static class LayoutAudit
{
    /// <summary>The short side a finger needs, in pixels at the designed interface size.</summary>
    public const float FingerPixels = 44f;

    /// <summary>A text may shrink to fit by this much and still read as designed; large text may shrink further while it stays this many pixels high.</summary>
    public const float LeastShrink = 0.85f;
    public const float ReadablePixels = 48f;

    /// <summary>Decorations meant to lie over other widgets: tutorial hands, tap rings, purchase sparks, the menu's glow.</summary>
    private static readonly HashSet<string> Decorations =
        ["HandForNewSkier", "HandForNewSeat", "HandForTapTap", "IdleTapHint", "TutorialHandPoint", "TapRing", "PurchaseBurst", "TopGlow"];

    /// <summary>Widgets drawn on another by design: the goal bar's amount over its fill.</summary>
    private static readonly HashSet<(string Under, string Over)> OnPurpose = [("Fill", "AmountText"), ("Shine", "AmountText")];

    /// <summary>
    /// One visible object with the graphic that made it count; Collect adds only objects that have
    /// a UIRect, which CheckText relies on.
    /// </summary>
    private sealed record Shown(SceneObject Owner, Graphic Graphic, ScreenRect Rect, string Path);

    /// <summary>
    /// The screen size must be the one the scene was laid out for, because both the window check
    /// and the search for backdrops compare rectangles with it.
    /// </summary>
    public static List<string> Problems(Scene scene, Vector2 screen)
    {
        var problems = new List<string>();
        List<Shown> shown = Visible(scene, screen);
        foreach (Shown item in shown)
        {
            // Decorations may hang over the window's edge, but their text is still checked below.
            if (!IsDecoration(item.Owner) && !Inside(item.Rect, screen))
            {
                problems.Add($"{item.Path} {Describe(item.Rect)} leaves the window");
            }
            if (item.Graphic is TextLabel label)
            {
                CheckText(label, item, problems);
            }
        }
        // Starting the inner loop at i + 1 compares each pair once and no item with itself.
        for (int i = 0; i < shown.Count; i++)
        {
            for (int j = i + 1; j < shown.Count; j++)
            {
                if (Overlap(shown[i].Rect, shown[j].Rect) && !MayOverlap(shown[i].Owner, shown[j].Owner))
                {
                    problems.Add($"{shown[i].Path} {Describe(shown[i].Rect)} overlaps {shown[j].Path} {Describe(shown[j].Rect)}");
                }
            }
        }
        CheckReach(scene, problems);
        return problems;
    }

    // What is drawn on the screen canvases: from the topmost modal canvas (one a dim covers) up, else all of them.
    private static List<Shown> Visible(Scene scene, Vector2 screen)
    {
        IReadOnlyList<Canvas> canvases = scene.System<UISystem>().Canvases;
        int from = 0;
        // The last match wins: with backdrops on canvases 1 and 3, reading starts at 3, as what
        // lies under the upper dim is not judged. This relies on the list running from bottom to
        // top. Without a backdrop it starts at 0.
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].WorldSpace && canvases[i].SceneObject.ActiveInHierarchy && HasBackdrop(canvases[i].SceneObject, screen))
            {
                from = i;
            }
        }
        var shown = new List<Shown>();
        for (int i = from; i < canvases.Count; i++)
        {
            if (!canvases[i].WorldSpace && canvases[i].SceneObject.ActiveInHierarchy)
            {
                Collect(canvases[i].SceneObject, screen, shown);
            }
        }
        return shown;
    }

    /// <summary>
    /// Walks the tree depth first. Checking ActiveSelf is enough, since the canvas is active and an
    /// inactive child is skipped with all that is below it.
    /// </summary>
    private static void Collect(SceneObject parent, Vector2 screen, List<Shown> shown)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++)
        {
            SceneObject child = parent.Transform.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }
            // Backdrops are left out because they would overlap everything on the screen.
            if (child.GetComponent<UIRect>() is { } rect && rect.ScreenRect.Width > 0f && rect.ScreenRect.Height > 0f && !IsBackdrop(rect.ScreenRect, screen))
            {
                // Only the first visible graphic of an object is listed, so an object is never
                // reported as overlapping itself.
                foreach (Component component in child.Components)
                {
                    if (component is Graphic { Enabled: true } graphic && IsSeen(graphic))
                    {
                        shown.Add(new Shown(child, graphic, rect.ScreenRect, PathOf(child)));
                        break;
                    }
                }
            }
            // Children are visited even when the parent was not listed, as an empty container or a
            // backdrop can hold visible widgets.
            Collect(child, screen, shown);
        }
    }

    /// <summary>
    /// An image with a transparent fill still counts when its outline shows. Graphics other than
    /// labels and images are ignored.
    /// </summary>
    private static bool IsSeen(Graphic graphic) => graphic switch
    {
        TextLabel label => label.Text.Length > 0 && label.Color.A > 0.01f,
        Image image => image.Color.A > 0.01f || (image.OutlineWidth > 0f && image.OutlineColor.A > 0.01f),
        _ => false,
    };

    private static void CheckText(TextLabel label, Shown item, List<string> problems)
    {
        // Font size and outline are in design units, the rectangle in screen pixels, so both are
        // scaled before they are compared: a font size of 40 at scale 1.5 is 60 px.
        float scale = item.Owner.GetComponent<UIRect>()!.Scale;
        float size = label.FontSize * scale;
        // A visible outline adds its width on both sides: 2 units at scale 1.5 add 6 px.
        float needed = TextWidths.Of(label.Text, label.Bold, size) + (2f * label.OutlineWidth * scale * (label.OutlineColor.A > 0f ? 1f : 0f));
        // The share of the needed width that is there. Text that needs 200 px and has 180 gives
        // 0.9; text that needs no width counts as fitting, which also avoids a division by zero.
        float fits = needed <= 0f ? 1f : item.Rect.Width / needed;
        // Without ShrinkToFit the text needs its full width. With it, a share of 0.9 passes, while
        // 0.6 passes only if the shrunk text is still 48 px high, that is from a size of 80 px up.
        bool readable = fits >= 1f || (label.ShrinkToFit && (fits >= LeastShrink || size * fits >= ReadablePixels));
        if (!readable)
        {
            problems.Add($"{item.Path} \"{label.Text}\" needs {needed:0} px, has {item.Rect.Width:0}");
        }
        // Only explicit line breaks count, each line at one full font size with no shrinking: two
        // lines of 30 px need a rectangle at least 59 px high, given the pixel of tolerance.
        int lines = label.Text.Count(c => c == '\n') + 1;
        if (size * lines > item.Rect.Height + 1f)
        {
            problems.Add($"{item.Path} \"{label.Text}\" is {size * lines:0} px high in {item.Rect.Height:0}");
        }
    }

    // Every control that can be worked has a raycast target of its own at least a finger's size on its short side.
    private static void CheckReach(Scene scene, List<string> problems)
    {
        // Searches the whole scene, so unlike the overlap check it also covers controls that lie
        // under a modal canvas.
        var widgets = new List<InteractiveWidget>();
        scene.FindComponents(widgets, includeInactive: false);
        foreach (InteractiveWidget widget in widgets)
        {
            if (!widget.Interactable || !widget.IsActiveAndEnabled || CanvasOf(widget.SceneObject) is not { WorldSpace: false })
            {
                continue;
            }
            // Keeps the largest short side of the widget's targets: 200x40 and 60x60 give 60. It
            // stays 0, and is reported, when there is no target.
            float best = 0f;
            foreach (Graphic target in Below<Graphic>(widget.SceneObject))
            {
                // The nearest widget above a target owns it, so a button inside another widget
                // does not lend its area to the outer one.
                if (target.RaycastTarget && target.SceneObject.ActiveInHierarchy && WidgetOf(target.SceneObject) == widget
                    && target.SceneObject.GetComponent<UIRect>() is { } rect)
                {
                    best = MathF.Max(best, MathF.Min(rect.ScreenRect.Width, rect.ScreenRect.Height));
                }
            }
            // Half a pixel of tolerance: 43.5 px still passes.
            if (best < FingerPixels - 0.5f)
            {
                problems.Add($"{PathOf(widget.SceneObject)} can be hit over {best:0} px only");
            }
        }
    }

    /// <summary>
    /// Names are tried in both orders because the pair arrives in tree order, not by which is on
    /// top. The last test needs a widget that is not null, or any two objects outside a widget
    /// would count as parts of the same one.
    /// </summary>
    private static bool MayOverlap(SceneObject a, SceneObject b) =>
        IsAncestor(a, b) || IsAncestor(b, a) || IsDecoration(a) || IsDecoration(b)
        || OnPurpose.Contains((a.Name, b.Name)) || OnPurpose.Contains((b.Name, a.Name))
        || (WidgetOf(a) is { } widget && widget == WidgetOf(b));

    /// <summary>
    /// Starts at the object itself and climbs, so everything inside a decoration is exempt too.
    /// </summary>
    private static bool IsDecoration(SceneObject sceneObject)
    {
        for (Transform? at = sceneObject.Transform; at is not null; at = at.Parent)
        {
            if (Decorations.Contains(at.SceneObject.Name))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Starts at the parent, so an object is not its own ancestor.
    /// </summary>
    private static bool IsAncestor(SceneObject ancestor, SceneObject of)
    {
        for (Transform? at = of.Transform.Parent; at is not null; at = at.Parent)
        {
            if (at.SceneObject == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The nearest widget, counting one on the object itself; null when there is none up to the
    /// root.
    /// </summary>
    private static InteractiveWidget? WidgetOf(SceneObject sceneObject)
    {
        for (Transform? at = sceneObject.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<InteractiveWidget>() is { } widget)
            {
                return widget;
            }
        }
        return null;
    }

    private static Canvas? CanvasOf(SceneObject sceneObject)
    {
        for (Transform? at = sceneObject.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    /// <summary>
    /// A backdrop must also take raycasts: a full-window picture that lets the pointer through does
    /// not make its canvas modal.
    /// </summary>
    private static bool HasBackdrop(SceneObject canvas, Vector2 screen)
    {
        foreach (Image image in Below<Image>(canvas))
        {
            if (image.RaycastTarget && image.Color.A > 0.01f && image.SceneObject.GetComponent<UIRect>() is { } rect && IsBackdrop(rect.ScreenRect, screen))
            {
                return true;
            }
        }
        return false;
    }

    private static List<T> Below<T>(SceneObject sceneObject)
        where T : Component
    {
        var found = new List<T>();
        sceneObject.GetComponentsInChildren(found, false);
        return found;
    }

    /// <summary>
    /// Allows for rounding: in a 1280x720 window a rectangle of 1279x719 at the corner still counts
    /// as covering it.
    /// </summary>
    private static bool IsBackdrop(ScreenRect rect, Vector2 screen) =>
        rect.X <= 0.5f && rect.Y <= 0.5f && rect.Width >= screen.X - 1f && rect.Height >= screen.Y - 1f;

    // Touching edges and sub-pixel rounding are not overlaps.
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        MathF.Min(a.Max.X, b.Max.X) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.Max.Y, b.Max.Y) - MathF.Max(a.Y, b.Y) > 1f;

    /// <summary>
    /// One pixel of tolerance on each side, so in a window 1280 px wide a right edge at 1281 still
    /// passes.
    /// </summary>
    private static bool Inside(ScreenRect rect, Vector2 screen) =>
        rect.X >= -1f && rect.Y >= -1f && rect.Max.X <= screen.X + 1f && rect.Max.Y <= screen.Y + 1f;

    private static string Describe(ScreenRect r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";

    /// <summary>
    /// Names are collected from the object up to the root, then reversed so that the path reads
    /// from the root down.
    /// </summary>
    private static string PathOf(SceneObject sceneObject)
    {
        var names = new List<string>();
        for (Transform? at = sceneObject.Transform; at is not null; at = at.Parent)
        {
            names.Add(at.SceneObject.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }
}
