using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// A widget the player works (button, toggle, slider, text field). A press that lands on it or on any of its
/// children's raycast targets belongs to it until the pointer comes up, wherever the pointer goes meanwhile;
/// <see cref="UISystem"/> delivers the press, the moves and the release to it alone.
/// </summary>
public abstract class InteractiveWidget : Component
{
    /// <summary>False greys nothing by itself but makes the widget ignore the pointer and keys (and block them).</summary>
    public bool Interactable = true;

    /// <summary>The pointer went down on this widget and has not come up yet.</summary>
    public bool IsPressed { get; internal set; }

    internal bool CanInteract => Interactable && IsActiveAndEnabled;

    internal virtual void PointerWentDown(UISystem ui, Vector2 point)
    {
    }

    /// <summary>Each later frame while the pointer stays down, wherever it is.</summary>
    internal virtual void PointerHeld(Vector2 point)
    {
    }

    /// <param name="over">The pointer came up over this widget, which makes the press a click.</param>
    internal virtual void PointerWentUp(UISystem ui, Vector2 point, bool over)
    {
    }

    /// <summary>Each frame while this is the selected widget (the last one pressed) and no text field has the keyboard.</summary>
    internal virtual void SelectedKeys(InputSnapshot input)
    {
    }
}
