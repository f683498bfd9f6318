/// <summary>The values a tuned price parameter's slider offers; only the lower end is a rule the stored value must keep.</summary>
public readonly record struct EconomyRange(float Min, float Max, bool WholeNumbers)
{
    /// <summary>The value, raised to <see cref="Min"/> when below it (or not a number); a value above the slider's end is kept.</summary>
    public float Sane(float value) => float.IsNaN(value) || value < Min ? Min : value;
}
