/*
 * Goes back in a take by rebuilding its level and simulating from frame 0 to a target. Resimulate
 * stores the target, and the mode and message for the end, before it calls LoadLevel. BeginLevel
 * then finishes at once for target 0, or turns cameras and sound off until FinishRewind restores
 * them and leaves the take paused.
 */
using static TolviFlumox.Game.PCAction;

namespace TolviFlumox.Game;

// Going back: checkpoints, and the unseen simulation from the first step up to the frame that is wanted.
public sealed partial class TasSession
{
    private readonly List<Camera> _hiddenCameras = [];
    private Mode _resumeMode = Mode.Recording;
    private string? _resumeMessage;
    private float? _savedVolume;

    public int RewindTarget { get; private set; }

    private static string GoOrStep => $"{Key(TasPause)} = go, {Key(TasFrameAdvance)} = step";

    /// <summary>Ends paused at the target, in the given mode.</summary>
    public void Resimulate(int target, Mode then, string? message)
    {
        // Has to come first, since BeginLevel chooses what to do from CurrentMode and
        // RewindTarget.
        PlanRewind(target, then, message);
        LoadLevel();
    }

    public void PlaceCheckpoint()
    {
        Movie.AddCheckpoint(ViewFrame);
        Autosave(LastTake);
        // The number is the place in frame order: with checkpoints at 60 and 200, a new one at 120
        // is number 2. A second one on the same frame adds nothing.
        Toast($"Checkpoint {Movie.Checkpoints.IndexOf(ViewFrame) + 1} at {FormatTime(ViewFrame)} (frame {ViewFrame})");
    }

    public void DeleteLastCheckpoint()
    {
        // The list ascends by frame, so this is the checkpoint furthest into the take, not the one
        // placed most recently.
        if (Movie.Checkpoints is not [.., int last])
        {
            Toast("No checkpoints.");
            return;
        }

        Movie.Checkpoints.Remove(last);
        Toast($"Deleted checkpoint at {FormatTime(last)}");
    }

    /// <summary>Throws away what was recorded after it.</summary>
    public void ReturnToCheckpoint()
    {
        // Playback looks back from the movie's end, not from the frame shown. With checkpoints at
        // 100 and 300 in a take of 400 steps, frame 150 leads to 300 while playing and to 100
        // while recording.
        int target = Movie.CheckpointAtOrBefore(CurrentMode == Mode.Playing ? Movie.Length : ViewFrame);
        CutTakeAt(target);
        DesyncFrame = -1;
        Resimulate(target, Mode.Recording, message: null);
    }

    private void PlanRewind(int target, Mode then, string? message) =>
        (RewindTarget, _resumeMode, _resumeMessage, Paused, CurrentMode) = (target, then, message, false, Mode.Rewinding);

    private void FinishRewind()
    {
        CurrentMode = _resumeMode;
        SetRendering(true);
        SetPaused(true);
        PCKeyboard.Clear();
        Toast(_resumeMessage ?? (RewindTarget == 0
            ? $"Back to the start. {Key(TasPause)} = go"
            : $"Back at checkpoint {FormatTime(RewindTarget)}. {GoOrStep}"));
    }

    /// <summary>With no camera running the loop does not draw, which is what makes a rewind fast.</summary>
    private void SetRendering(bool on)
    {
        if (on)
        {
            // With no hidden cameras and no saved volume this changes nothing, so LeaveLevel can
            // call it whether or not a rewind was running.
            _hiddenCameras.ForEach(camera => camera.Enabled = true);
            _hiddenCameras.Clear();
            (Mixer.Volume, _savedVolume) = (_savedVolume ?? Mixer.Volume, null);
        }
        else
        {
            // Cameras that are already off stay out of the list, so they are not switched on
            // afterwards.
            _hiddenCameras.AddRange(Scenes.FindAll<Camera>(includeInactive: true).Where(camera => camera.Enabled));
            _hiddenCameras.ForEach(camera => camera.Enabled = false);
            (_savedVolume, Mixer.Volume) = (Mixer.Volume, 0f);
        }
    }
}
