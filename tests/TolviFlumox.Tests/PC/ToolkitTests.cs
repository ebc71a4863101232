/*
 * Checks the building blocks of the menus: sliders, selectors, switches, buttons, and the frame
 * that holds them. The tests build controls directly with PCUI and MenuFrame, so most need just
 * the engine. The control tests gather callbacks in a list called heard, whose order and content
 * show which actions ran. The frame tests measure the layout and check what happens to the game's
 * main menu behind it.
 */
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
        // The start value of 80 lies above the maximum of 50, so the slider shows 50x. Nothing is
        // reported for that, since heard starts with the first click.
        Slider slider = PCUI.Slider(zoom, 80, 0, 50, 5, value => $"{value}x", value => heard.Add($"{value}"));
        PCUI.Selector(PCUI.SettingRow(list, "Sky"), "Day", "1/2", () => heard.Add("back"), () => heard.Add("on"));
        // The selector loops, so Prev from the first option goes to index 2, the third.
        PCUI.Selector(PCUI.SettingRow(list, "Spawn"), new OptionSelector { Options = ["1st", "2nd", "3rd"], Loops = true })
            .Changed += index => heard.Add($"spawn {index}");
        PCUI.Switch(PCUI.SettingRow(list, "Shadows"), new OnOffSwitch()).Changed += on => heard.Add($"shadows {on}");
        Assert.True(game.Sees("50x"));

        game.Click("Prev", near: "Sky");
        game.Click("Prev", near: "Spawn");
        game.Click("Switch");
        // Values snap to steps of 5, and a tie goes to the even step: 12.5 is 2.5 steps and
        // becomes 10, while 17.5 is 3.5 steps and becomes 20.
        slider.Value = 12.5f;
        slider.Value = 17.5f;
        Assert.Equal(["back", "spawn 2", "shadows True", "10", "20"], heard);

        game.Slide("Zoom", 36);
        Assert.Equal("35", heard[^1]);
        Assert.True(game.Sees("35x") && game.Sees("3rd"));
    }

    [GameFact]
    public void A_button_suits_its_label_to_its_background_and_a_disabled_one_is_dim_and_deaf()
    {
        using var game = GameDriver.EngineOnly();
        UIRect row = PCUI.Rect("Row", MenuFrame.Create("Menu", 0, null).Content).Stretch();
        PCUI.Row(row, 12);
        List<string> heard = [];
        (string Name, Color? Back, int Radius, Color Ink, float Hover, bool Rounded)[] cases =
        [
            ("Pale", new Color(1, 1, 1, 0.82f), 0, PCUI.Ink, 0.9f, false),
            ("Plain", null, 0, PCUI.Text, 1.12f, false),
            ("Round", PCUI.Bright, 14, PCUI.Text, 1.12f, true),
        ];
        foreach ((string name, Color? back, int radius, Color ink, float hover, bool rounded) in cases)
        {
            Button button = PCUI.Size(PCUI.Button(name, row, name, 40, () => heard.Add(name), back, radius), width: 300);
            Label label = PCUI.ButtonText(button);
            Assert.Equal(
                (back ?? PCUI.DarkRed, ink, Color.Grey(hover), rounded, rounded, (float?)(0.55f * 40)),
                (button.Face!.Color, label.Color, button.Tints.Hovered, button.Face is Image { Sprite: not null }, label.Bold,
                    label.SmallestSize));
        }

        game.Click("Plain");
        Button pale = Scenes.Find("Pale")!.Require<Button>();
        PCUI.SetEnabled(pale, false);
        game.Frames(1);
        // The click goes to the button's place on the screen, so it shows that the disabled button
        // itself ignores the pointer.
        game.ClickAt(pale.Rect.ScreenArea.Center);
        Assert.Equal(0.45f, PCUI.ButtonText(pale).Alpha);
        Assert.Equal(["Plain"], heard);
        PCUI.SetEnabled(pale, true);
        game.Click("Pale");
        Assert.Equal(["Plain", "Pale"], heard);
    }

    [GameFact]
    public void The_frame_fits_narrow_screens_and_splits_its_footer_evenly()
    {
        using var game = new GameDriver(new GameOptions { EngineOnly = true, Size = (1440, 1080) });
        MenuFrame frame = MenuFrame.Create("Menu", 0, null);
        // This footer is replaced by the next call, so "Old" must be gone from the texts.
        frame.SetFooter(("Old", () => { }));
        Button?[] buttons = frame.SetFooter(("<<", () => { }), ("A note", null), ("Done", () => { }));

        Assert.Equal(["<<", "A note", "Done"], game.Texts());
        // An entry without an action is plain text and returns no button, but it takes a full
        // share of the width.
        Assert.Null(buttons[1]);
        Assert.Equal((1119, 577), (frame.Content.Width, frame.Content.Height));
        // Two gaps of 16 leave 1087 of 1119, or 362.33 for each of three entries. The third starts
        // half an entry and one gap right of the centre, at 197.17, and 1440 pixels for 1920 units
        // give the factor 0.75.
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
        // Showing twice must not overwrite what was hidden: on the second call the menu is already
        // inactive and could be taken for one that was off before.
        frame.Show(true);
        Assert.False(menu.Active);
        frame.Show(false);
        Assert.Equal((true, false, false), (menu.Active, flag.Active, frame.Visible));

        frame.Show(true);
        // Once the menu is forgotten, hiding the frame leaves it inactive.
        frame.ForgetGameMenu();
        frame.Show(false);
        Assert.False(menu.Active);
    }
}
