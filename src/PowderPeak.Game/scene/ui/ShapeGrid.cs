using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// Lays equal cells out in rows inside a card, more to a row in a landscape window than in a portrait one, and sizes
/// the card to hold them, so a wide panel turns into a tall one instead of shrinking to unreadable.
/// </summary>
public sealed class ShapeGrid : Component
{
    public UIRect? Card;
    public List<UIRect> Cells = [];
    public int WideCount = 4;
    public int NarrowCount = 2;
    public float Spacing = 36f;
    public float Side = 50f;
    /// <summary>Canvas units above the first row (the heading) and below the last (the note and the buttons).</summary>
    public float Top = 120f;
    public float Bottom = 210f;

    private int _perRow;

    protected override void OnEnable() => Arrange();

    protected override void OnLateUpdate() => Arrange();

    private void Arrange()
    {
        Vector2 screen = Scene.Input.ScreenSize;
        int perRow = Math.Max(1, screen.X >= screen.Y ? WideCount : NarrowCount);
        if (perRow == _perRow || Card is null || Cells.Count == 0)
        {
            return;
        }
        _perRow = perRow;
        Vector2 cell = Cells[0].SizeDelta;
        for (int i = 0; i < Cells.Count; i++)
        {
            int column = i % perRow;
            int row = i / perRow;
            Cells[i].AnchoredPosition = new Vector2(Side + (column * (cell.X + Spacing)), -Top - (row * (cell.Y + Spacing)));
        }
        int rows = (Cells.Count + perRow - 1) / perRow;
        int columns = Math.Min(perRow, Cells.Count);
        Card.SizeDelta = new Vector2(
            (2f * Side) + (columns * cell.X) + ((columns - 1) * Spacing),
            Top + (rows * cell.Y) + ((rows - 1) * Spacing) + Bottom);
    }
}
