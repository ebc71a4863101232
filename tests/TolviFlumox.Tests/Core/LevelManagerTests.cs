/*
 * Checks how a running level applies settings, follows the gymnast with the camera, respawns and
 * handles the shared let-go and twist button. Settings are set with save: false, so they act on
 * the level without being stored. A respawn is recognised either by the OnRespawned event or by
 * the gymnast being on its bar again. The take test covers the reverse direction: what is changed
 * during a take must be gone after it.
 */
using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Tests;

public class LevelManagerTests
{
    [GameFact]
    public void Settings_shape_time_gravity_and_the_label()
    {
        using var game = new GameDriver();
        game.StartLevel("Classic");
        Assert.True(game.Sees("Regrabs: 0") && !game.Level.GameEffectsObject.Active);

        PauseMenuUIController.AnnouncePaused(true);
        SLOW_MOTION_SPEED.Set(3, save: false);
        GRAVITY_AMOUNT.Set(1, save: false);
        // Gravity follows its setting at once, but the clock stays at 0 while paused; the slow
        // motion shows in the scale after the pause ends.
        Assert.Equal((0f, -4.9f), (Clock.Scale, Physics.Gravity.Y));
        Assert.True(game.Sees("Super slow motion - Moon gravity"));

        GRAVITY_AMOUNT.Set(7, save: false);
        PauseMenuUIController.AnnouncePaused(false);
        Assert.Equal((0.5f, -9.8f), (Clock.Scale, Physics.Gravity.Y));
        Assert.Contains("Super slow motion", game.Texts());
    }

    [GameTheory]
    [InlineData(false, 0f, 5f)]
    [InlineData(true, 2.5f, 6f)]
    public void The_chosen_camera_follows_the_torso(bool alternate, float above, float away)
    {
        using var game = new GameDriver();
        USE_ALTERNATE_CAMERA.Set(alternate, save: false);
        TolviController tolvi = game.StartLevel("Classic");
        game.Seconds(0.5);

        Vector3 torso = tolvi.Torso.Transform.Position;
        Camera camera = Camera.Main!;
        // The camera sits at a fixed offset from the torso, here 2.5 above and 6 away for the
        // alternate one, with no lag left after half a second.
        Assert.True(Vector3.Distance(torso + new Vector3(0f, above, away), camera.Transform.Position) < 1e-4f);
        Assert.True(Vector2.Distance(Screen.Size / 2f, camera.WorldToScreen(torso).XY) < 20f);
        Assert.Equal(0, camera.CullingMask & Layers.ForegroundMask);
    }

    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_respawn_key_resets_the_gymnast_and_optionally_the_props(bool resetProps)
    {
        using var game = new GameDriver();
        RESET_MOVING_OBJECTS.Set(resetProps, save: false);
        var mover = new MapPiece { type = PieceType.Block, position = new(20, 0), path = [new(9, 0)] };
        TolviController tolvi = game.StartMap([new(), mover]);
        int respawns = 0;
        GameManager.OnRespawned += () => respawns++;
        game.Press(KeyCode.LeftShift);
        game.Seconds(1);
        // Being off the bar first is what makes OnBar below a proof of the respawn.
        Assert.False(tolvi.OnBar);

        game.Press(KeyCode.R);

        Assert.Equal((1, true), (respawns, tolvi.OnBar));
        // In one second the block moves about 2 of its 9 metres. It is back at 20 if props are
        // reset and still near 22 if not.
        Assert.Equal(resetProps ? 20f : 22f, Scenes.Find("Block")!.Transform.Position.X, 0.2f);
    }

    [GameFact]
    public void Nothing_done_in_a_take_stays_in_the_twist_pace_the_regrab_counts_or_the_key_ledger()
    {
        // The count has to be there before the game starts, so it is set in Prepare.
        using var game = new GameDriver(new GameOptions { Prepare = () => SavedPrefsManager.Regrabs = 40 });
        game.StartTake([new()]);
        Assert.False(Preferences.Has(CosmeticSave.Prefix + "regrabs"));

        game.Level.IncrementRegrabs();
        PCOptions.SetRegrabs(1000);
        game.Click("Menu");
        game.Click("Next", near: "Twist pace");
        // Inside the take the pace does change, from 20 to 28, while the counted regrabs stay at
        // 40 despite the increment and the 1000.
        Assert.Equal((40, 28), (CosmeticSave.CountedRegrabs, TWIST_SPEED.GetValueInt()));

        game.Click("Main menu");
        game.Frames(2);
        // Leaving for the main menu brings back the real count and the earlier twist pace.
        Assert.Equal((40, 40), (SavedPrefsManager.Regrabs, PCOptions.RealRegrabs));
        Assert.Equal((2, 20), (TWIST_MODE.GetValueInt(), TWIST_SPEED.GetValueInt()));
    }

    [GameFact]
    public void Falls_end_on_the_respawn_floor_however_deep_the_map()
    {
        using var game = new GameDriver();
        // The block at -20 makes the map deep, and the gymnast must fall well past it before it is
        // sent back.
        TolviController tolvi = game.StartMap([new(), new() { type = PieceType.Block, position = new(50, -20) }]);
        float lowest = 0f;
        game.Press(KeyCode.LeftShift);
        game.Until(() =>
        {
            lowest = Scalar.Min(lowest, tolvi.Torso.Transform.Position.Y);
            return tolvi.OnBar;
        });

        Assert.InRange(lowest, -35.5f, -32f);
    }

    [GameFact]
    public void The_shared_button_lets_go_on_a_bar_and_twists_only_when_pressed_again()
    {
        using var game = new GameDriver();
        TolviController tolvi = game.StartMap([new()]);
        game.Hold(KeyCode.LeftShift);
        game.Frames(10);
        // Ten frames of holding are one press: it let go of the bar and must not run on into a
        // twist.
        Assert.Equal((false, false, false), (tolvi.OnBar, tolvi.LetGo, tolvi.Twist));

        game.Release(KeyCode.LeftShift);
        game.Frames(1);
        // The other Shift key is used for the second press, so both keys have to drive the same
        // shared button.
        game.Hold(KeyCode.RightShift);
        game.Frames(1);
        Assert.True(tolvi.Twist);

        // The right Shift is still down during the respawn. It must count for nothing on the new
        // bar, or the gymnast would drop off at once.
        game.Press(KeyCode.R);
        Assert.Equal((true, false, false), (tolvi.OnBar, tolvi.LetGo, tolvi.Twist));
    }
}
