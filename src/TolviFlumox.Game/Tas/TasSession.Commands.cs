/*
 * Turns key presses into actions on the take. HandleKeys does nothing outside a level, under a
 * menu or in a rewind; otherwise the rewind keys have first claim, then the first pressed entry of
 * Commands runs, and failing that a held frame advance repeats. The actions change the mode, pause
 * or speed, or have the level rebuilt. Play goes through LoadLevel, and StartPlayback runs once
 * the new level has begun.
 */
using System.Globalization;
using static TolviFlumox.Game.PCAction;

namespace TolviFlumox.Game;

// The player's keys: pausing, stepping, speed, and going between recording and playing.
public sealed partial class TasSession
{
    /// <summary>
    /// The index of 1x in Speeds, so it has to follow that entry when the list changes.
    /// </summary>
    public const int DefaultSpeedIndex = 4;

    private const double AdvanceRepeatDelay = 0.35;
    private const double AdvanceRepeatInterval = 1.0 / 15;

    /// <summary>Of keys that go down in one frame, only the first in this list acts.</summary>
    private static readonly (PCAction Action, Action<TasSession> Run)[] Commands =
    [
        (Respawn, session => session.ReturnToCheckpoint()),
        (TasCheckpoint, session => session.PlaceCheckpoint()),
        (TasDeleteCheckpoint, session => session.DeleteLastCheckpoint()),
        (TasPause, session => session.TogglePause()),
        (TasRecordHere, session => session.RecordFromHere()),
        (TasFrameAdvance, session => session.FrameAdvance()),
        (TasSlower, session => session.ChangeSpeed(-1)),
        (TasFaster, session => session.ChangeSpeed(1)),
        (TasPlay, session => session.Play(recordVideo: false)),
        (TasRecordVideo, session => session.Play(recordVideo: true)),
        (TasSave, session => session.SaveToFile()),
        (TasLoad, _ => PCMenu.Open(PCMenu.Tab.Tas)),
    ];

    private double _advanceRepeatAt;

    public static IReadOnlyList<float> Speeds { get; } = [0.1f, 0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f];

    public int SpeedIndex { get; private set; } = DefaultSpeedIndex;
    public float Speed => Speeds[SpeedIndex];
    public string SpeedText => string.Create(CultureInfo.InvariantCulture, $"Speed {Speed}x");

    /// <summary>The pause menu or one of the large screens is over the take, so keys are not for it.</summary>
    public bool MenuOpen => PauseMenuOpen || MenuFrame.AnyOpen;

    public void SetPaused(bool paused)
    {
        // A preview has moved the live objects, so going on means simulating up to the shown frame
        // again. That ends paused, and it takes another unpause to run from there.
        if (!paused && Previewing)
        {
            ContinueFromPreview(CurrentMode);
            return;
        }

        Paused = paused;
        ApplyLockstep();
    }

    public void TogglePause()
    {
        // A finished playback has no inputs left to play, so unpausing it goes on as a recording.
        if (!Previewing && PlaybackFinished && Paused)
        {
            CurrentMode = Mode.Recording;
            Toast("Recording from the end of the TAS.");
        }
        SetPaused(!Paused);
    }

    /// <summary>One step while paused; while running it only pauses.</summary>
    public void FrameAdvance()
    {
        if (Paused && PlaybackFinished)
            CurrentMode = Mode.Recording;
        // Read before SetPaused(true) below: on a running take this is false and the press only
        // pauses, on a paused one it asks for a step.
        _frameAdvance = Paused;
        _advanceRepeatAt = Clock.RealTime + AdvanceRepeatDelay;
        SetPaused(true);
    }

    public void ChangeSpeed(int delta)
    {
        // Stops at both ends of the list: at 2x, index 6, a further +1 stays at 6 and just shows
        // the speed again.
        SpeedIndex = Math.Clamp(SpeedIndex + delta, 0, Speeds.Count - 1);
        Toast(SpeedText);
    }

    public void Play(bool recordVideo)
    {
        if (Movie.Length == 0)
        {
            Toast("Nothing recorded yet.");
            return;
        }

        // Has to be asked for before the level is rebuilt, as StartPlayback calls StartVideo when
        // the new level begins.
        if (recordVideo)
            RequestVideo();
        PlayFromTheStart();
    }

    public void RecordFromHere()
    {
        if (Previewing)
        {
            ContinueFromPreview(Mode.Recording);
        }
        else if (CurrentMode != Mode.Playing)
        {
            Toast($"Already recording. {Key(TasRecordHere)} takes over during playback.");
        }
        else
        {
            CurrentMode = Mode.Recording;
            SetPaused(true);
            PCKeyboard.Clear();
            string warning = Frame < Movie.Length ? " (replaces the rest of the TAS)" : "";
            Toast($"Recording from {FormatTime(Frame)}. {GoOrStep}{warning}");
        }
    }

    private void HandleKeys()
    {
        // Dropping the direction keeps a rewind key that is held across a menu or a rewind from
        // scrolling on afterwards.
        if (!InLevel || MenuOpen || CurrentMode == Mode.Rewinding)
        {
            _scrubDir = 0;
            return;
        }

        // Comes before Commands because the frame advance key scrolls forward during a preview
        // instead of stepping.
        if (HandleRewindKeys())
            return;

        foreach ((PCAction action, Action<TasSession> run) in Commands)
        {
            if (PCBindings.Pressed(action))
            {
                run(this);
                return;
            }
        }

        if (!Previewing && Paused && PCBindings.Held(TasFrameAdvance) && Clock.RealTime >= _advanceRepeatAt)
        {
            FrameAdvance();
            // Replaces the 0.35 seconds that FrameAdvance has just set, so a key that stays down
            // repeats at most 15 times a second after that first wait.
            _advanceRepeatAt = Clock.RealTime + AdvanceRepeatInterval;
        }
    }

    private void PlayFromTheStart()
    {
        (DesyncFrame, CurrentMode, Paused) = (-1, Mode.Playing, false);
        LoadLevel();
    }

    private void StartPlayback()
    {
        StartVideo();
        // Play refuses an empty movie but LoadFromFile does not, so one can get here, and its
        // playback ends at once.
        if (Movie.Length == 0)
            FinishPlayback();
    }

    private void FinishPlayback()
    {
        SetPaused(true);
        Toast($"Playback finished ({FormatTime(Frame)}). {Key(TasPause)} = keep recording from here, " +
            $"{Key(Respawn)} = back to checkpoint, {Key(TasPlay)} = play again");
        StartHoldingVideo();
    }
}
