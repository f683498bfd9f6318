namespace PowderPeak.Engine.Routines;

/// <summary>Names one pending delayed call, so it can be cancelled before it runs.</summary>
public readonly record struct DelayedCallHandle(long Id);
