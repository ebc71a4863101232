/*
 * Works the edition menu as a player would, by clicks, key presses and typing, and checks the
 * settings, files and level state that result. The test framework makes a new instance for each
 * test, so each begins with a fresh GameDriver at the main menu and disposes of it afterwards.
 * Several tests go on into a level, because the menu must stop the clock, hold back input, and
 * then restore both. ClickBeside picks the button in a given file's row.
 */
using static TolviFlumox.Game.PCMenu;

namespace TolviFlumox.Tests;

public sealed class EditionMenuTests : IDisposable
{
    private readonly GameDriver _game = new();

    public EditionMenuTests() => _game.OpenMainMenu();

    public void Dispose() => _game.Dispose();

    [GameFact]
    public void The_menu_holds_the_level_still_and_the_key_that_closes_it_does_nothing_else()
    {
        _game.StartLevel("Classic");
        // A scale other than 1 shows that closing the menu restores the earlier value instead of
        // setting full speed.
        Clock.Scale = 0.25f;
        _game.Press(KeyCode.F1);
        // Space stays down from here on. It gives no button while the menu is open and counts as
        // Tuck once the menu has closed.
        _game.Hold(KeyCode.Space);
        _game.Press(KeyCode.G);
        Assert.Equal((true, 0f, false), (IsOpen, Clock.Scale, PCCamera.FirstPerson));
        Assert.Equal(TolviButtons.None, PCKeyboard.ConsumeStep());

        _game.Press(KeyCode.F1);
        Assert.Equal((false, 0.25f), (IsOpen, Clock.Scale));
        Assert.Equal(TolviButtons.Tuck, PCKeyboard.ConsumeStep());

        _game.Press(KeyCode.F1);
        _game.Press(KeyCode.Escape);
        Assert.Equal((false, 0.25f), (IsOpen, Clock.Scale));
    }

    [GameFact]
    public void Escape_in_a_field_gives_up_the_typing_and_leaves_the_menu_open()
    {
        PCOptions.PlayerName = "Ann";
        Open(Tab.Online);
        _game.Fill("Your name", "Bob", enter: false);
        _game.Press(KeyCode.Escape);
        // The first Escape belongs to the field: it drops "Bob" and ends the typing. The next one
        // closes the menu.
        Assert.Equal((true, false, "Ann"), (IsOpen, PCUI.Typing, PCOptions.PlayerName));

        _game.Press(KeyCode.Escape);
        Assert.False(IsOpen);
    }

    [GameFact]
    public void A_key_is_rebound_cleared_or_left_alone()
    {
        _game.Click("Controls");
        _game.Click("Space");
        // Clicking W while Space waits for a key moves the wait, so one prompt is left and Space
        // shows its name again.
        _game.Click("W");
        Assert.Single(_game.Texts(), "Press a key...");
        Assert.Contains("Space", _game.Texts());
        _game.Press(KeyCode.Mouse1);
        // Mouse1 neither binds nor ends the wait. If it had ended it, this Escape would have
        // closed the menu.
        _game.Press(KeyCode.Escape);
        Assert.Equal((true, KeyCode.W), (IsOpen, PCBindings.Get(PCAction.Arch).Primary));

        Rebind("A", KeyCode.Delete);
        Rebind("S", KeyCode.Mouse2);
        // F1 also opens and closes the menu, but here the waiting slot takes it. OpenMenu loses
        // the key, and the menu stays open.
        Rebind("F9", KeyCode.F1);
        Assert.True(IsOpen);
        // The list is still scrolled after the rebind instead of back at its top.
        Assert.True(_game.Control<ScrollView>("Scroll").Offset > 0f);
        string[] saved = File.ReadAllLines(Directory.GetFiles(_game.Home, "controls.cfg", SearchOption.AllDirectories).Single());
        string[] changed = ["Pike=None,None", "Squat=Mouse2,None", "TasRecordVideo=F1,None", "OpenMenu=None,None"];
        // Except leaves the expected lines that are missing from the file, so an empty result
        // means that all four were saved.
        Assert.Empty(changed.Except(saved));

        _game.Click("Reset to Default");
        Assert.Equal(PCBindings.Defaults, PCBindings.Current);

        // The slot is found by the key it shows at that moment, so each call depends on the
        // rebinds before it.
        void Rebind(string shown, KeyCode key)
        {
            _game.Click(shown);
            _game.Press(key);
        }
    }

    [GameFact]
    public void Every_tab_fits_and_the_main_menu_makes_way()
    {
        _game.Click("Credit");
        foreach (Tab tab in Enum.GetValues<Tab>())
        {
            Open(tab);
            _game.Frames(1);
            Assert.Empty(_game.TextFaults());
            Assert.False(_game.Sees("Map Editor"));
        }

        // Leaving the menu must bring back the main menu's buttons, which were hidden under each
        // tab.
        _game.Click("<<");
        _game.Frames(1);
        Assert.True(_game.Sees("Map Editor") && _game.Sees("Customize"));
    }

