using PowderPeak.Engine.Events;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// Clicked when the pointer goes down and comes up on it (on any of its raycast targets).
/// The listeners of <see cref="OnClick"/> run in subscription order.
/// </summary>
public sealed class Button : Component
{
    public EventList OnClick = new();
    public bool Interactable = true;

    /// <summary>The pointer went down on this button and has not come up yet.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Clicks the button as the pointer would (for keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnClick.Invoke();
        }
    }
}
