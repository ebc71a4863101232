namespace TolviFlumox.Tests;

public class ToolkitTests
{
    [GameFact]
    public void Row_controls_answer_to_the_player()
    {
        using var game = GameDriver.EngineOnly();
        UIRect list = PCUI.ScrollList(MenuFrame.Create("Menu", 0, null).Content, out _);
        List<string> heard = [];
        UIRect zoom = PCUI.SettingRow(list, "Zoom");
        Slider slider = PCUI.Slider(zoom, 80, 0, 50, 5, value => $"{value}x", value => heard.Add($"{value}"));
        PCUI.Selector(PCUI.SettingRow(list, "Sky"), "Day", "1/2", () => heard.Add("back"), () => heard.Add("on"));
        PCUI.Selector(PCUI.SettingRow(list, "Spawn"), new OptionSelector { Options = ["1st", "2nd", "3rd"], Loops = true })
            .Changed += index => heard.Add($"spawn {index}");
        PCUI.Switch(PCUI.SettingRow(list, "Shadows"), new OnOffSwitch()).Changed += on => heard.Add($"shadows {on}");
        Assert.True(game.Sees("50x"));

        game.Click("Prev", near: "Sky");
        game.Click("Prev", near: "Spawn");
        game.Click("Switch");
        slider.Value = 12.5f;
        slider.Value = 17.5f;
        Assert.Equal(["back", "spawn 2", "shadows True", "10", "20"], heard);

        game.Slide("Zoom", 36);
        Assert.Equal("35", heard[^1]);
        Assert.True(game.Sees("35x") && game.Sees("3rd"));
    }

    [GameFact]
    public void The_frame_fits_narrow_screens_and_splits_its_footer_evenly()
    {
        using var game = new GameDriver(new GameOptions { EngineOnly = true, Size = (1440, 1080) });
        MenuFrame frame = MenuFrame.Create("Menu", 0, null);
        frame.SetFooter(("Old", () => { }));
        Button?[] buttons = frame.SetFooter(("<<", () => { }), ("A note", null), ("Done", () => { }));

        Assert.Equal(["<<", "A note", "Done"], game.Texts());
        Assert.Null(buttons[1]);
        Assert.Equal((1119, 577), (frame.Content.Width, frame.Content.Height));
        Assert.Equal(362.33f, buttons[0]!.Rect.Width, 0.01f);
        Assert.Equal(0.75f * 197.17f, buttons[2]!.Rect.ScreenArea.X - frame.Footer.ScreenArea.Center.X, 0.01f);
    }

    [GameFact]
    public void The_frame_restores_only_the_main_menu_that_it_hid()
    {
        using var game = GameDriver.EngineOnly();
        SceneObject menu = new("Main Menu Container"), flag = new("Flag Button") { Active = false };
        MenuFrame frame = MenuFrame.Create("Menu", 0, SceneObject.Lasting("Owner").Transform);
        frame.Show(true);
        frame.Show(true);
        Assert.False(menu.Active);
        frame.Show(false);
        Assert.Equal((true, false, false), (menu.Active, flag.Active, frame.Visible));

        frame.Show(true);
        frame.ForgetGameMenu();
        frame.Show(false);
        Assert.False(menu.Active);
    }
}
