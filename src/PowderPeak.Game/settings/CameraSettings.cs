using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The camera tuning panel: six sliders over the free camera's offset and angles (kept in the saved settings) or the
/// target camera's default behaviour (kept only while the app runs). Loading pushes the stored values through the
/// sliders, which is also how the saved free-camera values reach the camera when the scene starts.
/// </summary>
public sealed class CameraSettings : Component
{
    public SliderBinder? CameraPosX;
    public SliderBinder? CameraPosY;
    public SliderBinder? CameraPosZ;
    public SliderBinder? CameraRotX;
    public SliderBinder? CameraRotY;
    public SliderBinder? CameraRotZ;
    public BaseCameraState? DefaultCameraState;
    public CameraFollow? CameraFollow;

    private static SettingsData? Settings => GlobalVariables.GameData?.Settings;

    private static CameraManager.CameraTypes? ActiveType => CameraManager.Instance?.CameraType;

    /// <summary>Connects each slider to its handler; called once where the panel is assembled.</summary>
    public void Bind()
    {
        CameraPosX?.Bind(OnCameraPosXUpdate);
        CameraPosY?.Bind(OnCameraPosYUpdate);
        CameraPosZ?.Bind(OnCameraPosZUpdate);
        CameraRotX?.Bind(OnCameraRotXUpdate);
        CameraRotY?.Bind(OnCameraRotYUpdate);
        CameraRotZ?.Bind(OnCameraRotZUpdate);
    }

    public void SetCameraValues()
    {
        SettingsData? settings = Settings;
        switch (ActiveType)
        {
            case CameraManager.CameraTypes.FREE_CAMERA when settings is not null:
                Load(settings.FreeCameraPositionOffset.GetVector3(), settings.FreeCameraAngles.GetVector3());
                break;
            case CameraManager.CameraTypes.TARGET_CAMERA when DefaultCameraState is not null:
                Load(DefaultCameraState.PosOffset, DefaultCameraState.LookOffset);
                break;
        }
    }

    /// <summary>Back to the values the save was created with; the angle about z keeps what it was tuned to.</summary>
    public void ResetCameraSettings()
    {
        SettingsData? settings = Settings;
        if (settings is null)
        {
            return;
        }
        switch (ActiveType)
        {
            case CameraManager.CameraTypes.FREE_CAMERA:
                Vector3DataType offset = settings.FreeCameraPositionOffset;
                Vector3DataType offsetDefault = settings.FreeCameraPositionOffsetDefault;
                (offset.X, offset.Y, offset.Z) = (offsetDefault.X, offsetDefault.Y, offsetDefault.Z);
                settings.FreeCameraAngles.X = settings.FreeCameraAnglesDefault.X;
                settings.FreeCameraAngles.Y = settings.FreeCameraAnglesDefault.Y;
                break;
            case CameraManager.CameraTypes.TARGET_CAMERA when DefaultCameraState is not null:
                DefaultCameraState.PosOffset = settings.TargetCameraPosOffsetDefault.GetVector3();
                DefaultCameraState.LookOffset = settings.TargetCameraLookOffsetDefault.GetVector3();
                break;
        }
    }

    public void OnCameraPosXUpdate(float value) => Write(CameraValue.Position, 0, value);

    public void OnCameraPosYUpdate(float value) => Write(CameraValue.Position, 1, value);

    public void OnCameraPosZUpdate(float value) => Write(CameraValue.Position, 2, value);

    public void OnCameraRotXUpdate(float value) => Write(CameraValue.Angles, 0, value);

    public void OnCameraRotYUpdate(float value) => Write(CameraValue.Angles, 1, value);

    public void OnCameraRotZUpdate(float value) => Write(CameraValue.Angles, 2, value);

    // Each opening shows what is stored now, which may have changed through a reset or another camera.
    protected override void OnEnable() => SetCameraValues();

    private void Load(Vector3 position, Vector3 angles)
    {
        // The value reaches the camera whether or not the slider raises its event: a binder calls the handler itself.
        SliderBinder.Load(CameraPosX, position.X, OnCameraPosXUpdate);
        SliderBinder.Load(CameraPosY, position.Y, OnCameraPosYUpdate);
        SliderBinder.Load(CameraPosZ, position.Z, OnCameraPosZUpdate);
        SliderBinder.Load(CameraRotX, angles.X, OnCameraRotXUpdate);
        SliderBinder.Load(CameraRotY, angles.Y, OnCameraRotYUpdate);
    }

    // The free camera: the saved settings first, then the live camera; the target camera: its behaviour only.
    private void Write(CameraValue which, int axis, float value)
    {
        SettingsData? settings = Settings;
        bool position = which == CameraValue.Position;
        switch (ActiveType)
        {
            case CameraManager.CameraTypes.FREE_CAMERA when settings is not null:
                Vector3DataType saved = position ? settings.FreeCameraPositionOffset : settings.FreeCameraAngles;
                saved.X = axis == 0 ? value : saved.X;
                saved.Y = axis == 1 ? value : saved.Y;
                saved.Z = axis == 2 ? value : saved.Z;
                if (CameraFollow is not null && position)
                {
                    CameraFollow.PositionOffset = WithAxis(CameraFollow.PositionOffset, axis, value);
                }
                else if (CameraFollow is not null)
                {
                    CameraFollow.Angles = WithAxis(CameraFollow.Angles, axis, value);
                }
                break;
            case CameraManager.CameraTypes.TARGET_CAMERA when DefaultCameraState is not null && position:
                DefaultCameraState.PosOffset = WithAxis(DefaultCameraState.PosOffset, axis, value);
                break;
            case CameraManager.CameraTypes.TARGET_CAMERA when DefaultCameraState is not null:
                DefaultCameraState.LookOffset = WithAxis(DefaultCameraState.LookOffset, axis, value);
                break;
        }
    }

    private static Vector3 WithAxis(Vector3 vector, int axis, float value) => axis switch
    {
        0 => vector with { X = value },
        1 => vector with { Y = value },
        _ => vector with { Z = value },
    };

    private enum CameraValue
    {
        Position,
        Angles,
    }
}
