using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;

namespace PowderPeak.Engine.Animation;

/// <summary>
/// <see cref="Quaternion.Lerp"/> of two bones at once in one 256-bit register where the processor has one. Each half
/// takes exactly the steps the library takes for one quaternion (the same dot-product instruction per 128-bit lane, the
/// same multiply-add, square root and division), so the results are the same to the bit.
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
        Vector256<float> length = Vector256.Sqrt(Avx.DotProduct(blended, blended, 0xFF));
        Vector256<float> unit = blended / length;
        result0 = unit.GetLower().AsQuaternion();
        result1 = unit.GetUpper().AsQuaternion();
    }
}
