using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>A behaviour that spins the camera slowly about the vertical at a set pitch.</summary>
public abstract class SpinningCameraState : BaseCameraState
{
    public float rotateSpeed = 1f;
    public float angleLerpSpeed = 10f;
    public Vector3 rotateOffset;
    public Vector3 offsetLerping;
    public float xValue;

    /// <summary>
    /// Turns the camera about the vertical at <see cref="rotateSpeed"/> degrees per second while its
    /// pitch eases linearly (not along the shorter arc) to <see cref="rotateOffset"/>.x.
    /// </summary>
    protected void Spin(Transform camera, float deltaTime)
    {
        float pitch = camera.LocalEulerAngles.X;
        xValue = pitch + ((rotateOffset.X - pitch) * Fraction(angleLerpSpeed, deltaTime));
        offsetLerping = new Vector3(xValue, rotateOffset.Y, rotateOffset.Z);
        Utility.ObjectRotator(camera, rotateSpeed, Utility.Axis.Y, offsetLerping);
    }
}
