using System.Globalization;
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// Small helpers: abbreviated number text, interpolation and curve points, smooth turning and
/// spinning of transforms, a marker that follows a fill bar, remapping and colour arithmetic.
/// The turning and spinning helpers read the frame time from the transform's scene clock, so
/// they run on the main thread inside the frame loop; the rest are pure.
/// </summary>
public static class Utility
{
    public enum Axis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }

    /// <summary>The abbreviation suffixes by threshold, in ascending order; only read after it is built.</summary>
    internal static readonly SortedList<int, string> abbrevations = new()
    {
        { 1000, "K" },
        { 1000000, "M" },
        { 1000000000, "B" },
    };

    /// <summary>The look rotations keep their up as close to this as they can.</summary>
    private static readonly Vector3 WorldUp = new(0f, 1f, 0f);

    /// <summary>Squared lengths below this count as the zero vector.</summary>
    private const float ZeroSquaredLength = 9.99999944e-11f;

    /// <summary>Money amounts at least this large skip exact decimal rounding (past decimal's range).</summary>
    private const double LargestExactMoney = 1e27;

    /// <summary>The number divided by its largest reached threshold, in general format with at most seven significant digits.</summary>
    public static string AbbreviateNumber(float number)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        float magnitude = MathF.Abs(number);
        for (int i = abbrevations.Count - 1; i >= 0; i--)
        {
            int threshold = abbrevations.Keys[i];
            if (magnitude >= threshold)
            {
                return (number / threshold).ToString("G7", culture) + abbrevations.Values[i];
            }
        }
        return number.ToString("G7", culture);
    }

    /// <summary>
    /// Money for a small panel: below 1000 the whole number, from 1000 up the abbreviated form
    /// with at most one decimal (no ".0"). A value that rounds up to 1000 of one suffix reads as
    /// 1 of the next ("1M", not "1000K"); past the last suffix it stays in that suffix ("1500B").
    /// </summary>
    public static string AbbreviateMoney(float amount)
    {
        Span<char> text = stackalloc char[MoneyChars];
        return new string(text[..AbbreviateMoney(amount, text)]);
    }

    /// <summary>Longest text <see cref="AbbreviateMoney(float, Span{char})"/> writes.</summary>
    public const int MoneyChars = 64;

    /// <summary>
    /// <see cref="AbbreviateMoney(float)"/> written into <paramref name="destination"/> (at least
    /// <see cref="MoneyChars"/> long), returning its length: a label whose amount changes often builds no string for it.
    /// </summary>
    public static int AbbreviateMoney(float amount, Span<char> destination)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (!float.IsFinite(amount))
        {
            return Formatted(amount.TryFormat(destination, out int special, default, culture), special);
        }
        double magnitude = Math.Abs((double)amount);
        string sign = amount < 0f ? culture.NumberFormat.NegativeSign : string.Empty;
        int last = abbrevations.Count - 1;
        if (magnitude >= LargestExactMoney)
        {
            sign.CopyTo(destination);
            int huge = sign.Length;
            huge += Formatted((magnitude / abbrevations.Keys[last]).TryFormat(destination[huge..], out int digits, "0", culture), digits);
            abbrevations.Values[last].CopyTo(destination[huge..]);
            return huge + abbrevations.Values[last].Length;
        }

        // Decimal arithmetic so midpoints such as 12.45K round the same way as 1.25K.
        var exact = (decimal)magnitude;
        int level = -1;
        for (int i = last; i >= 0; i--)
        {
            if (exact >= abbrevations.Keys[i])
            {
                level = i;
                break;
            }
        }
        decimal rounded = RoundMoney(exact, level);
        while (rounded >= 1000m && level < last)
        {
            level++;
            rounded = RoundMoney(exact, level);
        }
        if (rounded == 0m)
        {
            sign = string.Empty;
        }
        sign.CopyTo(destination);
        int length = sign.Length;
        length += Formatted(rounded.TryFormat(destination[length..], out int written, level < 0 ? "0" : "0.#", culture), written);
        if (level >= 0)
        {
            abbrevations.Values[level].CopyTo(destination[length..]);
            length += abbrevations.Values[level].Length;
        }
        return length;
    }

    private static int Formatted(bool fitted, int written) =>
        fitted ? written : throw new ArgumentException($"Money text needs {MoneyChars} characters of room.", "destination");

    /// <summary>Maps <paramref name="OldValue"/> from one range to another, not clamped; an empty old range gives the new range's start.</summary>
    public static float Remap(float OldValue, Vector2 OldRange, Vector2 NewRange)
    {
        float oldSpan = OldRange.Y - OldRange.X;
        if (oldSpan == 0f)
        {
            return NewRange.X;
        }
        return NewRange.X + ((OldValue - OldRange.X) * (NewRange.Y - NewRange.X) / oldSpan);
    }

    /// <summary>Folds an angle in [0, 360) into (-180, 180].</summary>
    public static float ConvertAngle(float angle) => angle > 180f ? angle - 360f : angle;

    /// <summary>The component-wise mean of the colours; transparent black for none.</summary>
    public static Color CombineColors(Color[] aColors)
    {
        if (aColors.Length == 0)
        {
            return Color.Clear;
        }
        float r = 0f;
        float g = 0f;
        float b = 0f;
        float a = 0f;
        foreach (Color color in aColors)
        {
            r += color.R;
            g += color.G;
            b += color.B;
            a += color.A;
        }
        int count = aColors.Length;
        return new Color(r / count, g / count, b / count, a / count);
    }

    /// <summary>The colour brightened by 2 to the <paramref name="HDRIntensity"/>, opaque.</summary>
    public static Color ConvertHDRColor(float HDRIntensity, Color color)
    {
        float factor = MathF.Pow(2f, HDRIntensity);
        return new Color(color.R * factor, color.G * factor, color.B * factor, 1f);
    }

    public static Vector3 CalculateLinearCurve(float t, Vector3 start, Vector3 end) => start + ((end - start) * t);

    /// <summary>The quadratic Bézier point at <paramref name="t"/> (not clamped).</summary>
    public static Vector3 CalculateBazierCurve(float t, Vector3 start, Vector3 mid, Vector3 end)
    {
        float u = 1f - t;
        return (u * u * start) + (2f * u * t * mid) + (t * t * end);
    }

    /// <summary>The cubic Bézier point at <paramref name="t"/> (not clamped).</summary>
    public static Vector3 CalculateCubicCurve(float t, Vector3 start, Vector3 mid1, Vector3 mid2, Vector3 end)
    {
        float u = 1f - t;
        return (u * u * u * start) + (3f * u * u * t * mid1) + (3f * u * t * t * mid2) + (t * t * t * end);
    }

    public static List<Vector3> CalculateLinearCurve(Vector3 StartPosition, Transform EndPosition, int smoothPoints) =>
        Points(smoothPoints, t => CalculateLinearCurve(t, StartPosition, EndPosition.Position));

    public static List<Vector3> CalculateLinearCurve(Vector3 StartPosition, Vector3 EndPosition, int smoothPoints) =>
        Points(smoothPoints, t => CalculateLinearCurve(t, StartPosition, EndPosition));

    /// <summary>A quadratic arc whose control point lies in the plane x = 0, <paramref name="bazierCurveHeight"/> above the end.</summary>
    public static List<Vector3> CalculateBeziarCurve(Vector3 StartPosition, Transform EndPosition, int smoothPoints, float bazierCurveHeight) =>
        Points(smoothPoints, t =>
        {
            Vector3 end = EndPosition.Position;
            var mid = new Vector3(0f, end.Y + bazierCurveHeight, (StartPosition.Z + end.Z) * 0.5f);
            return CalculateBazierCurve(t, StartPosition, mid, end);
        });

    /// <summary>A cubic arc whose control points lie in the plane x = 0, <paramref name="bazierCurveHeight"/> above the end.</summary>
    public static List<Vector3> CalculateCubicBeziarCurve(Vector3 StartPosition, Transform EndPosition, int smoothPoints, float bazierCurveHeight) =>
        Points(smoothPoints, t =>
        {
            Vector3 end = EndPosition.Position;
            var mid1 = new Vector3(0f, end.Y + bazierCurveHeight, StartPosition.Z);
            var mid2 = new Vector3(0f, end.Y + bazierCurveHeight, end.Z);
            return CalculateCubicCurve(t, StartPosition, mid1, mid2, end);
        });

    /// <summary>Turns <paramref name="trans"/> towards <paramref name="target"/>, ignoring the <paramref name="axis"/> component; no turn for a zero direction.</summary>
    public static void LookAt(Transform trans, Vector3 target, float speed, Axis axis)
    {
        Vector3 direction = WithoutAxis(target - trans.Position, axis);
        if (direction.LengthSquared() < ZeroSquaredLength)
        {
            return;
        }
        TurnTowards(trans, EulerAngles.LookRotation(direction, WorldUp), speed);
    }

    public static void LookAt(Transform trans, Quaternion target, float speed) => TurnTowards(trans, target, speed);

    /// <summary>Turns <paramref name="trans"/> towards <paramref name="target"/>, then by <paramref name="offset"/> in the look rotation's own frame.</summary>
    public static void LookAt(Transform trans, Transform target, Vector3 offset, float speed, Axis axis)
    {
        Vector3 direction = WithoutAxis(target.Position - trans.Position, axis);
        if (direction.LengthSquared() < ZeroSquaredLength)
        {
            return;
        }
        Quaternion goal = EulerAngles.LookRotation(direction, WorldUp) * EulerAngles.ToQuaternion(offset);
        TurnTowards(trans, goal, speed);
    }

    /// <summary>Turns <paramref name="trans"/> towards the rotation of <paramref name="target"/> followed by <paramref name="offset"/>.</summary>
    public static void FollowRotation(Transform trans, Transform target, Vector3 offset, float speed) =>
        TurnTowards(trans, target.Rotation * EulerAngles.ToQuaternion(offset), speed);

    /// <summary>Spins <paramref name="trans"/> about its local <paramref name="axis"/> at <paramref name="speed"/> degrees per second.</summary>
    public static void ObjectRotator(Transform trans, float speed, Axis axis)
    {
        if (axis is not (Axis.X or Axis.Y or Axis.Z))
        {
            return;
        }
        float step = DeltaTime(trans) * speed;
        Vector3 angles = trans.LocalEulerAngles;
        SetAxis(ref angles, axis, (GetAxis(angles, axis) + step) % 360f);
        trans.LocalEulerAngles = angles;
    }

    /// <summary>
    /// Spins <paramref name="trans"/> about its local <paramref name="axis"/> on top of the fixed
    /// Euler angles <paramref name="offset"/>. The spin angle is the read-back angle less the
    /// offset, so the offset is added once and never compounds into the speed: each call turns by
    /// frame time x <paramref name="speed"/> from the current angle. The two other angles come
    /// from the offset alone; on <see cref="Axis.Z"/> the offset's z is replaced by the spin.
    /// </summary>
    public static void ObjectRotator(Transform trans, float speed, Axis axis, Vector3 offset)
    {
        if (axis is not (Axis.X or Axis.Y or Axis.Z))
        {
            return;
        }
        float step = DeltaTime(trans) * speed;
        float offsetPart = axis == Axis.Z ? 0f : GetAxis(offset, axis);
        float spin = GetAxis(trans.LocalEulerAngles, axis) - offsetPart;
        Vector3 angles = offset;
        SetAxis(ref angles, axis, offsetPart + ((spin + step) % 360f));
        trans.LocalEulerAngles = angles;
    }

    /// <summary>
    /// Moves the marker <paramref name="edgeRect"/> to <paramref name="fillAmount"/> of the bar
    /// <paramref name="fillAmountImage"/>, less <paramref name="endMargin"/>, along x or y. The bar's
    /// size is its last laid-out size in canvas units; the marker's anchored position is set.
    /// </summary>
    public static void FollowAnchoredPosition(UIRect edgeRect, float fillAmount, UIRect fillAmountImage, float endMargin, Axis axis)
    {
        Vector2 size = fillAmountImage.Scale == 0f ? Vector2.Zero : fillAmountImage.ScreenRect.Size / fillAmountImage.Scale;
        Vector2 position = edgeRect.AnchoredPosition;
        switch (axis)
        {
            case Axis.X:
                edgeRect.AnchoredPosition = new Vector2((size.X * fillAmount) - endMargin, position.Y);
                break;
            case Axis.Y:
                edgeRect.AnchoredPosition = new Vector2(position.X, (size.Y * fillAmount) - endMargin);
                break;
            default:
                break;
        }
    }

    private static decimal RoundMoney(decimal amount, int level) => level < 0
        ? Math.Round(amount, 0, MidpointRounding.AwayFromZero)
        : Math.Round(amount / abbrevations.Keys[level], 1, MidpointRounding.AwayFromZero);

    /// <summary>n + 1 points at t = i / n for i from 0 to n; the start alone for n = 0, none for n below 0.</summary>
    private static List<Vector3> Points(int smoothPoints, Func<float, Vector3> point)
    {
        var points = new List<Vector3>(Math.Max(0, smoothPoints + 1));
        for (int i = 0; i <= smoothPoints; i++)
        {
            points.Add(point(smoothPoints == 0 ? 0f : (float)i / smoothPoints));
        }
        return points;
    }

    private static Vector3 WithoutAxis(Vector3 direction, Axis axis)
    {
        switch (axis)
        {
            case Axis.X:
                direction.X = 0f;
                break;
            case Axis.Y:
                direction.Y = 0f;
                break;
            case Axis.Z:
                direction.Z = 0f;
                break;
            default:
                break;
        }
        return direction;
    }

    private static void TurnTowards(Transform trans, Quaternion goal, float speed) =>
        trans.Rotation = Quaternion.Slerp(trans.Rotation, goal, Math.Clamp(DeltaTime(trans) * speed, 0f, 1f));

    private static float DeltaTime(Transform trans) =>
        (trans.SceneObject.Scene ?? throw new InvalidOperationException($"'{trans.SceneObject.Name}' is not in a scene, so it has no frame time.")).Clock.DeltaTime;

    private static float GetAxis(Vector3 angles, Axis axis) => axis switch
    {
        Axis.X => angles.X,
        Axis.Y => angles.Y,
        _ => angles.Z,
    };

    private static void SetAxis(ref Vector3 angles, Axis axis, float value)
    {
        switch (axis)
        {
            case Axis.X:
                angles.X = value;
                break;
            case Axis.Y:
                angles.Y = value;
                break;
            default:
                angles.Z = value;
                break;
        }
    }
}
