using TolviFlumox.Loopback;

using static TolviFlumox.Tests.Racing;

namespace TolviFlumox.Tests;

/// <summary>Maps made with the earlier version, along every road by which a map is opened or played.</summary>
public class EarlierMapTests
{
    private const string Crowded = EarlierMaps.MeshingWheelsRefusal;

    [GameFact]
    public void They_play_from_the_maps_tab_or_open_in_the_editor_that_says_once_why_not()
    {
        using var game = new GameDriver();
        Array.ForEach(EarlierMaps.Names, name => EarlierMaps.Install(name));
        int respawns = 0;
        GameManager.OnRespawned += () => respawns++;

        game.OpenMainMenu();
        foreach (string name in new[] { "Quick bar", "Big wheel", "Low bar" })
        {
            game.PlayFromTheMapsTab(name);
            Assert.Equal(("custom:" + name, 0), (LevelLoader.CurrentMapId, respawns));
            game.LeaveToMainMenu();
            game.OpenMainMenu();
        }

        game.PlayFromTheMapsTab("Meshing wheels");
        Assert.Equal((Crowded, SceneNames.MainMenu), (game.LastToast, LevelLoader.CurrentMapId));
        game.Click("Edit", near: game.Texts().Single(text => text.StartsWith("Meshing wheels   ", StringComparison.Ordinal)));
        game.Until(() => MapEditor.Instance is not null);
        Assert.Equal((Crowded, "Meshing wheels"), (game.LastToast, MapEditor.Instance!.Map.name));
        Assert.Contains(Crowded, game.Texts());
        Assert.Empty(game.TextFaults());

        game.Click("Open");
        game.Click("Big wheel");
        Assert.Equal("Big wheel", MapEditor.Instance.Map.name);
        game.Click("Open");
        game.Click("Meshing wheels");
        Assert.Equal((Crowded, "Meshing wheels"), (game.LastToast, MapEditor.Instance.Map.name));

        // Mended by moving one wheel a little apart, it plays.
        MapEditor.Instance.SelectPiece(3);
        game.Drag(game.EditorPixel(2.5f, 3.5f), game.EditorPixel(5f, 3.5f));
        game.Press(KeyCode.F5);
        game.Frames(60);
        Assert.Equal(("custom:Meshing wheels", 0), (LevelLoader.CurrentMapId, respawns));
        Assert.Equal(["Quick bar", "Low bar"], RaceMaps.Mine().Select(map => map.name).Order().Reverse());
    }

    [GameFact]
    public void They_travel_by_the_board()
    {
        using var server = new LoopbackServer();
        using var game = new GameDriver(Options with { Server = server });
        CustomMap map = CustomMap.Load(EarlierMaps.FileOf("Quick bar"));

        Assert.NotNull(Await(RaceBoard.Publish(map)));
        Assert.Equal(map.ToJson(), Await(RaceBoard.DownloadMap(RaceMaps.Key(map)))?.ToJson());

        T Await<T>(Task<T> task)
        {
            game.UntilReally(() => task.IsCompleted);
            return task.Result;
        }
    }
}
