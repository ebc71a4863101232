/*
 * Saves replays as video and checks when recording starts, how long it lasts and what state the
 * replay is left in. Each test begins with WatchHalfASecond, which plays half a second and opens
 * its replay from the pause menu. The replay panel, recognised by the word Attempt, is hidden
 * while filming and returns afterwards. On a phone the recorder is replaced by one that the test
 * answers itself.
 */
namespace TolviFlumox.Tests;

public class ReplayVideoTests
{
    private static readonly GameOptions Desktop = new() { Graphics = true, Size = (320, 180) };

    [GameFact]
    public void A_save_films_the_clip_and_one_second_more_then_waits_at_its_start()
    {
        using var game = new GameDriver(Desktop);
        WatchHalfASecond(game);
        game.Click("Save Video");
        Assert.False(game.Sees("Attempt"));

        // Until returns the seconds it waited: 0.5 s of clip and the one second more.
        Assert.Equal(1.5, game.Until(() => !PCVideoRecorder.IsRecording), tolerance: 0.15);
        Assert.StartsWith("Video saved: Recordings/Replay", game.LastToast);
        Assert.True(game.Level.ReplayPlayer is { IsPaused: true, loop: true } && game.Sees("Attempt"));
        Assert.Equal(0f, game.Level.GetReplayNormalizedTime());
    }

    [GameFact]
    public void A_save_ends_early_on_a_double_tap_or_with_its_level()
    {
        using var game = new GameDriver(Desktop);
        WatchHalfASecond(game);
        // The first click on Exit Full Screen leaves the recording running; the second, right
        // after it, ends it.
        game.ClickThrough("Save Video", "Exit Full Screen");
        Assert.True(PCVideoRecorder.IsRecording);
        game.Click("Exit Full Screen");
        Assert.False(PCVideoRecorder.IsRecording);

        game.Click("Save Video");
        // Starting another level in the middle of a save has to end it too, and must clear the
        // capture step, or the new level would go on at the pace of the film.
        game.StartLevel("Flat");
        Assert.Equal((false, 0f, false), (PCVideoRecorder.IsRecording, Clock.CaptureStep, ReplayUIController.IsReplayModeActive));
        // Both shortened recordings were still saved.
        Assert.Equal(2, game.LogLines.Count(line => line.Contains("Video saved")));
    }

    [GameFact]
    public void The_recorder_of_a_phone_may_be_refused_and_is_given_time_to_warm_up()
    {
        using var game = new GameDriver(new GameOptions { Phone = true });
        var recorder = new HeadlessRecorder();
        game.Host.ScreenRecorder = recorder;
        WatchHalfASecond(game);
        game.Click("Save Video");
        // After a refusal the panel is back and the replay is still paused, so the player can try
        // again, as the next click does.
        recorder.Answer("denied");
        game.Frames(1);
        Assert.True(game.Sees("Attempt") && game.Level.ReplayPlayer.IsPaused);

        game.Click("Save Video");
        recorder.Answer("started");
        // The replay stands still for 1.5 s after the recorder has started, so that its first
        // moments are not missed.
        Assert.Equal(1.5, game.Until(() => !game.Level.ReplayPlayer.IsPaused), tolerance: 0.1);
        game.Until(() => game.Sees("Attempt"));
        Assert.Equal("Saving the recording...", game.LastToast);
    }

    [GameFact]
    public void A_take_has_no_replay()
    {
        // Set in Prepare, so TAS mode is already on when the level starts.
        using var game = new GameDriver(new GameOptions { Prepare = () => PCOptions.TasEnabled = true });
        WatchHalfASecond(game);

        Assert.Equal("Replays are off in TAS mode. Press P to watch your TAS.", game.LastToast);
        Assert.False(game.Level.IsInReplayMode);
    }

    private static void WatchHalfASecond(GameDriver game)
    {
        game.StartLevel("Classic");
        game.Seconds(0.5);
        game.Press(KeyCode.Escape);
        game.Click("Watch replay");
    }
}
