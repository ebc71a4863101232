/*
 * Moves the target bodies along a recorded clip and raises its events. StartPlayback checks and
 * stores the clip, after which OnFrame advances the time, fires the events that are due and poses
 * the bodies between the two nearest frames. Restarting, scrubbing and holding the last frame set
 * the time directly and pose the bodies at once. The time and the event index must move together,
 * or events would fire twice or be missed.
 */
namespace TolviFlumox.Game;

/// <summary>Plays one clip on the frozen bodies that it was recorded from, and fires its events as time passes them.</summary>
public sealed class ReplayPlayback : Component
{
    private IReadOnlyList<RigidBody> _targetRigidbodies = [];
    private float _playbackTime;
    /// <summary>
    /// Events below this index have fired, and those from it on are still to come.
    /// </summary>
    private int _nextEventIndex;

    /// <summary>The clip reached its end, whether it then loops or stops.</summary>
    public static event Action? OnPlaybackFinished;

    public event Action<ReplayEvent>? OnEventTriggered;

    /// <summary>A scrub moved back over an event.</summary>
    public event Action<ReplayEvent>? OnEventReverted;

    /// <summary>Playback is at the start of the clip again.</summary>
    public event Action? OnReplayLoop;

    public bool loop { get; set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public ReplayData? CurrentData { get; private set; }
    public float TotalDuration => CurrentData?.Duration ?? 0f;

    /// <summary>Moves no body until the next frame. A clip that cannot be played is logged and refused.</summary>
    public bool StartPlayback(ReplayData? data, IReadOnlyList<RigidBody> targets, bool shouldLoop)
    {
        if (Refusal(data, targets.Count) is { } reason)
        {
            Log.Error(reason);
            return false;
        }

        (CurrentData, _targetRigidbodies, loop) = (data, targets, shouldLoop);
        PlayFromStart(paused: false);
        return true;
    }

    /// <summary>
    /// The clip stays loaded, so RestartPlayback can still play it again.
    /// </summary>
    public void StopPlayback() => IsPlaying = false;
    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;
    public void TogglePause() => IsPaused = !IsPaused;

    public float GetNormalizedTime() => TotalDuration > 0f ? Scalar.Clamp01(_playbackTime / TotalDuration) : 0f;

    public void RestartPlayback(bool pauseAfterRestart)
    {
        if (CurrentData is not { } data)
        {
            Log.Warning("Cannot restart replay: No replay data loaded.");
            return;
        }

        // Bodies are posed before the announcement, so listeners find them at the start. Events
        // timed at 0 wait for the next frame.
        PlayFromStart(pauseAfterRestart);
        UpdateTransforms(data);
        AnnounceClipStart();
    }

    public void ScrubToTime(float normalized)
    {
        if (CurrentData is not { } data)
            return;

        _playbackTime = Scalar.Clamp01(normalized) * data.Duration;
        // Events are undone newest first, so the oldest one undone has the last word on the value.
        // With events at 1, 2 and 3 s, a scrub from 3.5 to 1.5 s reverts the third and then the
        // second, leaving the index at 1.
        while (_nextEventIndex > 0 && data.events[_nextEventIndex - 1].TimeStamp > _playbackTime)
        {
            _nextEventIndex--;
            OnEventReverted?.Invoke(data.events[_nextEventIndex]);
        }
        FireDueEvents(data);
        UpdateTransforms(data);
    }

    /// <summary>Pauses a hair before the end, where playback neither finishes nor loops.</summary>
    public void HoldFinalFrame()
    {
        if (CurrentData is not { } data)
            return;

        // IsPlaying is set again because OnFrame clears it before it raises OnPlaybackFinished,
        // from which this may be called.
        IsPlaying = IsPaused = true;
        // The gap is 0.0001 s for a 2 s clip and 0.0006 s for one of 60 s; it grows with the
        // length so that float rounding does not swallow it.
        _playbackTime = Scalar.Max(0f, data.Duration - Scalar.Max(data.Duration * 1e-5f, 1e-4f));
        UpdateTransforms(data);
    }

    internal void AnnounceClipStart() => OnReplayLoop?.Invoke();

    protected override void OnFrame()
    {
        if (!IsPlaying || CurrentData is not { } data)
            return;

        if (!IsPaused)
            _playbackTime += Clock.DeltaTime;
        if (loop && _playbackTime >= data.Duration)
        {
            _nextEventIndex = 0;
            // The overshoot is kept, so a 10 s clip that reaches 10.02 goes on from 0.02.
            _playbackTime -= data.Duration;
            AnnounceClipStart();
            OnPlaybackFinished?.Invoke();
        }
        FireDueEvents(data);

        // The bodies are not posed on this frame, so a pose set by a listener stands.
        if (!loop && _playbackTime >= data.Duration)
        {
            IsPlaying = false;
            OnPlaybackFinished?.Invoke();
        }
        else
        {
            UpdateTransforms(data);
        }
    }

    /// <summary>
    /// Gives null for a clip that can be played. Tracks and targets must match in number because
    /// they are paired by index.
    /// </summary>
    private static string? Refusal(ReplayData? data, int targets) => data switch
    {
        null or { rigidbodyFrames.Count: 0 } or { frameInterval: <= 0f } => "Replay data is invalid or frame interval is zero!",
        { FrameCount: 0 } => "Replay data has no captured frames yet. Aborting playback.",
        { rigidbodyFrames.Count: var tracks } when tracks != targets =>
            $"Replay data has {tracks} tracks but {targets} targets were provided. Aborting playback.",
        _ => null,
    };

    private void PlayFromStart(bool paused) => (_playbackTime, _nextEventIndex, IsPlaying, IsPaused) = (0f, 0, true, paused);

    private void FireDueEvents(ReplayData data)
    {
        while (_nextEventIndex < data.events.Count && data.events[_nextEventIndex].TimeStamp <= _playbackTime)
        {
            // The index moves on before the event is raised, so a listener that scrubs or restarts
            // does not have its new index changed afterwards.
            ReplayEvent due = data.events[_nextEventIndex++];
            OnEventTriggered?.Invoke(due);
        }
    }

    private void UpdateTransforms(ReplayData data)
    {
        // At 0.12 s with an interval of 0.05, this is 2.4, so frames 2 and 3 are blended by 0.4.
        // After the last frame both indices are the same, and its pose holds until the clip ends.
        float frame = _playbackTime / data.frameInterval;
        int before = Math.Clamp(Scalar.FloorToInt(frame), 0, data.FrameCount - 1);
        int after = Math.Min(before + 1, data.FrameCount - 1);
        for (int i = 0; i < _targetRigidbodies.Count; i++)
        {
            if (!_targetRigidbodies[i].IsAlive)
                continue;
            (ReplayFrame from, ReplayFrame to) = (data.rigidbodyFrames[i][before], data.rigidbodyFrames[i][after]);
            _targetRigidbodies[i].Transform.Pose =
                Pose.Lerp(new(from.position, from.rotation), new(to.position, to.rotation), Scalar.Clamp01(frame - before));
        }
    }
}
