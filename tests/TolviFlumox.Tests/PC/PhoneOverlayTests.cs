/*
 * Checks the touch controls drawn over the game on a phone: the button grid's layout, the MOD
 * button and its menu, the TAS buttons, and REC. Apart from the layout sums, each test starts a
 * GameDriver with the shared Phone options and taps by label. REC depends on the host's
 * ScreenRecorder, which one test replaces with a HeadlessRecorder that gives scripted answers.
 */
namespace TolviFlumox.Tests;

public class PhoneOverlayTests
{
    private static readonly GameOptions Phone = new() { Phone = true, Size = (1600, 720) };

    /// <summary>
    /// The figures fit gaps of 8 and rows 58 high. A band of 1400 less six gaps is 1352, or 193.14
    /// for each of 7 columns, and two rows with one gap are 124 high. At 300 there are still three
    /// columns, though their cells are narrower than the 110 of the 464 band.
    /// </summary>
    [Theory]
    [InlineData(1400, 7, 193.14, 124)]
    [InlineData(500, 4, 119, 256)]
    [InlineData(464, 4, 110, 256)]
    [InlineData(300, 3, 94.67, 322)]
    public void The_grid_takes_as_many_columns_as_fit(float band, int columns, double cellWidth, float height)
    {
        (int Columns, float CellWidth, float Height) grid = PCTouchUI.FitGrid(band);
        Assert.Equal((columns, cellWidth, height), (grid.Columns, Math.Round(grid.CellWidth, 2), grid.Height));
    }

    [GameFact]
    public void MOD_shows_only_in_play_and_opens_a_menu_without_the_desktop_tabs()
    {
        using var game = new GameDriver(Phone);
        game.OpenMainMenu();
        Assert.DoesNotContain("MOD", game.Texts());
        game.Click("Mod Settings");
        Assert.True(game.Sees("Field of view"));
        Assert.Empty(game.Texts().Intersect(["Controls", "Video"]));
        game.Click("Display");
        game.Click("Prev", near: "Frame rate");
        // One step back from the phone's cap of 60 gives 30.
        Assert.Equal(30, PCPerformance.FpsCap);
        game.Click("<<");

        game.StartLevel("Classic");
        // The host has no screen recorder here, so REC must not take up a place.
        Assert.False(PCTouchUI.HudSpot(out _) || game.Sees("REC"));
        game.Click("MOD");
        Assert.True(game.Sees("Field of view"));
        game.ClickThrough("<<", "Menu");
        Assert.DoesNotContain("MOD", game.Texts());
    }

    [GameFact]
    public void A_take_is_worked_by_touch_and_its_buttons_follow_the_screen()
    {
        using var game = new GameDriver(Phone);
        game.StartTake([Athlete.Bar(0, 4)]);
        game.Frames(1);
        game.Touch(1, "Step");
        game.Seconds(1);
        game.Lift(1);
        int stepped = game.Tas.Frame;
        game.Seconds(1);
        // Holding Step repeats it, so one second gives several frames instead of one. After the
        // finger lifts, another second must add none.
        Assert.InRange(stepped, 5, 15);
        Assert.Equal(stepped, game.Tas.Frame);
        game.Click("Set CP");
        game.Frames(1);
        Assert.StartsWith("Checkpoint 1", game.LastToast);

        game.Host.Window.Size = (1024, 768);
        game.Frames(2);
        // At the new window size the buttons and the status line must both fit in the gap between
        // the designer's side panels, without covering each other.
        Assert.True(Scenes.Find<DesignerUIController>()!.GetGameplayGap(out float left, out float right, out _));
        Rect grid = Scenes.Find("TAS buttons")!.Require<UIRect>().ScreenArea;
        Rect status = game.Labels().Single(label => label.PlainText.Contains("Paused")).Rect.ScreenArea;
        Assert.True(grid.X > left && grid.Max.X < right && status.Max.Y < grid.Y && status.X > left);
        game.Click("MOD");
        Assert.True(game.Sees("In a TAS level the TAS buttons") && !game.Sees("into a video"));
    }

    [GameFact]
    public void REC_follows_the_phones_recorder()
    {
        using var game = new GameDriver(Phone);
        PCVideoRecorder.Begin("Replay", 60, null);
        Assert.Equal("To keep a video on a phone, use its built-in screen recording.", game.LastToast);
        var recorder = new HeadlessRecorder();
        game.Host.ScreenRecorder = recorder;
        game.StartLevel("Classic");
        PCVideoRecorder.Begin("Replay", 60, null);
        // With a recorder present, Begin points to REC but records nothing itself, so End has no
        // path to return.
        Assert.Equal(("Tap REC (next to MOD) to record a video.", null), (game.LastToast, PCVideoRecorder.End()));

        (string Answer, string Toast, string Label)[] story =
        [
            ("denied", "Recording cancelled.", "REC"),
            ("error:no space", "Couldn't record: no space", "REC"),
            ("started", "Recording. Tap REC again to stop.", "STOP"),
            ("saved:Movies/a.mp4", "Video saved: Movies/a.mp4", "REC"),
        ];
        foreach ((string answer, string toast, string label) in story)
        {
            game.Click("REC");
            // A start request shows "..." until the recorder answers, and a tap then must not send
            // a second request. The last round sends a stop, so there is no such wait.
            if (PCScreenRecorder.Starting)
                game.Click("...");
            recorder.Answer(answer);
            game.Frames(1);
            Assert.Equal(toast, game.LastToast);
            Assert.Contains(label, game.Texts());
        }
        // Each failed answer lets REC ask again, which makes three starts. The stop comes from the
        // round in which the button read STOP.
        Assert.Equal(["start", "start", "start", "stop"], recorder.Requests);
    }
}
