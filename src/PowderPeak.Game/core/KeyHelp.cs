/// <summary>The keys and mouse actions the help overlay lists, each with what it does.</summary>
public static class KeyHelp
{
    /// <summary>
    /// Display text only: the keys themselves are polled elsewhere, for instance Esc, P and F1 in
    /// MenuKeys, so a changed binding needs its row here changed too.
    /// </summary>
    public static readonly (string Keys, string Action)[] Player =
    [
        ("Esc", "Close a panel, or pause"),
        ("P", "Pause or resume"),
        ("M", "Sound off or on"),
        ("F1", "Show or hide these keys"),
        ("F11 / Alt+Enter", "Fullscreen on or off"),
        ("Click the resort", "Speed the resort up"),
        ("Left, right or middle drag", "Move the view"),
        ("Wheel / + -", "Zoom in and out"),
        ("W A S D / Arrows", "Move the view"),
        ("Home", "Reset the view"),
    ];

    /// <summary>
    /// R, N, F and W match the checks in TestLogic; where a row has slashes, keys and actions pair
    /// up in order.
    /// </summary>
    public static readonly (string Keys, string Action)[] Developer =
    [
        ("A / B / C / D", "Main menu / play / complete / fail"),
        ("Space", "Log the state, then play"),
        ("R / N", "Reset the scene / next level"),
        ("F / W", "Fail / complete the level"),
        ("L", "Add money"),
    ];
}
