namespace TolviFlumox.Game;

/// <summary>Animation steps for routines, on real time: neither a pause nor slow motion touches them.</summary>
public static class Tween
{
    private const float LongestFrame = 0.1f;

    /// <summary>This frame's seconds. A hitch counts for little, so that no animation is lost in one.</summary>
    public static float Delta => Scalar.Min(Clock.RealDeltaTime, LongestFrame);

    /// <summary>Calls <paramref name="show"/> each frame from now on with the share of the time gone, last with 1.</summary>
    public static Wait Over(float seconds, Action<float> show) => Wait.For(Steps(seconds, show));

    private static IEnumerable<Wait> Steps(float seconds, Action<float> show)
    {
        for (float t = 0f; t < 1f;)
        {
            t = Scalar.Min(t + Delta / seconds, 1f);
            show(t);
            yield return Wait.Frame;
        }
    }
}
