using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// The play flow: finds the main camera, places the chairlift, and finishes or fails the level one
/// second after its effect starts.
/// </summary>
public sealed class GamePlayManager : Component
{
    /// <summary>Frames per second the resort runs at; the scene's clock is set to it when the resort is built.</summary>
    public const int TargetFrameRate = 30;

    /// <summary>One frame at <see cref="TargetFrameRate"/>: the step of headless runs.</summary>
    public const float FrameTime = 1f / TargetFrameRate;
    public const float StateChangeDelaySeconds = 1f;

    private static GamePlayManager? instance;

    private readonly GameStateAdapter _gameStateAdapter = new();

    public ParticleEmitter? StageCompleteParticle;
    public ParticleEmitter? StageFailParticle;
    public SceneObject[] CableCars = [];
    public Camera? Camera;

    public static GamePlayManager? Instance => ActiveScene.Lookup(ref instance);

    public void ChangeStateToMainMenu() => _gameStateAdapter.ChangeGameState(GameStates.MAIN_MENU);

    public void ChangeStateToGamePlay() => _gameStateAdapter.ChangeGameState(GameStates.PLAYING);

    public void ChangeStateToComplete() => StartRoutine(FinishAfterEffect(StageCompleteParticle, GameStates.LEVEL_COMPLETE));

    public void ChangeStateToFail() => StartRoutine(FinishAfterEffect(StageFailParticle, GameStates.LEVEL_FAIL));

    public bool CheckGameState(GameStates gameState) => _gameStateAdapter.CheckGameState(gameState);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        Camera = Scene.FindObjectWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        SceneObject chairlift = CableCars.Length > 0
            ? CableCars[0]
            : throw new InvalidOperationException("The play flow needs a chairlift template.");
        Scene.Instantiate(chairlift, chairlift.Transform.LocalPosition, chairlift.Transform.LocalRotation);
    }

    private IEnumerator<Wait> FinishAfterEffect(ParticleEmitter? effect, GameStates state)
    {
        effect?.Play();
        yield return Wait.ForSeconds(StateChangeDelaySeconds);
        _gameStateAdapter.ChangeGameState(state);
    }
}
