/// <summary>One upgrade's ladder as a scene start built it, under the upgrade's class name.</summary>
public sealed record UpgradeLadder(string Upgrade, IReadOnlyList<UpgradeValues> Rungs);
