/// <summary>
/// Gives GlobalVariables.RemoteConfig its type and carries no values itself.
/// </summary>
public sealed class RemoteConfig { }
