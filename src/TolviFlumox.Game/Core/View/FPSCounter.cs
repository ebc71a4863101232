/*
 * Writes each frame's rate over the oldest of 30 samples and shows their average, so one slow
 * frame shifts the reading by only a thirtieth of its drop.
 */
namespace TolviFlumox.Game;

/// <summary>Shows the frame rate, averaged over the last frames, without making garbage.</summary>
public sealed class FPSCounter : Component
{
    private const int StringCacheSize = 300;
    private const int SampleWindow = 30;

    /// <summary>
    /// Each text stands at the index of its own number, so only 0 to 299 may be looked up.
    /// </summary>
    private static readonly string[] Numbers = [.. Enumerable.Range(0, StringCacheSize).Select(number => $"{number}")];
    private static readonly string TooFast = $"> {StringCacheSize}";

    private readonly int[] _samples = new int[SampleWindow];
    private int _next;

    public required Label Text { get; init; }

    protected override void OnWake() => Scenes.Find("FPS Holder")?.MoveTo(Scenes.Lasting);

    protected override void OnFrame()
    {
        _samples[_next] = Scalar.RoundToInt(1f / Clock.SmoothRealDeltaTime);
        // Wraps from 29 to 0, back to the oldest sample.
        _next = (_next + 1) % SampleWindow;
        int average = Scalar.RoundToInt((float)_samples.Average());
        Text.Text = average < 0 ? "< 0" : average < StringCacheSize ? Numbers[average] : TooFast;
    }
}
