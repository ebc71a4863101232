/*
 * Drives TAS sessions through key presses and checks the movie, the toasts, the log and the files
 * that result. The constructor starts a paused take over two bars, and xUnit makes a new instance
 * for each test, so all begin alike. Most tests then call Record to lay down a known number of
 * frames before they rewind, play back, overwrite or leave the take. Time is told at 60 steps per
 * second.
 */
using static TolviFlumox.Driver.Athlete;
using static TolviFlumox.Game.PCAction;
using static TolviFlumox.Game.TasSession;

namespace TolviFlumox.Tests;

public sealed class SessionTests : IDisposable
{
    private readonly GameDriver _game = new();
    private readonly Athlete _athlete;

    public SessionTests() => _athlete = _game.StartTake([Bar(0, 4), Bar(4, 4)]);

    private TasSession Tas => _game.Tas;

    public void Dispose() => _game.Dispose();

    [GameFact]
    public void A_take_starts_paused_steps_by_key_and_returns_to_its_checkpoint()
    {
        Assert.Equal("TAS mode: recording New map. Z = start, H = help", _game.LastToast);
        _game.Frames(10);
        _game.Press(PCAction.Tuck);
        _game.Press(TasFrameAdvance);
        _game.Frames(10);
        // Twenty frames have passed while paused, but only the frame advance made a step, and it
        // took the Tuck pressed before it.
        Assert.Equal([TolviButtons.Tuck], Tas.Movie.Inputs);

        // With the step above this makes 90 frames, which is 1.5 seconds.
        Record(89);
        _game.Press(TasCheckpoint);
        Assert.Equal("Checkpoint 1 at 0:01.50 (frame 90)", _game.LastToast);
        ulong atCheckpoint = _game.WorldHash;
        Record(50);
        // During a take the respawn key rewinds to the checkpoint instead, and no main camera
        // exists until the rewind is done.
        _game.Press(Respawn);
        Assert.True(_game.Sees("Rewinding"));
        Assert.Null(Camera.Main);
        _game.FinishRewinding();
        _game.Frames(10);

        // The 50 inputs after the checkpoint are gone, and ten more frames changed nothing because
        // the take came back paused.
        Assert.Equal((90, 90, atCheckpoint), (Tas.Frame, Tas.Movie.Length, _game.WorldHash));
        Assert.NotNull(Camera.Main);
        Assert.True(_game.Sees("Recording  ·  Paused"));
        _game.Press(TasHelp);
        Assert.Empty(_game.TextFaults());
    }

    [GameFact]
    public void The_preview_shows_the_past_and_recording_from_it_autosaves_what_it_replaces()
    {
        Record(58);
        Vector3 then = _athlete.Gymnast.Torso.Transform.Position;
        Record(2);
        _game.Press(TasRewind);
        _game.Press(TasRewind);
        // The preview moves only the view: the gymnast is shown at frame 58 while the session
        // itself stays at 60.
        Assert.Equal((58, 60, then), (Tas.ViewFrame, Tas.Frame, _athlete.Gymnast.Torso.Transform.Position));

        _game.Press(TasPause);
        _game.FinishRewinding();
        Assert.EndsWith("Recording from here replaces the 2 frames after it", _game.LastToast);
        // Resuming from the past does not yet cut the movie. The first new step does, leaving 58 +
        // 1 frames and sending the old 60 to the autosave.
        Assert.Equal(60, Tas.Movie.Length);
        _game.Press(TasFrameAdvance);
        Assert.Equal("Recording over the last 2 frames (the old version is in TAS/Autosave).", _game.LastToast);
        Assert.Equal((59, 60), (Tas.Movie.Length, Autosaved("Before overwrite ").Length));

        _game.Hold(KeyCode.LeftArrow);
        _game.Seconds(2);
        // Holding the key steps back repeatedly and stops at the first frame.
        Assert.Equal(0, Tas.PreviewFrame);
    }

