using System.Numerics;

// Temporary stand-in until the resort layout lands.
public static class ResortLayout
{
    public static readonly Vector3 CameraTarget = new(0f, 0f, 14f);
}
