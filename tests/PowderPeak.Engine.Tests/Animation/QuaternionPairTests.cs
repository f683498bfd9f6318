/*
 * Checks that QuaternionPair, which handles two quaternions in one call, gives bit for bit what
 * the library's Lerp, product and Normalize give for each alone. One loop draws four quaternions
 * and a blend amount per round, mixing awkward values with random rotations, and feeds them to the
 * three pair operations in turn. Results are compared as raw integers, so a zero of the wrong sign
 * or a different NaN also fails.
 */
using System.Numerics;
using PowderPeak.Engine.Animation;

namespace PowderPeak.Engine.Tests.Animation;

public sealed class QuaternionPairTests
{
    // Figures posed two bones at a time must stand exactly as when posed one by one, or a speed-up would change
    // what is drawn: every pair, opposite-facing ones and degenerate ones included, matches the library bit for bit.
    [Fact]
    public void TwoBonesAtOnceGiveTheLibrarysLerpProductAndNormalToTheBit()
    {
        if (!QuaternionPair.IsAccelerated)
        {
            // Without acceleration the test ends here and passes having compared nothing.
            return;
        }
        var random = new Random(7);
        Quaternion[] awkward =
        [
            Quaternion.Identity, new(0f, 0f, 0f, -1f), new(0f, 0f, 0f, 0f), new(1e-20f, 0f, 0f, 0f),
            new(float.NaN, 0f, 0f, 1f), Quaternion.Normalize(new Quaternion(0.5f, -0.5f, 0.5f, -0.5f)),
        ];
        float[] amounts = [0f, 1f, 0.5f, 1e-7f, 0.999999f, -0.25f, 1.5f];
        // Six awkward values and seven amounts share no factor, so d meets each amount within the
        // first 42 rounds, inside the 70 that use the list. Every third round makes c the negation
        // of a, the same rotation with opposite sign, where Lerp has to flip one side.
        for (int n = 0; n < 20000; n++)
        {
            Quaternion a = n < awkward.Length ? awkward[n] : RandomRotation(random);
            Quaternion b = RandomRotation(random);
            Quaternion c = n % 3 == 0 ? -a : RandomRotation(random);
            Quaternion d = awkward[n % awkward.Length];
            float amount = n < amounts.Length * 10 ? amounts[n % amounts.Length] : random.NextSingle();

            QuaternionPair.Lerp(a, d, c, b, amount, out Quaternion first, out Quaternion second);

            Assert.Equal(Bits(Quaternion.Lerp(a, c, amount)), Bits(first));
            Assert.Equal(Bits(Quaternion.Lerp(d, b, amount)), Bits(second));

            QuaternionPair.MultiplyNormalized(a, d, b, c, out Quaternion turned, out Quaternion turnedToo);

            Assert.Equal(Bits(Quaternion.Normalize(a * b)), Bits(turned));
            Assert.Equal(Bits(Quaternion.Normalize(d * c)), Bits(turnedToo));

            QuaternionPair.Normalize(b, d, out Quaternion unit, out Quaternion unitToo);

            Assert.Equal(Bits(Quaternion.Normalize(b)), Bits(unit));
            Assert.Equal(Bits(Quaternion.Normalize(d)), Bits(unitToo));
        }
    }

    private static Quaternion RandomRotation(Random random) =>
        Quaternion.Normalize(new Quaternion(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));

    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