    [GameFact]
    public void Taking_over_a_playback_says_so_when_the_autosave_fails()
    {
        Record(60);
        // A plain file with the folder's name keeps the autosave folder from being created.
        File.WriteAllText(Path.Combine(PCOptions.TasFolder, "Autosave"), "in the way");
        _game.Press(TasPlay);
        // Pressing the key below lets one more step pass, so the takeover happens at frame 20 and
        // 60 - 20 = 40 frames are replaced.
        _game.Until(() => Tas.Frame == 19);
        _game.Press(TasRecordHere);
        Assert.Equal((Mode.Recording, true, 20), (Tas.CurrentMode, Tas.Paused, Tas.Frame));
        _game.Press(TasFrameAdvance);
        Assert.Equal("Recording over the last 40 frames (the old version could not be autosaved).", _game.LastToast);
    }

    [GameFact]
    public void A_take_of_another_gymnast_says_so_once_and_becomes_this_ones_when_recorded_into()
    {
        Record(30);
        string[] lines = File.ReadAllLines(Tas.SaveToFile()!);
        Assert.Contains($"tuning {TolviRig.Tuning}", lines);
        // The tuning line is taken out so that each case can put in its own just before the
        // inputs. The empty one becomes a blank line, which leaves the movie without a tuning.
        string[] header = [.. lines.TakeWhile(line => line != "inputs").Where(line => !line.StartsWith("tuning "))];
        (string Tuning, string? Warning)[] cases =
        [
            ($"tuning {TolviRig.Tuning}", null),
            ("", "This take was recorded with an earlier version of the gymnast and may not play the same."),
            ($"tuning {TolviRig.Tuning + 1}", "This take was recorded with a newer version of the gymnast and may not play the same."),
        ];
        foreach ((string tuning, string? warning) in cases)
        {
            string path = Path.Combine(_game.Home, "take.ttas");
            File.WriteAllLines(path, [.. header, tuning, .. lines.SkipWhile(line => line != "inputs")]);
            _game.LogLines.Clear();
            _game.PlayMovie(path);
            // Playing again from the start must not repeat the warning, so exactly one line is
            // expected from two playbacks.
            Tas.Resimulate(0, Mode.Playing, message: null);
            _game.FinishRewinding();
            _game.Press(TasPause);
            _game.Until(() => Tas.PlaybackFinished);
            Assert.Equal(warning is null ? [] : ["[TAS] " + warning], _game.LogLines.Where(line => line.Contains(" of the gymnast ")));
        }

        // The movie from the last case, with its newer tuning, is still loaded. One recorded step
        // makes it 31 frames long and stamps it with the current tuning.
        _game.Press(TasRecordHere);
        _game.Press(TasFrameAdvance);
        Assert.Equal((31, TolviRig.Tuning), (Tas.Movie.Length, Tas.Movie.Tuning));
    }

    [GameFact]
    public void A_moved_bar_makes_the_playback_drift()
    {
        Record(100);
        // The take's inputs stay the same while the map changes under them by a hundredth of a
        // unit, which is enough to be noticed by frame 30.
        LevelLoader.Remember(new CustomMap { pieces = [Bar(0.01f, 4), Bar(4, 4)] });
        _game.Press(TasPlay);
        _game.Until(() => Tas.PlaybackFinished);
        Assert.Contains("[TAS] Warning: this playback drifted from the recording at 0:00.50 (frame 30).", _game.LogLines);
    }

    [GameFact]
    public void A_take_never_saves_its_settings_spawn_or_regrabs_as_the_players_own()
    {
        Record(30);
        SavedPrefsManager.SpawnIndex = 2;
        _game.Level.ResetSceneForSpawnChange();
        _game.FinishRewinding();
        // Another spawn begins an empty movie, and the 30 frames made from the old spawn are
        // autosaved.
        Assert.Equal((2, 0, 30), (Tas.Movie.Spawn, Tas.Movie.Length, Autosaved("Last ").Length));

        // Gravity and regrabs belong to the take and must not reach the player's save. Camera zoom
        // does not affect the physics, so it is kept as the player's own choice.
        SETTING_ENUM.GRAVITY_AMOUNT.Set(1, save: true);
        _game.Level.IncrementRegrabs();
        SETTING_ENUM.CAMERA_ZOOM.Set(4, save: true);

        // What a killed game would find at its next start.
        string home = _game.Home;
        // The first game is still running here, so the new context can only know what has already
        // reached the disk.
        new FreshContext().Run(() =>
        {
            using var next = new GameDriver(new GameOptions { Home = home });
            AssertPlayersOwn();
        });

        PCOptions.TasEnabled = false;
        _game.StartLevel("Flat");
        AssertPlayersOwn();
        // Leaving TAS mode must also return the physics stepping and the clock to ordinary play.
        Assert.Equal((false, false, 0f, 0), (Active, Physics.SteppedByScript, Clock.CaptureStep, CosmeticSave.CountedRegrabs));

        static void AssertPlayersOwn() => Assert.Equal(
            (3, 4, 0, 0),
            (SETTING_ENUM.GRAVITY_AMOUNT.GetValueInt(), SETTING_ENUM.CAMERA_ZOOM.GetValueInt(), SavedPrefsManager.SpawnIndex,
                SavedPrefsManager.Regrabs));
    }

