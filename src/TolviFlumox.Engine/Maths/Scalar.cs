namespace TolviFlumox.Engine;

/// <summary>Everyday arithmetic on single numbers. Gives the same bits on every processor and system.</summary>
public static partial class Scalar
{
    public const float Pi = MathF.PI;
    public const float Tau = MathF.Tau;
    public const float DegToRad = Pi / 180f;
    public const float RadToDeg = 180f / Pi;

    public static float Abs(float value) => MathF.Abs(value);
    public static float Sqrt(float value) => MathF.Sqrt(value);
    public static float Floor(float value) => MathF.Floor(value);
    public static float Min(float a, float b) => a < b ? a : b;
    public static float Max(float a, float b) => a > b ? a : b;

    /// <summary>Halves go to the even neighbour.</summary>
    public static float Round(float value) => MathF.Round(value);

    public static int RoundToInt(float value) => (int)MathF.Round(value);
    public static int FloorToInt(float value) => (int)MathF.Floor(value);
    public static int CeilingToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>-1 below zero, otherwise 1.</summary>
    public static float Sign(float value) => value < 0f ? -1f : 1f;

    /// <summary>When the bounds cross, the lower one is tested first; nothing is thrown.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <inheritdoc cref="Clamp(float, float, float)"/>
    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>Blends with <paramref name="t"/> held to 0..1.</summary>
    public static float Lerp(float from, float to, float t) => LerpUnclamped(from, to, Clamp01(t));

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>How far a value lies between two others, held to 0..1.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0f : Clamp01((value - from) / (to - from));

    /// <summary>Blends from one value to another, easing in and out.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return LerpUnclamped(from, to, t * t * (3f - 2f * t));
    }

    public static float MoveTowards(float current, float target, float maxStep) =>
        Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    /// <summary>Wraps a value into 0..<paramref name="length"/>.</summary>
    public static float Repeat(float value, float length) => Clamp(value - Floor(value / length) * length, 0f, length);

    /// <summary>The shortest signed turn from one angle to another, in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float delta = Repeat(to - from, 360f);
        return delta > 180f ? delta - 360f : delta;
    }
}
