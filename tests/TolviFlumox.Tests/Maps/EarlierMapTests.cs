/*
 * Checks that maps from the earlier version still open, play and travel through the race board, or
 * are refused with a reason. EarlierMaps supplies the files and the long courses. The first test
 * goes through the menu and the editor as a player would; the second shares maps with a
 * LoopbackServer.
 */
using TolviFlumox.Loopback;

using static TolviFlumox.Tests.Racing;

namespace TolviFlumox.Tests;

/// <summary>Maps made with the earlier version, along every road by which a map is opened or played.</summary>
public class EarlierMapTests
{
    private const string Crowded = EarlierMaps.StackedWheelsRefusal;

    [GameFact]
    public void They_play_from_the_maps_tab_or_open_in_the_editor_that_says_once_why_not()
    {
        using var game = new GameDriver();
        Array.ForEach(EarlierMaps.Names, name => EarlierMaps.Install(name));
        int respawns = 0;
        // Counted over the whole test: a map that loads but drops the gymnast at once would show
        // here.
        GameManager.OnRespawned += () => respawns++;

        game.OpenMainMenu();
        foreach (string name in new[] { "Quick bar", "Big wheel", "Meshing wheels", "Low bar" })
        {
            game.PlayFromTheMapsTab(name);
            Assert.Equal(("custom:" + name, 0), (LevelLoader.CurrentMapId, respawns));
            game.LeaveToMainMenu();
            game.OpenMainMenu();
        }

        game.PlayFromTheMapsTab("Stacked wheels");
        // The refusal comes before any loading, so the player is still in the main menu.
        Assert.Equal((Crowded, SceneNames.MainMenu), (game.LastToast, LevelLoader.CurrentMapId));
        // The three spaces tie the search to the map's row in the list, as other texts may begin
        // with the same name. Single fails if two match.
        game.Click("Edit", near: game.Texts().Single(text => text.StartsWith("Stacked wheels   ", StringComparison.Ordinal)));
        game.Until(() => MapEditor.Instance is not null);
        Assert.Equal((Crowded, "Stacked wheels"), (game.LastToast, MapEditor.Instance!.Map.name));
        Assert.Contains(Crowded, game.Texts());
        Assert.Empty(game.TextFaults());

        game.Click("Open");
        game.Click("Big wheel");
        Assert.Equal("Big wheel", MapEditor.Instance.Map.name);
        game.Click("Open");
        game.Click("Stacked wheels");
        // Opening a sound map in between shows that the refusal belongs to the map and comes back
        // with it.
        Assert.Equal((Crowded, "Stacked wheels"), (game.LastToast, MapEditor.Instance.Map.name));

        // Mended by moving one wheel off the other's hub, so that they mesh, it plays.
        MapEditor.Instance.SelectPiece(3);
        // Both wheels share a hub at (0, 3.5), and the drag moves the selected one 5 to the right.
        game.Drag(game.EditorPixel(0f, 3.5f), game.EditorPixel(5f, 3.5f));
        game.Press(KeyCode.F5);
        game.Frames(60);
        Assert.Equal(("custom:Stacked wheels", 0), (LevelLoader.CurrentMapId, respawns));
        // Only two of the five are race maps. Sorting them makes the check independent of the
        // order in which they are listed.
        Assert.Equal(["Quick bar", "Low bar"], RaceMaps.Mine().Select(map => map.name).Order().Reverse());
    }

    [GameFact]
    public void They_travel_by_the_board()
    {
        // Declared before the game so that it is disposed after it, and the game never outlives
        // its server.
        using var server = new LoopbackServer();
        using var game = new GameDriver(Options with { Server = server });
        CustomMap longest = EarlierMaps.LongCourse(pieces: 1_925, pathPoints: 7);
        Assert.InRange(longest.ToJson().Length, 1_600_000, 1_700_000);

        foreach (CustomMap map in (CustomMap[])[CustomMap.Load(EarlierMaps.FileOf("Quick bar")), longest])
        {
            Assert.NotNull(Await(RaceBoard.Publish(map)));
            // Comparing the whole text shows that nothing was lost or rewritten on the way.
            Assert.Equal(map.ToJson(), Await(RaceBoard.DownloadMap(RaceMaps.Key(map)))?.ToJson());
        }

        // One too long to share is not sent, and the board's Share button says why.
        CustomMap tooLong = EarlierMaps.LongCourse(pieces: 2_000, pathPoints: 12);
        Assert.Null(Await(RaceBoard.Publish(tooLong)));
        Assert.StartsWith("it takes 2.", RaceBoard.LastError);
        // The size is checked before sending, so the server must have had nothing to refuse.
        Assert.DoesNotContain(server.LogLines, line => line.Contains("Refused: 413", StringComparison.Ordinal));
        tooLong.Save(CustomMap.PathFor(tooLong.name));
        game.OpenMainMenu();
        game.ClickThrough("Races", "Time Attack");
        game.UntilReally(() => !game.Sees("Loading..."));
        game.Click("Board", near: tooLong.name);
        game.Click("Share Map");
        game.AwaitLog("Long haul is too big to share: it takes 2.");

        T Await<T>(Task<T> task)
        {
            // The game has to keep running while the task is under way. The result is read only
            // once it is complete, so reading it can't block.
            game.UntilReally(() => task.IsCompleted);
            return task.Result;
        }
    }
}
