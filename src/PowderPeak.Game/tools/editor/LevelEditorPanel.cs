/*
 * Turns button presses into changes of the editor's grid, the painter's brush and the stored
 * records, then redraws its labels from the result. Commands that replace the grid first hand the
 * standing one to the painter's undo steps, then let the editor build, report the outcome and call
 * GridChanged. GridChanged reads the string back from the built tiles, so the text shown and
 * copied follows the scene and not the request. Painting arrives by the same route, because
 * OnStart hooks GridChanged to the painter. The picker works on a list of record names taken when
 * it opens, and the purpose stored with it decides whether a pick opens or overrides.
 */
using System.Globalization;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static Tiles;

/// <summary>
/// The editor window's side panel: the grid size and Create, the brush (kind, colour, lock), undo, the grid string and
/// its copy, Save, Open, Override and the sheet import. Every command says how it went on the status line.
/// </summary>
public sealed class LevelEditorPanel : Component
{
    public const int MinimumSide = 1;
    public const int MaximumSide = 30;

    private static readonly Color SelectedOutline = Color.FromHex("#FFD166");

    public LevelEditor? Editor;
    public TilePainter? Painter;
    public ReadGoogleSheet? Sheet;
    public IClipboard? Clipboard;

    /// <summary>
    /// The size the next Create uses, held within the side limits by SetPending; GridChanged moves
    /// it to the size of the grid that was built.
    /// </summary>
    public int PendingRows = 6;
    public int PendingColumns = 6;

    public TextLabel? RowsLabel;
    public TextLabel? ColumnsLabel;
    public TextLabel? StatusLabel;
    public TextLabel[] GridLines = [];
    /// <summary>The kind buttons' faces, by kind value.</summary>
    public Image[] KindFaces = [];
    /// <summary>The colour swatches, by colour value.</summary>
    public Image[] ColourFaces = [];
    public Image? LockFace;

    public SceneObject? Picker;
    public TextLabel? PickerHeading;
    public Button[] PickerSlots = [];
    public Button? PickerPrevious;
    public Button? PickerNext;

    /// <summary>
    /// The record names as they were when ShowPicker ran; paging and picking index into this list,
    /// not into the live library.
    /// </summary>
    private readonly List<string> _records = [];
    private RecordPickPurpose _purpose;
    private int _page;
    /// <summary>
    /// Null means no grid, which CopyGrid and ShowGridString tell apart from a string; only
    /// GridChanged sets it.
    /// </summary>
    private string? _gridString;

    public string Status => StatusLabel?.Text ?? "";

    /// <summary>The grid string of the built grid, as the panel shows it; empty without a grid.</summary>
    public string GridString => _gridString ?? "";

    public IReadOnlyList<string> PickerRecords => _records;

    public void StepRows(int by) => SetPending(PendingRows + by, PendingColumns);

    public void StepColumns(int by) => SetPending(PendingRows, PendingColumns + by);

    public void CreateGrid()
    {
        // Remembered before the build, since the undo step is read from the tiles that stand now.
        Painter?.Undo.Remember(Editor!);
        Editor!.VerticalTileCount = PendingRows;
        Editor.HorizontalTileCount = PendingColumns;
        Report(Editor.CreateLevel() is { } problem ? "Not created: " + problem : $"New empty grid, {PendingRows} × {PendingColumns}");
        GridChanged();
    }

    /// <summary>
    /// Only a car keeps the brush's colour and lock. Picking Obstacle with the brush "2,1,1" gives
    /// "3,0,0", and going back to Car then gives "2,0,0".
    /// </summary>
    public void SelectKind(TileTypes kind)
    {
        TileCode brush = Painter!.Brush;
        Painter.Brush = kind == TileTypes.Car ? brush with { Type = kind } : new TileCode(kind, CarColors.Blue, false);
        ShowBrush();
    }

    /// <summary>A colour or the lock picks the car brush as well: they only mean something on a car.</summary>
    public void SelectColour(CarColors colour)
    {
        Painter!.Brush = new TileCode(TileTypes.Car, colour, Painter.Brush.Type == TileTypes.Car && Painter.Brush.Locked);
        ShowBrush();
    }

    /// <summary>
    /// On a car brush this flips the lock; on another kind it turns the lock on, so "3,0,0" becomes
    /// "2,0,1" and a second press gives "2,0,0".
    /// </summary>
    public void ToggleLock()
    {
        TileCode brush = Painter!.Brush;
        Painter.Brush = brush.Type == TileTypes.Car ? brush with { Locked = !brush.Locked } : new TileCode(TileTypes.Car, brush.Color, true);
        ShowBrush();
    }

