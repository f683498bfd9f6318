using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The tile every tile grid is built from: one unit square showing the inside floor, with the other models, the
/// four cars, the lock and the walls as hidden children for <see cref="Tiles"/> to switch on.
/// </summary>
public static class TileTemplate
{
    public const string Path = "Tiles/Tile";

    public static object Create()
    {
        var root = new SceneObject("Tile");
        Tiles tile = root.AddComponent<Tiles>();
        tile.InsideTileModel = TemplateKit.Model(root, "InsideTileModel", TileMeshes.Inside, Palette.VertexLit, castShadows: false);
        tile.OutsideTileModel = Hidden(TemplateKit.Model(root, "OutsideTileModel", TileMeshes.Outside, Palette.VertexLit));
        tile.ExitTileModel = Hidden(TemplateKit.Model(root, "ExitTileModel", TileMeshes.Exit, Palette.VertexLit, castShadows: false));

        SceneObject cars = Hidden(TemplateKit.Child(root, "Cars"));
        for (int colour = 0; colour < TileMeshes.Cars.Count; colour++)
        {
            Hidden(TemplateKit.Model(cars, ((Tiles.CarColors)colour).ToString(), TileMeshes.Cars[colour], Palette.VertexLit));
        }
        tile.Cars = cars.Transform;

        SceneObject walls = TemplateKit.Child(root, "Walls");
        for (int side = 0; side < 4; side++)
        {
            Hidden(TemplateKit.Model(walls, "Wall", TileMeshes.Wall, Palette.VertexLit, Vector3.Zero, ArtKit.Yaw(side * 90f), Vector3.One));
        }
        tile.Walls = walls.Transform;

        SceneObject obstacles = Hidden(TemplateKit.Child(root, "Obstacles"));
        TemplateKit.Model(obstacles, "Boulder", TileMeshes.Obstacle, Palette.VertexLit);
        tile.Obstacles = obstacles.Transform;
        tile.Lock = Hidden(TemplateKit.Model(root, "Lock", TileMeshes.Lock, Palette.VertexLit));
        return root;
    }

    private static SceneObject Hidden(SceneObject model)
    {
        model.SetActive(false);
        return model;
    }
}
