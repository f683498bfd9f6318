/// <summary>
/// What a run's chart and table show: the money, the ticket earnings and every upgrade's rung at regular moments
/// of game time, every purchase, and when each upgrade reached its last rung.
/// </summary>
public sealed class SimulationRecorder
{
    /// <summary>Game seconds between two samples.</summary>
    public const int SampleSeconds = 10;

    /// <summary>Game seconds the earnings per minute are averaged over: tickets come in bursts as the lift unloads, so a shorter window mostly shows the bursts.</summary>
    public const int EarningsWindowSeconds = 300;

    /// <summary>The upgrades by class name, in the order of every sample's rungs.</summary>
    public static readonly IReadOnlyList<string> Upgrades = [nameof(NewSeatUpgrade), nameof(NewSkierUpgrade), nameof(MoreIncomeUpgrade), nameof(MergeUpgrade)];

    // Ticket money per game second over the last window, oldest overwritten first.
    private readonly float[] _earnedPerSecond = new float[EarningsWindowSeconds];
    private readonly List<SimulationSample> _samples = [];
    private readonly List<SimulationPurchase> _purchases = [];
    private readonly Dictionary<string, double?> _maxedAt = [];
    private readonly Dictionary<string, int> _lastRungs = [];
    private readonly UpgradeBase[] _upgrades = [NewSeatUpgrade.Instance!, NewSkierUpgrade.Instance!, MoreIncomeUpgrade.Instance!, MergeUpgrade.Instance!];
    private long _second;

    public SimulationRecorder()
    {
        foreach (UpgradeBase upgrade in _upgrades)
        {
            _maxedAt[upgrade.GetType().Name] = upgrade.CheckIsLastLevel() ? 0.0 : null;
            _lastRungs[upgrade.GetType().Name] = upgrade.Levels.Count - 1;
        }
    }

    public IReadOnlyList<SimulationSample> Samples => _samples;

    public IReadOnlyList<SimulationPurchase> Purchases => _purchases;

    /// <summary>Game seconds at which each upgrade reached its last rung; null for one that has not.</summary>
    public IReadOnlyDictionary<string, double?> MaxedAtSeconds => _maxedAt;

    /// <summary>Each upgrade's last rung, whose price is never paid.</summary>
    public IReadOnlyDictionary<string, int> LastRungs => _lastRungs;

    /// <summary>Ticket money that came in during the frame that ended at <paramref name="seconds"/>.</summary>
    public void Earned(double seconds, float amount)
    {
        long second = (long)seconds;
        while (_second < second)
        {
            _second++;
            _earnedPerSecond[_second % EarningsWindowSeconds] = 0f;
        }
        _earnedPerSecond[_second % EarningsWindowSeconds] += amount;
    }

    public void Sample(double seconds) => _samples.Add(Now(seconds));

    public void Bought(double seconds, UpgradeBase upgrade, float price)
    {
        string name = upgrade.GetType().Name;
        _purchases.Add(new SimulationPurchase(name, upgrade.GetCurrentLevel(), price, Now(seconds)));
        if (upgrade.CheckIsLastLevel())
        {
            _maxedAt[name] ??= seconds;
        }
    }

    private SimulationSample Now(double seconds)
    {
        float sum = 0f;
        foreach (float earned in _earnedPerSecond)
        {
            sum += earned;
        }
        // A young run averages over what it has, but over a minute at least, so its first ticket is not taken for a rate.
        double window = Math.Clamp(seconds, 60, EarningsWindowSeconds);
        float perMinute = (float)(sum * 60.0 / window);
        int[] rungs = [.. _upgrades.Select(upgrade => upgrade.GetCurrentLevel())];
        return new SimulationSample(seconds, MoneyManager.Instance!.MoneyAmount, perMinute, rungs);
    }
}
