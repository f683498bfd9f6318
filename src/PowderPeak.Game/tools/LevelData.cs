/// <summary>A tile level record: its size and its grid string, the tiles' code names row by row joined by "/".</summary>
public sealed class LevelData
{
    /// <summary>Tiles per row.</summary>
    public int HorizontalTileCount;
    /// <summary>Number of rows.</summary>
    public int VerticalTileCount;
    public string LevelCodeNames = string.Empty;
}
