/// <summary>Where an idle skier that found the platform full is on its way to the waiting area.</summary>
public enum IdleStroll
{
    None,
    Walking,
    Standing,
}
