using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// The settings overlay: opening it hides the gameplay screen and enters <see cref="GameStates.SETTINGS"/>, where the
/// free camera does not pan; closing it returns to play, or restarts at a typed starting level. At most one of its
/// panels shows at a time. Resetting progress asks first, on a panel of its own.
/// </summary>
public sealed class SettingsPanelController : Component
{
    public SceneObject? GamePlayCanvas;
    public SceneObject? SettingsPanel;
    public SceneObject? CameraSettingsPanel;
    public SceneObject? ControlSettingsPanel;
    public CameraSettings? CameraSettings;
    public bool ReloadTheScene;
    public GameStateAdapter? GameStateAdapter;

    /// <summary>The second step of a progress reset: nothing is wiped until the player confirms here.</summary>
    public SceneObject? ResetConfirmPanel;

    /// <summary>Emptied each time the panel opens from play, so an old entry never restarts the game unseen.</summary>
    public InputFieldLevelNumber? LevelField;

    public bool IsOpen => IsActive(SettingsPanel) || IsActive(CameraSettingsPanel) || IsActive(ControlSettingsPanel) || IsActive(ResetConfirmPanel);

    public void OnSettingsButtonClicked()
    {
        DisableAllPanels();
        GamePlayCanvas?.SetActive(false);
        LevelField?.Clear();
        ReloadTheScene = false;
        SettingsPanel?.SetActive(true);
        GameStateAdapter?.ChangeGameState(GameStates.SETTINGS);
    }

    public void OnSettingsButtonClosed()
    {
        DisableAllPanels();
        GamePlayCanvas?.SetActive(true);
        if (ReloadTheScene)
        {
            ReloadTheScene = false;
            LevelManager.Instance!.LoadLevelManually(-1);
        }
        else
        {
            GameStateAdapter?.ChangeGameState(GameStates.PLAYING);
        }
    }

    public void OnCameraSettingsButtonClicked() => ShowOnly(CameraSettingsPanel);

    public void OnCameraSettingsPanelClosed() => ShowOnly(SettingsPanel);

    public void OnCameraSettingsResetButtonClicked()
    {
        CameraSettings?.ResetCameraSettings();
        CameraSettings?.SetCameraValues();
    }

    public void OnControlSettingsButtonClicked() => ShowOnly(ControlSettingsPanel);

    public void OnControllSettingsPanelClosed() => ShowOnly(SettingsPanel);

    /// <summary>Asks before wiping anything: the confirmation panel's buttons reset or go back.</summary>
    public void OnResetGameButtonClicked() => ShowOnly(ResetConfirmPanel);

    public void OnResetCancelled() => ShowOnly(SettingsPanel);

    /// <summary>Fresh game data and an empty preferences store, then the first scene again, in the main menu.</summary>
    public void OnResetConfirmed()
    {
        DisableAllPanels();
        CameraSettings?.ResetCameraSettings();
        SaveLoadController.Instance!.ResetAllProgress();
        CameraSettings?.SetCameraValues();
        Scene.RequestReload();
    }

    public void DisableAllPanels()
    {
        SettingsPanel?.SetActive(false);
        CameraSettingsPanel?.SetActive(false);
        ControlSettingsPanel?.SetActive(false);
        ResetConfirmPanel?.SetActive(false);
    }

    protected override void OnStart() => GameStateAdapter = new GameStateAdapter();

    private void ShowOnly(SceneObject? panel)
    {
        DisableAllPanels();
        panel?.SetActive(true);
    }

    private static bool IsActive(SceneObject? panel) => panel is not null && panel.ActiveSelf;
}
