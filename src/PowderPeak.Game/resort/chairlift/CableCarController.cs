/// <summary>The chairlift's manager: its seats, open or closed, in the designer's order.</summary>
public sealed class CableCarController : SceneResetController
{
    private static CableCarController? instance;

    public List<SeatController> seatControllerList = [];

    public static CableCarController? Instance => ActiveScene.Lookup(ref instance);

    public override void OnSceneReset()
    {
    }

    protected override void OnCreate() => instance = this;
}
