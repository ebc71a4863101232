namespace TolviFlumox.Tests;

public class LevelLoaderTests
{
    [GameFact]
    public void A_custom_map_replaces_the_base_scenes_pieces_and_is_remembered()
    {
        using var game = new GameDriver();
        game.StartLevel("Flat", spawn: 1);
        List<string> started = [];
        LevelLoader.OnLevelStarted += id => started.Add($"{id} with {Scenes.FindAll<SpawnPoint>().Count} spawns");
        CustomMap map = CustomMap.CreateDefault();

        LevelLoader.LoadCustom(map, resetSpawn: true);
        Assert.True(LevelLoader.Load("Classic", resetSpawn: true));
        map.pieces.Clear();
        game.Frames(2);

        Assert.Equal(["custom:New map with 2 spawns"], started);
        Assert.Equal((0, 4), (SavedPrefsManager.SpawnIndex, LevelLoader.CurrentCustom!.pieces.Count));
        Assert.Single(Scenes.FindAll<RespawnTriggerController>());

        game.StartLevel("Flat");
        Assert.Equal(("Flat", null), (LevelLoader.CurrentMapId, LevelLoader.CurrentCustom));
        Assert.True(game.StartLevel("custom:New map").OnBar);
    }

    [GameFact]
    public void A_map_that_would_start_out_of_bounds_is_refused_with_one_message_wherever_it_is_started()
    {
        using var game = new GameDriver();
        CustomMap map = CustomMap.CreateDefault();
        map.pieces.Add(Athlete.Bar(4, -5.5f));
        map.Save(CustomMap.PathFor(map.name));
        const string Refusal = "A spawn point is below y = -5, where Tolvi counts as fallen out of the map: " +
            "raise the bar at x = 4, y = -5.5.";
        int respawns = 0;
        GameManager.OnRespawned += () => respawns++;

        game.OpenMainMenu();
        PCMenu.Open(PCMenu.Tab.Maps);
        game.Click("Play", near: game.Texts().Single(text => text.StartsWith(map.name + "   ", StringComparison.Ordinal)));
        game.Frames(60);
        Assert.Equal((Refusal, true, 0), (game.LastToast, PCMenu.IsOpen, respawns));

        PCMenu.Close();
        Assert.False(LevelLoader.Load(LevelLoader.IdFor(map), resetSpawn: true));
        game.Frames(60);
        Assert.Equal((SceneNames.MainMenu, 0), (LevelLoader.CurrentMapId, respawns));

        game.OpenEditor(map);
        game.Press(KeyCode.F5);
        game.Frames(60);
        Assert.Equal((false, 0), (MapEditor.Testing, respawns));
        Assert.Contains(Refusal, game.Texts());
        Assert.Empty(game.TextFaults());
        Assert.Equal(3, game.LogLines.Count(line => line.Contains(Refusal, StringComparison.Ordinal)));

        // At the height itself the gymnast is not out of bounds yet.
        map.pieces[^1].position.Y = -5;
        SavedPrefsManager.SpawnIndex = 2;
        LevelLoader.LoadCustom(map, resetSpawn: false);
        game.Frames(60);
        Assert.Equal((LevelLoader.IdFor(map), 2, 0), (LevelLoader.CurrentMapId, SavedPrefsManager.SpawnIndex, respawns));
        Assert.Equal(-5, game.Level.MainCharacter.Transform.Position.Y);
    }

    [GameTheory]
    [InlineData("Nowhere", "[Maps] No map scene Nowhere")]
    [InlineData("Tolvi", "[Maps] No map scene Tolvi")]
    [InlineData("custom:Missing", "[Maps] No custom map custom:Missing")]
    [InlineData("custom:Broken", "Broken.tmap: piece 1 is empty or damaged")]
    public void An_id_that_names_nothing_is_refused(string id, string warning)
    {
        using var game = new GameDriver();
        game.StartLevel("Classic");
        game.Frames(1);
        File.WriteAllText(CustomMap.PathFor("Broken"), """{"pieces":[null]}""");

        Assert.False(LevelLoader.Load(id, resetSpawn: true));
        game.Frames(2);

        Assert.Equal("Classic", LevelLoader.CurrentMapId);
        Assert.Contains(game.LogLines, line => line.EndsWith(warning));
    }

    [GameFact]
    public void Only_the_latest_maps_are_remembered_and_only_so_much_text_of_them()
    {
        using var game = new GameDriver();
        string[] ids = [.. Enumerable.Range(0, 40).Select(i => $"custom:Map {i}")];
        Array.ForEach(ids, id => LevelLoader.Remember(new CustomMap { name = LevelLoader.DisplayName(id) }));
        Assert.Equal(ids[8..], ids.Where(id => LevelLoader.FindCustom(id) is not null));

        // Two maps this long are as much as is kept, so a third makes room by forgetting all that came before it.
        string author = new('a', MapLimits.MaxTextLength * 4 / 10);
        string[] lengthy = ["custom:Long 1", "custom:Long 2", "custom:Long 3"];
        Array.ForEach(lengthy, id => LevelLoader.Remember(new CustomMap { name = LevelLoader.DisplayName(id), author = author }));
        Assert.Equal(lengthy[1..], ids.Concat(lengthy).Where(id => LevelLoader.FindCustom(id) is not null));
    }
}
