namespace TolviFlumox.Game;

// One step of a take: its setting changes, its buttons, and the check that a replayed take still matches its recording.
public sealed partial class TasSession
{
    /// <summary>Steps between the samples that detect drift.</summary>
    public const int SyncInterval = 30;

    public const float SyncTolerance = 0.001f;

    /// <summary>Where the torso was while recording, by frame.</summary>
    private readonly Dictionary<int, Vector2> _sync = [];

    private bool _frameAdvance;
    private bool _applyingSettings;
    private int _eventIndex;

    /// <summary>The first frame at which the take was found to differ from its recording, or -1.</summary>
    public int DesyncFrame { get; private set; } = -1;

    public void StepPhysics() => _physics?.Step();

    protected override void OnStep()
    {
        if (!InLevel)
            return;

        ApplyEvents();
        StepInput = CurrentMode == Mode.Recording ? Record(PCKeyboard.ConsumeStep()) : Movie.InputAt(Frame);
        Frame++;

        // These only stop later steps: this one still runs, so the level stands exactly at the frame reached.
        if (CurrentMode == Mode.Playing && Frame == Movie.Length)
            FinishPlayback();
        else if (CurrentMode == Mode.Rewinding && Frame >= RewindTarget)
            FinishRewind();
        if (_frameAdvance)
            (_frameAdvance, Clock.Scale) = (false, 0f);
    }

    private TolviButtons Record(TolviButtons mask)
    {
        DropFramesAfter(Frame);
        Movie.Inputs.Add(mask);
        Movie.Tuning = TolviRig.Tuning;
        return mask;
    }

    private void ApplyEvents()
    {
        _applyingSettings = true;
        for (; _eventIndex < Movie.Events.Count && Movie.Events[_eventIndex].Frame <= Frame; _eventIndex++)
            TasMovie.WriteSetting(Movie.Events[_eventIndex].Setting, Movie.Events[_eventIndex].Value);
        _applyingSettings = false;
    }

    /// <summary>The next step applies the change once more, after any older ones of its frame that are still due.</summary>
    private void RecordSettingChange(SETTING_ENUM setting)
    {
        if (_applyingSettings || !InLevel || CurrentMode != Mode.Recording || !TasMovie.PhysicsSettings.Contains(setting))
            return;

        DropFramesAfter(ViewFrame);
        Movie.Events.Add(new TasMovie.SettingEvent(ViewFrame, setting, TasMovie.ReadSetting(setting)));
    }

    private void DropFramesAfter(int frame)
    {
        int dropped = Movie.Length - frame;
        if (dropped <= 0)
            return;

        bool saved = Autosave(OverwrittenTake);
        CutTakeAt(frame);
        Toast($"Recording over the last {dropped} frames " +
            (saved ? "(the old version is in TAS/Autosave)." : "(the old version could not be autosaved)."));
    }

    private void CutTakeAt(int frame)
    {
        Movie.TruncateTo(frame);
        foreach (int sampled in _sync.Keys.Where(sampled => sampled > frame))
            _sync.Remove(sampled);
    }

    private void CheckDrift()
    {
        if (_torso is null || Frame == 0 || Frame % SyncInterval != 0 || Previewing)
            return;

        Vector2 now = _torso.Position.XY;
        if (CurrentMode == Mode.Recording)
            _sync.TryAdd(Frame, now);
        if (DesyncFrame < 0 && _sync.TryGetValue(Frame, out Vector2 recorded) && Vector2.Distance(recorded, now) > SyncTolerance)
        {
            DesyncFrame = Frame;
            Toast($"Warning: this playback drifted from the recording at {FormatTime(Frame)} (frame {Frame}).");
        }
    }
}
