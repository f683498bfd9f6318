using PowderPeak.Engine.Scenes;
using static Tiles;

/// <summary>
/// Walks the level editor to what it is for, through its panel's own commands: the game's first record opened and a
/// locked car painted onto it, so every kind, all four colours and a lock show. The screenshot set and the layout
/// tests both take this walk.
/// </summary>
public static class EditorTour
{
    public const string Editor = "editor";
    public const string Record = "Level-1";

    public static IReadOnlyList<TourStop> Stops { get; } = [new(Editor, PaintLevel, 1f)];

    private static void PaintLevel(Scene scene)
    {
        if (scene.FindComponent<LevelEditorPanel>() is not { Painter: { } painter } panel)
        {
            return;
        }
        panel.Open(Record);
        panel.SelectColour(CarColors.Purple);
        panel.ToggleLock();
        painter.PaintTile(2, 3);
    }
}
