/*
 * Plays whole races on the small course and checks what the player sees and hears and what is
 * saved. A test builds a GameDriver, starts a race, and then moves the gymnast with LetGo, Visit
 * and FinishIn. Run is the static instance of the race in play, so it is of use only once a race
 * has started; saved runs are read back from disk under its MapKey. Sounds pile up over a whole
 * test, so a list of cues covers the earlier attempts too.
 */
using static TolviFlumox.Tests.Racing;

namespace TolviFlumox.Tests;

public class RaceRunTests
{
    /// <summary>
    /// Inactive ghosts count too, so Assert.Single also fails on a hidden one left over from an
    /// earlier attempt.
    /// </summary>
    private static List<RaceGhost> Ghosts => Scenes.FindAll<RaceGhost>(includeInactive: true);

    [GameFact]
    public void Only_a_faster_run_replaces_the_best_and_its_ghost()
    {
        using var game = new GameDriver(Options);
        game.StartRace();
        game.Seconds(1);
        game.AssertShows("0.000", "CP 0/1", "Let go of the green pole to start  ·  touch every blue ring  ·  R restarts");

        // A step is 1/60 s, so 60 steps make 1.000. The checkpoint is touched one step earlier, at
        // 59/60 = 0.983.
        game.FinishIn(60);
        game.AssertShows("Finish  1.000", "First finish!", "Checkpoint 1/1   0.983", "BEST 1.000  ·  CP 1/1");
        RaceRecord first = Run.Best!;
        Assert.Equal(21, first.Positions.Count);

        // Nothing is pressed here: the race goes back to the start by itself about 3 seconds after
        // a finish.
        Assert.Equal(3, game.Until(() => Run.CurrentPhase == RaceRun.Phase.Ready), tolerance: 0.05);
        game.AssertShows("Your best", "BEST 1.000  ·  CP 0/1");
        game.FinishIn(60);
        game.AssertShows("±0.000");
        // An equal time is not a new best. The same object has to stay, not just an equal one.
        Assert.Same(first, Run.Best);

        game.Press(PCAction.Respawn);
        // Half the steps give 0.500 at the finish and 29/60 = 0.483 at the checkpoint, both 0.500
        // ahead of the best.
        game.FinishIn(30);
        game.AssertShows("New best!  -0.500", "Checkpoint 1/1   0.483   -0.500");
        game.Press(PCAction.Respawn);
        Assert.Equal(500, Assert.Single(Ghosts).Record.TimeMs);
        Assert.Equal(500, RaceRecord.FromBytes(File.ReadAllBytes(RaceRecord.PathFor(Run.MapKey))).TimeMs);
        // Three runs, two cues each: a first finish sounds as a best, the tie as a plain finish,
        // the faster run as a best again.
        Assert.Equal(["checkpoint", "best", "checkpoint", "finish", "checkpoint", "best"], Cues(game));
        Assert.Empty(game.TextFaults());

        RaceRun.ShowBestGhost = false;
        game.Press(PCAction.Respawn);
        Assert.Null(Scenes.Find("Player " + PCNet.LocalName));
    }

    [GameFact]
    public void A_finish_is_refused_once_until_every_checkpoint_is_touched()
    {
        using var game = new GameDriver(Options);
        game.StartRace();
        game.LetGo();
        // Hands 0.9 under the gate are too far off to touch it; the default of 0.5 counts.
        game.Visit(RaceRole.Checkpoint, below: 0.9f);
        game.Visit(RaceRole.Finish);
        // The extra frames give a repeated refusal time to show up as a second "missed" cue.
        game.Frames(3);
        game.AssertShows("Checkpoints missed", "1 checkpoint to go");
        Assert.Equal(["missed"], Cues(game));

        game.Visit(RaceRole.Checkpoint);
        Assert.NotNull(Scenes.Find("Race ring (passed)"));
        game.Visit(RaceRole.Finish);
        Assert.Equal(RaceRun.Phase.Finished, Run.CurrentPhase);

        game.Press(PCAction.Respawn);
        Assert.Null(Scenes.Find("Race ring (passed)"));
    }

    [GameFact]
    public void Every_attempt_has_normal_speed_and_gravity_and_its_movers_in_place()
    {
        using var game = new GameDriver(Options);
        // These are set before the race starts, so the race itself has to override them.
        SETTING_ENUM.SLOW_MOTION_SPEED.Set(3, save: false);
        SETTING_ENUM.GRAVITY_AMOUNT.Set(1, save: false);
        SETTING_ENUM.RESET_MOVING_OBJECTS.Set(false, save: false);
        CustomMap map = Course();
        map.pieces.Add(Athlete.Block(0, 20, 1, 1, path: [new(50, 0)]));
        game.StartRace(map);
        Assert.Equal("Races use the normal game speed and gravity.", game.LastToast);

        game.LetGo();
        // Escape pauses and then resumes. The 5 seconds between must not count, so the clock may
        // read little more than the 2 seconds that follow.
        game.Press(KeyCode.Escape);
        game.Seconds(5);
        game.Press(KeyCode.Escape);
        game.Seconds(2);
        Assert.InRange(Run.TimeMs, 2000, 2100);
        Assert.Equal((1f, -9.8f, false), (Clock.Scale, Physics.Gravity.Y, game.Level.GameEffectsObject.Active));

        Transform mover = Scenes.Find<MultiPointMover>()!.Transform;
        Assert.True(mover.Position.X > 1);
        game.Press(PCAction.Respawn);
        // The mover returns to its start near 0 although resetting of moving objects is switched
        // off above.
        Assert.InRange(mover.Position.X, 0, 0.2);

        // An ordinary level gets the player's own settings back: half speed, and half of -9.8 as
        // gravity.
        game.StartLevel("Classic");
        Assert.Equal((0.5f, -4.9f, false), (Clock.Scale, Physics.Gravity.Y, RaceRun.Active));
    }

