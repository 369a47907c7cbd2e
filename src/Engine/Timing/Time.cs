namespace Engine.Timing;

/// <summary>Frame timing of the running loop. Inside a fixed step, DeltaTime answers the fixed delta.</summary>
public static class Time
{
    private static TimeState S => Runtime.Loop.TimeState;

    /// <summary>Scaled seconds since the previous frame, capped at <see cref="MaxDeltaTime"/>.</summary>
    public static float DeltaTime => S.InFixedStep ? (float)S.FixedDelta : (float)S.Delta;
    public static float UnscaledDeltaTime => (float)S.UnscaledDelta;
    /// <summary>The scaled delta smoothed over recent frames (each frame moves it a fifth of the way), for steady motion.</summary>
    public static float SmoothDeltaTime => (float)S.SmoothDelta;
    /// <summary>Scaled seconds since the run started.</summary>
    public static float TimeSinceStart => (float)S.Time;
    public static double TimeSinceStartPrecise => S.Time;
    public static float UnscaledTime => (float)S.UnscaledTime;
    /// <summary>Real seconds since the run started, read from the clock, also inside a frame.</summary>
    public static float RealtimeSinceStartup => (float)S.Realtime;
    public static float TimeSinceSceneLoad => (float)(S.Time - S.SceneLoadTime);
    public static int FrameCount => S.FrameCount;
    public static float FixedDeltaTime { get => (float)S.FixedDelta; set => S.FixedDelta = Math.Max(0.0001, value); }
    public static float MaxDeltaTime { get => (float)S.MaxDelta; set => S.MaxDelta = Math.Max(0.001, value); }
    /// <summary>Multiplier of game time; negative values count as 0, NaN and infinity are refused (logged).</summary>
    public static float TimeScale
    {
        get => (float)S.TimeScale;
        set
        {
            if (!float.IsFinite(value)) { Diagnostics.Log.Error($"Time scale {value} refused; it stays {S.TimeScale}."); return; }
            S.TimeScale = Math.Max(0, value);
        }
    }
    public static bool InFixedStep => S.InFixedStep;
}

/// <summary>Mutable timing state of one loop.</summary>
public sealed class TimeState
{
    private readonly IClock _clock;
    private readonly double _startReal;

    public TimeState(IClock clock)
    {
        _clock = clock;
        _startReal = clock.Now;
        LastFrameReal = _startReal;
    }

    public double Delta, UnscaledDelta, SmoothDelta, Time, UnscaledTime, SceneLoadTime;
    public double FixedDelta = 0.02, MaxDelta = 1.0 / 3.0, TimeScale = 1, FixedAccumulator;
    public int FrameCount;
    public bool InFixedStep;
    internal double LastFrameReal;
    public double Realtime => _clock.Now - _startReal;
    public IClock Clock => _clock;

    internal void BeginFrame()
    {
        double now = _clock.Now;
        double raw = Math.Max(0, now - LastFrameReal);
        LastFrameReal = now;
        UnscaledDelta = Math.Min(raw, MaxDelta);
        Delta = UnscaledDelta * TimeScale;
        SmoothDelta = FrameCount == 0 ? Delta : SmoothDelta + (Delta - SmoothDelta) * 0.2;
        Time += Delta;
        UnscaledTime += UnscaledDelta;
        FixedAccumulator += Delta;
        FrameCount++;
    }
}
