/*
 * Checks the static helpers of Utility with worked-out values: number text, angles, ranges,
 * colours, curves, rotations and the placing of a marker on a bar. Pure functions are called
 * directly. The rotation helpers take no frame time as an argument, so Step runs them from a
 * Driver component's update in a headless scene with frames of 0.02 s and returns the resulting
 * rotation. Other supplies a second transform in that scene, and SameRotation compares the
 * results.
 */
using System.Numerics;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Game.Tests.Camera;

public sealed class UtilityTests
{
    private const float Frame = 0.02f;
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// The suffix is chosen by magnitude before the digits are rounded, so 999999 stays at 999.999K
    /// and -2500 becomes -2.5K. 1234.5678 divides to 1.2345678, which seven digits turn into
    /// 1.234568. B is the last suffix, so 1.5e12 becomes 1500B.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(999.5f, "999.5")]
    [InlineData(1000f, "1K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(-1000f, "-1K")]
    [InlineData(-2500f, "-2.5K")]
    [InlineData(1234.5678f, "1.234568K")]
    [InlineData(999999f, "999.999K")]
    [InlineData(1000000f, "1M")]
    [InlineData(1000000000f, "1B")]
    [InlineData(1.5e12f, "1500B")]
    public void AbbreviateNumber_divides_by_the_largest_reached_threshold_with_seven_digits_at_most(float number, string expected) =>
        Assert.Equal(expected, Utility.AbbreviateNumber(number));

    /// <summary>
    /// Rounding can push an amount into the next suffix: 999.5 rounds to 1000 and shows 1K, and
    /// 999950 is 999.95K, which rounds to 1000K and shows 1M, while 999949 stays at 999.9K. Halves
    /// go up, so 1050 gives 1.1K. 999999936 is the largest float below a billion. -0.3 must give
    /// "0" without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(-0.3f, "0")]
    [InlineData(999f, "999")]
    [InlineData(999.4f, "999")]
    [InlineData(999.5f, "1K")]
    [InlineData(1000f, "1K")]
    [InlineData(1049f, "1K")]
    [InlineData(1050f, "1.1K")]
    [InlineData(1234f, "1.2K")]
    [InlineData(12450f, "12.5K")]
    [InlineData(12500f, "12.5K")]
    [InlineData(-1500f, "-1.5K")]
    [InlineData(999949f, "999.9K")]
    [InlineData(999950f, "1M")]
    [InlineData(1000000f, "1M")]
    [InlineData(999000000f, "999M")]
    [InlineData(999999936f, "1B")]
    [InlineData(1000000000f, "1B")]
    [InlineData(1e12f, "1000B")]
    [InlineData(1.5e12f, "1500B")]
    public void AbbreviateMoney_keeps_one_decimal_at_most_and_moves_up_a_suffix_at_its_boundary(float amount, string expected) =>
        Assert.Equal(expected, Utility.AbbreviateMoney(amount));

    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(270f, -90f)]
    [InlineData(-90f, -90f)]
    public void ConvertAngle_folds_above_180_only(float angle, float expected) =>
        Assert.Equal(expected, Utility.ConvertAngle(angle));

    [Fact]
    public void Remap_maps_linearly_and_an_empty_old_range_gives_the_new_start()
    {
        Assert.Equal(150f, Utility.Remap(5f, new Vector2(0f, 10f), new Vector2(100f, 200f)));
        // 15 lies outside the old range and is carried on along the line to 250, not clamped to
        // 200. In the next check the old range has no width, so the new start is returned in place
        // of a division by zero.
        Assert.Equal(250f, Utility.Remap(15f, new Vector2(0f, 10f), new Vector2(100f, 200f)));
        Assert.Equal(7f, Utility.Remap(3f, new Vector2(2f, 2f), new Vector2(7f, 9f)));
    }

    [Fact]
    public void Colours_average_brighten_and_an_empty_mix_is_transparent_black()
    {
        // Alpha is averaged like the other channels: 1 and 0 give 0.5. In ConvertHDRColor below,
        // an intensity of 1 doubles red, green and blue, while alpha comes out as 1 whatever it
        // was before.
        Assert.Equal(new Color(0.5f, 0.25f, 0.75f, 0.5f), Utility.CombineColors([new Color(1f, 0f, 0.5f, 1f), new Color(0f, 0.5f, 1f, 0f)]));
        Assert.Equal(Color.Clear, Utility.CombineColors([]));
        Assert.Equal(new Color(1f, 0.5f, 0.2f, 1f), Utility.ConvertHDRColor(1f, new Color(0.5f, 0.25f, 0.1f, 0.3f)));
    }

    [Fact]
    public void Bezier_point_runs_from_start_through_the_weighted_middle_to_end()
    {
        Vector3 start = new(0f, 0f, 0f);
        Vector3 mid = new(2f, 4f, 0f);
        Vector3 end = new(4f, 0f, 8f);
        Assert.Equal(start, Utility.CalculateBazierCurve(0f, start, mid, end));
        // At one half the weights are 1/4, 1/2 and 1/4, which gives (2, 2, 2) here.
        Assert.Equal((start + (2f * mid) + end) / 4f, Utility.CalculateBazierCurve(0.5f, start, mid, end));
        Assert.Equal(end, Utility.CalculateBazierCurve(1f, start, mid, end));
    }

    [Fact]
    public void Linear_point_list_has_n_plus_one_points_and_zero_or_negative_counts_are_safe()
    {
        Vector3 start = new(0f, 0f, 0f);
        Vector3 end = new(4f, 8f, -4f);
        Assert.Equal(
            [start, new Vector3(1f, 2f, -1f), new Vector3(2f, 4f, -2f), new Vector3(3f, 6f, -3f), end],
            Utility.CalculateLinearCurve(start, end, 4));
        // A count of n means n segments. With zero only the start is left, without dividing by the
        // count, and a negative count yields an empty list.
        Assert.Equal([start], Utility.CalculateLinearCurve(start, end, 0));
        Assert.Empty(Utility.CalculateLinearCurve(start, end, -1));

        Transform endTransform = new SceneObject("End").Transform;
        endTransform.Position = end;
        Assert.Equal([start], Utility.CalculateLinearCurve(start, endTransform, 0));
        Assert.Equal([start], Utility.CalculateBeziarCurve(start, endTransform, 0, 5f));
        Assert.Equal([start], Utility.CalculateCubicBeziarCurve(start, endTransform, 0, 5f));
        // Two segments give start, middle and end. With weights of 1/4, 1/2 and 1/4, the middle
        // point (1.5, 8, -2) corresponds to a control point at (0, 12, -2).
        List<Vector3> arc = Utility.CalculateBeziarCurve(new Vector3(2f, 0f, 0f), endTransform, 2, 4f);
        Assert.Equal([new Vector3(2f, 0f, 0f), new Vector3(1.5f, 8f, -2f), end], arc);
    }

    [Fact]
    public void LookAt_a_point_turns_about_the_vertical_only_and_a_zero_direction_keeps_the_rotation()
    {
        Quaternion start = EulerAngles.ToQuaternion(new Vector3(10f, 20f, 30f));
        // The baseline is read back from a scene frame that does nothing, so the exact comparisons
        // below see the same storing and reading of the rotation and differ only by what LookAt
        // does.
        Quaternion unchanged = Step(start, _ => { });
        Assert.Equal(unchanged, Step(start, t => Utility.LookAt(t, t.Position, 5f, Utility.Axis.Y)));
        Assert.Equal(unchanged, Step(start, t => Utility.LookAt(t, t.Position + new Vector3(0f, 3f, 0f), 5f, Utility.Axis.Y)));

        // 1000 x 0.02 s is 20, far more than a whole turn needs, so the rotation arrives in one
        // frame. The 5 units of height are ignored, and the starting pitch of 10 and roll of 30
        // are gone: only a yaw of 90 remains.
        Quaternion turned = Step(start, t => Utility.LookAt(t, t.Position + new Vector3(10f, 5f, 0f), 1000f, Utility.Axis.Y));
        SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f)), turned);
    }

    [Fact]
    public void LookAt_a_transform_applies_the_offset_in_the_look_frame_and_a_zero_direction_keeps_the_rotation()
    {
        Quaternion start = EulerAngles.ToQuaternion(new Vector3(10f, 20f, 30f));
        var offset = new Vector3(20f, 0f, 0f);
        Quaternion unchanged = Step(start, _ => { });
        Assert.Equal(unchanged, Step(start, t => Utility.LookAt(t, t, offset, 5f, Utility.Axis.Y)));
        // A target straight above leaves no horizontal direction. The rotation must then stay as
        // it was, without even the offset being applied.
        Assert.Equal(unchanged, Step(start, t => Utility.LookAt(t, Other(t, t.Position + new Vector3(0f, 3f, 0f)), offset, 5f, Utility.Axis.Y)));

        Quaternion turned = Step(start, t => Utility.LookAt(t, Other(t, t.Position + new Vector3(10f, 0f, 0f)), offset, 1000f, Utility.Axis.Y));
        SameRotation(EulerAngles.ToQuaternion(new Vector3(20f, 90f, 0f)), turned);
    }

    [Fact]
    public void Turning_to_a_rotation_moves_by_frame_time_times_speed()
    {
        // 25 x 0.02 s = 0.5, so one frame covers half of the 90 degrees. FollowRotation below uses
        // 1000, which arrives at once at the target's yaw plus the offset's 20 degrees of pitch.
        Quaternion halfway = Step(Quaternion.Identity, t => Utility.LookAt(t, EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f)), 25f));
        SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, 45f, 0f)), halfway);

        Quaternion followed = Step(Quaternion.Identity, t =>
        {
            Transform target = Other(t, Vector3.Zero);
            target.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));
            Utility.FollowRotation(t, target, new Vector3(20f, 0f, 0f), 1000f);
        });
        SameRotation(EulerAngles.ToQuaternion(new Vector3(20f, 90f, 0f)), followed);
    }

    [Fact]
    public void ObjectRotator_turns_a_quarter_in_one_second_and_wraps_past_360()
    {
        Quaternion quarter = Step(Quaternion.Identity, t => Utility.ObjectRotator(t, 90f, Utility.Axis.Y), frames: 50);
        SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f)), quarter);

        // 300 + 90 = 390, which reads back as 30. The tolerance is ten times wider because
        // rounding errors add up over 50 frames.
        Quaternion wrapped = Step(EulerAngles.ToQuaternion(new Vector3(0f, 300f, 0f)), t => Utility.ObjectRotator(t, 90f, Utility.Axis.Y), frames: 50);
        Assert.Equal(30f, EulerAngles.FromQuaternion(wrapped).Y, Tolerance * 10f);
    }

    [Fact]
    public void ObjectRotator_with_an_offset_does_not_add_it_again_so_the_spin_speed_is_unchanged()
    {
        // The helper keeps no state: the yaw read back is taken as offset plus spin, so the
        // offset on the spin axis is never added on top and each frame turns by speed x frame time.
        var offset = new Vector3(10f, 30f, 5f);
        var angles = new List<float>();
        Quaternion end = Step(EulerAngles.ToQuaternion(new Vector3(0f, 40f, 0f)), t =>
        {
            Utility.ObjectRotator(t, 90f, Utility.Axis.Y, offset);
            angles.Add(t.LocalEulerAngles.Y);
        }, frames: 50);

        // One frame turns 90 x 0.02 = 1.8 degrees. Were the offset's yaw of 30 added as well, the
        // first reading would be 71.8. After 50 frames the yaw is 40 + 90 = 130, with pitch and
        // roll taken from the offset.
        Assert.Equal(40f + 1.8f, angles[0], Tolerance);
        for (int i = 1; i < angles.Count; i++)
        {
            Assert.Equal(1.8f, angles[i] - angles[i - 1], Tolerance);
        }
        SameRotation(EulerAngles.ToQuaternion(new Vector3(10f, 130f, 5f)), end);
    }

    [Fact]
    public void FollowAnchoredPosition_places_the_marker_at_the_fill_less_the_margin()
    {
        UIRect bar = new UIRect().Place(Vector2.Zero, new Vector2(200f, 20f));
        // The scale of 2 must not enter the result: half of the bar's own width of 200 less the
        // margin is 95, and half of its height of 20 less the margin is 5. Each call changes one
        // coordinate and keeps the other, and the Z axis changes neither.
        bar.Layout(new ScreenRect(0f, 0f, 1000f, 500f), 2f);
        var marker = new UIRect { AnchoredPosition = new Vector2(3f, 7f) };

        Utility.FollowAnchoredPosition(marker, 0.5f, bar, 5f, Utility.Axis.X);
        Assert.Equal(new Vector2(95f, 7f), marker.AnchoredPosition);
        Utility.FollowAnchoredPosition(marker, 0.5f, bar, 5f, Utility.Axis.Y);
        Assert.Equal(new Vector2(95f, 5f), marker.AnchoredPosition);
        Utility.FollowAnchoredPosition(marker, 1f, bar, 0f, Utility.Axis.Z);
        Assert.Equal(new Vector2(95f, 5f), marker.AnchoredPosition);
    }

    /// <summary>Runs <paramref name="frames"/> frames of a headless scene whose one object calls <paramref name="step"/> each update; returns its rotation.</summary>
    private static Quaternion Step(Quaternion start, Action<Transform> step, int frames = 1)
    {
        var scene = new Scene(PlatformServices.InMemory());
        Driver? driver = null;
        scene.Load(s =>
        {
            SceneObject mover = s.CreateObject("Mover");
            mover.Transform.Position = new Vector3(1f, 2f, 3f);
            mover.Transform.Rotation = start;
            driver = mover.AddComponent<Driver>();
            driver.Step = step;
        });
        for (int i = 0; i < frames; i++)
        {
            scene.RunFrame(Frame);
        }
        return driver!.Transform.Rotation;
    }

    /// <summary>
    /// Creates the target in the scene of the given transform, which must already belong to one.
    /// Each call adds another object, so it suits steps that run for a single frame.
    /// </summary>
    private static Transform Other(Transform near, Vector3 position)
    {
        Transform other = near.SceneObject.Scene!.CreateObject("Target").Transform;
        other.Position = position;
        return other;
    }

    private static void SameRotation(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative describe the same rotation, hence the absolute value. The
        // dot product is the cosine of half the angle between them, so 0.99999 allows about half a
        // degree.
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        Assert.True(dot > 0.99999f, $"Expected rotation {expected}, got {actual}.");
    }

    private sealed class Driver : Component
    {
        /// <summary>
        /// Assigned after AddComponent has created the component, so it starts out null and an
        /// update without it does nothing.
        /// </summary>
        public Action<Transform>? Step;

        protected override void OnUpdate() => Step?.Invoke(Transform);
    }
}
