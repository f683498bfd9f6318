using PowderPeak.Engine.Rendering;

/// <summary>What a designer sets on one skier level's template.</summary>
/// <param name="Jacket">Jacket colour: the level reads at a glance from it, plain blue at the bottom up to gold at the top.</param>
/// <param name="Trim">Collar and glove colour.</param>
/// <param name="Scale">Overall size; each level stands a little taller than the one below.</param>
/// <param name="Headgear">The hat (and for the top levels the scarf or cape) that sets the level's silhouette.</param>
public sealed record SkierDesign(
    CharacterLevel Level,
    float TicketPrice,
    float SkiingSpeed,
    float WalkingSpeed,
    float FallPercent,
    float TrickPercent,
    float FallWaitLimit,
    float TrickWaitLimit,
    Color Jacket,
    Color Trim,
    float Scale,
    SkierHeadgear Headgear)
{
    /// <summary>The five levels, One to Five: prices and speeds rise with the level; falls get rarer and tricks more common.</summary>
    public static readonly SkierDesign[] Levels =
    [
        new(CharacterLevel.One, 5f, 5f, 3.0f, 35f, 15f, 9f, 7f, Color.FromHex("#4EA3E6"), Color.FromHex("#1F4E8C"), 1.00f, SkierHeadgear.Beanie),
        new(CharacterLevel.Two, 12f, 6f, 3.2f, 28f, 22f, 9f, 7f, Color.FromHex("#2FBF5B"), Color.FromHex("#FFD23F"), 1.09f, SkierHeadgear.BobbleHat),
        new(CharacterLevel.Three, 30f, 7f, 3.4f, 22f, 30f, 9f, 7f, Color.FromHex("#E5383B"), Color.FromHex("#FFFFFF"), 1.18f, SkierHeadgear.StripedHelmet),
        new(CharacterLevel.Four, 75f, 8f, 3.6f, 16f, 38f, 9f, 7f, Color.FromHex("#8E44C9"), Color.FromHex("#FFD23F"), 1.27f, SkierHeadgear.GoggleHelmet),
        new(CharacterLevel.Five, 190f, 9f, 3.8f, 10f, 45f, 9f, 7f, Color.FromHex("#FFC21A"), Color.FromHex("#D62839"), 1.38f, SkierHeadgear.CrownHelmet),
    ];

    public static SkierDesign Of(CharacterLevel level) => Levels[(int)level];
}
