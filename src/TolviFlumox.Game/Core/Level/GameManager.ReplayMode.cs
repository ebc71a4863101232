namespace TolviFlumox.Game;

// Switching between live play and a recorded clip.
public sealed partial class GameManager
{
    private RigidbodyState[] _preReplayStates = [];
    private int _selectedClipIndex;

    /// <summary>Carries the index of the clip shown and the number of clips.</summary>
    public static event Action<int, int>? OnReplayClipChanged;

    /// <summary>What <see cref="OnReplayClipChanged"/> said last, for a clip selector that was not there to hear it.</summary>
    public static (int Index, int Count) LastReplayClipState { get; private set; }

    public required ReplayPlayback ReplayPlayer { get; init; }

    public bool IsInReplayMode { get; private set; }

    /// <summary>Freezes the level and plays the latest clip. Without a clip to play, the level stays live.</summary>
    public void EnterReplayMode()
    {
        if (IsInReplayMode)
            return;

        IsInReplayMode = true;
        SmoothMotion.ShowTruePoses();
        _preReplayStates = [.. _allReplayableRigidbodies.Where(body => body.IsAlive).Select(RigidbodyState.Freeze)];
        FollowGymnast();
        if (StartClipPlayback(PlayerRecorder.ClipCount - 1, paused: false))
        {
            AnnounceClipState();
            return;
        }

        IsInReplayMode = false;
        RestoreBodies();
    }

    /// <summary>Puts everything back as it was. Time stands still until the pause menu closes.</summary>
    public void ExitReplayMode()
    {
        if (!IsInReplayMode)
            return;

        Clock.Scale = 0f;
        IsInReplayMode = false;
        ReplaySlowMotionOverride = ReplayGravityOverride = null;
        ReplayPlayer.StopPlayback();
        RestoreBodies();

        // One step lets contacts and triggers catch up with the restored bodies.
        Object.Scene.World.Step();
        FollowGymnast();
        SetGameEffectsText();
        SetRegrabCounter(SavedPrefsManager.Regrabs);
    }

    public void SelectReplayClip(int index)
    {
        if (!IsInReplayMode || index == _selectedClipIndex)
            return;
        StartClipPlayback(index, ReplayPlayer.IsPaused);
        AnnounceClipState();
    }

    private bool StartClipPlayback(int index, bool paused)
    {
        if (PlayerRecorder.BuildClipData(index) is not { } data)
            return false;
        if (!ReplayPlayer.StartPlayback(data, _allReplayableRigidbodies, shouldLoop: true))
            return false;

        _selectedClipIndex = index;
        if (paused)
            ReplayPlayer.Pause();
        ReplayPlayer.AnnounceClipStart();
        return true;
    }

    private void AnnounceClipState()
    {
        LastReplayClipState = (_selectedClipIndex, PlayerRecorder.ClipCount);
        OnReplayClipChanged?.Invoke(LastReplayClipState.Index, LastReplayClipState.Count);
    }

    private void RestoreBodies()
    {
        foreach (RigidbodyState state in _preReplayStates)
            state.Restore();
    }
}
