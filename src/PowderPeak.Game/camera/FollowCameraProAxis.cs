/*
 * Builds a goal from the camera's own position, overwrites the coordinates chosen in the mask with
 * the target's, and eases there before turning to the fixed look angles.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>Trails the target along the chosen world axes only and keeps its own coordinate on the others.</summary>
public sealed class FollowCameraProAxis : FollowingCameraState
{
    [Flags]
    public enum AxisMask
    {
        X = 1,
        Y = 2,
        Z = 4,
    }

    /// <summary>
    /// Flags combine: X with Z follows across the ground and keeps the height, while 0 leaves the
    /// goal at the camera's own position.
    /// </summary>
    public AxisMask _axis;

    public override void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        EasePivot(pivot, followSpeed, deltaTime);
        Vector3 goal = camera.Position;
        Vector3 followed = target.Position;
        if (_axis.HasFlag(AxisMask.X))
        {
            goal.X = followed.X;
        }
        if (_axis.HasFlag(AxisMask.Y))
        {
            goal.Y = followed.Y;
        }
        if (_axis.HasFlag(AxisMask.Z))
        {
            goal.Z = followed.Z;
        }
        EasePosition(camera, goal, followSpeed, deltaTime);
        TurnToLookOffset(camera, lookSpeed, deltaTime);
        UpdateFOV(camera);
    }
}
