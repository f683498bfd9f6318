/*
 * Tests the chairlift inside a running game: which seat is eligible at the take-in and take-out
 * positions, how skiers board and alight, how seats are respaced, when trigger areas fire and how
 * upgrades open seats. Tests of seats and riders build a ResortFixture with a chosen number of
 * skiers and place a seat by writing Percent on its path follower. They then call the lift's
 * methods directly or run frames until the moving seat reaches its trigger. Trigger areas and
 * upgrades use a plain GameHarness. Slides take game time, so a check on their end has to follow a
 * Run.
 */
using System.Numerics;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Resort;

public sealed class ChairliftTests
{
    /// <summary>
    /// Looked up on each use and not stored, so it follows the current instance after a scene
    /// reload; it is usable only once a game has been started.
    /// </summary>
    private static CableCarController Lift => CableCarController.Instance!;

    /// <summary>
    /// The window includes its limits: 0.49 and 0.51 lie exactly a hundredth from 0.5 and count,
    /// while 0.489 and 0.511 lie 0.011 away and do not.
    /// </summary>
    [Theory]
    [InlineData(0.5, true)]
    [InlineData(0.51, true)]
    [InlineData(0.49, true)]
    [InlineData(0.511, false)]
    [InlineData(0.489, false)]
    public void A_seat_is_taken_in_within_a_hundredth_of_the_take_in_position(double percent, bool chosen)
    {
        using var resort = new ResortFixture(skiers: 0);
        // At 0.5 both sides convert to single precision without shifting the hundredth past the limit.
        Lift.LiftPath!.GetTrigger(0, CableCarController.TakeInTrigger).Position = 0.5;
        SeatController seat = Lift.seatControllerList[3];
        seat.IsOpened = true;
        seat.pathFollower!.Percent = percent;

        Assert.Equal(chosen ? seat : null, Lift.GetAvailableSeatForTakeIn());
    }

