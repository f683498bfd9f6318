/// <summary>
/// How much of the crowd waited: the share of skiers idle or waiting for a seat, looked at once a game second from
/// <see cref="FromSeconds"/> on, when the start's rush is over.
/// </summary>
/// <param name="Samples">Seconds looked at; 0 when the run ended before <see cref="FromSeconds"/>.</param>
public sealed record SimulationWaiting(double FromSeconds, int Samples, double MeanShare, double WorstShare);
