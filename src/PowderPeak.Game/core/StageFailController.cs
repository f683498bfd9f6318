using PowderPeak.Engine.Scenes;

/// <summary>The level-fail screen's retry button.</summary>
public sealed class StageFailController : Component
{
    public void OnLevelFailRetryButtonClicked() => LevelManager.Instance!.RetryLevel();
}
