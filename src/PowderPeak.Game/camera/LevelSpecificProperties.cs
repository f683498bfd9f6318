using PowderPeak.Engine.Scenes;

/// <summary>Gives the free camera this level's zoom range when the level appears; the camera starts at its start view.</summary>
public sealed class LevelSpecificProperties : Component
{
    public LevelSpecificPropertiesScriptable? Properties;

    private CameraFollow? _cameraFollow;

    protected override void OnEnable()
    {
        if (CameraManager.Instance?.CameraType != CameraManager.CameraTypes.FREE_CAMERA || Properties is null)
        {
            return;
        }
        _cameraFollow = Scene.FindComponent<CameraFollow>();
        _cameraFollow?.SetCameraZoomRange(Properties.CameraZoomMinValue, Properties.CameraZoomMaxValue);
        _cameraFollow?.ZoomToStartView();
    }
}
