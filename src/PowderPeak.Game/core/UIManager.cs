/*
 * Switches between four canvases as GameStateController broadcasts: the general callback refreshes
 * the caption first, then the callback of the new state swaps the canvas. PAUSE, SETTINGS and
 * FINAL_MOMENTUM have no override here, so the canvas already showing stays up under them.
 */
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>Shows the screen of each game state and keeps the level caption current.</summary>
public sealed class UIManager : GameStateDependency
{
    public SceneObject? MainMenuCanvas;
    public SceneObject? GamePlayCanvas;
    public SceneObject? StageCompleteCanvas;
    public SceneObject? StageFailCanvas;

    private readonly string _levelStaticText = "Level ";

    public override void OnStateChangeCallback(GameStates state) =>
        GamePlayController.Instance?.SetLevelText(_levelStaticText + LevelManager.Instance!._levelNumber);

    public override void OnStateChangeMainMenuCallback() => Show(MainMenuCanvas);

    public override void OnStateChangePlayingCallback() => Show(GamePlayCanvas);

    public override void OnStateChangeLevelCompleteCallback() => Show(StageCompleteCanvas);

    public override void OnStateChangeLevelFailCallback() => Show(StageFailCanvas);

    public void OnReloadButtonClicked() => LevelManager.Instance!.RetryLevel();

    public void DisableAllCanvases()
    {
        MainMenuCanvas?.SetActive(false);
        GamePlayCanvas?.SetActive(false);
        StageCompleteCanvas?.SetActive(false);
        StageFailCanvas?.SetActive(false);
    }

    private void Show(SceneObject? canvas)
    {
        // Hiding all four first means no caller needs to know which was showing; a null canvas
        // then leaves none active.
        DisableAllCanvases();
        canvas?.SetActive(true);
    }
}
