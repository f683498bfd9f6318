/*
 * Polls four developer keys each update and hands them to the level manager or the game state
 * manager. The checks are independent, so keys pressed in the same frame all act, in the order R,
 * N, F, W.
 */
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>Developer keys for levels: R resets the scene, N next level, F fails, W wins.</summary>
public sealed class TestLogic : Component
{
    protected override void OnUpdate()
    {
        InputSnapshot input = Scene.Input;
        if (input.KeyWentDown(Key.R))
        {
            LevelManager.Instance!.ResetTheScene();
        }
        if (input.KeyWentDown(Key.N))
        {
            LevelManager.Instance!.NextLevel();
        }
        if (input.KeyWentDown(Key.F))
        {
            GameStateManager.Instance!.ChangeState(GameStates.LEVEL_FAIL);
        }
        if (input.KeyWentDown(Key.W))
        {
            GameStateManager.Instance!.ChangeState(GameStates.LEVEL_COMPLETE);
        }
    }
}
