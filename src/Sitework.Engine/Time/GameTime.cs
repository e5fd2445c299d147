namespace Sitework.Engine.Time;

/// <summary>
/// The engine's clock. The host feeds one real frame time per frame; everything else is derived, so a headless run with
/// a fixed step is deterministic. Time scale 0 freezes game time: no physics steps, delayed calls and game-time waits stand
/// still, frame hooks still run with a zero <see cref="DeltaTime"/>.
/// </summary>
public sealed class GameTime
{
    /// <summary>Length of one physics step in seconds of scaled game time.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The longest real frame time that counts; a longer frame (a hitch, a debugger pause) is clamped to it.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;
    private float _accumulator;

    /// <summary>Multiplies game time; 0 pauses it. Negative values are refused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be a finite number of at least 0.");
            }

            _timeScale = value;
        }
    }

    private float _frameDelta;

    /// <summary>Scaled seconds of this frame (0 while paused), after the clamp; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : _frameDelta;

    /// <summary>Real seconds of this frame, before scaling, after the clamp.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the runtime started: the clock of delayed calls and game-time waits.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the runtime started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames begun since the runtime started; the first frame is number 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while physics-step hooks run; then <see cref="DeltaTime"/> reads the fixed step.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>Begins a frame of <paramref name="realSeconds"/> and returns how many physics steps it holds.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (!(realSeconds >= 0f) || float.IsInfinity(realSeconds))
        {
            realSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime);
        _frameDelta = UnscaledDeltaTime * _timeScale;
        RealTime += UnscaledDeltaTime;
        Time += _frameDelta;
        return CountSteps(_frameDelta);
    }

    private int CountSteps(float scaledSeconds)
    {
        _accumulator += scaledSeconds;
        int steps = 0;

        // Small tolerance so 0.02 + 0.02 + ... does not lose a step to rounding.
        while (_accumulator >= FixedDeltaTime - 1e-6f)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }

        if (_accumulator < 0f)
        {
            _accumulator = 0f;
        }

        return steps;
    }
}
