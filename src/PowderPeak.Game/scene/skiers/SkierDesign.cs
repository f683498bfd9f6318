using PowderPeak.Engine.Rendering;

/// <summary>What a designer sets on one skier level's template.</summary>
/// <param name="SkiingSpeed">Top speed down a slope, in units a second: a little over four fifths of a racing pace, so a run takes most of a round and the crowd stays spread over the mountain.</param>
/// <param name="WalkingSpeed">Walking speed, in units a second: a brisk walk, since every step up the queue holds the seats behind it.</param>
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
        new(
            Level: CharacterLevel.One,
            TicketPrice: 5f,
            SkiingSpeed: 4.2f,
            WalkingSpeed: 4.5f,
            FallPercent: 35f,
            TrickPercent: 15f,
            FallWaitLimit: 9f,
            TrickWaitLimit: 7f,
            Jacket: Color.FromHex("#4EA3E6"),
            Trim: Color.FromHex("#1F4E8C"),
            Scale: 1.00f,
            Headgear: SkierHeadgear.Beanie),
        new(
            Level: CharacterLevel.Two,
            TicketPrice: 12f,
            SkiingSpeed: 5.0f,
            WalkingSpeed: 4.8f,
            FallPercent: 28f,
            TrickPercent: 22f,
            FallWaitLimit: 9f,
            TrickWaitLimit: 7f,
            Jacket: Color.FromHex("#2FBF5B"),
            Trim: Color.FromHex("#FFD23F"),
            Scale: 1.09f,
            Headgear: SkierHeadgear.BobbleHat),
        new(
            Level: CharacterLevel.Three,
            TicketPrice: 30f,
            SkiingSpeed: 5.9f,
            WalkingSpeed: 5.1f,
            FallPercent: 22f,
            TrickPercent: 30f,
            FallWaitLimit: 9f,
            TrickWaitLimit: 7f,
            Jacket: Color.FromHex("#E5383B"),
            Trim: Color.FromHex("#FFFFFF"),
            Scale: 1.18f,
            Headgear: SkierHeadgear.StripedHelmet),
        new(
            Level: CharacterLevel.Four,
            TicketPrice: 75f,
            SkiingSpeed: 6.7f,
            WalkingSpeed: 5.4f,
            FallPercent: 16f,
            TrickPercent: 38f,
            FallWaitLimit: 9f,
            TrickWaitLimit: 7f,
            Jacket: Color.FromHex("#8E44C9"),
            Trim: Color.FromHex("#FFD23F"),
            Scale: 1.27f,
            Headgear: SkierHeadgear.GoggleHelmet),
        new(
            Level: CharacterLevel.Five,
            TicketPrice: 190f,
            SkiingSpeed: 7.6f,
            WalkingSpeed: 5.7f,
            FallPercent: 10f,
            TrickPercent: 45f,
            FallWaitLimit: 9f,
            TrickWaitLimit: 7f,
            Jacket: Color.FromHex("#FFC21A"),
            Trim: Color.FromHex("#D62839"),
            Scale: 1.38f,
            Headgear: SkierHeadgear.CrownHelmet),
    ];

    public static SkierDesign Of(CharacterLevel level) => Levels[(int)level];
}
