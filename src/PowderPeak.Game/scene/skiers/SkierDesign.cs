using PowderPeak.Engine.Rendering;

/// <summary>What a designer sets on one skier level's template.</summary>
/// <param name="Jacket">Jacket colour: the level reads at a glance from it.</param>
/// <param name="Trim">Hat and glove colour.</param>
/// <param name="Scale">Overall size; higher levels stand a little taller.</param>
/// <param name="Crowned">Top levels wear a bobble and goggles.</param>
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
    bool Crowned)
{
    /// <summary>The five levels, One to Five: prices and speeds rise with the level; falls get rarer and tricks more common.</summary>
    public static readonly SkierDesign[] Levels =
    [
        new(CharacterLevel.One, 5f, 5f, 3.0f, 35f, 15f, 9f, 7f, Color.FromHex("#E63946"), Color.FromHex("#F1FAEE"), 1.00f, false),
        new(CharacterLevel.Two, 12f, 6f, 3.2f, 28f, 22f, 9f, 7f, Color.FromHex("#1F7AE0"), Color.FromHex("#FFD166"), 1.05f, false),
        new(CharacterLevel.Three, 30f, 7f, 3.4f, 22f, 30f, 9f, 7f, Color.FromHex("#2BB673"), Color.FromHex("#FFFFFF"), 1.10f, false),
        new(CharacterLevel.Four, 75f, 8f, 3.6f, 16f, 38f, 9f, 7f, Color.FromHex("#8E44AD"), Color.FromHex("#FFD166"), 1.15f, true),
        new(CharacterLevel.Five, 190f, 9f, 3.8f, 10f, 45f, 9f, 7f, Color.FromHex("#F4A300"), Color.FromHex("#1D3557"), 1.22f, true),
    ];
}
