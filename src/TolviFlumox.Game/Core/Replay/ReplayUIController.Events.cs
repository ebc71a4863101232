namespace TolviFlumox.Game;

// The replay screen plays nothing itself: the level's manager turns these events into playback commands.
public sealed partial class ReplayUIController
{
    public static event Action<bool>? OnReplayModeToggled;
    public static event Action<bool>? OnReplayPauseToggled;
    public static event Action? OnReplayRestartRequested;
    public static event Action<bool>? OnScrubStateChanged;

    /// <summary>Carries the wanted place in the clip, from 0 to 1.</summary>
    public static event Action<float>? OnScrubTimeRequested;

    /// <summary>Asks for the touch HUD to be shown or hidden.</summary>
    public static event Action<bool>? OnGameplayUIVisibilityRequested;

    /// <summary>Moving props stand still while this is true.</summary>
    public static bool IsReplayModeActive { get; private set; }

    internal static void AnnounceReplayMode(bool entering)
    {
        IsReplayModeActive = entering;
        OnReplayModeToggled?.Invoke(entering);
    }

    internal static void AnnouncePaused(bool paused) => OnReplayPauseToggled?.Invoke(paused);
    internal static void AnnounceScrubbing(bool scrubbing) => OnScrubStateChanged?.Invoke(scrubbing);
    internal static void RequestRestart() => OnReplayRestartRequested?.Invoke();
    internal static void RequestScrubTime(float normalizedTime) => OnScrubTimeRequested?.Invoke(normalizedTime);
}
