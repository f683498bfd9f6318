using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;

/// <summary>
/// The "values" of a spreadsheet reply: rows of cell texts, which must form a full rectangle of at least one cell,
/// flattened into a grid string row by row.
/// </summary>
public static class SheetValues
{
    /// <summary>Reads the reply body; refused with the reason when it is not JSON, lacks "values", is empty or ragged.</summary>
    public static bool TryRead(string body, [NotNullWhen(true)] out List<string[]>? rows, [NotNullWhen(false)] out string? problem)
    {
        rows = null;
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("values", out JsonElement values))
            {
                problem = "the reply has no \"values\": the range is empty or names no cells";
                return false;
            }
            if (values.ValueKind != JsonValueKind.Array || values.GetArrayLength() == 0)
            {
                problem = "the range holds no cells";
                return false;
            }
            var read = new List<string[]>();
            foreach (JsonElement row in values.EnumerateArray())
            {
                if (row.ValueKind != JsonValueKind.Array)
                {
                    problem = $"row {read.Count + 1} of \"values\" is not a list of cells";
                    return false;
                }
                var cells = new string[row.GetArrayLength()];
                int column = 0;
                foreach (JsonElement cell in row.EnumerateArray())
                {
                    if (cell.ValueKind != JsonValueKind.String)
                    {
                        problem = $"the cell at (row {read.Count + 1}, column {column + 1}) is not text";
                        return false;
                    }
                    cells[column++] = cell.GetString()!;
                }
                read.Add(cells);
            }
            problem = Ragged(read);
            rows = problem is null ? read : null;
            return problem is null;
        }
        catch (JsonException exception)
        {
            problem = "the reply is not JSON: " + exception.Message;
            return false;
        }
    }

    /// <summary>Every cell followed by "/", row by row, without the last "/".</summary>
    public static string GridString(List<string[]> rows)
    {
        var text = new StringBuilder();
        foreach (string[] row in rows)
        {
            foreach (string cell in row)
            {
                text.Append(cell).Append(TileGrid.TileSeparator);
            }
        }
        text.Length--;
        return text.ToString();
    }

    // The service leaves out the trailing empty cells of a row, so a short row is a gap in the range.
    private static string? Ragged(List<string[]> rows)
    {
        int columns = rows[0].Length;
        if (columns == 0)
        {
            return "the first row of the range holds no cells";
        }
        for (int r = 1; r < rows.Count; r++)
        {
            if (rows[r].Length != columns)
            {
                return $"row {r + 1} has {rows[r].Length} cells and the first row {columns}: fill every cell of the range (the service leaves out empty cells at the end of a row)";
            }
        }
        return null;
    }
}
