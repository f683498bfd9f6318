using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Pulls a range of a spreadsheet into the level editor on the same scene object: each cell one tile's code name, the
/// sheet's first row the grid's first row. Failures are logged as one line beginning "ERROR: " and change nothing.
/// </summary>
public sealed class ReadGoogleSheet : Component
{
    public const string ErrorPrefix = "ERROR: ";

    /// <summary>A setting of the scene (the environment or the editor's settings), never written in the code.</summary>
    public string API_Key = string.Empty;
    public string SheetID = string.Empty;
    /// <summary>The sheet name or range, as "Level 1!A1:C3".</summary>
    public string SheetName = string.Empty;
    public string SheetData = string.Empty;

    /// <summary>The service the ranges are read from; its address is a setting.</summary>
    public SheetsService? Service;

    /// <summary>Told of each fetch's end: null when a grid was built, else what went wrong.</summary>
    public Action<string?>? Finished;

    /// <summary>Starts a fetch and returns at once; the grid is built when the answer comes.</summary>
    public void ReadSheet() => StartRoutine(ObtainSheetData());

    public IEnumerator<Wait> ObtainSheetData()
    {
        if (Service is null || API_Key.Length == 0 || SheetID.Length == 0 || SheetName.Length == 0)
        {
            Fail(Service is null ? "no spreadsheet service is set" : API_Key.Length == 0 ? "no spreadsheet API key is set" : "no sheet id and range are set");
            yield break;
        }
        Task<SheetReply> request = Service.GetValues(SheetID, SheetName, API_Key);
        yield return Wait.For(request);
        SheetReply reply = request.Result;
        if (reply.Error is not null)
        {
            Fail(reply.Error);
            yield break;
        }
        if (!SheetValues.TryRead(reply.Body!, out List<string[]>? rows, out string? problem))
        {
            Fail("sheet " + Service.LoggedAddress(SheetID, SheetName) + ": " + problem);
            yield break;
        }
        int rowCount = rows.Count;
        int columnCount = rows[0].Length;
        string sheetData = SheetValues.GridString(rows);
        Log.Log($"{rowCount}  {columnCount}");
        LevelEditor? editor = SceneObject.GetComponent<LevelEditor>();
        string? notBuilt = editor is null ? "no level editor beside the sheet reader" : editor.SetLevelByGoogleSheet(sheetData, rowCount, columnCount);
        if (notBuilt is not null)
        {
            Finished?.Invoke(notBuilt);
            yield break;
        }
        SheetData = sheetData;
        Finished?.Invoke(null);
    }

    private void Fail(string reason)
    {
        // An info line, so the log shows it as it stands: "ERROR: " starts the line, not a level mark before it.
        Log.Log(ErrorPrefix + reason);
        Finished?.Invoke(reason);
    }
}
