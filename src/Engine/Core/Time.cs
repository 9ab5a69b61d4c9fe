namespace Engine;

/// <summary>The loop's clocks. Game time is scaled; unscaled and real time are not.</summary>
public sealed class TimeState
{
    /// <summary>
    /// Bounded catch-up: a frame runs at most this many fixed steps; up to this many more wait for the next frame,
    /// and game time beyond that is dropped (and logged).
    /// </summary>
    public const int MaxFixedStepsPerFrame = 16;
    public const float MaximumDeltaTime = 0.3333333f;

    double _time, _unscaledTime, _realtime, _fixedTime, _accumulator;

    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time => (float)_time;
    public double timeAsDouble => _time;
    public float unscaledTime => (float)_unscaledTime;
    public float realtimeSinceStartup => (float)_realtime;
    public float fixedTime => (float)_fixedTime;
    public long frameCount { get; private set; }
    public bool inFixedTimeStep { get; internal set; }

    internal void BeginFrame(float realSeconds)
    {
        frameCount++;
        _realtime += realSeconds;
        float unscaled = Math.Min(realSeconds, MaximumDeltaTime);
        unscaledDeltaTime = unscaled;
        _unscaledTime += unscaled;
        deltaTime = unscaled * timeScale;
        _time += deltaTime;
        _accumulator += deltaTime;
    }

    internal bool ConsumeFixedStep()
    {
        // a small tolerance so 60 frames of 1/60 s give exactly 50 steps of 0.02 s
        if (_accumulator + 1e-7 < fixedDeltaTime) return false;
        _accumulator -= fixedDeltaTime;
        _fixedTime += fixedDeltaTime;
        return true;
    }

    /// <summary>Keeps one frame's worth of steps for the next frame; answers the game seconds dropped beyond that.</summary>
    internal double DropFixedBacklog()
    {
        double keep = MaxFixedStepsPerFrame * (double)fixedDeltaTime;
        if (_accumulator <= keep) return 0;
        double dropped = _accumulator - keep;
        _accumulator = keep;
        return dropped;
    }
}

/// <summary>The current world's clocks.</summary>
public static class Time
{
    static TimeState S => World.Current.Time;
    public static float deltaTime => S.inFixedTimeStep ? S.fixedDeltaTime : S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float time => S.time;
    public static float unscaledTime => S.unscaledTime;
    public static float realtimeSinceStartup => S.realtimeSinceStartup;
    public static float fixedTime => S.fixedTime;
    public static long frameCount => S.frameCount;
    public static float timeScale { get => S.timeScale; set => S.timeScale = Math.Max(0f, value); }
    public static float fixedDeltaTime { get => S.fixedDeltaTime; set => S.fixedDeltaTime = Math.Max(0.0001f, value); }
}
