/*
 * Holds the sound and vibration switches, the camera move limits and the tuning of a free and a
 * target camera as plain mutable fields. The constructor takes one starting value per tuned
 * quantity and stores it, unchecked, in both the live field and its twin, so each pair starts
 * equal. Later edits to one side do not reach the other, which lets the twin serve as the value to
 * return to.
 */
using System.Numerics;

/// <summary>
/// Player settings and camera values. Every camera value exists twice: the live value the tuning panel edits,
/// and its <c>Default</c> twin that keeps the value the save was created with; the vectors are distinct objects.
/// </summary>
[Serializable]
public sealed class SettingsData
{
    public bool Sounds = true;
    public bool Vibration = true;
    /// <summary>
    /// These two limits have no twin and no constructor parameter; every constructed object starts
    /// with 10 and 50 from the initializers.
    /// </summary>
    public float CameraMoveMin = 10;
    public float CameraMoveMax = 50;
    public float FreeCameraCameraMoveFactor;
    public float FreeCameraCameraMoveFactorDefault;
    public float FreeCameraMoveFactor;
    public float FreeCameraMoveFactorDefault;
    public float FreeCameraSpeed;
    public float FreeCameraSpeedDefault;
    public Vector3DataType FreeCameraPositionOffset;
    public Vector3DataType FreeCameraPositionOffsetDefault;
    public Vector3DataType FreeCameraAngles;
    public Vector3DataType FreeCameraAnglesDefault;
    public Vector3DataType TargetCameraPosOffset;
    public Vector3DataType TargetCameraPosOffsetDefault;
    public Vector3DataType TargetCameraLookOffset;
    public Vector3DataType TargetCameraLookOffsetDefault;
    public float TargetCameraFollowSpeed;
    public float TargetCameraFollowSpeedDefault;
    public float TargetCameraLookSpeed;
    public float TargetCameraLookSpeedDefault;

    public SettingsData(
        float freeCameraCameraMoveFactor,
        float freeCameraMoveFactor,
        Vector3 freeCameraPositionOffset,
        Vector3 freeCameraAngles,
        float freeCameraSpeed,
        Vector3 targetCameraPosOffset,
        Vector3 targetCameraLookOffset,
        float targetCameraFollowSpeed,
        float targeteCameraLookSpeed)
    {
        FreeCameraCameraMoveFactor = freeCameraCameraMoveFactor;
        FreeCameraCameraMoveFactorDefault = freeCameraCameraMoveFactor;
        FreeCameraMoveFactor = freeCameraMoveFactor;
        FreeCameraMoveFactorDefault = freeCameraMoveFactor;
        FreeCameraSpeed = freeCameraSpeed;
        FreeCameraSpeedDefault = freeCameraSpeed;
        // Vector3DataType is a mutable class, so each side needs its own instance. With one shared
        // object, setting FreeCameraPositionOffset.X to 5 would also change the default's X to 5.
        // The floats above need no such care, as assignment copies them.
        FreeCameraPositionOffset = new Vector3DataType(freeCameraPositionOffset);
        FreeCameraPositionOffsetDefault = new Vector3DataType(freeCameraPositionOffset);
        FreeCameraAngles = new Vector3DataType(freeCameraAngles);
        FreeCameraAnglesDefault = new Vector3DataType(freeCameraAngles);
        TargetCameraPosOffset = new Vector3DataType(targetCameraPosOffset);
        TargetCameraPosOffsetDefault = new Vector3DataType(targetCameraPosOffset);
        TargetCameraLookOffset = new Vector3DataType(targetCameraLookOffset);
        TargetCameraLookOffsetDefault = new Vector3DataType(targetCameraLookOffset);
        TargetCameraFollowSpeed = targetCameraFollowSpeed;
        TargetCameraFollowSpeedDefault = targetCameraFollowSpeed;
        // The parameter's spelling is part of the signature: callers that pass it by name must
        // write it the same way.
        TargetCameraLookSpeed = targeteCameraLookSpeed;
        TargetCameraLookSpeedDefault = targeteCameraLookSpeed;
    }
}
