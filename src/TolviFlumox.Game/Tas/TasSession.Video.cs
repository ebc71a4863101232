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

    private void RequestVideo()
    {
        StopVideo();
        _videoState = VideoState.Pending;
    }

    private void StartVideo()
    {
        if (_videoState != VideoState.Pending)
            return;

        _videoState = VideoState.Capturing;
    }

    private void StartHoldingVideo()
    {
        if (_videoState == VideoState.Capturing)
            (_videoState, _holdFrames) = (VideoState.Holding, Movie.StepRate);
    }

    private void HoldVideo()
    {
        if (_videoState == VideoState.Holding && --_holdFrames <= 0)
            StopVideo();
    }

    private void StopVideo()
    {
        if (!RecordingVideo)
            return;

        _videoState = VideoState.None;
    }
}
