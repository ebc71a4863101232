/*
 * Steers the replay player from the replay screen's events, and shows the gravity, slow motion and
 * regrab count of the replayed moment. Events that the player triggers or reverts, and the start
 * values on a loop, are turned into plain values that reach the overrides, the clock, the label
 * and the counter. Scrubbing pauses the clip for its duration, and one flag remembers whether to
 * play on afterwards.
 */
namespace TolviFlumox.Game;

// Steering the clip that is shown, and showing what was true at the replayed moment.
public sealed partial class GameManager
{
    /// <summary>
    /// Pausing or resuming also sets this, so a request made in the middle of a scrub decides what
    /// happens at its end.
    /// </summary>
    private bool _wasPlayingBeforeScrub;

    /// <summary>Carries the place in the clip, from 0 to 1, in every frame of a replay that is not being scrubbed.</summary>
    public static event Action<float>? OnReplayTimeUpdated;

    public bool IsScrubbing { get; private set; }

    /// <summary>The setting's value at the replayed moment; null in live play.</summary>
    public int? ReplaySlowMotionOverride { get; private set; }

    /// <inheritdoc cref="ReplaySlowMotionOverride"/>
    public int? ReplayGravityOverride { get; private set; }

    public float GetReplayNormalizedTime() => ReplayPlayer.GetNormalizedTime();

    public void ReplayRestart() => ReplayPlayer.RestartPlayback(ReplayPlayer.IsPaused);

    public void ScrubToTime(float normalized) => ReplayPlayer.ScrubToTime(normalized);

    public void ReplayPause()
    {
        ReplayPlayer.Pause();
        _wasPlayingBeforeScrub = false;
    }

    public void ReplayResume()
    {
        ReplayPlayer.Resume();
        _wasPlayingBeforeScrub = true;
    }

    public void BeginScrub()
    {
        IsScrubbing = true;
        // Has to be read before the pause below, which would make every clip look paused.
        _wasPlayingBeforeScrub = !ReplayPlayer.IsPaused;
        ReplayPlayer.Pause();
    }

    public void EndScrub()
    {
        IsScrubbing = false;
        if (_wasPlayingBeforeScrub)
            ReplayPlayer.Resume();
    }

    protected override void OnFrame()
    {
        // Silent while scrubbing, when the place in the clip comes from the screen and not from
        // playback.
        if (IsInReplayMode && !IsScrubbing)
            OnReplayTimeUpdated?.Invoke(GetReplayNormalizedTime());
    }

    private void ListenToReplayPlayer()
    {
        ReplayPlayer.OnEventTriggered += HandleReplayEvent;
        ReplayPlayer.OnEventReverted += HandleReplayEventReverted;
        ReplayPlayer.OnReplayLoop += HandleReplayLoop;
    }

    /// <summary>
    /// These events are static and would keep a disabled manager listening, so each line here needs
    /// its counterpart in StopListeningToReplayScreen.
    /// </summary>
    private void ListenToReplayScreen()
    {
        ReplayUIController.OnReplayModeToggled += HandleReplayModeToggled;
        ReplayUIController.OnReplayPauseToggled += HandleReplayPauseToggled;
        ReplayUIController.OnReplayRestartRequested += ReplayRestart;
        ReplayUIController.OnScrubStateChanged += HandleScrubStateChanged;
        ReplayUIController.OnScrubTimeRequested += ScrubToTime;
        ReplayClipSelector.OnClipSelected += SelectReplayClip;
    }

    private void StopListeningToReplayScreen()
    {
        ReplayUIController.OnReplayModeToggled -= HandleReplayModeToggled;
        ReplayUIController.OnReplayPauseToggled -= HandleReplayPauseToggled;
        ReplayUIController.OnReplayRestartRequested -= ReplayRestart;
        ReplayUIController.OnScrubStateChanged -= HandleScrubStateChanged;
        ReplayUIController.OnScrubTimeRequested -= ScrubToTime;
        ReplayClipSelector.OnClipSelected -= SelectReplayClip;
    }

    private void HandleReplayModeToggled(bool entering)
    {
        if (entering)
            EnterReplayMode();
        else
            ExitReplayMode();
    }

    private void HandleReplayPauseToggled(bool paused)
    {
        if (paused)
            ReplayPause();
        else
            ReplayResume();
    }

    private void HandleScrubStateChanged(bool scrubbing)
    {
        if (scrubbing)
            BeginScrub();
        else
            EndScrub();
    }

    /// <summary>
    /// Goes back to the values at the clip's start, since events from its end would otherwise still
    /// show. A value that the clip lacks is taken from the start of the recording.
    /// </summary>
    private void HandleReplayLoop()
    {
        ReplayData? clip = ReplayPlayer.CurrentData;
        if (IsInReplayMode)
        {
            Reenact(ReplayEventType.GravityAmountChanged, _gravityAtRecordingStart);
            Reenact(ReplayEventType.SlowMotionSpeedChanged, _slowMotionAtRecordingStart);
        }
        // Sets the counter directly, as going through ShowReplayed could play the catch sound on a
        // loop.
        SetRegrabCounter(clip?.InitialValue(ReplayEventType.Regrab) ?? _regrabCountAtRecordingStart);

        void Reenact(ReplayEventType type, int fallback) => ShowReplayed(type, clip?.InitialValue(type) ?? fallback);
    }

    private void HandleReplayEvent(ReplayEvent replayed) => ShowReplayed(replayed.EventType, replayed.IntValue);

    /// <summary>
    /// A regrab is recorded with 0 as its old value, so the count before it is worked out: undoing
    /// the regrab that made 8 shows 7. A setting goes back to its recorded old value.
    /// </summary>
    private void HandleReplayEventReverted(ReplayEvent reverted) => ShowReplayed(
        reverted.EventType, reverted.EventType == ReplayEventType.Regrab ? reverted.IntValue - 1 : reverted.OldIntValue);

    private void ShowReplayed(ReplayEventType type, int value)
    {
        switch (type)
        {
            case ReplayEventType.GravityAmountChanged:
                // Only the label follows the replayed gravity; the physics pull is left as it is.
                ReplayGravityOverride = value;
                SetGameEffectsText();
                break;
            case ReplayEventType.SlowMotionSpeedChanged:
                // Must be set before the clock's scale is worked out, which reads it.
                ReplaySlowMotionOverride = value;
                ApplyReplayTimeScale();
                SetGameEffectsText();
                break;
            case ReplayEventType.Regrab:
                SetRegrabCounter(value);
                // Dragging across many regrabs would otherwise set off a sound for each.
                if (!IsScrubbing)
                    PlayRegrabSound();
                break;
        }
    }
}
