using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// The free camera's mouse and keyboard habits during play: the wheel zooms towards the cursor, a right or
/// middle drag pans, the arrow keys (and W A S D unless the letters are developer keys) pan, plus and minus
/// zoom, and Home returns to the view the level started with.
/// </summary>
public sealed class FreeCameraControls : Component
{
    /// <summary>Letters A, D, W are developer keys then, so only the arrows pan.</summary>
    public bool DeveloperKeys;

    /// <summary>Zoom distance one wheel notch changes, as a share of the zoom range.</summary>
    public float WheelStep = 0.12f;

    /// <summary>How far held pan keys move the view per second, in screen widths of a drag.</summary>
    public float KeyPanScreensPerSecond = 0.5f;

    /// <summary>Zoom range a held plus or minus key covers per second.</summary>
    public float KeyZoomPerSecond = 0.8f;

    private readonly GameStateAdapter _gameStateAdapter = new();
    private CameraParentController? _rig;
    private bool _dragging;
    private Vector2 _dragPosition;

    protected override void OnStart() => _rig = Scene.FindComponent<CameraParentController>();

    protected override void OnUpdate()
    {
        InputSnapshot input = Scene.Input;
        if (_rig is null || _rig.CameraFollow is null || !_gameStateAdapter.CheckGameState(GameStates.PLAYING))
        {
            _dragging = false;
            return;
        }
        CameraFollow follow = _rig.CameraFollow;
        float range = follow.ZoomMaxValue - follow.ZoomMinValue;
        float dt = Time.UnscaledDeltaTime;
        if (input.KeyWentDown(Key.Home))
        {
            _rig.ReturnHome();
        }
        if (input.Wheel != 0f)
        {
            _rig.ZoomTowards(-input.Wheel * WheelStep * range, input.PointerPosition);
        }
        float zoomKeys = Held(input, Key.Minus) + Held(input, Key.KeypadSubtract) - Held(input, Key.Equals) - Held(input, Key.KeypadAdd);
        if (zoomKeys != 0f)
        {
            _rig.ZoomTowards(Math.Sign(zoomKeys) * KeyZoomPerSecond * range * dt, input.ScreenSize / 2f);
        }
        DragPan(input);
        KeyPan(input, dt);
    }

    private void DragPan(InputSnapshot input)
    {
        if (!(input.RightButtonHeld || input.MiddleButtonHeld))
        {
            _dragging = false;
            return;
        }
        if (!_dragging)
        {
            _dragging = true;
            _rig!.SetCameraMoveFactor();
        }
        else if (_dragPosition != input.PointerPosition)
        {
            _rig!.PanBy(input.PointerPosition - _dragPosition);
        }
        _dragPosition = input.PointerPosition;
    }

    private void KeyPan(InputSnapshot input, float dt)
    {
        bool letters = !DeveloperKeys;
        float x = Held(input, Key.Right) - Held(input, Key.Left);
        float y = Held(input, Key.Up) - Held(input, Key.Down);
        if (letters)
        {
            x += Held(input, Key.D) - Held(input, Key.A);
            y += Held(input, Key.W) - Held(input, Key.S);
        }
        if (x == 0f && y == 0f)
        {
            return;
        }
        var direction = Vector2.Normalize(new Vector2(x, y));
        _rig!.SetCameraMoveFactor();
        // A pan moves the rig against the pointer; the keys move the view towards where they point.
        _rig.PanBy(-direction * KeyPanScreensPerSecond * input.ScreenSize.X * dt);
    }

    private static float Held(InputSnapshot input, Key key) => input.KeyHeld(key) ? 1f : 0f;
}
