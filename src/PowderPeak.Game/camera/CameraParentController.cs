/*
 * Pans and zooms the free view by moving this rig over the ground plane and setting the pull-back
 * on a child CameraFollow, which then eases its own transform to the new goal in its fixed step.
 * Touch gestures arrive from CameraManager, while FreeCameraControls calls the pan, zoom and home
 * methods directly. Nothing pans or zooms until OnStarted has found the child. Pan distance
 * depends on the move factor, so SetCameraMoveFactor has to run before PanBy for the speed to
 * match the current zoom. Pans and zoom slides end in CheckMoveBoundry, which holds the rig inside
 * the level's limits.
 */
using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;
using EngineCamera = PowderPeak.Engine.Rendering.Camera;

/// <summary>The free-camera rig the player drags across the resort; its child camera follows it.</summary>
public sealed class CameraParentController : GameStateDependency
{
    // Below this squared pixel distance two pointer positions count as the same.
    private const float SamePositionSquared = 9.99999944e-11f;

    public float CameraMoveFactor = 1f;
    public LayerMask LayerMask;
    public bool IsSettingsPanelEnable;

    private CameraFollow? _cameraFollow;
    private Vector2 _currentTouchPosition;
    private Vector2 _prevTouchPosition;
    private Vector2 _positionDifferenceTouch;
    private Vector3 _positionDifferenceTransform;
    /// <summary>
    /// World units the view moves for a drag across the whole screen width; SetCameraMoveFactor
    /// replaces this starting value.
    /// </summary>
    private float _moveFactor = 0.5f;
    /// <summary>
    /// Infinite limits leave the rig unbounded until SetMoveBoundry is called. The y pair bounds
    /// world Z, not height.
    /// </summary>
    private float _xMin = float.NegativeInfinity;
    private float _xMax = float.PositiveInfinity;
    private float _yMin = float.NegativeInfinity;
    private float _yMax = float.PositiveInfinity;
    /// <summary>
    /// Zero means there is no earlier finger distance to compare with, so the next pinch step
    /// changes nothing.
    /// </summary>
    private float _prevTouchesDistance;
    private float _currentTouchesDistance;
    private float _pinchResultvalue;
    /// <summary>
    /// Scales finger travel to zoom: moving the fingers together by a quarter of the screen height
    /// covers the whole range.
    /// </summary>
    private readonly float _pinchFactor = 4f;
    private Vector3 _cameraForwardDirection;
    private EngineCamera? _camera;
    private Vector3 _homePosition;

    public float MoveFactor => _moveFactor;

    internal CameraFollow? CameraFollow => _cameraFollow;

    internal float PinchResultValue => _pinchResultvalue;

    public void MoveWithTouch(TouchPhase touchPhase)
    {
        if (IsSettingsPanelEnable)
        {
            return;
        }
        switch (touchPhase)
        {
            case TouchPhase.Began:
                // Both positions start equal, so a new drag begins with no movement. The move
                // factor is taken here once and stays the same for the rest of the drag.
                _currentTouchPosition = _prevTouchPosition = Scene.Input.PointerPosition;
                SetCameraMoveFactor();
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                _currentTouchPosition = Scene.Input.PointerPosition;
                Vector2 d = _currentTouchPosition - _prevTouchPosition;
                if (d.LengthSquared() < SamePositionSquared)
                {
                    return;
                }
                PanBy(d);
                _prevTouchPosition = _currentTouchPosition;
                break;
        }
    }

    /// <summary>
    /// Moves the rig against a pointer movement of <paramref name="pixels"/>, so the resort follows the pointer:
    /// a movement across the whole screen width moves it by the move factor; then keeps it inside the bounds.
    /// </summary>
    public void PanBy(Vector2 pixels)
    {
        if (_cameraFollow is null)
        {
            return;
        }
        // At least 1, so a screen without a size cannot cause a division by zero.
        float width = MathF.Max(1f, Scene.Input.ScreenSize.X);
        _positionDifferenceTouch = pixels;
        // Both axes divide by the width, so a pixel counts the same either way. With a factor of
        // 30 and a width of 1000, a 100 pixel drag gives 3 units.
        _positionDifferenceTransform = new Vector3(pixels.X * _moveFactor / width, 0f, pixels.Y * _moveFactor / width);
        Transform.Position -= _positionDifferenceTransform.X * _cameraFollow.Transform.Right;
        Vector3 forward = _cameraFollow.Transform.Forward;
        // Height is dropped so that panning never lifts the rig. The vector is not normalised
        // again: at a 45 degree pitch its length is about 0.71, so a vertical drag moves the rig
        // that much less than a horizontal one.
        _cameraForwardDirection = new Vector3(forward.X, 0f, forward.Z);
        Transform.Position -= _positionDifferenceTransform.Z * _cameraForwardDirection;
        CheckMoveBoundry();
    }