    [GameFact]
    public void Keys_typed_on_another_screen_leave_the_take_alone()
    {
        Record(30);
        _game.Press(OpenMenu);
        _game.ClickThrough("Multiplayer", "Friends");
        // If this key reached the take it would start a rewind, so both the mode and the length
        // are checked.
        _game.Press(Respawn);
        Assert.Equal((Mode.Recording, 30), (Tas.CurrentMode, Tas.Movie.Length));
    }

    [GameFact]
    public void The_editor_does_not_inherit_the_frame_rate_of_a_slow_take()
    {
        // This steps down from the default speed to index 0, the slowest, where the game aims for
        // only 6 frames per second.
        Tas.ChangeSpeed(-DefaultSpeedIndex);
        _game.Frames(1);
        Assert.Equal(6, Screen.TargetFrameRate);

        _game.OpenEditor();
        Assert.Equal(60, Screen.TargetFrameRate);
    }

    [GameTheory]
    [InlineData("map Tolvi", "Unknown map 'Tolvi' in bad.ttas")]
    [InlineData("map Main Menu", "Unknown map 'Main Menu' in bad.ttas")]
    [InlineData("map custom:Lost", "Unknown map 'Lost' in bad.ttas (put the map file in the Maps folder)")]
    [InlineData("spawn 1", "Could not load bad.ttas: no map")]
    public void A_refused_movie_leaves_the_take_alone(string line, string reason)
    {
        Record(5);
        string path = Path.Combine(_game.Home, "bad.ttas");
        File.WriteAllText(path, $"TolviBraskTAS 1\n{line}\n");
        Assert.Equal(reason, Assert.Throws<FormatException>(() => _game.PlayMovie(path)).Message);
        // The refusal comes before anything is torn down, so the level and its five frames are
        // still there.
        Assert.Equal((true, 5), (Tas.InLevel, Tas.Movie.Length));
        Assert.Equal((1, reason), WorkshopProcess.Run(["play", path]));
    }

    [GameFact]
    public void A_take_over_a_map_that_cannot_be_played_says_why_in_the_game_and_the_workshop()
    {
        const string reason = EarlierMaps.StackedWheelsRefusal;
        CustomMap crowded = EarlierMaps.Install("Stacked wheels");
        string path = Path.Combine(_game.Home, "crowded.ttas");
        File.WriteAllText(path, "TolviBraskTAS 1\nmap custom:Stacked wheels\n");

        Assert.Equal(reason, Assert.Throws<FormatException>(() => _game.PlayMovie(path)).Message);
        // Here the map exists but cannot be played, and unlike with a refused movie the game ends
        // up in the main menu with the reason as a toast.
        Assert.Equal((reason, SceneNames.MainMenu), (_game.LastToast, LevelLoader.CurrentMapId));
        Assert.Equal(reason, Assert.Throws<FormatException>(() => _game.StartMap(crowded)).Message);
        Assert.Equal((1, reason), WorkshopProcess.Run(["play", path, "--maps", CustomMap.Folder]));
    }

    /// <summary>
    /// The name is that of the map the constructor starts on, so this finds autosaves of takes over
    /// that map only.
    /// </summary>
    private static TasMovie Autosaved(string prefix) =>
        TasMovie.Load(Path.Combine(PCOptions.TasFolder, "Autosave", $"{prefix}New map.ttas"));

    /// <summary>
    /// Each Hold makes one step, so the movie grows by exactly this many frames. Pausing again at
    /// the end keeps later frames of the game from adding to it.
    /// </summary>
    private void Record(int steps)
    {
        Tas.SetPaused(false);
        for (int step = 0; step < steps; step++)
            _athlete.Hold(_athlete.Pump);
        Tas.SetPaused(true);
    }
}
