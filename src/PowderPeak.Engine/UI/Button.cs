using System.Numerics;
using PowderPeak.Engine.Events;

namespace PowderPeak.Engine.UI;

/// <summary>
/// Clicked when the pointer goes down and comes up on it (on any of its raycast targets).
/// The listeners of <see cref="OnClick"/> run in subscription order.
/// </summary>
public sealed class Button : InteractiveWidget
{
    public EventList OnClick = new();

    /// <summary>A press and release on the button while it is shown but not interactable: a chance to answer "not now".</summary>
    public EventList OnRefusedClick = new();

    /// <summary>Clicks the button as the pointer would (for keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (CanInteract)
        {
            OnClick.Invoke();
        }
    }

    internal override void PointerWentUp(UISystem ui, Vector2 point, bool over)
    {
        if (over)
        {
            Click();
        }
    }
}
