using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>The free camera: keeps an offset and fixed angles from its target, pulled back by the zoom distance.</summary>
public sealed class CameraFollow : Component
{
    public Transform? Target;
    public Vector3 PositionOffset = new(0f, 20f, -20f);
    public Vector3 Angles = new(45f, 0f, 0f);
    public float Speed = 0.1f;
    public float ZoomOutCurrentValue;
    public bool IsAtTheZoomOutMapView;

    private float _zoomMinValue;
    private float _zoomOutOffsetCurrent;
    private float _zoomMaxValue = 20f;
    private float _currentSpeed;
    private bool _isFirstPinch = true;

    public float ZoomOutOffsetCurrent => _zoomOutOffsetCurrent;

    public float ZoomMaxValue => _zoomMaxValue;

    public float ZoomMinValue => _zoomMinValue;

    public bool IsFirstPinch
    {
        get => _isFirstPinch;
        set => _isFirstPinch = value;
    }

    internal float CurrentSpeed => _currentSpeed;

    /// <summary>Places the camera at its offset and angles from the target at once (until the follow behaviour lands).</summary>
    protected override void OnStart()
    {
        _currentSpeed = Speed;
        if (Target is not null)
        {
            Transform.Position = Target.Position + PositionOffset - (Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(Angles)) * _zoomOutOffsetCurrent);
        }
        Transform.LocalEulerAngles = Angles;
    }

    public void Zoom(float value)
    {
        float c = Math.Clamp(value, 0f, 1f);
        _zoomOutOffsetCurrent = _zoomMinValue + ((_zoomMaxValue - _zoomMinValue) * c);
        ZoomOutCurrentValue = c;
    }

    public void ZoomPinch(float value)
    {
        IsAtTheZoomOutMapView = value >= 1f;
        float c = Math.Clamp(value, 0f, 1f);
        _zoomOutOffsetCurrent = Math.Clamp(c * _zoomMaxValue, _zoomMinValue, _zoomMaxValue);
        ZoomOutCurrentValue = c;
    }

    public void ZoomOutToMapView()
    {
        IsAtTheZoomOutMapView = true;
        _zoomOutOffsetCurrent = _zoomMaxValue;
        ZoomOutCurrentValue = 1f;
    }

    public void SetCameraZoomMaxValue(float value) => _zoomMaxValue = value;

    // Setting the minimum leaves the camera fully zoomed out.
    public void SetCameraZoomMinValue(float value)
    {
        ZoomOutCurrentValue = 1f;
        _zoomMinValue = value;
        _zoomOutOffsetCurrent = value + ((_zoomMaxValue - value) * 1f);
    }
}