    public void Undo() => Report(Painter!.UndoLast() ? "Undone" : "Nothing to undo");

    public void CopyGrid()
    {
        if (_gridString is null)
        {
            Report("No grid to copy");
            return;
        }
        Clipboard?.SetText(_gridString);
        Report("Grid string copied");
    }

    public void SaveNew()
    {
        if (Editor!.SaveLevel() is not { } record)
        {
            Report("No grid to save");
            return;
        }
        Store(record, "Saved as ");
    }

    /// <summary>
    /// The list is read afresh each time, so records saved since the last opening appear. Its order
    /// is ordinal: "Level-10" comes before "Level-2".
    /// </summary>
    public void ShowPicker(RecordPickPurpose purpose)
    {
        _purpose = purpose;
        _page = 0;
        _records.Clear();
        _records.AddRange(LevelRecords.Names(Scene.Resources));
        PickerHeading!.Text = purpose == RecordPickPurpose.Open ? "Open which record?" : "Override which record?";
        Picker!.SetActive(true);
        ShowPage();
    }

    public void PageBy(int pages)
    {
        // The last page is (count - 1) / slots: 13 records in 6 slots give 12 / 6 = 2, so pages 0
        // to 2, while 12 records end at page 1. The inner Max avoids dividing by zero without
        // slots, the outer one keeps an empty list on page 0.
        _page = Math.Clamp(_page + pages, 0, Math.Max(0, (_records.Count - 1) / Math.Max(1, PickerSlots.Length)));
        ShowPage();
    }

    public void ClosePicker() => Picker!.SetActive(false);

    /// <summary>The record in slot <paramref name="slot"/> of the list's page is opened or overridden.</summary>
    public void PickSlot(int slot)
    {
        // On page 2 of 6 slots, slot 0 is record 12. A slot past the end of the list does nothing
        // and leaves the picker open.
        int index = (_page * PickerSlots.Length) + slot;
        if (index >= _records.Count)
        {
            return;
        }
        ClosePicker();
        if (_purpose == RecordPickPurpose.Open)
        {
            Open(_records[index]);
        }
        else
        {
            Override(_records[index]);
        }
    }

    public void Open(string recordName)
    {
        if (Scene.Resources.Load<LevelData>(LevelRecords.PathOfRecord(recordName)) is not { } data)
        {
            Report("No record " + recordName);
            return;
        }
        Painter?.Undo.Remember(Editor!);
        // Vertical count is rows and horizontal count is columns; swapping them would break the
        // rows of any grid that is not square.
        string? problem = Editor!.SetLevelByGoogleSheet(data.LevelCodeNames, data.VerticalTileCount, data.HorizontalTileCount);
        Report(problem is null ? $"Opened {recordName}, {data.VerticalTileCount} × {data.HorizontalTileCount}" : $"{recordName} not opened: {problem}");
        GridChanged();
    }

    public void Override(string recordName)
    {
        if (Editor!.GridRecord() is not { } data)
        {
            Report("No grid to save");
            return;
        }
        Store(new LevelRecord(recordName, data), "Overwrote ");
    }

    public void ImportSheet()
    {
        if (Sheet is null)
        {
            return;
        }
        Painter?.Undo.Remember(Editor!);
        // Set before the fetch starts, because a missing setting ends the fetch before its first
        // wait. The undo step above is likewise taken while the old grid still stands.
        Sheet.Finished = SheetFinished;
        Report("Reading the sheet…");
        Sheet.ReadSheet();
    }

    protected override void OnStart()
    {
        if (Painter is not null)
        {
            Painter.Changed = GridChanged;
        }
        SetPending(PendingRows, PendingColumns);
        ShowBrush();
        if (Editor?.CreatedLevel is null)
        {
            Editor!.VerticalTileCount = PendingRows;
            Editor.HorizontalTileCount = PendingColumns;
            Editor.CreateLevel();
        }
        GridChanged();
        // A message that is already on the status line is kept; the hint only fills an empty one.
        if (Status.Length == 0)
        {
            Report("Click or drag on the grid to paint");
        }
    }

    private void SheetFinished(string? problem)
    {
        Report(problem is null ? $"Imported {Editor!.BuiltRows} × {Editor.BuiltColumns} from the sheet" : "Not imported: " + problem);
        GridChanged();
    }

    private void Store(LevelRecord record, string done)
    {
        if (!Scene.Platform.CanWrite || Scene.Platform.DataFolder is not { } folder)
        {
            Report("Cannot save: the data folder cannot be written");
            return;
        }
        // Save registers the record only after its file is written, so a failed write leaves the
        // record loadable under that name as it was.
        try
        {
            string file = LevelRecordFolder.Save(Scene.Resources, folder, record);
            Report(done + record.Name + " (" + Path.Combine(LevelRecordFolder.FolderName, Path.GetFileName(file)) + ")");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.LogError("Level record " + record.Name + " not saved: " + exception.Message);
            Report("Not saved: " + exception.Message);
        }
    }

