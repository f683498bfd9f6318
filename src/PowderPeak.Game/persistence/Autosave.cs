using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// Saves during play, so a crash loses little: every <see cref="IntervalSeconds"/> of real time spent playing, and at the
/// end of a frame in which a purchase or a merge asked for it. The file is written in the background.
/// </summary>
public sealed class Autosave : Component
{
    private static Autosave? instance;

    /// <summary>Real seconds of play between two saves; until the scene sets the designer's value, only the saves asked for happen.</summary>
    public float IntervalSeconds = float.PositiveInfinity;

    private double _playedSinceSave;
    private bool _requested;

    public static Autosave? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>Progress worth keeping happened: saved at the end of this frame, once however often this is called.</summary>
    public void RequestSave() => _requested = true;

    protected override void OnCreate() => instance = this;

    // Late, so the purchases and merges of the whole frame are in the one save.
    protected override void OnLateUpdate()
    {
        if (GameStateManager.Instance?.CheckGameState(GameStates.PLAYING) == true)
        {
            _playedSinceSave += Time.UnscaledDeltaTime;
        }
        if (!_requested && _playedSinceSave < IntervalSeconds)
        {
            return;
        }
        _requested = false;
        _playedSinceSave = 0;
        SaveLoadController.Instance?.SaveGameDataInBackground();
    }
}
