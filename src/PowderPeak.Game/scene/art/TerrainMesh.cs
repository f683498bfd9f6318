using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>
/// Builds a level's land as one smooth mesh: fine cells where the resort and the camera are, cells
/// growing coarser towards the edges, so the land stays cheap to draw.
/// </summary>
public static class TerrainMesh
{
    public static readonly float[] XLines = Axis(-22f, 22f, 1f, -95f, 95f);
    public static readonly float[] ZLines = Axis(-8f, 30f, 1f, -35f, 110f);

    public static Mesh Build(LevelTerrain terrain, string name)
    {
        int columns = XLines.Length;
        int rows = ZLines.Length;
        var heights = new float[columns, rows];
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                heights[i, j] = terrain.HeightAt(XLines[i], ZLines[j]);
            }
        }
        var positions = new Vector3[columns * rows];
        var normals = new Vector3[positions.Length];
        var colors = new Color[positions.Length];
        for (int i = 0; i < columns; i++)
        {
            for (int j = 0; j < rows; j++)
            {
                int left = Math.Max(0, i - 1);
                int right = Math.Min(columns - 1, i + 1);
                int near = Math.Max(0, j - 1);
                int far = Math.Min(rows - 1, j + 1);
                float slopeX = (heights[right, j] - heights[left, j]) / (XLines[right] - XLines[left]);
                float slopeZ = (heights[i, far] - heights[i, near]) / (ZLines[far] - ZLines[near]);
                Vector3 normal = Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
                int v = (j * columns) + i;
                positions[v] = new Vector3(XLines[i], heights[i, j], ZLines[j]);
                normals[v] = normal;
                colors[v] = terrain.ColorAt(XLines[i], ZLines[j], heights[i, j], normal);
            }
        }
        var indices = new int[(columns - 1) * (rows - 1) * 6];
        int k = 0;
        for (int j = 0; j < rows - 1; j++)
        {
            for (int i = 0; i < columns - 1; i++)
            {
                int a = (j * columns) + i;
                int b = a + columns;
                // Clockwise seen from above: (x0,z0) -> (x0,z1) -> (x1,z1), then (x0,z0) -> (x1,z1) -> (x1,z0).
                indices[k++] = a;
                indices[k++] = b;
                indices[k++] = b + 1;
                indices[k++] = a;
                indices[k++] = b + 1;
                indices[k++] = a + 1;
            }
        }
        return new Mesh(name, positions, normals, indices, colors);
    }

    // Lines every `fine` units between fineMin and fineMax, then steps growing by a fifth up to 7 units out to min and max.
    private static float[] Axis(float fineMin, float fineMax, float fine, float min, float max)
    {
        var lines = new List<float>();
        for (float v = fineMin; v <= fineMax + 1e-3f; v += fine)
        {
            lines.Add(v);
        }
        float step = fine;
        for (float v = fineMax; v < max;)
        {
            step = MathF.Min(step * 1.2f, 7f);
            v = MathF.Min(max, v + step);
            lines.Add(v);
        }
        step = fine;
        for (float v = fineMin; v > min;)
        {
            step = MathF.Min(step * 1.2f, 7f);
            v = MathF.Max(min, v - step);
            lines.Insert(0, v);
        }
        return [.. lines];
    }
}
