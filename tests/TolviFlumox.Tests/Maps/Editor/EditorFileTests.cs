/*
 * Checks the life of a map file in the editor: making, saving, testing, reopening and discarding
 * it. The tests press the editor's own buttons and keys and read the last toast, the files in the
 * maps folder and the map held in memory. A new map has 4 pieces and the key 1 adds a fifth, so a
 * count of 4 or 5 tells whether a change was kept.
 */
using static TolviFlumox.Engine.KeyCode;

namespace TolviFlumox.Tests;

public class EditorFileTests
{
    /// <summary>
    /// Reads the file afresh, so it tells what is on disk and not what the editor holds.
    /// </summary>
    private static int SavedPieces(string name) => CustomMap.Load(CustomMap.PathFor(name)).pieces.Count;

    [GameFact]
    public void A_map_is_made_saved_tested_reopened_and_played()
    {
        using var game = new GameDriver();
        game.OpenMainMenu();
        game.Click("Map Editor");
        game.Click("New map");
        game.Frames(1);
        game.Fill("Name", "  Park ");
        game.Click("4  Trampoline");
        game.Click("#43A047");
        game.Press(LeftControl, S);
        // The file name comes from the map's name with the spaces around it trimmed.
        Assert.Equal("Saved Maps/Park.tmap", game.LastToast);

        game.Click("8  Moving bar");
        game.Click("+ Add point");
        game.Click("Start here (first spawn)");
        // Zooming at a point off the centre gives the view a value of its own, so that its return
        // after the test play means something.
        game.MoveMouse(new(400, 300));
        game.Wheel(2);
        (string text, Vector2 view) = (game.Editor.Map.ToJson(), game.Editor.View);
        game.Press(F5);
        // The test plays the map as it stands in the editor, with the changes that were not saved.
        Assert.Equal(text, LevelLoader.CurrentCustom?.ToJson());
        game.Press(PCAction.OpenMenu);
        game.Press(F5);
        // With the menu open F5 does nothing. Escape closes the menu first, and only then does F5
        // lead back to the editor.
        Assert.True(MapEditor.Testing);
        game.Press(Escape);
        game.Press(F5);
        // Map text, view and the mark of unsaved changes must all survive the round trip.
        Assert.Equal((text, view, true), (game.Editor.Map.ToJson(), game.Editor.View, game.Editor.Dirty));
        Assert.False(game.Sees("Back to editor"));

        game.Click("Save");
        game.Click("Exit");
        game.Frames(2);
        game.Click("Map Editor");
        game.Click("Edit");
        game.Frames(1);
        Assert.Equal(text, game.Editor.Map.ToJson());
        PCMenu.Open(PCMenu.Tab.Maps);
        game.Click("Play");
        game.Frames(1);
        Assert.Equal(text, LevelLoader.CurrentCustom?.ToJson());
        // "Start here" moved the moving bar to the front of the list, so piece 0 has the two
        // points of its path.
        Assert.Equal([new(0, 3), new Vector2(-3, 3)], LevelLoader.CurrentCustom!.pieces[0].path);
    }

    [GameFact]
    public void Keys_pressed_in_the_editor_do_not_reach_the_test_play()
    {
        using var game = new GameDriver();
        game.OpenEditor();
        game.Press(LeftShift);
        game.Press(F5);
        game.Seconds(1);

        // If the Shift pressed before the test were still seen as input, the gymnast could have
        // let go within this second.
        Assert.True(game.Level.tolviController.OnBar);
    }

    [GameFact]
    public void Leaving_a_test_another_way_forgets_it()
    {
        using var game = new GameDriver();
        game.OpenEditor();
        game.Press(F5);
        Assert.True(game.Sees("Testing \"New map\""));

        // Loading a level directly passes by the editor's own way back, so the test state must be
        // cleared by the change of level.
        game.StartLevel("Classic");
        game.Frames(1);
        Assert.False(MapEditor.Testing || game.Sees("Back to editor"));
    }

