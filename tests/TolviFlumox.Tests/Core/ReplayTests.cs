/*
 * Records play, enters replay mode and checks that the replay shows what happened and that the
 * live game comes back untouched. The tests share Enter, which pauses first and then switches to
 * replay mode, as the pause menu does. Clips are counted from 0, oldest first, and scrub times are
 * fractions of a clip from 0 to 1. The expected values follow from the seconds played before, so
 * changing one duration shifts the later ones.
 */
using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Tests;

public class ReplayTests
{
    private static readonly MapPiece MovingBar = new() { path = [new(3, 0)] };

    [GameFact]
    public void A_replay_retraces_the_play_and_leaves_it_as_it_was()
    {
        using var game = new GameDriver();
        TolviController tolvi = game.StartMap([MovingBar]);
        Transform bar = tolvi.PreviouslyGrabbedBar!.Transform;
        // The state after one second is kept and compared with the replay after one second, since
        // the replay starts at the beginning of the clip.
        game.Seconds(1);
        (Vector3 torsoThen, Vector3 barThen) = (tolvi.Torso.Transform.Position, bar.Position);
        game.Seconds(1);
        RigidBody torso = tolvi.Torso.Require<RigidBody>();
        (Vector3 position, Vector3 velocity, Vector3 barNow) = (torso.Position, torso.Velocity, bar.Position);

        Enter();
        game.Seconds(1);
        Assert.InRange(Vector3.Distance(torsoThen, tolvi.Torso.Transform.Position), 0f, 0.1f);
        Assert.InRange(Vector3.Distance(barThen, bar.Position), 0f, 0.05f);
        // Respawning and letting go are pressed during the replay to show that play keys do not
        // reach the live game.
        game.Press(KeyCode.R, KeyCode.LeftShift);
        // With 3.3 more seconds the replay runs past the end of the two-second clip, so it is left
        // from an arbitrary moment.
        game.Seconds(3.3);
        ReplayUIController.AnnounceReplayMode(false);
        game.Frames(5);

        Assert.Equal(0f, Clock.Scale);
        // The body may have moved on by one step, so it is compared with its old position plus one
        // step of its velocity.
        Assert.InRange(Vector3.Distance(position + velocity * Clock.Step, torso.Position), 0f, 0.02f);
        Assert.InRange(Vector3.Distance(barNow, bar.Position), 0f, 0.05f);
        PauseMenuUIController.AnnouncePaused(false);
        game.Seconds(1);
        Assert.InRange(Vector2.Distance(bar.Position.XY, tolvi.LeftHand.Position.XY), 0f, 0.05f);
        // One clip means the R pressed during the replay did not cut the recording.
        Assert.Equal(1, game.Level.PlayerRecorder.ClipCount);
    }

    [GameFact]
    public void Events_are_replayed_reverted_and_carried_into_later_clips()
    {
        using var game = new GameDriver();
        game.StartMap([new()]);
        game.Level.IncrementRegrabs();
        game.Seconds(1);
        game.Press(KeyCode.R);
        game.Seconds(1);
        game.Level.IncrementRegrabs();
        SLOW_MOTION_SPEED.Set(2, save: false);
        REPLAY_SPEED.Set(4, save: false);
        game.Seconds(1);
        int sounds = 0;
        Mixer.Started += (_, _) => sounds++;

        Enter();
        // The second clip opens with the regrab made in the first one, and setting 4 plays it at
        // 1.5 times the speed.
        Assert.Equal(((1, 2), "Regrabs: 1", 1.5f), (GameManager.LastReplayClipState, Shown(), Clock.Scale));
        // At 1.5 times the speed, 0.8 s cover 1.2 s of the clip, which passes the events recorded
        // after its first second. The scale is then 1.5 * 0.75 = 1.125, and one sound has played.
        game.Seconds(0.8);
        Assert.Equal(("Regrabs: 2, Slow motion", 1.125f, 1), (Shown(), Clock.Scale, sounds));

        ReplayUIController.AnnounceScrubbing(true);
        // Scrubbing back across the events undoes them, and without a second sound.
        ReplayUIController.RequestScrubTime(0.25f);
        Assert.Equal(("Regrabs: 1", 1), (Shown(), sounds));
        ReplayClipSelector.AnnounceSelected(0);
        Assert.Equal(("Regrabs: 0", true), (Shown(), game.Level.ReplayPlayer.IsPaused));

        ReplayUIController.AnnounceReplayMode(false);
        // The label returns to the live state, whatever clip was shown last.
        Assert.Equal("Regrabs: 2, Slow motion", Shown());

        string Shown() => string.Join(", ", Scenes.Find("HUD")!.GetAllBelow<Label>().Select(label => label.Text));
    }

