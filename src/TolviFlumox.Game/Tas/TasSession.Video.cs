/*
 * Carries one video through the states None, Pending, Capturing and Holding. A request only parks
 * it at Pending; StartVideo then opens the recorder, StartHoldingVideo begins the countdown, and
 * HoldVideo, run from OnFrame, ends it. StopVideo is the way back to None from every other state.
 */
namespace TolviFlumox.Game;

// Filming a playback. The video ends with one second of the last picture.
public sealed partial class TasSession
{
    private VideoState _videoState;
    private int _holdFrames;

    public enum VideoState
    {
        None,

        /// <summary>Waiting for the level to be rebuilt.</summary>
        Pending,
        Capturing,
        Holding,
    }

    public bool RecordingVideo => _videoState != VideoState.None;

    public static void SetUtilitiesHidden(bool hidden) =>
        Scenes.FindAll<DesignerUIController>().ForEach(hud => hud.SetUtilitiesHidden(hidden));

    private void RequestVideo()
    {
        StopVideo();
        _videoState = VideoState.Pending;
    }

    /// <summary>
    /// Does nothing without a pending request, so a second call cannot begin the same video twice.
    /// </summary>
    private void StartVideo()
    {
        if (_videoState != VideoState.Pending)
            return;

        _videoState = VideoState.Capturing;
        SetUtilitiesHidden(true);
        try
        {
            PCVideoRecorder.Begin("TAS " + MapFileName, Movie.StepRate, PCOptions.TasHudInVideo ? null : TasHud.Instance);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Toast("Couldn't record: " + error.Message);
            StopVideo();
        }
    }

    private void StartHoldingVideo()
    {
        if (_videoState == VideoState.Capturing)
            (_videoState, _holdFrames) = (VideoState.Holding, Movie.StepRate);
    }

    private void HoldVideo()
    {
        // The comparison relies on the order of the enum: Capturing and Holding come after
        // Pending. A recorder that stopped by itself ends the video here.
        bool brokeOff = _videoState > VideoState.Pending && PCVideoRecorder.Supported && !PCVideoRecorder.IsRecording;
        // With a step rate of 60, sixty calls count down and the next one stops.
        if (brokeOff || (_videoState == VideoState.Holding && _holdFrames-- <= 0))
            StopVideo();
    }

    private void StopVideo()
    {
        if (!RecordingVideo)
            return;

        _videoState = VideoState.None;
        SetUtilitiesHidden(false);
        PCVideoRecorder.EndWithToast();
    }
}
