/*
 * Turns the buttons and the slider of the replay screen into static events, and switches between
 * the normal, full-screen and hidden views. Entering replay mode announces it first and then
 * checks that playback has started, or else leaves again. Progress comes back through
 * GameManager's events, which move the slider unless the player is dragging it. The static
 * IsReplayModeActive also steers the end of a video save, so it must be cleared before that save
 * is finished.
 */
namespace TolviFlumox.Game;

/// <summary>The replay screen: a bar of controls, and a full-screen view without them.</summary>
public sealed partial class ReplayUIController : Component
{
    private bool _isScrubbing;

    public enum ReplayDisplayState
    {
        Normal,
        FullScreen,
        Invisible,
    }

    public required ReplayPlayback Playback { get; init; }
    public required UIRect Controls { get; init; }
    public required Button PauseButton { get; init; }
    public required Button ResumeButton { get; init; }
    public required Slider ScrubSlider { get; init; }

    /// <summary>Covers the screen unseen, so that it is never part of a video.</summary>
    public required Button ExitFullScreenButton { get; init; }

    /// <summary>The mark that tells there is a way out of the full-screen view.</summary>
    public required UIRect ExitFullScreenHint { get; init; }

    public void EnterReplayMode()
    {
        if (TasSession.ControlsInput)
        {
            TasSession.Toast($"Replays are off in TAS mode. Press {PCBindings.Label(PCAction.TasPlay)} to watch your TAS.");
            return;
        }

        // Listeners run within this call, so playback has to be going by the time it returns.
        AnnounceReplayMode(true);
        if (Playback.IsPlaying)
        {
            SetReplayDisplayState(ReplayDisplayState.Normal);
            return;
        }

        Log.Warning("[ReplayUI] Playback did not start — leaving replay mode.");
        ExitReplayMode();
    }

    public void ExitReplayMode()
    {
        // Cleared first, because LeaveSaveFlow would otherwise restart the clip and bring the
        // normal view back. The announcement at the end tells the listeners.
        IsReplayModeActive = false;
        FinishRecordingNow();
        SetReplayDisplayState(ReplayDisplayState.Invisible);
        OnGameplayUIVisibilityRequested?.Invoke(true);
        AnnounceReplayMode(false);
    }

    /// <summary>
    /// Shows the button for the opposite action, so a paused replay offers resume. The pausing
    /// itself is left to whoever hears the announcement.
    /// </summary>
    public void TogglePauseResume(bool pause)
    {
        (PauseButton.Shown, ResumeButton.Shown) = (!pause, pause);
        AnnouncePaused(pause);
    }

    public void OnRestartButtonClicked()
    {
        EndScrubIfActive();
        RequestRestart();
    }

    public void EnterFullScreenView() => SetReplayDisplayState(ReplayDisplayState.FullScreen);

    public void ExitFullScreenView()
    {
        // While a video is being saved, a press only counts as a tap. LeaveSaveFlow clears this
        // flag before it calls here, and so gets past.
        if (_isRecordingReplay)
        {
            TapDuringSave();
            return;
        }

        SetReplayDisplayState(ReplayDisplayState.Normal);
        // Changing the view has just put the pause button back, so the buttons are set again from
        // the real state.
        TogglePauseResume(Playback.IsPaused);
    }

    public void OnScrubBegin()
    {
        _isScrubbing = true;
        AnnounceScrubbing(true);
        RequestScrubTime(ScrubSlider.Value);
    }

    public void OnScrubSliderChanged(float value)
    {
        if (_isScrubbing)
            RequestScrubTime(value);
    }

    public void OnScrubEnd() => EndScrubIfActive();

    protected override void OnWake()
    {
        // The flag is static and outlives this component, so a new one starts by clearing it.
        IsReplayModeActive = false;
        SetReplayDisplayState(ReplayDisplayState.Invisible);
    }

    protected override void OnEnable()
    {
        GameManager.OnReplayTimeUpdated += UpdateScrubberDisplay;
        GameManager.OnReplayClipChanged += HandleClipStateChanged;
        ReplayPlayback.OnPlaybackFinished += HandlePlaybackFinished;
    }

    protected override void OnDisable()
    {
        GameManager.OnReplayTimeUpdated -= UpdateScrubberDisplay;
        GameManager.OnReplayClipChanged -= HandleClipStateChanged;
        ReplayPlayback.OnPlaybackFinished -= HandlePlaybackFinished;
        IsReplayModeActive = false;
        FinishRecordingNow();
        EndScrubIfActive();
    }

    private void SetReplayDisplayState(ReplayDisplayState state)
    {
        // The slider may be about to vanish, and a drag cut short must still announce its end.
        EndScrubIfActive();
        Controls.Shown = state == ReplayDisplayState.Normal;
        ExitFullScreenButton.Shown = ExitFullScreenHint.Shown = state == ReplayDisplayState.FullScreen;
        (PauseButton.Shown, ResumeButton.Shown) = (true, false);
        // The normal view hides the touch HUD, and the full-screen view shows it if the setting
        // says so. Nothing is asked for when hiding, since ExitReplayMode does that itself.
        if (state != ReplayDisplayState.Invisible)
            OnGameplayUIVisibilityRequested?.Invoke(!Controls.Shown && SETTING_ENUM.REPLAY_SHOW_BUTTONS.GetValueBool());
    }

    private void UpdateScrubberDisplay(float normalizedTime)
    {
        if (!_isScrubbing)
            ScrubSlider.Show(normalizedTime);
    }

    /// <summary>
    /// A drag begun on one clip must not go on scrubbing another.
    /// </summary>
    private void HandleClipStateChanged(int index, int count) => EndScrubIfActive();

    /// <summary>
    /// Several paths may end the same scrub, and the flag makes sure that it is announced once.
    /// </summary>
    private void EndScrubIfActive()
    {
        if (!_isScrubbing)
            return;
        _isScrubbing = false;
        AnnounceScrubbing(false);
    }
}
