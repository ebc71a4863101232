/*
 * Drives the menus, the replay panel and the touch controls the way a player does, by clicking
 * labels, pressing keys and placing fingers. After each stretch of input the tests compare the
 * state behind the screen, such as the clock scale, gravity, spawn index and replay clip, with
 * what the screen shows. The steps within a test build on each other, so inserting or moving a
 * click changes what the later assertions mean. Labels that occur more than once are picked out
 * with the near argument.
 */
namespace TolviFlumox.Tests;

public class HudTests
{
    [GameFact]
    public void A_new_player_pauses_changes_spawn_watches_a_replay_and_leaves()
    {
        using var game = new GameDriver();
        game.OpenMainMenu();
        game.ClickThrough("Play", "Bars", "Classic", "Start Level");
        game.Seconds(1);
        Assert.False(game.Sees("Let go"));
        game.Click("Menu");
        // Five back from the first spawn wraps round to the end of the list, hence Count - 5
        // below.
        game.Click("Back 5");
        game.Click("Next", near: "Gravity");
        GameManager level = game.Level;
        int spawn = level.Spawns.Count - 5;
        // The spawn and gravity change at once although the scale is 0, so the menu does not wait
        // for Resume to apply them.
        Assert.Equal((spawn, 0f, -12.25f), (SavedPrefsManager.SpawnIndex, Clock.Scale, Physics.Gravity.Y));
        Assert.Equal(level.Spawns[spawn].Object, level.tolviController.PreviouslyGrabbedBar);

        game.Click("Resume");
        game.Seconds(2);
        game.Click("Reset");
        game.Seconds(2);
        game.Press(KeyCode.Escape);
        game.Click("Watch replay");
        // The index counts from 0, so this is the last of three clips. The spawn change and the
        // Reset each ended one.
        Assert.Equal((2, 3), GameManager.LastReplayClipState);
        game.Click("Prev", near: "Attempt");
        game.Click("Pause");
        game.Slide("Scrubber", 0.75f);
        // Half a second passes to show that the paused replay stays where the scrubber put it.
        game.Seconds(0.5);
        Assert.Equal(0.75f, level.GetReplayNormalizedTime(), 0.02f);

        game.Click("Full Screen");
        Assert.False(game.Sees("Attempt"));
        game.ClickThrough("Exit Full Screen", "Play");
        // Prev moved from clip 2 to clip 1, and the trip through full screen keeps that choice.
        Assert.Equal((1, false), (GameManager.LastReplayClipState.Index, level.ReplayPlayer.IsPaused));
        game.Click("End Replay");
        // Ending the replay leads back to the pause menu and not into play, so the clock still
        // stands.
        Assert.Equal((false, 0f), (level.IsInReplayMode, Clock.Scale));

        game.Click("Main menu");
        game.Frames(2);
        // Leaving the level must undo what it left behind: the stopped clock and the chosen spawn.
        Assert.Equal((true, 1f, 0), (game.Sees("Customize"), Clock.Scale, SavedPrefsManager.SpawnIndex));
    }

    [GameFact]
    public void A_level_without_spawns_has_nothing_to_select()
    {
        using var game = new GameDriver();
        game.ExpectedErrors.Add("no SpawnPoints");
        // A lone block gives the level no spawn to list, which it reports as the error expected
        // above.
        game.StartMap([new() { type = PieceType.Block }]);
        game.Click("Menu");

        Assert.All(["Back 5", "Forward 5", "Next"], name => Assert.False(game.Control<Button>(name, near: "Spawn point").Usable));
    }

