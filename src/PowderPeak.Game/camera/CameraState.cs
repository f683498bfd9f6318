/// <summary>The camera's situation; also the row of the target camera's behaviour table.</summary>
public enum CameraState
{
    MainMenu = 0,
    Running = 1,
    FinalMomentum = 2,
    Complete = 3,
    Fail = 4,
    PlayerZoomed = 5,
    PlayerUnZoomed = 6,
}
