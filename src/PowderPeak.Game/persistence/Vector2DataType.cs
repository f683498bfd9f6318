using System.Numerics;

/// <summary>Serializable counterpart of the engine's 2-vector.</summary>
[Serializable]
public sealed class Vector2DataType
{
    public float X;
    public float Y;

    public Vector2DataType(float x, float y)
    {
        X = x;
        Y = y;
    }

    public Vector2 GetVector2() => new(X, Y);
}
