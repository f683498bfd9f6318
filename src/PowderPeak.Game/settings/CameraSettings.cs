using PowderPeak.Engine.Scenes;

/// <summary>
/// The camera tuning panel's loading step: the saved free-camera offset and the first two angles reach the
/// camera. The panel's sliders are not built yet, so the values go to the camera directly.
/// </summary>
public sealed class CameraSettings : Component
{
    public CameraFollow? CameraFollow;

    public void SetCameraValues()
    {
        SettingsData? settings = GlobalVariables.GameData?.Settings;
        if (CameraManager.Instance?.CameraType != CameraManager.CameraTypes.FREE_CAMERA || settings is null || CameraFollow is null)
        {
            return;
        }
        CameraFollow.PositionOffset = settings.FreeCameraPositionOffset.GetVector3();
        CameraFollow.Angles = CameraFollow.Angles with { X = settings.FreeCameraAngles.X, Y = settings.FreeCameraAngles.Y };
        // The start view is a distance: it holds whatever offset the save brings.
        CameraFollow.ZoomToStartView();
    }
}
