/// <summary>One row of the target camera's behaviour table; <see cref="gameState"/> only labels the row.</summary>
public struct CameraStateInfo
{
    public BaseCameraState? cameraState;
    public CameraState gameState;

    public CameraStateInfo(BaseCameraState? cameraState, CameraState gameState)
    {
        this.cameraState = cameraState;
        this.gameState = gameState;
    }
}
