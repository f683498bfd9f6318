using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace PowderPeak.Engine.Animation;

/// <summary>
/// <see cref="Quaternion.Lerp"/>, and the normalised product, of two bones at once in one 256-bit register where the
/// processor has one. Each half takes exactly the steps the library takes for one quaternion (the same dot-product
/// instruction per 128-bit lane, the same shuffles, multiply-adds, square root and division), so the results are the
/// same to the bit.
/// </summary>
internal static class QuaternionPair
{
    public static bool IsAccelerated => Avx.IsSupported && Fma.IsSupported;

    /// <summary>Lerp of (<paramref name="from0"/>, <paramref name="to0"/>) and of (<paramref name="from1"/>, <paramref name="to1"/>); only when <see cref="IsAccelerated"/>.</summary>
    public static void Lerp(Quaternion from0, Quaternion from1, Quaternion to0, Quaternion to1, float amount, out Quaternion result0, out Quaternion result1)
    {
        Vector256<float> from = Vector256.Create(from0.AsVector128(), from1.AsVector128());
        Vector256<float> to = Vector256.Create(to0.AsVector128(), to1.AsVector128());
        // Along the shorter arc: each half turns its target round when the pair points apart.
        Vector256<float> dot = Avx.DotProduct(from, to, 0xFF);
        to = Vector256.ConditionalSelect(Vector256.GreaterThanOrEqual(dot, Vector256<float>.Zero), to, -to);
        Vector256<float> blended = Vector256.MultiplyAddEstimate(from, Vector256.Create(1f - amount), to * amount);
        Split(Normalized(blended), out result0, out result1);
    }

    /// <summary><see cref="Quaternion.Normalize"/> of <paramref name="left0"/> * <paramref name="right0"/> and of <paramref name="left1"/> * <paramref name="right1"/>; only when <see cref="IsAccelerated"/>.</summary>
    public static void MultiplyNormalized(Quaternion left0, Quaternion left1, Quaternion right0, Quaternion right1, out Quaternion result0, out Quaternion result1)
    {
        Vector256<float> left = Vector256.Create(left0.AsVector128(), left1.AsVector128());
        Vector256<float> right = Vector256.Create(right0.AsVector128(), right1.AsVector128());
        // The right factor scaled by each component of the left in turn, shuffled and signed as the product needs.
        Vector256<float> product = right * Avx.Permute(left, 0xFF);
        product = Vector256.MultiplyAddEstimate(Avx.Permute(right, 0x1B) * Avx.Permute(left, 0x00), Vector256.Create(1f, -1f, 1f, -1f, 1f, -1f, 1f, -1f), product);
        product = Vector256.MultiplyAddEstimate(Avx.Permute(right, 0x4E) * Avx.Permute(left, 0x55), Vector256.Create(1f, 1f, -1f, -1f, 1f, 1f, -1f, -1f), product);
        product = Vector256.MultiplyAddEstimate(Avx.Permute(right, 0xB1) * Avx.Permute(left, 0xAA), Vector256.Create(-1f, 1f, 1f, -1f, -1f, 1f, 1f, -1f), product);
        Split(Normalized(product), out result0, out result1);
    }

    /// <summary><see cref="Quaternion.Normalize"/> of both; only when <see cref="IsAccelerated"/>.</summary>
    public static void Normalize(Quaternion value0, Quaternion value1, out Quaternion result0, out Quaternion result1) =>
        Split(Normalized(Vector256.Create(value0.AsVector128(), value1.AsVector128())), out result0, out result1);

    private static Vector256<float> Normalized(Vector256<float> pair) => pair / Vector256.Sqrt(Avx.DotProduct(pair, pair, 0xFF));

    private static void Split(Vector256<float> pair, out Quaternion lower, out Quaternion upper)
    {
        lower = pair.GetLower().AsQuaternion();
        upper = pair.GetUpper().AsQuaternion();
    }
}
