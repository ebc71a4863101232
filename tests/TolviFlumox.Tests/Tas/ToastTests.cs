namespace TolviFlumox.Tests;

public class ToastTests
{
    [GameFact]
    public void The_newest_toast_outlives_a_load_and_fades_in_real_time()
    {
        using var game = new GameDriver();
        game.Seconds(1);
        Scenes.Register("Elsewhere", () => Clock.Scale = 0);
        TasSession.Toast("First");
        TasSession.Toast("<b>Bob joined.");
        Scenes.Load("Elsewhere");
        UIRect box = Scenes.Find("Toast")!.Require<UIRect>();

        game.Seconds(3.5);
        Assert.Equal(["<b>Bob joined."], game.Texts());
        Assert.Equal(1, box.Opacity);
        game.Seconds(0.3);
        Assert.Equal(0.5f, box.Opacity, 0.01f);
        game.Seconds(0.25);
        Assert.Empty(game.Texts());
        Assert.Contains("[TAS] First", game.LogLines);
    }
}
