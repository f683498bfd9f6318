using PowderPeak.Engine.Scenes;

/// <summary>Stays where it is and spins slowly about the vertical at a set pitch: a panorama around the rig.</summary>
public sealed class RotatorCamera : SpinningCameraState
{
    public override void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        Spin(camera, deltaTime);
        UpdateFOV(camera);
    }
}