    public void InputInterpretor(Vector2 firstTouchPosition, Vector2 secondTouchPosition, TouchPhase touchPhase)
    {
        float d = Vector2.Distance(firstTouchPosition, secondTouchPosition);
        switch (touchPhase)
        {
            case TouchPhase.Began:
                _prevTouchesDistance = d;
                _currentTouchesDistance = d;
                if (_cameraFollow is not null)
                {
                    // Makes the next ZoomOutPartial clamp its starting fraction to the range 0 to
                    // 1.
                    _cameraFollow.IsFirstPinch = true;
                }
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                _currentTouchesDistance = d;
                float height = MathF.Max(1f, Scene.Input.ScreenSize.Y);
                // Closing fingers give a positive change, which zooms out. From 300 to 250 pixels
                // apart on a screen 1000 high gives 50 * 4 / 1000 = 0.2.
                float delta = _prevTouchesDistance == 0f ? 0f : (_prevTouchesDistance - d) * _pinchFactor / height;
                _pinchResultvalue = delta;
                ZoomOutPartial(delta);
                _prevTouchesDistance = _currentTouchesDistance;
                break;
        }
    }

    public void ZoomFull(Vector3 mousePosition)
    {
        if (_cameraFollow is null)
        {
            return;
        }
        if (_cameraFollow.IsAtTheZoomOutMapView)
        {
            // Only the pull-back changes here; the camera moves in its later follow step, so the
            // ray below still goes through the view the player tapped.
            _cameraFollow.Zoom(0f);
            if (TryRayCast(new Vector2(mousePosition.X, mousePosition.Y), out RayHit hit))
            {
                Vector3 target = hit.Transform.Position;
                Vector3 offset = _cameraFollow.PositionOffset;
                // Centres on the hit object's own position rather than the point struck, and keeps
                // the rig's height.
                Transform.Position = new Vector3(target.X + offset.X, Transform.Position.Y, target.Z + offset.Z);
                CheckMoveBoundry();
            }
            _cameraFollow.IsAtTheZoomOutMapView = false;
        }
        else
        {
            // Toggles between the ends: a fraction up to 0.5 goes fully out, a larger one fully
            // in. Zoom leaves the map view flag alone, so zooming out this way does not count as
            // map view.
            _cameraFollow.Zoom(_cameraFollow.ZoomOutCurrentValue <= 0.5f ? 1f : 0f);
        }
    }

    public void ZoomInFull() => _cameraFollow?.Zoom(0f);

    public void ZoomOutFull() => _cameraFollow?.Zoom(1f);

    public void ZoomOutPartial(float value)
    {
        if (_cameraFollow is null)
        {
            return;
        }
        float max = _cameraFollow.ZoomMaxValue;
        float f = max > 0f ? _cameraFollow.ZoomOutOffsetCurrent / max : 0f;
        _cameraFollow.ZoomOutCurrentValue = f;
        if (_cameraFollow.IsFirstPinch)
        {
            f = f < 0f || max == 0f ? 0f : MathF.Min(f, 1f);
            _cameraFollow.ZoomOutCurrentValue = f;
            _cameraFollow.IsFirstPinch = false;
        }
        // The change is added to the current share of the maximum: pull-back 10 of 20 with a
        // change of 0.2 gives 0.7, so 14. A sum of 1 or more also marks the map view.
        _cameraFollow.ZoomPinch(f + value);
    }

    public void ZoomOutToMapView() => _cameraFollow?.ZoomOutToMapView();