    [GameFact]
    public void Clips_are_cut_at_resets_and_age_away()
    {
        using var game = new GameDriver();
        REPLAY_LENGTH_SECONDS.Set(15f, save: false);
        game.StartMap([new()]);
        ReplayCapture recorder = game.Level.PlayerRecorder;
        game.Seconds(6);
        game.Level.ResetScene();
        game.Seconds(0.8);
        game.Level.ResetSceneForSpawnChange();
        game.Seconds(0.5);
        game.Level.ResetScene();
        game.Seconds(9.7);
        // The clip of 0.8 s before the spawn change is not listed, yet its time counts towards the
        // 15 s: 15 - 9.7 - 0.5 - 0.8 leaves 4 of the first clip's 6 s.
        Assert.Equal([4f, 0.5f, 9.7f], Lengths());

        game.Seconds(1.2);
        // After 1.2 s more, 2.8 s of the first clip would still fit, but it is gone as a whole.
        Assert.Equal([0.5f, 10.9f], Lengths());
        game.Seconds(10);
        Assert.Equal([15f], Lengths());

        float[] Lengths() =>
            [.. Enumerable.Range(0, recorder.ClipCount).Select(i => MathF.Round(recorder.BuildClipData(i)!.Duration, 1))];
    }

    [GameTheory]
    [InlineData(0, float.NaN, 1)]
    [InlineData(-3, 1e30f, 1)]
    [InlineData(int.MaxValue, -1f, 3)]
    public void Wild_stored_settings_are_bounded_where_they_are_used(int rate, float seconds, int stepsPerFrame)
    {
        using var game = new GameDriver();
        REPLAY_FRAME_RATE.Set(rate, save: false);
        REPLAY_LENGTH_SECONDS.Set(seconds, save: false);
        game.StartMap([new()]);
        // The frame recorded as the map starts and these 59 make 60 steps: 60 frames at one step
        // each, or 20 at three.
        game.Frames(59);

        Assert.Equal(60 / stepsPerFrame, game.Level.PlayerRecorder.BuildClipData(0)!.FrameCount);
        // The bounds apply where the value is used; the stored setting keeps its odd value.
        Assert.Equal(rate, REPLAY_FRAME_RATE.GetValueInt());
    }

    [GameFact]
    public void A_touch_button_acts_out_what_it_did()
    {
        using var game = new GameDriver();
        game.StartMap([new()]);
        Button button = PCUI.Button("Let go", PCUI.CreateCanvas("Buttons", 10), "Let go", 30, () => { });
        List<bool> releases = [];
        button.Object.Add<ReplayableButton>()
            .Initialize(TolviButton.LetGo, game.Level.PlayerRecorder, game.Level.ReplayPlayer, releases.Add);
        game.Seconds(1);
        game.Touch(0, "Let go");
        game.Seconds(1);
        // Hiding the button under the finger has to release it, and that is reported once, as
        // false.
        button.Shown = false;
        game.Seconds(1);
        Assert.Equal([false], releases);

        // The three seconds were idle, pressed and hidden. So 0.1 is at 0.3 s, 0.9 at 2.7 s and
        // 0.5 at 1.5 s, and the order makes the replay jump both forwards and back.
        Enter();
        (float, bool, bool)[] moments = [(0.1f, true, false), (0.9f, false, false), (0.5f, true, true)];
        foreach ((float time, bool shown, bool pressed) in moments)
        {
            ReplayUIController.RequestScrubTime(time);
            Assert.Equal((shown, pressed), (button.Shown, button.LooksPressed));
        }
        ReplayUIController.AnnounceReplayMode(false);
        Assert.Equal((false, false), (button.Shown, button.LooksPressed));
    }

    private static void Enter()
    {
        PauseMenuUIController.AnnouncePaused(true);
        ReplayUIController.AnnounceReplayMode(true);
    }
}
