using PowderPeak.Engine.Scenes;

/// <summary>
/// One step of the <see cref="ScreenTour"/>: what to do to the scene, how long the resort then runs, and the name of
/// the screen it shows after that (null for a step that only prepares the next one).
/// </summary>
public sealed record TourStop(string? Screen, Action<Scene> Enter, float Seconds);
