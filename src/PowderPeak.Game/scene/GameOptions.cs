/// <summary>How the player started the game.</summary>
/// <param name="DeveloperMode">Developer keys and buttons act only in this mode, so a stray key cannot spoil a player's progress.</param>
public sealed record GameOptions(bool DeveloperMode = false);
