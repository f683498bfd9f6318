/*
 * Checks the world poses a Transform reports against poses rebuilt from scratch. A seeded random
 * walk changes one node of a twelve-node hierarchy per step, then reads the world matrix or
 * rotation of a random node and compares it with ComposedMatrix or ComposedRotation, which recurse
 * up the parents using local values only. A last pass reads both poses of every node. The seed
 * fixes the whole run, so a failure can be replayed.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

public sealed class TransformCacheTests
{
    /// <summary>
    /// Random moves, turns, scalings and reparentings over a small forest, each followed by a read of some
    /// transform: every cached pose must match one composed afresh from the local poses up its chain.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cached_world_poses_follow_every_change_of_the_transform_or_an_ancestor(int seed)
    {
        var random = new Random(seed);
        Transform[] nodes = Enumerable.Range(0, 12).Select(i => new SceneObject($"Node{i}").Transform).ToArray();
        for (int i = 1; i < nodes.Length; i++)
        {
            // Picking a parent with a lower index rules out cycles and hangs every node, directly
            // or not, under node 0.
            nodes[i].SetParent(nodes[random.Next(i)], keepWorldPose: false);
        }

        for (int step = 0; step < 600; step++)
        {
            Transform changed = nodes[random.Next(nodes.Length)];
            switch (random.Next(4))
            {
                case 0:
                    changed.LocalPosition = RandomVector(random, 5f);
                    break;
                case 1:
                    changed.LocalRotation = Quaternion.CreateFromYawPitchRoll(Angle(random), Angle(random), Angle(random));
                    break;
                case 2:
                    // Each factor stays between 0.5 and 1.5, so no scale reaches zero or flips
                    // sign and a world pose can still be undone when reparenting keeps it.
                    changed.LocalScale = Vector3.One + RandomVector(random, 0.5f);
                    break;
                default:
                    Transform parent = nodes[random.Next(nodes.Length)];
                    // Hanging a node under itself or a descendant would close a loop, and the
                    // recursion in the Composed methods would never end.
                    if (!IsAncestorOrSelf(changed, parent))
                    {
                        changed.SetParent(parent, keepWorldPose: random.Next(2) == 0);
                    }
                    break;
            }

            Transform read = nodes[random.Next(nodes.Length)];
            // Reading one pose of one node leaves the others unread over several changes, so later
            // steps meet a mixture of fresh and outdated caches.
            if (random.Next(2) == 0)
            {
                AssertNear(ComposedMatrix(read), read.LocalToWorld);
            }
            else
            {
                TransformAssert.SameRotation(ComposedRotation(read), read.Rotation, degrees: 0.5);
            }
        }
        foreach (Transform node in nodes)
        {
            AssertNear(ComposedMatrix(node), node.LocalToWorld);
            TransformAssert.SameRotation(ComposedRotation(node), node.Rotation, degrees: 0.5);
        }
    }

    private static bool IsAncestorOrSelf(Transform candidate, Transform of)
    {
        for (Transform? t = of; t is not null; t = t.Parent)
        {
            if (t == candidate)
            {
                return true;
            }
        }
        return false;
    }

    private static Matrix4x4 ComposedMatrix(Transform t)
    {
        // System.Numerics transforms row vectors, so the leftmost matrix applies first: scale,
        // rotate, translate, then the parent's matrix.
        Matrix4x4 local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * ComposedMatrix(t.Parent);
    }

    /// <summary>
    /// Quaternion products apply the right operand first, hence the parent on the left, the reverse
    /// of the matrix order.
    /// </summary>
    private static Quaternion ComposedRotation(Transform t) =>
        t.Parent is null ? t.LocalRotation : ComposedRotation(t.Parent) * t.LocalRotation;

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        Matrix4x4 difference = expected - actual;
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                // The tolerance is relative above 1 and absolute below it: an entry of 50 may be
                // off by 0.05, one of 0.2 by 0.001.
                float scale = Math.Max(1f, Math.Abs(expected[row, column]));
                if (Math.Abs(difference[row, column]) > 1e-3f * scale)
                {
                    Assert.Fail($"Expected {expected}, got {actual}.");
                }
            }
        }
    }

    private static Vector3 RandomVector(Random random, float range) =>
        new(((random.NextSingle() * 2f) - 1f) * range, ((random.NextSingle() * 2f) - 1f) * range, ((random.NextSingle() * 2f) - 1f) * range);

    private static float Angle(Random random) => random.NextSingle() * MathF.Tau;
}
