namespace PowderPeak.Engine.Animation;

/// <summary>A named parameter of a controller definition; <see cref="Id"/> is its index for the fast setters.</summary>
public sealed class AnimationParameter
{
    internal AnimationParameter(string name, AnimationParameterKind kind, int id, float defaultFloat, int defaultInteger, bool defaultBool)
    {
        Name = name;
        Kind = kind;
        Id = id;
        DefaultFloat = defaultFloat;
        DefaultInteger = defaultInteger;
        DefaultBool = defaultBool;
    }

    public string Name { get; }

    public AnimationParameterKind Kind { get; }

    public int Id { get; }

    public float DefaultFloat { get; }

    public int DefaultInteger { get; }

    public bool DefaultBool { get; }
}
