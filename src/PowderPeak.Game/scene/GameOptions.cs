/// <summary>How the game was started.</summary>
/// <param name="DeveloperMode">Developer keys and buttons act only in this mode, so a stray key cannot spoil a player's progress.</param>
/// <param name="Seed">Seeds the scene's randomness for repeatable runs; none draws a fresh seed.</param>
/// <param name="AutosaveSeconds">Real seconds of play between autosaves; none keeps <see cref="AutosaveDesign.IntervalSeconds"/>.</param>
/// <param name="StartPlaying">Skip the main menu of the first load: play starts at the end of the first frame.</param>
public sealed record GameOptions(bool DeveloperMode = false, int? Seed = null, float? AutosaveSeconds = null, bool StartPlaying = false);
