/*
 * Checks how long a toast shows and where it sits. Each test runs its own GameDriver, raises
 * toasts through TasSession.Toast, advances the game and then reads the "Toast" box.
 */
namespace TolviFlumox.Tests;

public class ToastTests
{
    [GameFact]
    public void The_newest_toast_outlives_a_load_and_fades_in_real_time()
    {
        using var game = new GameDriver();
        game.Seconds(1);
        // The scene stops scaled time as it loads, so the toast can fade below only if it counts
        // unscaled time.
        Scenes.Register("Elsewhere", () => Clock.Scale = 0);
        TasSession.Toast("First");
        TasSession.Toast("<b>Bob joined.");
        Scenes.Load("Elsewhere");
        UIRect box = Scenes.Find("Toast")!.Require<UIRect>();

        game.Seconds(3.5);
        Assert.Equal(["<b>Bob joined."], game.Texts());
        Assert.Equal(1, box.Opacity);
        // Now 3.8 s after the load: half faded. The next step reaches 4.05 s, by which time the
        // text must be gone.
        game.Seconds(0.3);
        Assert.Equal(0.5f, box.Opacity, 0.01f);
        game.Seconds(0.25);
        Assert.Empty(game.Texts());
        Assert.Contains("[TAS] First", game.LogLines);
    }

    [GameTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Over_a_menu_frame_the_toast_sits_below_the_dialog_and_clear_of_the_sidebar(int width, int height)
    {
        using var game = new GameDriver(new GameOptions { Size = (width, height) });
        game.Seconds(1);
        MenuFrame frame = MenuFrame.Create("Menu", 1000, null);
        TasSession.Toast("Map saved.");
        game.Frames(1);

        Rect toast = Scenes.Find("Toast")!.Require<UIRect>().ScreenArea;
        Rect dialog = frame.Dialog.ScreenArea;
        // Y grows upwards here, so a toast below the dialog has its top, Max.Y, at or under
        // dialog.Y.
        Assert.True(toast.X >= frame.Sidebar.ScreenArea.Max.X && toast.Max.Y <= dialog.Y && toast.Y >= 0, $"{toast}");
        Assert.Equal(dialog.Center.X, toast.Center.X, 0.5f);
    }
}