    [GameFact]
    public void Unsaved_changes_go_only_when_the_same_button_is_pressed_again_in_time()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor();
        game.Press(Alpha1);
        game.Click("New");
        Assert.Equal("Unsaved changes. Click New again to discard them (Ctrl+S saves).", game.LastToast);
        // Another button asks for itself and cancels the question before it, so the next New is a
        // first press again. Four seconds later that one has lapsed too.
        game.Click("Exit");
        game.Click("New");
        game.Seconds(4);
        game.Click("New");
        PCMenu.Open(PCMenu.Tab.Maps);
        game.Click("New map");
        Assert.True(game.Sees("Click New map again"));
        game.Press(Escape);
        Assert.Equal(5, game.Editor.Map.pieces.Count);

        game.Click("New");
        game.Click("New");
        game.Click("Undo");
        // A discarded map can't be brought back by Undo: the new map starts with an empty history
        // and counts as unchanged.
        Assert.Equal((4, false), (editor.Map.pieces.Count, editor.Dirty));
    }

    [GameTheory]
    [InlineData(None, "(Ctrl+S saves).")]
    [InlineData(F5, "(F5 = back to the editor).")]
    public void The_window_closes_on_unsaved_work_only_when_asked_twice(KeyCode then, string hint)
    {
        using var game = new GameDriver();
        game.OpenEditor();
        game.Press(Alpha1);
        game.Press(then);
        int windingDown = 0;
        // This handler always agrees to quit, and counts how often it is asked.
        App.MayQuit += () => ++windingDown > 0;

        game.Host.Send(new FocusChanged(Focused: false));
        game.Host.Send(new CloseRequested());
        // Long enough for the first request to lapse, so the next one only asks again.
        game.Seconds(5);
        Assert.Equal("Unsaved changes. Close the window again to discard them " + hint, game.LastToast);
        game.Host.Send(new CloseRequested());
        game.Frames(1);
        // While the player is still being asked, no other handler may have been called, as it
        // might already be shutting something down.
        Assert.Equal((false, 0), (App.HasQuit, windingDown));

        game.Host.Send(new CloseRequested());
        game.Frames(1);
        Assert.True(App.HasQuit);
    }

    [GameFact]
    public void Saving_asks_before_it_replaces_another_map_and_a_failure_loses_nothing()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor();
        game.Click("Save");
        game.Press(Alpha1);
        game.Click("Save");
        // Saving again to the map's own file asks nothing.
        Assert.Equal(5, SavedPieces("New map"));

        game.Click("New");
        game.Click("Save");
        // The new map has the same name but was never saved there, so the file counts as
        // another's, and stays as it was until the second click.
        Assert.Equal("Maps/New map.tmap already exists. Click Save again to replace it.", game.LastToast);
        Assert.Equal(5, SavedPieces("New map"));
        game.Click("Save");
        Assert.Equal(4, SavedPieces("New map"));

        game.Fill("Name", new string('x', 300));
        game.Click("Save");
        Assert.StartsWith("Could not save: ", game.LastToast);
        Assert.True(editor.Dirty);
        // Single also shows that the failed save left no partial file beside the old one.
        Assert.Equal(4, CustomMap.Load(Assert.Single(Directory.GetFiles(CustomMap.Folder))).pieces.Count);
    }

    [GameFact]
    public void The_open_dialog_mutes_the_view_and_outlives_a_bad_file()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor();
        CustomMap.CreateRaceDefault().Save(CustomMap.PathFor("Good"));
        // A file that holds no map, to be listed next to a good one.
        SafeFile.WriteText(CustomMap.PathFor("Empty"), "");

        game.Click("Open");
        // While the dialog is open these keys must neither add a piece nor start a test; the count
        // of 4 below shows it.
        game.Press(Alpha1, F5);
        game.Click("Empty");
        Assert.Equal("Could not open Empty.tmap: not a map file", game.LastToast);
        Assert.Equal(4, editor.Map.pieces.Count);

        // The dialog is still open after the failure, so the next file can be picked at once.
        game.Click("Good");
        // The name shown comes from the file's content, while the path keeps the name of the file
        // that was opened.
        Assert.Equal("New race", editor.Map.name);
        Assert.True(game.Sees("File: Maps/Good.tmap"));
    }
}