    [GameFact]
    public void A_redesigned_layout_is_played_with_two_fingers()
    {
        using var game = new GameDriver(new GameOptions { Phone = true });
        game.OpenMainMenu();
        game.ClickThrough("Settings", "Touch layout");
        game.Frames(2);

        // Arch becomes Tuck and then Pike; Stick goes; the utilities move to the top left.
        foreach ((int slot, string button) in (ReadOnlySpan<(int, string)>)[(4, "Change Btn"), (4, "Change Btn"), (1, "- Btn")])
            game.ClickAt(Scenes.Find($"Control {slot}")!.Transform.Find(button)!.Object.Require<UIRect>().ScreenArea.Center);
        game.ClickThrough("Right Add", "Rotate Location Btn", "Done");
        game.Frames(2);
        Assert.True(game.Sees("Touch layout"));
        // The nine slots are read back as numbers. Slot 1 reads -1 after its button was removed,
        // and slot 4 reads 3 after two changes.
        IEnumerable<int> saved = Enumerable.Range(0, 9).Select(slot => (int)DesignerUIController.GetButtonPref(slot));
        Assert.Equal([0, -1, -1, -1, 3, 2, 4, 0, 1], saved);

        TolviController tolvi = game.StartLevel("Classic");
        Assert.True(Scenes.Find<DesignerUIController>()!.GetGameplayGap(out float left, out float right, out float top));
        // The free area is symmetric on a screen 1280 wide: 210 from the left, and 1280 - 1070 =
        // 210 from the right.
        Assert.Equal((210, 1070, 127), (Scalar.RoundToInt(left), Scalar.RoundToInt(right), Scalar.RoundToInt(top)));
        game.Touch(0, "Pike");
        game.Touch(1, "Let go");
        game.Frames(3);
        Assert.Equal((false, true, true), (tolvi.OnBar, game.Sees("Twist"), PCBindings.Held(PCAction.Pike)));
        // The second finger still rests where Let go was, and that control now reads Twist.
        // Holding on must not count as asking for a twist.
        Assert.False(PCBindings.Held(PCAction.LetGoTwist));

        // A finger lifted during a pause lets go, although another is still down.
        game.Touch(2, new Vector2(640, 360));
        // The third finger lies in the middle of the screen, inside the gap between the controls,
        // and holds Tuck there.
        Assert.True(PCBindings.Held(PCAction.Tuck));
        game.Press(KeyCode.Escape);
        game.Lift(0);
        Assert.False(PCBindings.Held(PCAction.Pike));
    }
    [GameFact]
    public void The_pause_menu_drawn_out_of_sight_as_a_level_starts_leaves_play_going_and_the_gymnast_where_it_was()
    {
        using var game = new GameDriver(new GameOptions { Graphics = true });
        game.Host.Window.Graphics!.ShowsFrames = true;
        // The counters are hooked up before the level starts, because an unwanted pause or respawn
        // would happen during its first frames.
        int pauses = 0, respawns = 0;
        PauseMenuUIController.OnPauseStateChanged += _ => pauses++;
        GameManager.OnRespawned += () => respawns++;
        SavedPrefsManager.SpawnIndex = 2;
        TolviController gymnast = game.StartLevel("Classic", spawn: 2);
        game.Frames(2);

        Assert.False(game.Sees("Paused"));
        Assert.Equal((0, 0, 1f), (pauses, respawns, Clock.Scale));
        Assert.Equal(game.Level.Spawns[2].Object, gymnast.PreviouslyGrabbedBar);
        // Opening the menu on purpose shows that it works, so its absence above was not a menu
        // that cannot be seen at all.
        game.Press(KeyCode.Escape);
        Assert.True(game.Sees("Paused"));
    }

    [GameFact]
    public void The_pause_menu_opens_on_the_side_of_the_utilities()
    {
        using var game = new GameDriver();
        // Sizes are given for a screen 1080 high and shrink to 720: the panel's 400 become about
        // 266.7 pixels. The close button's 430 is the margin of 20, the panel's 400 and a space of
        // 10.
        const float scale = 720f / 1080f, width = 1280f, height = 720f;

        // The panel hugs the utilities' edge, 20 from it, the close button sits 430 in from it and 20 from their corner,
        // and the way out of the level is the entry nearest the utilities.
        foreach ((int corner, bool onLeft, bool onBottom) in (ReadOnlySpan<(int, bool, bool)>)[(2, false, false), (0, true, true)])
        {
            // The corner is set before the level starts, and each corner gets a fresh level.
            // Corner 2 is the top right and corner 0 the bottom left.
            DesignerUIController.UtilitiesLocation = corner;
            game.StartLevel("Classic");
            game.Click("Menu");
            Transform root = Scenes.Find("Pause Menu")!.Transform;
            Rect panel = Area(root, "Panel"), close = Area(root, "Resume");
            Rect mainMenu = Area(root, "Panel/Entries/Main Menu"), replay = Area(root, "Panel/Entries/Replay");

            Assert.Equal(20 * scale, onLeft ? panel.X : width - panel.Max.X, 0.1f);
            Assert.Equal(400 * scale, panel.Width, 0.1f);
            Assert.Equal(height - 40 * scale, panel.Height, 0.1f);
            Assert.Equal(430 * scale, onLeft ? close.X : width - close.Max.X, 0.1f);
            // Y grows upwards, so the distance to the bottom is Y itself and the distance to the
            // top is the height minus Max.Y.
            Assert.Equal(20 * scale, onBottom ? close.Y : height - close.Max.Y, 0.1f);
            Assert.Equal(onBottom, mainMenu.Center.Y < replay.Center.Y);
        }

        static Rect Area(Transform root, string path) => root.Find(path)!.Object.Require<UIRect>().ScreenArea;
    }
}
