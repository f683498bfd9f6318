/*
 * Each update reads the scene's input snapshot and handles one pointer phase: press, hold or
 * release, tested in that order. State checks through the adapter decide who hears it, and camera
 * or player calls are skipped when their object is null. Start and previous positions carry a drag
 * from frame to frame, and two time stamps carry the double-tap test from one press to the next.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// Turns the primary pointer into game actions once per frame: a release in the main menu starts
/// play; during play presses, drags and releases reach the player-input hook and the camera; a
/// second press soon after the previous one zooms.
/// </summary>
public sealed class InputManager : Component
{
    private readonly GameStateAdapter _gameStateAdapter = new();
    private PlayerController? _playerController;
    private Vector3 _inputInitialPosition;
    private Vector3 _inputPreviousPosition;
    private float _currentTouchTime;
    private float _prevTouchTime;
    private readonly float _doubleTapLimit = 0.3f;

    public void GetInputValues()
    {
        InputSnapshot input = Scene.Input;
        if (input.PointerWentDown)
        {
            _currentTouchTime = (float)Time.UnscaledTime;
            // Runs in whatever state the game is in. During play the same press is then sent again
            // below as an ordinary start with zoomInput false.
            if ((float)Time.UnscaledTime - _prevTouchTime < _doubleTapLimit && !IsPointerOverUIObject())
            {
                CameraManager.Instance?.CameraInput(TouchPhase.Began, Pointer(), zoomInput: true);
            }
            if (_gameStateAdapter.CheckGameState(GameStates.PLAYING))
            {
                _inputInitialPosition = Pointer();
                _inputPreviousPosition = Pointer();
                _playerController?.InputInterpreter(_inputInitialPosition, _inputPreviousPosition, Pointer(), TouchPhase.Began);
                CameraManager.Instance?.CameraInput(TouchPhase.Began, Pointer(), zoomInput: false);
            }
        }
        else if (input.PointerHeld)
        {
            if (_gameStateAdapter.CheckGameState(GameStates.PLAYING))
            {
                _playerController?.InputInterpreter(_inputInitialPosition, _inputPreviousPosition, Pointer(), TouchPhase.Moved);
                CameraManager.Instance?.CameraInput(TouchPhase.Moved, Pointer(), zoomInput: false);
                // Updated only after the calls, so the hook receives last frame's position and can
                // derive this frame's drag step.
                _inputPreviousPosition = Pointer();
            }
        }
        else if (input.PointerWentUp)
        {
            // Stores when the press began, not when it ended, so the limit spans press to press:
            // presses at 1.0 and 1.2 give 0.2, under 0.3, and zoom.
            _prevTouchTime = _currentTouchTime;
            if (_gameStateAdapter.CheckGameState(GameStates.MAIN_MENU))
            {
                _gameStateAdapter.ChangeGameState(GameStates.PLAYING);
            }
            else if (_gameStateAdapter.CheckGameState(GameStates.PLAYING))
            {
                _playerController?.InputInterpreter(_inputInitialPosition, _inputPreviousPosition, Pointer(), TouchPhase.Ended);
                CameraManager.Instance?.CameraInput(TouchPhase.Ended, Pointer(), zoomInput: false);
            }
            _inputInitialPosition = Vector3.Zero;
            _inputPreviousPosition = Vector3.Zero;
        }
    }

    /// <summary>
    /// Not a pure query: it overwrites _currentTouchTime, which the next release copies into
    /// _prevTouchTime. Unlike the press path, it ignores widgets under the pointer.
    /// </summary>
    public bool CheckDoubleTap()
    {
        _currentTouchTime = (float)Time.UnscaledTime;
        return (float)Time.UnscaledTime - _prevTouchTime < _doubleTapLimit;
    }

    public bool IsPointerOverUIObject() => Scene.System<UISystem>().IsPointerOverWidget(Scene.Input.PointerPosition);

    protected override void OnStart() => _playerController = Scene.FindComponent<PlayerController>();

    protected override void OnUpdate() => GetInputValues();

    private Vector3 Pointer() => new(Scene.Input.PointerPosition, 0f);
}
