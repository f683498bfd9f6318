/*
 * Keeps three mutable floats, copied from a Vector3 or given singly, and builds a new Vector3 from
 * their current values on request.
 */
using System.Numerics;

/// <summary>Serializable counterpart of the engine's 3-vector.</summary>
[Serializable]
public sealed class Vector3DataType
{
    public float X;
    public float Y;
    public float Z;

    public Vector3DataType(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public Vector3DataType(Vector3 value)
        : this(value.X, value.Y, value.Z)
    {
    }

    public Vector3 GetVector3() => new(X, Y, Z);
}
