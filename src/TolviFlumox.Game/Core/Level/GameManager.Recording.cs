/*
 * Gathers the bodies that a replay tracks and starts their recording, noting the settings and the
 * regrab total at that moment. Gathering must come first, as StartRecording hands over what the
 * array then holds. A looping clip falls back on the noted values where it has none of its own.
 */
namespace TolviFlumox.Game;

public sealed partial class GameManager
{
    private RigidBody[] _allReplayableRigidbodies = [];
    private int _slowMotionAtRecordingStart;
    private int _gravityAtRecordingStart;
    private int _regrabCountAtRecordingStart;

    public required ReplayCapture PlayerRecorder { get; init; }

    public void StartRecording()
    {
        NoteStartValues();
        PlayerRecorder.StartRecording(_allReplayableRigidbodies);
    }

    public void PauseRecording() => PlayerRecorder.PauseRecording();

    public void ResumeRecording() => PlayerRecorder.ResumeRecording();

    private void NoteStartValues()
    {
        _slowMotionAtRecordingStart = _currentSlowMotion = SETTING_ENUM.SLOW_MOTION_SPEED.GetValueInt();
        _gravityAtRecordingStart = _currentGravity = SETTING_ENUM.GRAVITY_AMOUNT.GetValueInt();
        _regrabCountAtRecordingStart = SavedPrefsManager.Regrabs;
    }

    private void GatherTrackedBodies()
    {
        // Distinct keeps a body from being listed twice when one marker lies below another.
        _allReplayableRigidbodies =
            [.. Scenes.FindAll<Replayable>().SelectMany(marker => marker.Object.GetAllBelow<RigidBody>()).Distinct()];
        if (_allReplayableRigidbodies.Length == 0)
            Log.Warning("[GameManager] No Replayable Rigidbodies found — replay is unavailable this run.");
    }
}
