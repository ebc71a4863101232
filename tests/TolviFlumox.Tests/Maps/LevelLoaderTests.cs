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
}
