/// <summary>A waiting point on the boarding platform, or a skiing start point at the top of a slope.</summary>
public enum ManPointType : byte
{
    ManPointForSeat,
    ManPointForSkiing,
}
