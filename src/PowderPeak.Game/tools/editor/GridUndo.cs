/// <summary>The editor's undo steps: each a whole grid as it stood before a stroke or a new grid, newest last.</summary>
public sealed class GridUndo
{
    private readonly Stack<(int Rows, int Columns, string Codes)> _steps = new();

    public int Count => _steps.Count;

    /// <summary>Keeps the grid <paramref name="editor"/> shows now; without a grid there is nothing to go back to.</summary>
    public void Remember(LevelEditor editor)
    {
        if (TileGrid.CodeString(editor.CreatedLevel) is { } codes)
        {
            _steps.Push((editor.BuiltRows, editor.BuiltColumns, codes));
        }
    }

    /// <summary>Rebuilds the last remembered grid; false when there is none.</summary>
    public bool Undo(LevelEditor editor)
    {
        if (!_steps.TryPop(out (int Rows, int Columns, string Codes) step))
        {
            return false;
        }
        editor.SetLevelByGoogleSheet(step.Codes, step.Rows, step.Columns);
        return true;
    }
}
