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
