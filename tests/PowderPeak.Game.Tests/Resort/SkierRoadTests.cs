/*
 * Follows a single skier through a full round, from idle through the queue, the lift and the slope
 * back to the platform, until its ticket is paid. The test steps the simulation frame by frame,
 * records each change of state and checks seat, collider and points at the moment of the change,
 * since later frames would no longer show them. The loop ends when a money label appears; the
 * recorded road, the amount and the label's lifetime are checked afterwards. Falls and tricks may
 * occur on the way and are folded away by Collapse.
 */
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Game.Tests.Resort;

public sealed class SkierRoadTests
{
    /// <summary>
    /// An upper bound of 18,000 steps, so that a skier that never pays fails the test and does not
    /// hang it.
    /// </summary>
    private const int FrameLimit = 30 * 600;

    [Fact]
    public void One_skier_rides_skis_walks_back_and_pays_one_ticket_with_its_label()
    {
        using var resort = new ResortSimulation(new SimulationOptions(Seconds: 0, Skiers: 1, Seats: ChairliftDesign.SeatCount, Seed: 3));
        SkierController skier = CharacterSpawner.Instance!.SpawnedCharacters.Single();
        CheckPointController platform = CheckPointController.Instance!;
        Transform labels = platform.MoneyIndicatorSpawnPoint!;
        // NaN marks the balance as not yet read. It never equals itself, hence the IsNaN test
        // below.
        float moneyBefore = float.NaN;
        var road = new List<CharacterState>();
        ManPoint? startPoint = null;
        bool startPointFreedWhileSkiing = false;
        MoneyIndicator? label = null;
        int labelFrame = 0;

        for (int frame = 0; frame < FrameLimit && label is null; frame++)
        {
            resort.Step();
            CharacterState state = skier.characterState;
            // Only changes are recorded, so the checks inside run once on entering a state and not
            // on every frame spent in it.
            if (road.Count == 0 || road[^1] != state)
            {
                road.Add(state);
                if (state == CharacterState.WaitingSeat && float.IsNaN(moneyBefore))
                {
                    moneyBefore = MoneyManager.Instance!.MoneyAmount;
                }
                // Limited to the ride before the first run. Skier and seat must point at each
                // other, the skier hangs under the seat with its collider off, and the front queue
                // point is already free for the next one.
                if (state == CharacterState.Sitting && !road.Contains(CharacterState.Skiing))
                {
                    SeatController seat = skier.AttachedSeat!;
                    Assert.Same(skier, seat.AttachedPassenger);
                    Assert.True(seat.isFull);
                    Assert.Same(seat.sitPosition, skier.Transform.Parent);
                    Assert.False(skier.colliderr!.Enabled);
                    Assert.False(platform.ManPoints[0].IsFull);
                }
                if (state == CharacterState.Skiing && startPoint is null)
                {
                    // On entering the run, targetPoint is still the start point the skier walked
                    // to. It is kept because the skier takes another target later, and the point's
                    // release is watched below.
                    startPoint = skier.targetPoint!;
                    Assert.Equal(ManPointType.ManPointForSkiing, startPoint.manPointType);
                    Assert.True(startPoint.IsFull);
                    Assert.Null(skier.Transform.Parent);
                    Assert.True(skier.colliderr!.Enabled);
                }
            }
            // The point must be freed while the skier is still on its run; a release only after
            // leaving the Skiing state would not count.
            if (startPoint is not null && skier.characterState == CharacterState.Skiing && !startPoint.IsFull)
            {
                startPointFreedWhileSkiing = true;
            }
            // Labels are looked for only after the run has begun, so the one found belongs to this
            // skier's return.
            if (road.Contains(CharacterState.Skiing) && ShownLabel(labels) is { } shown)
            {
                label = shown;
                labelFrame = frame;
            }
        }

        Assert.NotNull(label);
        Assert.True(startPointFreedWhileSkiing, "the slope's set-off trigger frees the start point");
        Assert.Equal(
            [
                CharacterState.Idle,
                CharacterState.WalkingToWaitingPoint,
                CharacterState.WaitingSeat,
                CharacterState.Sitting,
                CharacterState.WalkingToSkiingPoint,
                CharacterState.Skiing,
                CharacterState.WalkingToWaitingPoint,
            ],
            Collapse(road));
        // The balance was read when the skier first stood waiting, so the difference is exactly
        // one ticket of 5.
        Assert.Equal(moneyBefore + 5f, MoneyManager.Instance!.MoneyAmount);
        Assert.Equal("$5", label.moneyText!.Text);

        // The label grows in, rises and fades over 2.25 s, then hides itself until the next ticket.
        for (int frame = 0; frame < 60; frame++)
        {
            resort.Step();
        }
        // The two checks bracket the end of the label's life: still shown after 60 steps, hidden
        // after 70.
        Assert.True(label.SceneObject.ActiveSelf);
        for (int frame = 0; frame < 10; frame++)
        {
            resort.Step();
        }
        Assert.False(label.SceneObject.ActiveSelf, $"label shown at frame {labelFrame}");
        // The balance is read again to show that the ticket was not paid a second time while the
        // label played.
        Assert.Equal(moneyBefore + 5f, MoneyManager.Instance.MoneyAmount);
    }

    // Labels that have faded out wait hidden under the spawn point.
    private static MoneyIndicator? ShownLabel(Transform labels)
    {
        foreach (Transform child in labels.Children)
        {
            if (child.SceneObject.ActiveSelf)
            {
                return child.SceneObject.GetComponent<MoneyIndicator>();
            }
        }
        return null;
    }

    // Falls and tricks are side trips of a run: the road reads the same without them.
    private static List<CharacterState> Collapse(List<CharacterState> road)
    {
        var main = new List<CharacterState>();
        foreach (CharacterState state in road)
        {
            // The side states are mapped before the comparison with the last entry; comparing
            // first would leave Skiing in the list several times.
            CharacterState step = state is CharacterState.Falling or CharacterState.Fell or CharacterState.ArtisticMoving ? CharacterState.Skiing : state;
            if (main.Count == 0 || main[^1] != step)
            {
                main.Add(step);
            }
        }
        return main;
    }
}
