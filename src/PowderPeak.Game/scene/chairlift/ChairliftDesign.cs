/// <summary>The chairlift's designer values.</summary>
public static class ChairliftDesign
{
    public const int SeatCount = 30;

    /// <summary>
    /// Seat speed along the lift path at game speed 1, in world units per second. With every seat open one passes the
    /// take-in about every 0.17 s, a little slower than a packed queue can step up after each boarding, so a busy
    /// resort fills nearly every seat; the short ride also brings a small resort's skiers back to the snow sooner.
    /// </summary>
    public const float SeatSpeed = 10.5f;

    /// <summary>
    /// The order in which purchases open the seats: each new seat lands in the middle of the widest gap left,
    /// so the open chairs stay spread round the loop.
    /// </summary>
    public static List<int> OpeningOrder()
    {
        var order = new List<int>(SeatCount) { 0 };
        var taken = new bool[SeatCount];
        taken[0] = true;
        while (order.Count < SeatCount)
        {
            int best = -1;
            int bestGap = -1;
            for (int seat = 0; seat < SeatCount; seat++)
            {
                if (!taken[seat] && GapAround(taken, seat) > bestGap)
                {
                    best = seat;
                    bestGap = GapAround(taken, seat);
                }
            }
            taken[best] = true;
            order.Add(best);
        }
        return order;
    }

    // Distance from a seat to the nearest open one, round the loop.
    private static int GapAround(bool[] taken, int seat)
    {
        for (int distance = 1; distance < SeatCount; distance++)
        {
            if (taken[(seat + distance) % SeatCount] || taken[(seat - distance + SeatCount) % SeatCount])
            {
                return distance;
            }
        }
        return SeatCount;
    }
}
