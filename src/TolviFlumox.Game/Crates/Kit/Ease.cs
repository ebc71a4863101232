using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>Curves that run from 0 to 1 as time does. Times outside that range count as its ends.</summary>
public static class Ease
{
    public static float OutCubic(float t) => 1f - Cube(1f - Clamp01(t));

    public static float OutQuart(float t) => 1f - Cube(1f - Clamp01(t)) * (1f - Clamp01(t));

    public static float InOutCubic(float t) => t < 0.5f ? 4f * Cube(Clamp01(t)) : 1f - 4f * Cube(1f - Clamp01(t));

    /// <summary>Passes 1 and comes back.</summary>
    public static float OutBack(float t, float overshoot = 1.7f)
    {
        float u = Clamp01(t) - 1f;
        return 1f + (overshoot + 1f) * Cube(u) + overshoot * u * u;
    }

    /// <summary>Wobbles about 1 and settles.</summary>
    public static float OutElastic(float t) =>
        t is <= 0f or >= 1f ? Clamp01(t) : Pow(2f, -10f * t) * Sin((10f * t - 0.75f) * Tau / 3f) + 1f;

    private static float Cube(float value) => value * value * value;
}
