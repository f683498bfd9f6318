using PowderPeak.Engine.Scenes;

/// <summary>The level-complete screen's next button.</summary>
public sealed class StageCompleteController : Component
{
    public void OnLevelCompleteNextButtonClicked() => LevelManager.Instance!.NextLevel();
}
