/// <summary>One press of an upgrade button that went through.</summary>
/// <param name="Upgrade">The upgrade's class name.</param>
/// <param name="Rung">The rung the purchase reached.</param>
/// <param name="Price">What it cost.</param>
/// <param name="After">The resort right after the purchase.</param>
public sealed record SimulationPurchase(string Upgrade, int Rung, float Price, SimulationSample After);
