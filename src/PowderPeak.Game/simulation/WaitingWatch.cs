/// <summary>Keeps the share of skiers waiting, once a game second, for the run's summary.</summary>
public sealed class WaitingWatch
{
    /// <summary>The first two minutes fill the queue and spread the crowd over the runs; they are left out.</summary>
    public const double FromSeconds = 120;

    private double _sum;
    private double _worst;
    private int _samples;

    public void Look(double seconds, List<SkierController> skiers)
    {
        if (seconds < FromSeconds || skiers.Count == 0)
        {
            return;
        }
        int waiting = 0;
        foreach (SkierController skier in skiers)
        {
            if (skier.characterState is CharacterState.Idle or CharacterState.WaitingSeat)
            {
                waiting++;
            }
        }
        double share = waiting / (double)skiers.Count;
        _sum += share;
        _worst = Math.Max(_worst, share);
        _samples++;
    }

    public SimulationWaiting Figures => new(FromSeconds, _samples, _samples > 0 ? _sum / _samples : 0, _worst);
}
