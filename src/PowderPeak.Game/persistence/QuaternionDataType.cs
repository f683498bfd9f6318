/// <summary>Serializable counterpart of the engine's rotation quaternion.</summary>
[Serializable]
public sealed class QuaternionDataType
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public QuaternionDataType(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }
}
