namespace PowderPeak.Engine.Timing;

/// <summary>
/// The time one scene sees. Desktop (or a test) advances it once per frame; components read it
/// through their scene, so two scenes in one process never share time.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest frame the game will ever see, so a stall (a minimised window can block the loop for minutes) is not replayed as one huge step.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public const float DefaultFixedDeltaTime = 0.02f;

    private float _frameDeltaTime;
    private bool _inFixedStep;

    /// <summary>Seconds of game time this frame (scaled); inside a fixed step, the fixed step.</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _frameDeltaTime;

    /// <summary>Seconds of game time this frame, also inside a fixed step.</summary>
    public float FrameDeltaTime => _frameDeltaTime;

    /// <summary>Seconds of real time this frame, not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since the clock started, in seconds (scaled).</summary>
    public double Time { get; private set; }

    /// <summary>Real time since the clock started, in seconds.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Multiplies real time into game time; 0 freezes the game but not delayed calls.</summary>
    public float TimeScale { get; set; } = 1f;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Frames begun since the clock started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frames per second the app aims at; -1 lets the platform choose.</summary>
    public int TargetFrameRate { get; set; } = -1;

    internal bool InFixedStep
    {
        get => _inFixedStep;
        set => _inFixedStep = value;
    }

    /// <summary>Starts a frame of <paramref name="elapsedSeconds"/> of real time.</summary>
    public void BeginFrame(float elapsedSeconds)
    {
        float real = Math.Clamp(elapsedSeconds, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        _frameDeltaTime = real * TimeScale;
        UnscaledTime += real;
        Time += _frameDeltaTime;
        FrameCount++;
    }
}
