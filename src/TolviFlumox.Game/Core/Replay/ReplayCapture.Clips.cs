/*
 * Cuts the running recording into clips and turns a chosen one into playable data. A clip is only
 * a range of frame numbers and times, counted from the start of the recording, while the poses
 * stay in the ring. As the ring overwrites old frames, clips are trimmed when they are listed, and
 * BuildClipData then copies the surviving poses and sorts the events around the clip's start.
 */
namespace TolviFlumox.Game;

public sealed partial class ReplayCapture
{
    /// <summary>An old clip that has aged down to less than this is no longer offered.</summary>
    private const float MinimumTrimmedClipSeconds = 3f;

    /// <summary>Paging through the spawn points must not fill the list with clips of nothing.</summary>
    private const float SpawnChangeKeepSeconds = 1f;

    private readonly List<ReplayClipRange> _completedClips = [];
    private List<ReplayFrame>[] _playbackFrameTracks = [];
    private int _currentClipStartFrame;
    private float _currentClipStartTime;

    public int ClipCount => ListClips().Count;

    private ReplayClipRange CurrentClip => new(_currentClipStartFrame, _framesCaptured, _currentClipStartTime, RecordingTime);

    public void MarkClipBoundary()
    {
        // A clip without frames is left out, as when two boundaries come with no capture between
        // them.
        if (_currentClipStartFrame < _framesCaptured)
            _completedClips.Add(CurrentClip);
        OpenClip();
    }

    public void RestartCurrentClipForSpawnChange()
    {
        // After 0.4 seconds, the open clip's start simply moves to now, and its frames belong to
        // no clip.
        if (RecordingTime - _currentClipStartTime > SpawnChangeKeepSeconds)
            MarkClipBoundary();
        else
            OpenClip();
    }

    /// <summary>Null when there is no such clip. The tracks are reused, so only the data built last is valid.</summary>
    public ReplayData? BuildClipData(int index)
    {
        List<ReplayClipRange> clips = ListClips();
        if (index < 0 || index >= clips.Count)
            return null;

        ReplayClipRange clip = clips[index];
        FillTracks(clip);
        var data = new ReplayData
        {
            frameInterval = FrameInterval,
            rigidbodyFrames = _playbackFrameTracks,
            initialEventStates = new(_evictedEventStates),
        };
        foreach (ReplayEvent recorded in _eventQueue)
        {
            // Events come oldest first, so a later one before the clip replaces an earlier one of
            // its type, evicted ones included. With a clip starting at 12 s, an event at 10 s
            // becomes -2 and sets the initial state, and one at 15 s plays at 3.
            ReplayEvent inClip = recorded with { TimeStamp = recorded.TimeStamp - clip.StartTime };
            if (inClip.TimeStamp < 0f)
                data.initialEventStates[inClip.EventType] = inClip;
            else if (inClip.TimeStamp <= data.Duration)
                data.events.Add(inClip);
        }
        return data;
    }

    private void OpenClip() => (_currentClipStartFrame, _currentClipStartTime) = (_framesCaptured, RecordingTime);

    /// <summary>What is left of each clip in the ring, oldest first.</summary>
    private List<ReplayClipRange> ListClips()
    {
        // A short clip stays while it is whole; only one that has lost frames can be dropped.
        _completedClips.RemoveAll(clip => clip.StartFrame < OldestRetainedFrame && IsSpent(Trimmed(clip)));
        List<ReplayClipRange> clips = [.. _completedClips.Select(Trimmed)];
        if (Trimmed(CurrentClip) is var open && open.StartFrame < open.EndFrame)
            clips.Add(open);
        return clips;

        static bool IsSpent(ReplayClipRange clip) => clip.EndTime - clip.StartTime < MinimumTrimmedClipSeconds;
    }

    private ReplayClipRange Trimmed(ReplayClipRange clip)
    {
        // If frame 160 is the oldest left, a clip from frame 100 loses 60 frames, and at 0.02 s a
        // frame starts 1.2 s later. A clip wholly overwritten ends up starting past its end, which
        // counts as spent.
        int lost = Math.Max(0, OldestRetainedFrame - clip.StartFrame);
        return clip with { StartFrame = clip.StartFrame + lost, StartTime = clip.StartTime + lost * FrameInterval };
    }

    private void FillTracks(ReplayClipRange clip)
    {
        if (_playbackFrameTracks.Length != _tracked.Length)
            _playbackFrameTracks = [.. _tracked.Select(_ => new List<ReplayFrame>())];

        for (int body = 0; body < _tracked.Length; body++)
        {
            _playbackFrameTracks[body].Clear();
            for (int frame = clip.StartFrame; frame < clip.EndFrame; frame++)
                _playbackFrameTracks[body].Add(PosesAt(frame)[body]);
        }
    }
}
