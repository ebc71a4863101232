namespace TolviFlumox.Engine;

/// <summary>Game time and real time, and the fixed steps that game time is cut into.</summary>
public static class Clock
{
    public const int StepsPerSecond = 60;
    public const float Step = 1f / StepsPerSecond;

    /// <summary>A longer frame slows the game down instead of piling up steps.</summary>
    private const float LongestFrame = 0.1f;

    // Whole ticks, so that a frame one step long runs exactly one step for ever.
    private const long TicksPerStep = 1_000_000;

    private static long _ticksOwed;
    private static float _frameDelta;

    /// <summary>
    /// Game seconds to a real second; 0 pauses. Takes effect from the next frame, but 0 also stops further steps.
    /// </summary>
    public static float Scale { get; set; } = 1f;

    /// <summary>When above 0, every frame counts as this many seconds, however long it took.</summary>
    public static float CaptureStep { get; set; }

    /// <summary>The number of the current frame.</summary>
    public static int Frame { get; private set; }

    /// <summary>Steps begun since the program started. Simulation code measures time in differences of this.</summary>
    public static long Steps { get; private set; }

    public static bool InStep { get; private set; }

    /// <summary>Game seconds since the program started.</summary>
    public static double Time => (Steps + (InStep ? 0 : (double)_ticksOwed / TicksPerStep)) / StepsPerSecond;

    /// <summary>Game seconds that this frame, or this step, covers.</summary>
    public static float DeltaTime => InStep ? Step : _frameDelta;

    /// <summary>Real seconds from the start of the program to the start of this frame.</summary>
    public static double RealTime { get; private set; }

    public static float RealDeltaTime { get; private set; }

    /// <summary><see cref="RealDeltaTime"/> averaged over the last few frames.</summary>
    public static float SmoothRealDeltaTime { get; private set; } = Step;

    /// <summary>How far game time has come from the last step to the next, 0 to 1.</summary>
    internal static float StepFraction => Scalar.Clamp01((float)_ticksOwed / TicksPerStep);

    internal static void CountFrame() => Frame++;

    internal static void Advance(double realSeconds)
    {
        RealTime += realSeconds;
        RealDeltaTime = (float)realSeconds;
        SmoothRealDeltaTime = Scalar.Lerp(SmoothRealDeltaTime, RealDeltaTime, 0.2f);
        _frameDelta = (CaptureStep > 0f ? CaptureStep : Scalar.Min(RealDeltaTime, LongestFrame)) * Scale;
        _ticksOwed += (long)Math.Round((double)_frameDelta / Step * TicksPerStep);
    }

    /// <summary>Enters the next step, if one is due.</summary>
    internal static bool NextStep()
    {
        if (Scale <= 0f)
            _ticksOwed %= TicksPerStep;

        InStep = _ticksOwed >= TicksPerStep;
        if (InStep)
        {
            _ticksOwed -= TicksPerStep;
            Steps++;
        }
        return InStep;
    }
}