    /// <summary>
    /// Changes the zoom distance by <paramref name="change"/> (within the range) and moves the rig so the
    /// point under <paramref name="screenPoint"/> stays under it: the camera travels along that point's ray.
    /// </summary>
    public void ZoomTowards(float change, Vector2 screenPoint)
    {
        if (_cameraFollow is null)
        {
            return;
        }
        float before = _cameraFollow.ZoomOutOffsetCurrent;
        _cameraFollow.ZoomToDistance(before + change);
        // The change that was really made after clamping; at either end of the range it is zero
        // and the rig must not slide.
        float applied = _cameraFollow.ZoomOutOffsetCurrent - before;
        if (applied == 0f || !TryScreenRay(screenPoint, out Ray screenRay))
        {
            return;
        }
        Vector3 forward = _cameraFollow.Transform.Forward;
        Vector3 ray = screenRay.Direction;
        // A level or upward ray never meets the ground ahead, and dividing by a height near zero
        // would throw the rig far away. The zoom itself stays applied.
        if (ray.Y > -1e-3f || forward.Y > -1e-3f)
        {
            return;
        }
        // The camera's goal moves by -forward * applied along the view; sliding the rig by the difference to
        // the ray keeps its height change and puts the move on the ray through the cursor.
        float along = -forward.Y * applied / ray.Y;
        // The heights cancel: with forward.Y -0.7, applied 2 and ray.Y -0.5, along is -2.8, giving
        // 1.4 - 1.4 = 0.
        Vector3 slide = (ray * along) + (forward * applied);
        Transform.Position += new Vector3(slide.X, 0f, slide.Z);
        CheckMoveBoundry();
    }

    public void SetCameraMoveFactor()
    {
        if (_cameraFollow is null)
        {
            return;
        }
        float max = _cameraFollow.ZoomMaxValue;
        float f = max > 0f ? Math.Clamp(_cameraFollow.ZoomOutOffsetCurrent / max, 0f, 1f) : 0f;
        SettingsData? settings = GlobalVariables.GameData?.Settings;
        float min = settings?.CameraMoveMin ?? 10f;
        float top = settings?.CameraMoveMax ?? 50f;
        // Grows linearly with the pull-back so that a drag covers more ground from farther out.
        // With the fallback limits 10 and 50, a quarter of the maximum gives 20.
        _moveFactor = min + ((top - min) * f);
    }

    /// <summary>
    /// Only stores the limits; the rig is brought inside them at the next CheckMoveBoundry.
    /// </summary>
    public void SetMoveBoundry(float xMin, float xMax, float yMin, float yMax)
    {
        _xMin = xMin;
        _xMax = xMax;
        _yMin = yMin;
        _yMax = yMax;
    }

    public void CheckMoveBoundry()
    {
        Vector3 p = Transform.Position;
        if (p.X < _xMin)
        {
            p.X = _xMin;
        }
        if (p.X > _xMax)
        {
            p.X = _xMax;
        }
        if (p.Z < _yMin)
        {
            p.Z = _yMin;
        }
        if (p.Z > _yMax)
        {
            p.Z = _yMax;
        }
        Transform.Position = p;
    }

    /// <summary>Back to where the rig started, fully zoomed out as the level began.</summary>
    public void ReturnHome()
    {
        Transform.Position = _homePosition;
        // Uses the start distance, not the far end of the range: with the default offset, about
        // 28.3 long, the pull-back is 46 - 28.3 = 17.7 of 20.
        _cameraFollow?.ZoomToStartView();
    }

    public void ResetThePreviousTouchesDistance() => _prevTouchesDistance = 0f;

    public override void OnStateChangeCallback(GameStates state) => IsSettingsPanelEnable = state == GameStates.SETTINGS;

    protected override void OnStarted()
    {
        _cameraFollow = SceneObject.GetComponentInChildren<CameraFollow>(includeInactive: true);
        _homePosition = Transform.Position;
    }

    private bool TryRayCast(Vector2 screenPoint, out RayHit hit)
    {
        hit = default;
        return TryScreenRay(screenPoint, out Ray ray)
            && Scene.System<PhysicsSystem>().RayCast(ray, float.PositiveInfinity, LayerMask, out hit);
    }

    // The ray from the free camera through a screen point; none before the screen has a size.
    private bool TryScreenRay(Vector2 screenPoint, out Ray ray)
    {
        ray = default;
        // Looked up on first use and tried again on later calls until it is found.
        _camera ??= _cameraFollow?.SceneObject.GetComponent<EngineCamera>();
        Vector2 screen = Scene.Input.ScreenSize;
        if (_camera is null || !(screen.X > 0f) || !(screen.Y > 0f))
        {
            return false;
        }
        ray = CameraRays.ScreenPointToRay(_camera, screenPoint, screen);
        return true;
    }
}