    [GameFact]
    public void A_missing_sound_is_silent_and_looked_for_again_at_the_next_play()
    {
        string best = RaceAudio.PathOf(RaceAudio.Cue.Best) + ".wav";
        using var game = new GameDriver(Options with { MissingAssets = [best, "Audio/Regrab.wav"] });
        List<RaceRecord> reported = [];
        RaceRun.OnRunFinished += (run, _) => reported.Add(run);
        game.StartRace();
        game.FinishIn(60);

        Assert.Equal(1000, RaceRecord.FromBytes(File.ReadAllBytes(RaceRecord.PathFor(Run.MapKey))).TimeMs);
        // The missing sound must not cut the finish short: the run is still saved and reported
        // once.
        Assert.Single(reported);
        Assert.Equal(["checkpoint"], Cues(game));
        Assert.Single(game.LogLines, line => line.StartsWith("[Sound] Couldn't load PC/Audio/Race/best", StringComparison.Ordinal));

        // The file turns up while the game runs. The next best plays it only if the failed load
        // was not remembered.
        File.Copy(Path.Combine(GameDriver.RealAssets, best), Path.Combine(App.Host.Folders.Assets, best));
        game.Press(PCAction.Respawn);
        game.FinishIn(30);
        Assert.Equal(["checkpoint", "checkpoint", "best"], Cues(game));
    }

    [GameFact]
    public void Opening_the_replay_ends_the_attempt()
    {
        using var game = new GameDriver(Options);
        game.StartRace();
        game.LetGo();
        game.Seconds(1);
        // The counter vanishes because the attempt is over, and leaving the replay has to put the
        // gymnast back on the bar, ready to start.
        game.Level.EnterReplayMode();
        game.Seconds(0.5);
        Assert.False(game.Sees("CP 0/1"));

        game.Level.ExitReplayMode();
        game.Level.SetTimeScale();
        game.Frames(5);
        Assert.Equal((RaceRun.Phase.Ready, true), (Run.CurrentPhase, game.Level.tolviController.OnBar));
    }

    [GameFact]
    public void A_watched_run_takes_the_gymnasts_place_and_loops()
    {
        using var game = new GameDriver(Options);
        // The cosmetic adds to what must be hidden: the last check covers the renderers of
        // everything below the main character.
        CosmeticSave.Equip(Cosmetics.Find("flumox_ears"));
        game.StartRace();
        game.FinishIn(60);

        RaceRun.Watch(Course(), Run.Best!);
        game.Seconds(2);
        game.AssertShows("1.000");
        Assert.Same(Assert.Single(Ghosts).Body.Torso, game.Level.MainCamera.CameraTarget);
        // FinishIn reaches the gates only in its last two steps, so the recorded torso stays near
        // X -10 for almost the whole second. Passing X 5 therefore marks the end of the run.
        Assert.Equal(-10, Ghosts[0].Body.Torso.Position.X, tolerance: 0.5);
        Assert.Equal(1, game.Until(() => Ghosts[0].Body.Torso.Position.X > 5), tolerance: 0.1);

        game.Seconds(1.5);
        game.Press(PCAction.Respawn);
        // Right after the key, the torso has to be past X 5 and not at the start near -10.
        Assert.True(Ghosts[0].Body.Torso.Position.X > 5);
        Assert.DoesNotContain(game.Level.MainCharacter.GetAllBelow<MeshRenderer>(), renderer => renderer.Enabled);
    }

    [GameFact]
    public void A_test_run_from_the_editor_is_not_saved()
    {
        using var game = new GameDriver(Options);
        game.OpenEditor(Course());
        game.Press(KeyCode.F5);
        game.Frames(2);
        game.FinishIn(30);

        game.AssertShows("Finished (test run, not saved)");
        // LoadBest looks on disk, so this shows that no file was written for the map.
        Assert.Null(RaceRecord.LoadBest(Run.MapKey));
    }

    [GameFact]
    public void Racing_switches_TAS_mode_off()
    {
        // TAS mode is switched on before the race, which has to turn it off and still start.
        using var game = new GameDriver(Options with { Prepare = () => PCOptions.TasEnabled = true });
        game.StartRace();

        Assert.Equal(("TAS mode is off while racing.", true), (game.LastToast, RaceRun.Active));
    }

    [GameFact]
    public void Without_the_flag_nothing_of_races_shows()
    {
        using var game = new GameDriver();
        game.OpenMainMenu();
        Assert.False(game.Sees("Races"));

        // The pieces come from a race course, yet without the -races argument no gate, ring or
        // clock may appear.
        game.StartMap(Course().pieces);
        Assert.Equal((false, null, null), (RaceRun.Active, Scenes.Find<RaceGate>(), Scenes.Find("Race ring")));
        Assert.False(game.Sees("0.000"));
    }

    /// <summary>
    /// Keeps the order of play and cuts a path such as "PC/Audio/Race/best" down to "best".
    /// </summary>
    private static IEnumerable<string> Cues(GameDriver game) =>
        game.SoundsPlayed.Where(path => path.Contains("/Race/", StringComparison.Ordinal)).Select(path => path.Split('/')[^1]);
}