    [Fact]
    public void Of_two_seats_in_the_window_the_earlier_open_one_in_the_list_is_chosen()
    {
        using var resort = new ResortFixture(skiers: 0);
        SeatController early = Lift.seatControllerList[2];
        SeatController late = Lift.seatControllerList[5];
        // The later seat is opened and placed first, so a choice by order of opening would pick
        // the wrong one; the position in the list has to decide.
        foreach (SeatController seat in new[] { late, early })
        {
            seat.IsOpened = true;
            seat.pathFollower!.Percent = Lift.GetTriggerInPosition();
        }
        Assert.Same(early, Lift.GetAvailableSeatForTakeIn());

        early.IsOpened = false;
        Assert.Same(late, Lift.GetAvailableSeatForTakeIn());
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.27f)]
    [InlineData(0.23f)]
    [InlineData(0.2f)]
    public void A_seat_that_long_frames_carry_past_the_windows_still_boards_its_rider_and_sets_it_down_at_the_top(float frame)
    {
        // Such frames move a seat 2 to 3 units, four to six times the hundredth of the lift path either side of a trigger.
        using var resort = new ResortFixture(skiers: 1);
        SkierController rider = resort.Skiers[0];
        resort.Stand(rider, resort.Points[0]);
        SeatController seat = Lift.seatControllerList[0];
        seat.IsOpened = true;
        // Path length divided by speed is the time of one full round in seconds. As a limit it
        // allows the seat a single pass of each trigger, so a missed trigger cannot be made up on
        // the next round.
        float loop = (float)(Lift.LiftPath!.Length / seat.Speed);

        Assert.True(RunUntil(resort, frame, loop, () => rider.characterState == CharacterState.Sitting), "not boarded on the seat's first pass");
        Assert.True(RunUntil(resort, frame, loop, () => rider.characterState != CharacterState.Sitting), "not set down on the seat's first pass");
    }

    /// <summary>
    /// Steps the game by fixed frames and tests the condition after each one. The last frame may
    /// overrun the limit by less than one frame, and a limit of zero or below runs no frame and
    /// gives false.
    /// </summary>
    private static bool RunUntil(ResortFixture resort, float frame, float seconds, Func<bool> done)
    {
        for (float elapsed = 0f; elapsed < seconds; elapsed += frame)
        {
            resort.Game.Frame(seconds: frame);
            if (done())
            {
                return true;
            }
        }
        return false;
    }

    [Fact]
    public void Take_in_boards_the_first_waiting_skier_onto_the_seat_and_take_out_sets_it_down_at_the_top()
    {
        using var resort = new ResortFixture(skiers: 2);
        SkierController walking = resort.Skiers[0];
        SkierController waiting = resort.Skiers[1];
        // Six units short of the last point, this skier is still on its way when the seat comes.
        // It claims the front point all the same, so boarding has to pass over that point and take
        // the skier standing on the second one.
        walking.navigationAgent!.Warp(resort.Points[^1].Transform.Position + new Vector3(0f, 0f, -6f));
        resort.Claim(walking, resort.Points[0]);
        resort.Stand(waiting, resort.Points[1]);
        SeatController seat = InWindow(Lift.GetTriggerInPosition());
        // Statistics are compared with their values from before the boarding, so the test does not
        // depend on what was counted during start-up.
        ResortStatistics figures = resort.Game.Scene.System<ResortStatistics>();
        (int boardings, int takeOuts) = (figures.Boardings, figures.TakeOuts);

        Lift.OnTriggerTakeIn();

        Assert.Equal((boardings + 1, takeOuts), (figures.Boardings, figures.TakeOuts));
        Assert.Equal(CharacterState.WalkingToWaitingPoint, walking.characterState);
        Assert.Equal(CharacterState.Sitting, waiting.characterState);
        Assert.Same(seat, waiting.AttachedSeat);
        Assert.Same(waiting, seat.AttachedPassenger);
        Assert.True(seat.isFull);
        Assert.Same(seat.sitPosition, waiting.Transform.Parent);
        Assert.False(waiting.colliderr!.Enabled);
        Assert.False(waiting.navigationAgent!.Enabled);
        Assert.False(resort.Points[1].IsFull);
        // The rider is attached at once but slides to its place; after 0.3 seconds it has to sit
        // exactly on the seat's sit position, local zero.
        resort.Game.Run(0.3f);
        Assert.Equal(Vector3.Zero, waiting.Transform.LocalPosition);

        // Moves the seat straight to the top, so the take-out can be called without running the
        // lift there.
        seat.pathFollower!.Percent = Lift.GetTriggerOutPosition();
        Lift.OnTriggerTakeOut();
        Assert.Equal((boardings + 1, takeOuts + 1), (figures.Boardings, figures.TakeOuts));
        Lift.OnTriggerTakeOut(); // nobody left on a seat at the top: nothing more to count
        Assert.Equal(takeOuts + 1, figures.TakeOuts);

        // Until the alighting slide ends the seat still names its rider, so it is eligible for neither station.
        Assert.Null(waiting.Transform.Parent);
        Assert.False(seat.isFull);
        Assert.Same(waiting, seat.AttachedPassenger);
        Assert.False(waiting.colliderr.Enabled);
        Assert.Null(Lift.GetAvailableSeatForTakeOut());
        seat.pathFollower.Percent = Lift.GetTriggerInPosition();
        Assert.Null(Lift.GetAvailableSeatForTakeIn());

        // The slide off the seat ends within this time. Only then do seat and rider let go of each
        // other, and the collider and the navigation agent come back on.
        resort.Game.Run(0.3f);
        Assert.Equal(CharacterState.WalkingToSkiingPoint, waiting.characterState);
        Assert.Null(seat.AttachedPassenger);
        Assert.Null(waiting.AttachedSeat);
        Assert.True(waiting.colliderr.Enabled);
        Assert.True(waiting.navigationAgent.Enabled);
        Assert.Equal(ManPointType.ManPointForSkiing, waiting.targetPoint!.manPointType);
        Assert.True(waiting.targetPoint.IsFull);
    }

    [Fact]
    public void A_boarding_leaves_the_front_point_claimed_by_the_skier_moving_up_and_by_nobody_else()
    {
        using var resort = new ResortFixture(skiers: 3);
        SkierController front = resort.Skiers[0];
        SkierController second = resort.Skiers[1];
        SkierController idle = resort.Skiers[2];
        resort.Stand(front, resort.Points[0]);
        resort.Stand(second, resort.Points[1]);
        InWindow(Lift.GetTriggerInPosition());

        Lift.OnTriggerTakeIn();

        Assert.Equal(CharacterState.Sitting, front.characterState);
        Assert.Same(resort.Points[0], second.targetPoint);
        Assert.True(resort.Points[0].IsFull);
        // The third skier now looks for a point. If boarding had left the front point marked free
        // after the second skier took it as target, both would head for the same place.
        idle.SetSkierToAvailablePoint();
        Assert.NotSame(resort.Points[0], idle.targetPoint);
    }

    [Fact]
    public void A_skier_recorded_on_the_front_point_but_not_waiting_is_not_boarded()
    {
        using var resort = new ResortFixture(skiers: 1);
        SkierController skier = resort.Skiers[0];
        resort.Stand(skier, resort.Points[0]);
        // Overwrites the state after Stand has put the skier on the point, so record and state
        // disagree; the state has to win, and the point must keep its record.
        skier.characterState = CharacterState.WalkingToWaitingPoint;
        SeatController seat = InWindow(Lift.GetTriggerInPosition());

        Lift.OnTriggerTakeIn();

        Assert.False(seat.isFull);
        Assert.Null(skier.AttachedSeat);
        Assert.Same(skier, resort.Points[0].SkierController);
    }

    [Fact]
    public void Respacing_four_seats_moves_seats_three_two_and_one_and_leaves_seat_zero()
    {
        using var resort = new ResortFixture(skiers: 0);
        List<SeatController> seats = Lift.seatControllerList;
        seats.RemoveRange(4, seats.Count - 4);
        // Speed 0 keeps the lift from moving the seats, so the slides alone change their
        // positions, and a common start at 0.1 makes a seat that was left out easy to see.
        foreach (SeatController seat in seats)
        {
            seat.Speed = 0f;
            seat.pathFollower!.Percent = 0.1;
        }

        Lift.SetPositionAllSeats();
        resort.Game.Run(0.3f);

        // Seat i of n goes to i / n: with four seats, 1, 2 and 3 end at 0.25, 0.5 and 0.75, while
        // seat zero keeps its 0.1.
        Assert.Equal([0.1, 0.25, 0.5, 0.75], seats.Select(seat => Math.Round(seat.GetPercent(), 6)));
    }

    [Fact]
    public void A_second_repositioning_completes_the_first_and_slides_on_from_where_the_seat_was()
    {
        using var resort = new ResortFixture(skiers: 0);
        SeatController seat = Lift.seatControllerList[4];
        seat.Speed = 0f;
        seat.pathFollower!.Percent = 0.1;

        seat.SetPositionOnSpline(0.5f);
        resort.Game.Run(0.1f);
        double between = seat.GetPercent();
        Assert.InRange(between, 0.11, 0.49);

        // The second call first completes the running slide, so the seat reads 0.5 at once. The
        // new slide nevertheless starts from the position held before the call: one tiny frame
        // later the seat is back near it, and it ends at 0.8.
        seat.SetPositionOnSpline(0.8f);
        Assert.Equal(0.5, seat.GetPercent(), 5);
        resort.Game.Frame(seconds: 0.001f);
        Assert.InRange(seat.GetPercent(), between, between + 0.01);
        resort.Game.Run(0.3f);
        Assert.Equal(0.8, seat.GetPercent(), 5);
    }

    /// <summary>
    /// Null gives the area every layer. Layer 30 still fires then and layer 31 does not; with a
    /// single layer set, only a probe on that layer fires.
    /// </summary>
    [Theory]
    [InlineData(null, SkierTemplates.SkierLayer, 1)]
    [InlineData(null, 0, 1)]
    [InlineData(null, 30, 1)]
    [InlineData(null, 31, 0)]
    [InlineData(SkierTemplates.SkierLayer, SkierTemplates.SkierLayer, 1)]
    [InlineData(SkierTemplates.SkierLayer, 0, 0)]
    [InlineData(SkierTemplates.SkierLayer, 31, 0)]
    public void A_trigger_area_fires_only_for_its_layers_and_never_for_layer_31(int? onlyLayer, int layer, int expected)
    {
        using var game = new GameHarness();
        Vector3 far = new(200f, 0f, 200f);
        SceneObject volume = game.Scene.CreateObject("Volume");
        volume.Transform.Position = far;
        BoxCollider box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f);
        TriggerArea area = volume.AddComponent<TriggerArea>();
        area.layerMask = onlyLayer is int only ? LayerMask.Of(only) : LayerMask.Everything;
        int enters = 0, characters = 0, exits = 0;
        area.triggerEnterEvent.AddListener(() => enters++);
        area.triggerEnterWithCharacterEvent.AddListener(_ => characters++);
        area.triggerExitEvent.AddListener(() => exits++);
        SceneObject probe = game.Scene.CreateObject("Probe");
        probe.Layer = layer;
        // The probe starts 20 units from a box 4 units wide, clearly outside, and the first run
        // settles that state. Moving it in and out again can then cause one enter and one exit at
        // most.
        probe.Transform.Position = far + new Vector3(20f, 0f, 0f);
        probe.AddComponent<SphereCollider>().Radius = 0.5f;
        game.Run(0.1f);

        probe.Transform.Position = far;
        game.Run(0.1f);
        probe.Transform.Position = far + new Vector3(20f, 0f, 0f);
        game.Run(0.1f);

        Assert.Equal((expected, expected, expected), (enters, characters, exits));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 2, 3)]
    [InlineData(2, 0, 3)]
    [InlineData(2, 1, 4)]
    public void A_start_opens_a_seat_more_than_the_seat_level_and_each_purchase_the_next_with_its_chair_shown(int seatLevel, int purchases, int open)
    {
        using var game = new GameHarness();
        game.Platform.Preferences.SetInt(nameof(NewSeatUpgrade), seatLevel);
        // The harness has already started its game with no seat level stored, so the scene has to
        // start again to read the one just set.
        game.Scene.RequestReload();
        game.Run(0.2f);
        MoneyManager.Instance!.SetMoneyAmount(1000f);
        for (int purchase = 0; purchase < purchases; purchase++)
        {
            NewSeatUI.Instance!.OnClickButton();
        }

        List<SeatController> seats = Lift.seatControllerList;
        // Seats open in the order of SeatIndexHolderList, not in list order. Its first entries are
        // sorted to match the ascending indices of the open seats; level 2 with one purchase gives
        // 2 + 1 + 1 = 4.
        Assert.Equal(SeatSpawner.Instance!.SeatIndexHolderList.Take(open).Order(), Enumerable.Range(0, seats.Count).Where(i => seats[i].IsOpened));
        Assert.All(seats, seat => Assert.Equal(seat.IsOpened, seat.ChairObjects!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Each_seat_opening_pulses_only_with_haptics_on(bool haptics, int pulsesPerSeat)
    {
        using var game = new GameHarness();
        GlobalVariables.GameData!.HasHapticOn = haptics;
        // The setting has to be on disk before the reload, as the restarted scene loads its data
        // from the save.
        SaveLoadController.Instance!.SaveGameData();
        var vibration = (CountingVibration)game.Platform.Vibration;
        // The harness's own start may already have pulsed, so only pulses after this point count:
        // one seat at the restart, then a second through the button, giving 2 with haptics on and
        // 0 with them off.
        int before = vibration.Pulses;

        game.Scene.RequestReload(); // a fresh game opens its first seat a frame after the start
        game.Run(0.2f);
        Assert.Equal(before + pulsesPerSeat, vibration.Pulses);

        NewSeatUI.Instance!.OnClickButton();
        Assert.Equal(2, Lift.seatControllerList.Count(seat => seat.IsOpened));
        Assert.Equal(before + (2 * pulsesPerSeat), vibration.Pulses);
    }

    /// <summary>
    /// Opens the first seat of the list and puts it at the given position, which makes it the seat
    /// chosen when several lie in the window, since the earlier one wins.
    /// </summary>
    private static SeatController InWindow(double position)
    {
        SeatController seat = Lift.seatControllerList[0];
        seat.IsOpened = true;
        seat.pathFollower!.Percent = position;
        return seat;
    }
}
