namespace TolviFlumox.Game;

/// <summary>
/// Keeps the last stretch of play in memory: poses in a ring, timed events, and the clips that resets cut it into.
/// </summary>
public sealed partial class ReplayCapture : Component
{
    /// <summary>About 110 MB. A map with thousands of moving pieces gets a shorter replay instead of more memory.</summary>
    private const int MostPoses = 4_000_000;

    private readonly Queue<ReplayEvent> _eventQueue = new();
    private readonly Dictionary<ReplayEventType, ReplayEvent> _evictedEventStates = [];
    private Transform[] _tracked = [];

    // Frame after frame, each holding a pose for every tracked body.
    private ReplayFrame[] _ring = [];
    private int _captureIntervalInFrames = 1;
    private int _maxFrames = 1;
    private int _fixedFrameCounter;
    private int _framesCaptured;
    private bool _isPaused;

    public event Action? OnRecordingStarted;

    public bool IsRecording { get; private set; }

    private float RecordingTime => _fixedFrameCounter * Clock.Step;
    private float FrameInterval => _captureIntervalInFrames * Clock.Step;
    private int OldestRetainedFrame => _tracked.Length == 0 ? _framesCaptured : Math.Max(0, _framesCaptured - _maxFrames);

    /// <summary>Starts from nothing, at the rate and length that the settings have now.</summary>
    public void StartRecording(IReadOnlyList<RigidBody> bodies)
    {
        _tracked = [.. bodies.Select(body => body.Transform)];
        SizeRing();
        _eventQueue.Clear();
        _evictedEventStates.Clear();
        _completedClips.Clear();
        _fixedFrameCounter = _framesCaptured = 0;
        OpenClip();

        IsRecording = true;
        OnRecordingStarted?.Invoke();
    }

    public void PauseRecording() => _isPaused = true;

    public void ResumeRecording() => _isPaused = false;

    public void RecordEvent(ReplayEventType type, int value, int oldValue)
    {
        if (IsRecording)
            _eventQueue.Enqueue(new(RecordingTime, type, value, oldValue));
    }

    protected override void OnStep()
    {
        if (!IsRecording || _isPaused)
            return;

        if (_fixedFrameCounter++ % _captureIntervalInFrames == 0)
            CaptureFrame();
        EvictStaleEvents();
    }

    /// <summary>Stored settings can hold anything, so both are held to what the menu offers.</summary>
    private void SizeRing()
    {
        int rate = SETTING_ENUM.REPLAY_FRAME_RATE.GetValueInt();
        float seconds = SETTING_ENUM.REPLAY_LENGTH_SECONDS.GetValueFloat();
        _captureIntervalInFrames = Math.Clamp(rate, 1, SettingsManager.ReplayFrameRateOptions);
        seconds = float.MaxNumber(seconds, SettingsManager.ShortestReplaySeconds);
        seconds = float.MinNumber(seconds, SettingsManager.LongestReplaySeconds);

        int wantedFrames = Scalar.CeilingToInt(seconds * Clock.StepsPerSecond / _captureIntervalInFrames);
        _maxFrames = Math.Min(wantedFrames, MostPoses / Math.Max(1, _tracked.Length));
        _ring = GC.AllocateUninitializedArray<ReplayFrame>(_maxFrames * _tracked.Length);
    }

    private Span<ReplayFrame> PosesAt(int frame) => _ring.AsSpan(frame % _maxFrames * _tracked.Length, _tracked.Length);

    private void CaptureFrame()
    {
        Span<ReplayFrame> poses = PosesAt(_framesCaptured++);
        for (int i = 0; i < poses.Length; i++)
            poses[i] = new(_tracked[i].Position, _tracked[i].Rotation);
    }

    private void EvictStaleEvents()
    {
        float retainedSeconds = FrameInterval * _maxFrames;
        while (_eventQueue.TryPeek(out ReplayEvent? oldest) && RecordingTime - oldest.TimeStamp > retainedSeconds)
            _evictedEventStates[oldest.EventType] = _eventQueue.Dequeue();
    }
}
