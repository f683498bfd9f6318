/*
 * Horizontal placement of a TextLabel's text, which starts at Center, not the enum's default Left.
 */
namespace PowderPeak.Engine.UI;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
