/*
 * Opens chairlift seats one by one by walking a list of seat numbers, with index as the shared
 * cursor. On start, a routine reads the seat upgrade and calls EnableSeat once per seat already
 * owned; later calls carry on from the same cursor.
 */
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;

/// <summary>Opens the lift's seats one at a time, in the designer's order: the saved number at start, then one per purchase.</summary>
public sealed class SeatSpawner : Component
{
    private static SeatSpawner? instance;

    public int index;
    public List<int> SeatIndexHolderList = [];
    public SeatController? SeatPrefab;

    public static SeatSpawner? Instance => ActiveScene.Lookup(ref instance);

    public void EnableSeat()
    {
        // The cursor picks a seat number, not a seat: with a list of 0, 3, 1, the second call
        // opens seat 3. A call past the list's end throws before index moves.
        CableCarController.Instance!.seatControllerList[SeatIndexHolderList[index]].OpenSeat(true);
        if (GlobalVariables.GameData?.HasHapticOn == true)
        {
            Scene.Platform.Vibration.LightPulse();
        }
        index++;
    }

    public void SpawnSeat()
    {
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => StartRoutine(Load());

    private IEnumerator<Wait> Load()
    {
        NewSeatUpgrade upgrade = NewSeatUpgrade.Instance!;
        if (upgrade.GetCurrentLevel() != 0)
        {
            float open = upgrade.GetCurrentLevelValues().VariableValue;
            // Positive infinity is skipped, since it gives no usable loop count.
            if (!float.IsPositiveInfinity(open))
            {
                for (int count = (int)open; count > 0; count--)
                {
                    EnableSeat();
                }
            }
        }
        yield return Wait.NextFrame;
    }
}
