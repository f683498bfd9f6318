namespace PowderPeak.Game.Tests.Harness;

/// <summary>
/// A fresh game with skiers bought and set where a test wants them: standing on a waiting point, or on their
/// way to one. The lift's seats are closed so nobody is boarded behind the test's back.
/// </summary>
internal sealed class ResortFixture : IDisposable
{
    public ResortFixture(int skiers)
    {
        Game = new GameHarness();
        Game.Run(0.1f);
        foreach (SeatController seat in CableCarController.Instance!.seatControllerList)
        {
            seat.IsOpened = false;
        }
        for (int count = 0; count < skiers; count++)
        {
            Skiers.Add(CharacterSpawner.Instance!.SpawnCharacter(CharacterLevel.One, null, null));
        }
        CharacterSpawner.Instance!.FetchSaveablePlayerList();
        // Past the skiers' start delay, so their own first seek is over before a test rearranges them.
        Game.Run(0.3f);
        foreach (ManPoint point in Points)
        {
            point.ReleaseManPoint();
        }
    }

    public GameHarness Game { get; }

    public List<SkierController> Skiers { get; } = [];

    public List<ManPoint> Points => CheckPointController.Instance!.ManPoints;

    /// <summary>The skier stands on the point and waits for a seat: the point is occupied.</summary>
    public void Stand(SkierController skier, ManPoint point)
    {
        skier.navigationAgent!.Warp(point.Transform.Position);
        skier.SetTargetPoint(point);
        point.SkierController = skier;
        skier.ChangeState(CharacterState.WaitingSeat, false);
    }

    /// <summary>A skier of <paramref name="level"/>, bought and past its start delay.</summary>
    public SkierController Buy(CharacterLevel level)
    {
        SkierController skier = CharacterSpawner.Instance!.SpawnCharacter(level, null, null);
        Game.Run(0.3f);
        return skier;
    }

    /// <summary>The skier sets off down the first slope from its start point, with its chance rolls quiet.</summary>
    public void SetOff(SkierController skier)
    {
        ManPoint start = SkiingAreaController.Instance!.SkiingPoints[0];
        skier.targetPoint?.ReleaseManPoint();
        skier.navigationAgent!.Warp(start.Transform.Position);
        skier.SetTargetPoint(start);
        skier.skierSpecialEventsController!.FallPosibilityPercent = 0f;
        skier.skierSpecialEventsController.ArtisticMovePosibilityPercent = 0f;
        skier.pathFollower!.Percent = 0;
        skier.ChangeState(CharacterState.Skiing, false);
    }

    /// <summary>The skier has chosen the point and walks there from where it is: the point is claimed.</summary>
    public void Claim(SkierController skier, ManPoint point) => skier.SetSkierToSpesificPoint(point);

    public void Dispose() => Game.Dispose();
}
