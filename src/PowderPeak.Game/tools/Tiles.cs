using PowderPeak.Engine.Scenes;

/// <summary>
/// One tile of a tile level: its kind, the colour of its car and whether that car is locked, shown by
/// switching the tile's child models on and off. Its code name is "kind,colour,lock" in decimal.
/// </summary>
public sealed class Tiles : Component
{
    public enum TileTypes
    {
        Inside = 0,
        Outside = 1,
        Car = 2,
        Obstacle = 3,
        Exit = 4,
    }

    public enum CarColors
    {
        Blue = 0,
        Red = 1,
        Purple = 2,
        Orange = 3,
    }

    public TileTypes TileType;
    public CarColors CarColor;
    public bool HasLocked;
    public SceneObject? InsideTileModel;
    public SceneObject? OutsideTileModel;
    public SceneObject? ExitTileModel;
    /// <summary>Child k is the car of colour value k.</summary>
    public Transform? Cars;
    public Transform? Walls;
    public Transform? Obstacles;
    public SceneObject? Lock;

    public int CarModelCount => Cars?.ChildCount ?? 0;

    /// <summary>Applies <paramref name="codeName"/> and shows it; a code that cannot be read is logged and changes nothing.</summary>
    /// <returns>Whether the code was applied.</returns>
    public bool SetTileByCodeName(string codeName)
    {
        if (!TileCode.TryParse(codeName, CarModelCount, out TileCode code, out string? problem))
        {
            Log.LogError("Tile \"" + SceneObject.Name + "\": " + problem);
            return false;
        }
        Apply(code);
        return true;
    }

    public void Apply(TileCode code)
    {
        TileType = code.Type;
        CarColor = code.Color;
        HasLocked = code.Locked;
        SetTile();
    }

    public TileCode Code => new(TileType, CarColor, HasLocked);

    public string CreateCodeName() => Code.ToString();

    public void SetTile()
    {
        ClearForSet();
        switch (TileType)
        {
            case TileTypes.Inside:
                InsideTileModel?.SetActive(true);
                break;
            case TileTypes.Outside:
                OutsideTileModel?.SetActive(true);
                break;
            case TileTypes.Car:
                InsideTileModel?.SetActive(true);
                if (Cars is not null)
                {
                    Cars.SceneObject.SetActive(true);
                    int colour = (int)CarColor;
                    if (colour >= 0 && colour < Cars.ChildCount)
                    {
                        Cars.GetChild(colour).SceneObject.SetActive(true);
                    }
                }
                Lock?.SetActive(HasLocked);
                break;
            case TileTypes.Obstacle:
                InsideTileModel?.SetActive(true);
                Obstacles?.SceneObject.SetActive(true);
                break;
            case TileTypes.Exit:
                ExitTileModel?.SetActive(true);
                break;
            default:
                break;
        }
    }

    public void ClearForSet()
    {
        OutsideTileModel?.SetActive(false);
        InsideTileModel?.SetActive(false);
        ExitTileModel?.SetActive(false);
        HideCarsLockObstaclesAndWalls();
    }

    /// <summary>Back to a plain inside tile; the car colour is kept.</summary>
    public void ClearTile()
    {
        HasLocked = false;
        TileType = TileTypes.Inside;
        OutsideTileModel?.SetActive(false);
        InsideTileModel?.SetActive(true);
        ExitTileModel?.SetActive(false);
        HideCarsLockObstaclesAndWalls();
    }

    // Walls are only ever hidden here: showing them is for whoever places them.
    private void HideCarsLockObstaclesAndWalls()
    {
        if (Cars is not null)
        {
            Cars.SceneObject.SetActive(false);
            HideChildren(Cars);
        }
        Lock?.SetActive(false);
        Obstacles?.SceneObject.SetActive(false);
        if (Walls is not null)
        {
            HideChildren(Walls);
        }
    }

    private static void HideChildren(Transform parent)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            parent.GetChild(i).SceneObject.SetActive(false);
        }
    }
}
