using static TolviFlumox.Game.PCAction;

namespace TolviFlumox.Game;

// Scrolling through the past from the pose history. It disturbs the live level, so every way out of it rebuilds that.
public sealed partial class TasSession
{
    /// <summary>Seconds that a rewind key is held before it scrolls.</summary>
    public const float ScrubRepeatDelay = 0.3f;

    /// <summary>Frames a second. Scrolling starts at the step rate and doubles each second up to this.</summary>
    public const float ScrubMaxRate = 960f;

    private readonly TasPoseHistory _history = new();
    private int _scrubRequest;
    private int _scrubDir;
    private double _scrubHeldAt;
    private float _scrubCarry;

    /// <summary>The frame of the past that is shown, or -1.</summary>
    public int PreviewFrame { get; private set; } = -1;

    public bool Previewing => PreviewFrame >= 0;
    public int ViewFrame => Previewing ? PreviewFrame : Frame;

    /// <summary>True when a key has just gone down.</summary>
    private bool HandleRewindKeys()
    {
        int pressed = PCBindings.Pressed(TasRewind) ? -1 : Previewing && PCBindings.Pressed(TasFrameAdvance) ? 1 : 0;
        if (pressed != 0)
        {
            (_scrubDir, _scrubHeldAt, _scrubCarry) = (pressed, Clock.RealTime, 0f);
            _scrubRequest += pressed;
            return true;
        }

        if (!Previewing || !PCBindings.Held(_scrubDir < 0 ? TasRewind : TasFrameAdvance))
            _scrubDir = 0;
        float scrolling = (float)(Clock.RealTime - _scrubHeldAt) - ScrubRepeatDelay;
        if (_scrubDir != 0 && scrolling > 0f)
        {
            _scrubCarry += Clock.RealDeltaTime * Scalar.Min(Scalar.Pow(2f, scrolling) * Movie.StepRate, ScrubMaxRate);
            _scrubRequest += (int)_scrubCarry * _scrubDir;
            _scrubCarry %= 1f;
        }
        return false;
    }

    private void UpdatePreview()
    {
        if (!Previewing)
            _history.Capture(Frame);
        if (_scrubRequest != 0)
            MovePreview(_scrubRequest);
        _scrubRequest = 0;
        if (Previewing)
            _history.Restore(PreviewFrame);
    }

    private void MovePreview(int delta)
    {
        int frame = Math.Clamp(ViewFrame + delta, 0, Math.Min(Frame, Movie.Length));
        if (Previewing)
        {
            PreviewFrame = frame;
        }
        else if (frame < Frame)
        {
            (PreviewFrame, _frameAdvance) = (frame, false);
            SetPaused(true);
            Toast($"Rewind: {Key(TasRewind)} / {Key(TasFrameAdvance)} = step (hold to scroll), " +
                $"{Key(TasPause)} = continue from here");
        }
        else if (delta < 0)
        {
            Toast("Already at the start of the take.");
        }
    }

    /// <summary>The take stays whole until a new step is recorded over it.</summary>
    private void ContinueFromPreview(Mode then)
    {
        int after = Movie.Length - PreviewFrame;
        string hint = then == Mode.Playing ? $", {Key(TasRecordHere)} = record from here"
            : after > 0 ? $". Recording from here replaces the {after} frames after it"
            : "";
        DesyncFrame = -1;
        Resimulate(PreviewFrame, then, $"At {FormatTime(PreviewFrame)} (frame {PreviewFrame}). {GoOrStep}{hint}");
    }

    private void EndPreview()
    {
        (PreviewFrame, _scrubRequest, _scrubDir) = (-1, 0, 0);
        _history.Clear();
    }
}
