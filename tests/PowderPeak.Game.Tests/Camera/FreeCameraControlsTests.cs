/*
 * Drives the free camera with keys, wheel and the right and middle mouse buttons, and checks where
 * the rig ends up and how far the camera is zoomed out. The rig's position shows panning, while
 * CameraFollow holds the zoom, where 0 is fully in and 34 fully out in a new game. Starting play,
 * touch drags and the projection to the screen come from FreeCameraTests. Held keys and buttons
 * stay down in the harness input until a helper lets them go.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Game.Tests.Harness;
using static PowderPeak.Game.Tests.Camera.FreeCameraTests;

namespace PowderPeak.Game.Tests.Camera;

public sealed class FreeCameraControlsTests
{
    /// <summary>
    /// The middle of the harness's screen of 1280 by 720.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// Sideways, 0.5 s * 0.5 widths * 50 = 12.5. Up and down the same 320 pixels cover less ground,
    /// 8.992, in line with the 3.5967 that a vertical drag of 128 pixels gives.
    /// </summary>
    [Theory]
    [InlineData(30, Key.Right, 12.5f, 0f)]
    [InlineData(60, Key.Right, 12.5f, 0f)]
    [InlineData(144, Key.Right, 12.5f, 0f)]
    [InlineData(30, Key.D, 12.5f, 0f)]
    [InlineData(60, Key.Left, -12.5f, 0f)]
    [InlineData(30, Key.Up, 0f, 8.992f)]
    [InlineData(60, Key.W, 0f, 8.992f)]
    [InlineData(60, Key.S, 0f, -8.992f)]
    public void A_held_key_pans_the_same_distance_at_every_frame_rate(int framesPerSecond, Key key, float expectedX, float expectedZ)
    {
        using GameHarness game = Playing();
        CameraParentController rig = game.Find<CameraParentController>();
        Vector3 start = rig.Transform.Position;

        game.Input.SetKeyHeld(key, true);
        // The rates are even, so the halving is exact: 15, 30 or 72 frames all add up to half a
        // second.
        for (int frame = 0; frame < framesPerSecond / 2; frame++)
        {
            game.Frame(seconds: 1f / framesPerSecond);
        }
        game.Input.SetKeyHeld(key, false);

        // Half a second of half a screen width per second at the saved maximum pan speed of 50, the view moving the key's way.
        Vector3 moved = rig.Transform.Position - start;
        Assert.Equal(expectedX, moved.X, 2);
        Assert.Equal(expectedZ, moved.Z, 2);
    }

    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.D)]
    [InlineData(Key.W)]
    public void With_developer_keys_the_letters_do_not_pan_but_the_arrows_do(Key letter)
    {
        using GameHarness game = Playing();
        game.Find<FreeCameraControls>().DeveloperKeys = true;
        CameraParentController rig = game.Find<CameraParentController>();
        Vector3 start = rig.Transform.Position;

        HoldFor(game, letter, 0.5f);
        // Exact equality: the letter may not cause even a slight drift.
        Assert.Equal(start, rig.Transform.Position);

        HoldFor(game, Key.Right, 0.5f);
        Assert.True(rig.Transform.Position.X > start.X);
    }

    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(-40f, 34f)]
    public void The_wheel_zooms_within_the_range(float notches, float expectedDistance)
    {
        using GameHarness game = Playing();
        CameraFollow follow = game.Find<CameraFollow>();
        // Starts halfway, so that both directions have room to move before they reach an end.
        follow.Zoom(0.5f);

        for (int i = 0; i < Math.Abs(notches); i++)
        {
            // Each frame brings one notch, and forty are enough to run into the end of the range.
            game.Frame(input =>
            {
                input.PointerPosition = Centre;
                input.Wheel = Math.Sign(notches);
            });
        }

        Assert.Equal(expectedDistance, follow.ZoomOutOffsetCurrent, 3);
    }

    [Theory]
    [InlineData(900f, 250f, 3f)]
    [InlineData(200f, 600f, 3f)]
    [InlineData(640f, 360f, -2f)]
    public void The_wheel_zooms_towards_the_point_under_the_cursor(float x, float y, float notches)
    {
        using GameHarness game = Playing();
        CameraFollow follow = game.Find<CameraFollow>();
        follow.Zoom(0.5f);
        // The camera must have come to rest before the ray is taken, or its own easing would shift
        // the point.
        game.Run(3f);
        var cursor = new Vector2(x, y);
        // A camera that moves along this ray without turning keeps each of its points on the same
        // pixel, so the distance of 40 is not critical.
        Vector3 under = PointOnRay(game, cursor, 40f);

        for (int i = 0; i < Math.Abs(notches); i++)
        {
            game.Frame(input =>
            {
                input.PointerPosition = cursor;
                input.Wheel = Math.Sign(notches);
            });
        }
        game.Run(3f);

        // Guards against a wheel that does nothing, which would leave the point in place and pass.
        Assert.NotEqual(0.5f, follow.ZoomOutCurrentValue);
        Vector2 nowAt = ScreenPointOf(game, under);
        Assert.True(Vector2.Distance(cursor, nowAt) < 1f, $"The point under the cursor moved to {nowAt}.");
    }

    [Fact]
    public void A_right_or_middle_drag_pans_as_a_touch_drag_does()
    {
        using GameHarness game = Playing();
        CameraParentController rig = game.Find<CameraParentController>();
        Vector3 start = rig.Transform.Position;

        // A tenth of the screen's width at a move factor of 50 is 5 units, against the pointer;
        // the middle button then brings the rig back.
        ButtonDrag(game, right: true, Centre, Centre + new Vector2(128f, 0f));
        Assert.Equal(start.X - 5f, rig.Transform.Position.X, 3);

        ButtonDrag(game, right: false, Centre, Centre - new Vector2(128f, 0f));
        Assert.Equal(start.X, rig.Transform.Position.X, 3);
    }

    [Fact]
    public void Plus_and_minus_zoom_and_home_returns_to_the_starting_view()
    {
        using GameHarness game = Playing();
        CameraParentController rig = game.Find<CameraParentController>();
        CameraFollow follow = game.Find<CameraFollow>();
        Vector3 home = rig.Transform.Position;

        HoldFor(game, Key.Equals, 0.5f);
        // Staying a unit clear of both ends shows that half a second zooms gradually instead of
        // jumping.
        Assert.InRange(follow.ZoomOutOffsetCurrent, 1f, follow.ZoomMaxValue - 1f);
        HoldFor(game, Key.Equals, 5f);
        Assert.Equal(follow.ZoomMinValue, follow.ZoomOutOffsetCurrent);
        HoldFor(game, Key.Minus, 0.5f);
        Assert.True(follow.ZoomOutOffsetCurrent > follow.ZoomMinValue);
        // Moves the rig away as well, so Home has both a pan and a zoom to undo.
        Drag(game, Centre, Centre + new Vector2(300f, 200f));

        game.PressKey(Key.Home);

        Assert.Equal(home, rig.Transform.Position);
        Assert.Equal(follow.ZoomMaxValue, follow.ZoomOutOffsetCurrent);
    }

    [Fact]
    public void Nothing_moves_the_camera_outside_play()
    {
        // The game is left in its main menu, so keys, drag and wheel must all be ignored.
        using var game = new GameHarness();
        CameraParentController rig = game.Find<CameraParentController>();
        CameraFollow follow = game.Find<CameraFollow>();
        Vector3 start = rig.Transform.Position;
        float distance = follow.ZoomOutOffsetCurrent;

        HoldFor(game, Key.Right, 0.5f);
        ButtonDrag(game, right: true, Centre, Centre + new Vector2(128f, 0f));
        game.Frame(input => input.Wheel = 3f);

        Assert.Equal(start, rig.Transform.Position);
        Assert.Equal(distance, follow.ZoomOutOffsetCurrent);
    }

    /// <summary>
    /// The key is up again only from the next frame on, as none is run after the release.
    /// </summary>
    private static void HoldFor(GameHarness game, Key key, float seconds)
    {
        game.Input.SetKeyHeld(key, true);
        game.Run(seconds);
        game.Input.SetKeyHeld(key, false);
    }

    /// <summary>
    /// The first frame presses at the start and the second moves, so the whole distance arrives in
    /// one step.
    /// </summary>
    private static void ButtonDrag(GameHarness game, bool right, Vector2 from, Vector2 to)
    {
        foreach (Vector2 at in (ReadOnlySpan<Vector2>)[from, to])
        {
            game.Frame(input =>
            {
                input.PointerPosition = at;
                input.RightButtonHeld = right;
                input.MiddleButtonHeld = !right;
            });
        }
        // Both buttons are let go and a frame is run, so that the next drag starts afresh rather
        // than continuing this one from its end.
        game.Input.RightButtonHeld = false;
        game.Input.MiddleButtonHeld = false;
        game.Frame();
    }

    /// <summary>
    /// Scales the ray's direction by the distance, so the result lies in front of the camera along
    /// the line of sight through that pixel.
    /// </summary>
    private static Vector3 PointOnRay(GameHarness game, Vector2 screenPoint, float distance)
    {
        var camera = game.Find<PowderPeak.Engine.Rendering.Camera>();
        PowderPeak.Engine.Physics.Ray ray = PowderPeak.Engine.Physics.CameraRays.ScreenPointToRay(camera, screenPoint, game.Input.ScreenSize);
        return ray.Origin + (ray.Direction * distance);
    }
}
