namespace TolviFlumox.Game;

// Saving the clip as a video: it plays once in the full-screen view while a recorder films the screen.
public sealed partial class ReplayUIController
{
    private const int VideoFrameRate = 60;
    private const float HoldSeconds = 1f;
    private const float PromptSeconds = 0.5f;
    private const float ScreenRecorderWarmupSeconds = 1f;
    private const float RecordingStopDoubleTapSeconds = 1.5f;

    private bool _isRecordingReplay;
    private bool _isHolding;
    private bool _recorderOwnedByReplay;
    private double _lastRecordingTapTime;

    public void EnterPrePrompt() => SaveReplay();

    private void SaveReplay()
    {
        if (_isRecordingReplay)
            return;

        (_isRecordingReplay, _lastRecordingTapTime) = (true, double.NegativeInfinity);
        SetReplayDisplayState(ReplayDisplayState.FullScreen);
        ExitFullScreenHint.Shown = false;
        Playback.loop = false;
        Playback.RestartPlayback(pauseAfterRestart: true);
        if (PCScreenRecorder.Supported)
            StartScreenRecorder();
        else
            StartVideoRecorder();
    }

    private void StartVideoRecorder()
    {
        try
        {
            PCVideoRecorder.Begin("Replay", VideoFrameRate, hideHud: null);
            PlayFromStart();
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Error($"[ReplayUI] Video recorder failed to start: {error}");
            TasSession.Toast("Couldn't record: " + error.Message);
            LeaveSaveFlow();
        }
    }

    /// <summary>A recording that the player started earlier is used as it is, and left running.</summary>
    private void StartScreenRecorder()
    {
        _recorderOwnedByReplay = !PCScreenRecorder.IsRecording;
        if (_recorderOwnedByReplay)
        {
            PCScreenRecorder.OnEvent += HandleScreenRecorderEvent;
            PCScreenRecorder.Start();
        }
        if (_isRecordingReplay)
            Run(StartPlaybackAfterRecorderWarmup());
    }

    /// <summary>The system may ask for permission first, which takes the focus away.</summary>
    private IEnumerable<Wait> StartPlaybackAfterRecorderWarmup()
    {
        double promptDeadline = Clock.RealTime + PromptSeconds;
        yield return Wait.Until(() => !App.HasFocus || Clock.RealTime >= promptDeadline);
        for (float focused = 0f; focused < ScreenRecorderWarmupSeconds; focused += App.HasFocus ? Clock.RealDeltaTime : 0f)
            yield return Wait.Frame;
        PlayFromStart();
    }

    private void PlayFromStart()
    {
        OnRestartButtonClicked();
        TogglePauseResume(false);
    }

    private void HandleScreenRecorderEvent(string message)
    {
        if (message == "started" && _isRecordingReplay)
            return;

        PCScreenRecorder.OnEvent -= HandleScreenRecorderEvent;

        // The save was given up while the phone was still asking for permission.
        if (message == "started")
            PCScreenRecorder.Stop();
        else if (_isRecordingReplay && (message == "denied" || message.StartsWith("error:", StringComparison.Ordinal)))
            LeaveSaveFlow();
    }

    private void HandlePlaybackFinished()
    {
        if (!_isRecordingReplay || _isHolding)
            return;
        _isHolding = true;
        Playback.HoldFinalFrame();
        Run(StopRecordingAfterCooldown());
    }

    private IEnumerable<Wait> StopRecordingAfterCooldown()
    {
        // A second of the video, however long its frames take to make.
        for (float held = 0f; held < HoldSeconds; held += Clock.CaptureStep > 0f ? Clock.CaptureStep : Clock.RealDeltaTime)
            yield return Wait.Frame;
        FinishRecordingNow();
    }

    /// <summary>It takes two taps, so that a stray one does not spoil the video.</summary>
    private void TapDuringSave()
    {
        if (Clock.RealTime - _lastRecordingTapTime <= RecordingStopDoubleTapSeconds)
            FinishRecordingNow();
        _lastRecordingTapTime = Clock.RealTime;
    }

    private void FinishRecordingNow()
    {
        if (!_isRecordingReplay)
            return;

        PCVideoRecorder.EndWithToast();
        if (_recorderOwnedByReplay)
            PCScreenRecorder.Stop();
        LeaveSaveFlow();
    }

    private void LeaveSaveFlow()
    {
        _isRecordingReplay = _isHolding = _recorderOwnedByReplay = false;
        StopRoutines();
        Playback.loop = true;
        if (!IsReplayModeActive)
            return;
        Playback.RestartPlayback(pauseAfterRestart: true);
        ExitFullScreenView();
    }
}
