/*
 * Checks that punch tweens push a transform away by about the requested amount and bring it back
 * to its starting pose. The theory drives the scene frame by frame until the tween goes inactive,
 * recording the widest distance on the way; the other test cuts a punch short with Complete. Both
 * build their scene and tween service through TweenFixture.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;
using PowderPeak.Engine.Tweening;

namespace PowderPeak.Engine.Tests.Tweening;

public sealed class PunchTests
{
    public enum Kind
    {
        Position,
        Rotation,
        Scale,
    }

    [Theory]
    [InlineData(Kind.Scale, 0f, -1f / 3f, 0.5f, 10, 0.5f)]
    [InlineData(Kind.Scale, 0f, -1f, 0.25f, 0, 0.05f)]
    [InlineData(Kind.Position, 2f, 0f, 1f, 5, 1f)]
    [InlineData(Kind.Rotation, 0f, 30f, 1f, 3, 0.5f)]
    public void APunchSwingsOutAndComesBackExactlyToWhereItStarted(Kind kind, float x, float y, float duration, int vibrato, float elasticity)
    {
        var f = new TweenFixture(Easing.OutQuad);
        Transform target = f.NewTarget();
        // A pose away from the defaults shows that the punch returns to its own start and not to
        // zero, identity or one.
        target.LocalPosition = new Vector3(1f, 2f, 3f);
        target.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 10f, 0f));
        target.LocalScale = new Vector3(1.5f);
        (Vector3 position, Quaternion rotation, Vector3 scale) start = (target.LocalPosition, target.LocalRotation, target.LocalScale);
        var amount = new Vector3(x, y, 0f);
        Tween punch = kind switch
        {
            Kind.Position => f.Tweens.PunchPosition(target, amount, duration, vibrato, elasticity),
            Kind.Rotation => f.Tweens.PunchRotation(target, amount, duration, vibrato, elasticity),
            _ => f.Tweens.PunchScale(target, amount, duration, vibrato, elasticity),
        };
        float widest = 0f;
        while (punch.IsActive)
        {
            // Frames of 1/64 s are short enough to sample the swing near its peak; the fixture's
            // 1/8 s would step over it.
            f.Scene.RunFrame(1f / 64f);
            float away = kind switch
            {
                Kind.Position => Vector3.Distance(start.position, target.LocalPosition),
                Kind.Rotation => MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(start.rotation, target.LocalRotation)))) * 2f * 180f / MathF.PI,
                _ => Vector3.Distance(start.scale, target.LocalScale),
            };
            widest = MathF.Max(widest, away);
        }

        // The sampled peak may fall up to 20 percent short of the amount but overshoot it by only
        // 1 percent.
        Assert.InRange(widest, amount.Length() * 0.8f, amount.Length() * 1.01f);
        // All three properties are compared, so a punch of one must leave the other two alone.
        TransformAssert.Near(start.position, target.LocalPosition);
        TransformAssert.SameRotation(start.rotation, target.LocalRotation);
        TransformAssert.Near(start.scale, target.LocalScale);
    }

    [Fact]
    public void CompletingAPunchHalfWayPutsItBackAtItsStart()
    {
        var f = new TweenFixture();
        Transform target = f.NewTarget();
        Tween punch = f.Tweens.PunchScale(target, new Vector3(0f, -1f / 3f, 0f), 0.5f, 10, 0.5f);
        f.Scene.RunFrame(0.03f);
        // Makes sure the punch has really moved the scale, or the check after Complete would prove
        // nothing.
        Assert.NotEqual(Vector3.One, target.LocalScale);

        punch.Complete();

        TransformAssert.Near(Vector3.One, target.LocalScale);
    }
}
