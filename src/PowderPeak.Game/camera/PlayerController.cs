using System.Numerics;
using PowderPeak.Engine.Input;

/// <summary>The player-input hook and a state logger.</summary>
public sealed class PlayerController : SceneResetController
{
    /// <summary>Hears every press, drag step and release during play; interpreting them is left for later.</summary>
    public void InputInterpreter(Vector3 inputInitialPosition, Vector3 inputPreviousPosition, Vector3 inputCurrentposition, TouchPhase touchPhase)
    {
    }

    public override void OnSceneReset() => Log.Log("Player is being Resetting");

    public override void OnStateChangeMainMenuCallback() => Log.Log("Player main menu state");

    public override void OnStateChangePlayingCallback() => Log.Log("Player playing state");

    public override void OnStateChangeLevelCompleteCallback() => Log.Log("Player level complete state");

    public override void OnStateChangeLevelFailCallback() => Log.Log("Player level fail state");
}
