/// <summary>What a skier wears on its head and shoulders: each level's own silhouette, readable from the default camera.</summary>
public enum SkierHeadgear
{
    Beanie,
    BobbleHat,
    StripedHelmet,
    GoggleHelmet,
    CrownHelmet,
}
