using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>The free camera: keeps an offset and fixed angles from its target, pulled back by the zoom distance.</summary>
public sealed class CameraFollow : Component
{
    /// <summary>The aspect the default offset frames the resort at; narrower screens pull the camera back.</summary>
    public const float FramedAspect = 16f / 9f;

    public Transform? Target;
    public Vector3 PositionOffset = new(0f, 20f, -20f);
    public Vector3 Angles = new(45f, 0f, 0f);
    public float Speed = 0.1f;
    public float ZoomOutCurrentValue;
    public bool IsAtTheZoomOutMapView;

    /// <summary>Extra pull-back, in world units, per unit the screen's aspect falls short of <see cref="FramedAspect"/>.</summary>
    public float NarrowScreenPullBack = 6f;

    private float _zoomMinValue;
    private float _zoomOutOffsetCurrent;
    private float _zoomMaxValue = 20f;
    private float _currentSpeed;
    private bool _isFirstPinch = true;
    private bool _refusedRangeLogged;
    private Vector2 _aspectScreen;
    private float _aspectPullBack;

    public float ZoomOutOffsetCurrent => _zoomOutOffsetCurrent;

    public float ZoomMaxValue => _zoomMaxValue;

    public float ZoomMinValue => _zoomMinValue;

    public bool IsFirstPinch
    {
        get => _isFirstPinch;
        set => _isFirstPinch = value;
    }

    internal float CurrentSpeed => _currentSpeed;

    /// <summary>Where the follow step is heading: the target's offset, pulled back along the view by the zoom.</summary>
    public Vector3 GoalPosition
    {
        get
        {
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(Angles));
            return (Target?.Position ?? Vector3.Zero) + PositionOffset - (forward * (_zoomOutOffsetCurrent + AspectPullBack()));
        }
    }

    protected override void OnStart()
    {
        _currentSpeed = Speed;
        Transform.LocalEulerAngles = Angles;
        if (Target is not null)
        {
            Transform.Position = GoalPosition;
        }
    }

    protected override void OnFixedUpdate() => SetOffsetAndAngle();

    public void SetOffsetAndAngle()
    {
        _currentSpeed = Speed;
        float t = Math.Clamp(Speed, 0f, 1f);
        if (Target is not null)
        {
            Vector3 goal = Target.Position + PositionOffset - (Transform.Forward * (_zoomOutOffsetCurrent + AspectPullBack()));
            Transform.Position += (goal - Transform.Position) * t;
        }
        Transform.LocalEulerAngles = Angles;
    }

    public void SetOffsetAndAngleFromEditor()
    {
        for (int i = 0; i < 50; i++)
        {
            SetOffsetAndAngle();
        }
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

    /// <summary>
    /// How far from its target the camera starts a level and returns to on Home. The zoom pulls back from the saved offset
    /// by whatever reaches it, so a save made with another offset still starts at the designed view.
    /// </summary>
    public float StartViewDistance = 46f;

    /// <summary>Zooms to the pull-back that puts the camera <see cref="StartViewDistance"/> from its target, within the range.</summary>
    public void ZoomToStartView()
    {
        ZoomToDistance(Math.Clamp(StartViewDistance - PositionOffset.Length(), _zoomMinValue, _zoomMaxValue));
        IsAtTheZoomOutMapView = false;
    }

    /// <summary>Sets the zoom distance itself, within the range, keeping the linear fraction in step.</summary>
    public void ZoomToDistance(float distance)
    {
        float span = _zoomMaxValue - _zoomMinValue;
        Zoom(span > 0f ? (distance - _zoomMinValue) / span : 1f);
    }

    // Pan speed and the pinch read divide by the maximum, and the clamps need min <= max: such a range is refused.
    public void SetCameraZoomMaxValue(float value)
    {
        if (AcceptsRange(_zoomMinValue, value))
        {
            _zoomMaxValue = value;
        }
    }

    // Setting the minimum leaves the camera fully zoomed out.
    public void SetCameraZoomMinValue(float value)
    {
        if (!AcceptsRange(value, _zoomMaxValue))
        {
            return;
        }
        ZoomOutCurrentValue = 1f;
        _zoomMinValue = value;
        _zoomOutOffsetCurrent = value + ((_zoomMaxValue - value) * 1f);
    }

    /// <summary>Both ends at once, checked as a pair, so a new range below the old minimum is not refused halfway.</summary>
    public void SetCameraZoomRange(float minValue, float maxValue)
    {
        if (!AcceptsRange(minValue, maxValue))
        {
            return;
        }
        _zoomMaxValue = maxValue;
        SetCameraZoomMinValue(minValue);
    }

    private bool AcceptsRange(float minValue, float maxValue)
    {
        if (maxValue > 0f && minValue >= 0f && minValue <= maxValue && float.IsFinite(maxValue))
        {
            return true;
        }
        if (!_refusedRangeLogged)
        {
            _refusedRangeLogged = true;
            Log.LogWarning($"Camera zoom range {minValue} to {maxValue} refused; keeping {_zoomMinValue} to {_zoomMaxValue}");
        }
        return false;
    }

    // Worked out again only when the screen size changes.
    private float AspectPullBack()
    {
        Vector2 screen = SceneObject.Scene?.Input.ScreenSize ?? Vector2.Zero;
        if (screen != _aspectScreen)
        {
            _aspectScreen = screen;
            float aspect = screen.Y > 0f ? screen.X / screen.Y : FramedAspect;
            _aspectPullBack = MathF.Max(0f, FramedAspect - aspect) * NarrowScreenPullBack;
        }
        return _aspectPullBack;
    }
}
