/// <summary>Who spends the money during a headless run.</summary>
public enum SimulationBuying
{
    /// <summary>Nobody: the resort runs on what it was given.</summary>
    None,

    /// <summary>A player who, after each ticket, keeps buying the cheapest upgrade the buttons offer.</summary>
    Greedy,
}