    [GameFact]
    public void The_regrab_count_is_changed_and_restored()
    {
        SavedPrefsManager.Regrabs = 400;
        // 400 - 1000 stops at 0, so the recorded change is -400 and not -1000.
        _game.ClickThrough("Regrabs", "-1000");
        Assert.True(_game.Sees("Now: 0") && _game.Sees("Real count: 400   (changed by -400)"));
        // A lone minus sign is no number and leaves the count at 0. The long number is beyond an
        // int and stops at 2,147,483,647, where another +1000 changes nothing.
        _game.Fill("Field", "-");
        Assert.True(_game.Sees("Now: 0"));
        _game.Fill("Field", "9999999999");
        _game.Click("+1000");
        Assert.True(_game.Sees("Now: 2,147,483,647"));
        _game.Click("Restore");
        Assert.True(_game.Sees("Now: 400") && !_game.Sees("Real count"));
    }

    [GameFact]
    public void Choices_wrap_round_and_an_unlisted_value_shows_as_the_first()
    {
        // 60 is not among the choices, so the selector stands on the first, 75%. One step back
        // then wraps to the last, 95.
        PCOptions.VideoQuality = 60;
        Open(Tab.Video);
        Assert.True(_game.Sees("75%"));
        _game.Click("Prev", near: "Quality");
        _game.Click("Next", near: "Resolution");
        _game.Click("Next", near: "Resolution");
        Assert.Equal((95, 0), (PCOptions.VideoQuality, PCOptions.VideoMaxHeight));
    }

    [GameFact]
    public void A_map_is_played_from_its_row_unless_it_cannot_be()
    {
        // The three maps cover a file that cannot be parsed, a readable map without a spawn point,
        // and a playable one.
        SafeFile.WriteText(CustomMap.PathFor("Broken"), "{");
        new CustomMap().Save(CustomMap.PathFor("Empty"));
        CustomMap.CreateDefault().Save(CustomMap.PathFor("Good"));
        _game.Click("Map Editor");

        ClickBeside("Play", "Broken");
        Assert.StartsWith("Could not open Broken.tmap: ", _game.LastToast);
        ClickBeside("Play", "Empty");
        Assert.Equal((true, "That map has no spawn point yet: add one in the editor."), (IsOpen, _game.LastToast));
        ClickBeside("Play", "Good");
        _game.Frames(2);
        // The map id comes from the name inside the map, "New map", not from the file name "Good".
        Assert.Equal((false, "custom:New map", 1f), (IsOpen, LevelLoader.CurrentMapId, Clock.Scale));
    }

    [GameFact]
    public void A_take_is_switched_on_paused_by_the_menu_and_loaded_from_it()
    {
        Assert.False(_game.Sees("Load TAS..."));
        _game.Click("TAS: Off");
        Assert.True(_game.Sees("TAS: On") && _game.Sees("Load TAS..."));
        _game.StartLevel("Classic");
        _game.FinishRewinding();
        _game.Press(PCAction.TasPause);
        _game.Frames(20);
        _game.Press(PCAction.TasLoad);
        int length = _game.Tas.Frame;
        // With the menu open, the frame-advance key must not move the take. It also stays paused
        // on the same frame after Escape closes the menu.
        _game.Press(PCAction.TasFrameAdvance);
        _game.Press(KeyCode.Escape);
        _game.Frames(5);
        Assert.Equal((true, length), (_game.Tas.Paused, _game.Tas.Frame));

        // The copy goes into a subfolder to show that takes there are listed too, by relative path
        // and without the extension. Its playback must end on the frame where the take stopped.
        _game.Tas.Movie.SaveCopy(Path.Combine(PCOptions.TasFolder, "Old", "Run.ttas"));
        _game.Press(PCAction.TasLoad);
        ClickBeside("Load", Path.Combine("Old", "Run"));
        _game.Until(() => _game.Tas.PlaybackFinished);
        Assert.Equal((false, length), (IsOpen, _game.Tas.Frame));
    }

    [GameFact]
    public void A_folder_that_cannot_be_made_is_reported_in_its_tab()
    {
        foreach ((Tab tab, string folder) in new[] { (Tab.Maps, "Maps"), (Tab.Tas, "TAS"), (Tab.Video, "Recordings") })
        {
            // A plain file with the folder's name keeps the folder from being created.
            SafeFile.WriteText(Path.Combine(PCOptions.GameFolder, folder), "in the way");
            Open(tab);
            Assert.True(_game.Sees("Couldn't open the folder: "));
        }
    }

    /// <summary>
    /// A row's text starts with the file name and three spaces, which keeps "Run" from matching
    /// "Run 2". Single fails the test if no row or more than one fits.
    /// </summary>
    private void ClickBeside(string button, string file) =>
        _game.Click(button, near: _game.Texts().Single(text => text.StartsWith(file + "   ")));
}