    /// <summary>
    /// Clamps the size chosen for Create: a step up from 30 stays at 30. Open and ImportSheet pass
    /// their own counts to the editor without this clamp, so it limits the numbers shown here and
    /// not the built grid.
    /// </summary>
    private void SetPending(int rows, int columns)
    {
        PendingRows = Math.Clamp(rows, MinimumSide, MaximumSide);
        PendingColumns = Math.Clamp(columns, MinimumSide, MaximumSide);
        if (RowsLabel is not null && ColumnsLabel is not null)
        {
            RowsLabel.Text = PendingRows.ToString(CultureInfo.InvariantCulture);
            ColumnsLabel.Text = PendingColumns.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void GridChanged()
    {
        _gridString = TileGrid.CodeString(Editor?.CreatedLevel);
        // Without a built grid the pending size stays as the user set it.
        if (Editor is { BuiltRows: > 0 })
        {
            SetPending(Editor.BuiltRows, Editor.BuiltColumns);
        }
        ShowGridString();
    }

    // One line per grid row, so the string reads like the grid; rows past the last line are counted.
    private void ShowGridString()
    {
        string[] rows = _gridString is null ? [] : RowsOf(_gridString, Editor!.BuiltColumns);
        for (int i = 0; i < GridLines.Length; i++)
        {
            // With 8 lines and 10 rows, the last line (i = 7) reads "… and 3 rows more", counting
            // the row it displaces; exactly 8 rows all show. Lines beyond a shorter grid are
            // blanked, which clears the text of a larger one before it.
            bool overflow = i == GridLines.Length - 1 && rows.Length > GridLines.Length;
            GridLines[i].Text = overflow ? $"… and {rows.Length - i} rows more" : i < rows.Length ? rows[i] : "";
        }
    }

    /// <summary>
    /// Splits the string into rows, each but the last keeping its closing separator, so the lines
    /// joined together give the grid string again. The column count must be at least 1, as it is
    /// the divisor.
    /// </summary>
    private static string[] RowsOf(string grid, int columns)
    {
        string[] codes = grid.Split(TileGrid.TileSeparator);
        // Rounds up so that a short last row still gets a line: 7 codes in 3 columns give (7 + 2)
        // / 3 = 3 rows, the last with one code.
        var rows = new string[(codes.Length + columns - 1) / columns];
        for (int r = 0; r < rows.Length; r++)
        {
            string line = string.Join(TileGrid.TileSeparator, codes, r * columns, Math.Min(columns, codes.Length - (r * columns)));
            rows[r] = r < rows.Length - 1 ? line + TileGrid.TileSeparator : line;
        }
        return rows;
    }

    private void ShowPage()
    {
        int first = _page * PickerSlots.Length;
        for (int i = 0; i < PickerSlots.Length; i++)
        {
            bool used = first + i < _records.Count;
            PickerSlots[i].SceneObject.SetActive(used);
            if (used)
            {
                PickerSlots[i].SceneObject.GetComponentInChildren<TextLabel>()!.Text = _records[first + i];
            }
        }
        PickerPrevious?.SceneObject.SetActive(_page > 0);
        // With 13 records in 6 slots, page 1 offers a next page (6 + 6 < 13) and page 2 does not
        // (12 + 6).
        PickerNext?.SceneObject.SetActive(first + PickerSlots.Length < _records.Count);
    }

    private void ShowBrush()
    {
        TileCode brush = Painter!.Brush;
        for (int i = 0; i < KindFaces.Length; i++)
        {
            Mark(KindFaces[i], (int)brush.Type == i);
        }
        bool car = brush.Type == TileTypes.Car;
        for (int i = 0; i < ColourFaces.Length; i++)
        {
            // Without the car test the Blue swatch would light up for other kinds, whose brush
            // carries colour value 0.
            Mark(ColourFaces[i], car && (int)brush.Color == i);
        }
        if (LockFace is not null)
        {
            Mark(LockFace, car && brush.Locked);
        }
    }

    private static void Mark(Image face, bool selected)
    {
        face.OutlineWidth = selected ? 7f : 2f;
        face.OutlineColor = selected ? SelectedOutline : Color.White.WithAlpha(0.7f);
    }

    private void Report(string status)
    {
        if (StatusLabel is not null)
        {
            StatusLabel.Text = status;
        }
    }
}
