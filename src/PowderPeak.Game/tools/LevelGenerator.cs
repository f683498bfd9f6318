using PowderPeak.Engine.Scenes;

/// <summary>
/// Builds the tile grid of a stored level record while the game runs. The newest generator wins: a new one destroys
/// the one before it.
/// </summary>
public sealed class LevelGenerator : Component
{
    public static LevelGenerator? Instance;

    public SceneObject? SampleTile;
    public LevelData? LevelData;
    public SceneObject? CreatedLevel;

    /// <summary>The name of the record in <see cref="LevelData"/>, which <see cref="OverrideLevel"/> stands for.</summary>
    public string? LevelName;

    /// <summary>Shows the record of the level named <paramref name="levelIndex"/> (a level name, as the level manager passes it).</summary>
    public void SetLevelData(string levelIndex)
    {
        string path = LevelRecords.PathOfLevel(levelIndex);
        LevelData = Scene.Resources.Load<LevelData>(path);
        LevelName = LevelRecords.NamePrefix + levelIndex;
        if (LevelData is null)
        {
            // A level without a record shows no grid rather than the grid of the level before it.
            Log.Log("No tile level record at \"" + path + "\"");
            RemoveGrid();
            return;
        }
        GenerateLevel();
    }

    public void GenerateLevel()
    {
        if (LevelData is null)
        {
            return;
        }
        TileGrid.Rebuild(this, ref CreatedLevel, SampleTile, LevelData.VerticalTileCount, LevelData.HorizontalTileCount, LevelData.LevelCodeNames);
    }

    /// <summary>The built grid as a record standing for the current one, with its tile counts; null without a grid or a record.</summary>
    public LevelRecord? OverrideLevel()
    {
        if (LevelData is null || LevelName is null || TileGrid.CodeString(CreatedLevel) is not { } codes)
        {
            return null;
        }
        return new LevelRecord(LevelName, new LevelData
        {
            HorizontalTileCount = LevelData.HorizontalTileCount,
            VerticalTileCount = LevelData.VerticalTileCount,
            LevelCodeNames = codes,
        });
    }

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this && !Instance.SceneObject.IsDestroyed)
        {
            Scene.Destroy(Instance);
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        RemoveGrid();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void RemoveGrid()
    {
        if (CreatedLevel is not null)
        {
            CreatedLevel.SetActive(false);
            Scene.Destroy(CreatedLevel);
            CreatedLevel = null;
        }
    }
}
