/*
 * Starts levels by id or from a map object and checks which map is in play, at which spawn, and
 * what is refused with which message. A load takes effect some frames after the call, so the tests
 * let frames pass before they look at the level. Custom maps are found in their folder or among
 * those that LevelLoader remembers, which is why some tests save a map and others only load or
 * remember it. Two events, for a started level and for a respawn, serve as records of what
 * happened in between.
 */
namespace TolviFlumox.Tests;

public class LevelLoaderTests
{
    [GameFact]
    public void A_custom_map_replaces_the_base_scenes_pieces_and_is_remembered()
    {
        using var game = new GameDriver();
        // Starting at spawn 1 gives resetSpawn something to reset, and SpawnIndex is expected to
        // be 0 below.
        game.StartLevel("Flat", spawn: 1);
        List<string> started = [];
        // The spawns are counted at the moment of the event, so those of the base scene must be
        // gone by then.
        LevelLoader.OnLevelStarted += id => started.Add($"{id} with {Scenes.FindAll<SpawnPoint>().Count} spawns");
        CustomMap map = CustomMap.CreateDefault();

        LevelLoader.LoadCustom(map, resetSpawn: true);
        // Comes while the first load is still waiting. It returns true, yet only the custom map
        // starts.
        Assert.True(LevelLoader.Load("Classic", resetSpawn: true));
        // Emptying the caller's map must not reach the level, which still has its four pieces
        // afterwards.
        map.pieces.Clear();
        game.Frames(2);

        Assert.Equal(["custom:New map with 2 spawns"], started);
        Assert.Equal((0, 4), (SavedPrefsManager.SpawnIndex, LevelLoader.CurrentCustom!.pieces.Count));
        Assert.Single(Scenes.FindAll<RespawnTriggerController>());

        game.StartLevel("Flat");
        Assert.Equal(("Flat", null), (LevelLoader.CurrentMapId, LevelLoader.CurrentCustom));
        // This map was never saved here, so its id can be found only among the remembered maps.
        Assert.True(game.StartLevel("custom:New map").OnBar);
    }

    /// <summary>Its first bar lies below the out-of-bounds height, with two spawns, and its second above it.</summary>
    internal static CustomMap LowFirst => new() { name = "Low first", pieces = [Athlete.Bar(4, -5.5f), Athlete.Bar(0, 3)] };

    [GameFact]
    public void A_level_starts_at_its_first_spawn_above_the_line_and_a_map_with_none_is_refused()
    {
        using var game = new GameDriver();
        CustomMap lowBar = EarlierMaps.Install("Low bar");
        int respawns = 0;
        // Counts every respawn up to the end of the test, where 0 shows that Tolvi never started
        // at a place that counts as fallen out.
        GameManager.OnRespawned += () => respawns++;

        game.PlayFromTheMapsTab(lowBar.name);
        Assert.Equal((LevelLoader.IdFor(lowBar), 0), (LevelLoader.CurrentMapId, respawns));
        Assert.Equal(3f, game.Level.MainCharacter.Transform.Position.Y);
        game.Press(KeyCode.Escape);
        Assert.Equal(["1", "2"], Scenes.Find<SpawnSelector>()!.Options);
        game.Click("Main menu");

        // Each read of LowFirst makes a new map. This one is changed further down, while the
        // editor later gets an unchanged one.
        CustomMap lowFirst = LowFirst;
        lowFirst.Save(CustomMap.PathFor(lowFirst.name));
        game.OpenMainMenu();
        game.PlayFromTheMapsTab(lowFirst.name);
        // The low bar holds spawns 0 and 1, so the first one above the line is 2. The selector
        // counts from 1 and offers it as 3.
        Assert.Equal((LevelLoader.IdFor(lowFirst), 2, 3f), (LevelLoader.CurrentMapId, SavedPrefsManager.SpawnIndex,
            game.Level.MainCharacter.Transform.Position.Y));
        game.Press(KeyCode.Escape);
        Assert.Equal(["3", "4"], Scenes.Find<SpawnSelector>()!.Options);
        game.Click("Main menu");

        // The editor's X field shows this bar at x = -4, and that is where the message sends the player.
        var allLow = new CustomMap { name = "All low", pieces = [Athlete.Bar(4, -5.5f), Athlete.Bar(0, -6)] };
        allLow.Save(CustomMap.PathFor(allLow.name));
        const string Refusal = "Tolvi's spawn point is below y = -5, where Tolvi counts as fallen out of the map: " +
            "raise the bar at x = -4, y = -5.5.";
        game.OpenMainMenu();
        game.PlayFromTheMapsTab(allLow.name);
        Assert.Equal((Refusal, true, SceneNames.MainMenu), (game.LastToast, PCMenu.IsOpen, LevelLoader.CurrentMapId));
        PCMenu.Close();
        Assert.False(LevelLoader.Load(LevelLoader.IdFor(allLow), resetSpawn: true));

        // Asked for a spawn below the line, as a take may be, the map is refused; at the height itself Tolvi is not out yet.
        game.Frames(1);
        // With resetSpawn false the stored index is used. Spawn 1 is on the low bar, and the load
        // is refused although spawn 2 would do.
        SavedPrefsManager.SpawnIndex = 1;
        Assert.False(LevelLoader.Load(LevelLoader.IdFor(lowFirst), resetSpawn: false));
        // The text is the same as for the other map, because the first bar of both lies at map x =
        // 4, y = -5.5.
        Assert.Equal(Refusal, game.LastToast);
        game.Frames(1);
        lowFirst.pieces[0].position.Y = -5;
        LevelLoader.LoadCustom(lowFirst, resetSpawn: true);
        // A second or so of play gives a respawn time to happen if the height of -5 were taken as
        // out.
        game.Frames(60);
        Assert.Equal((0, -5f), (SavedPrefsManager.SpawnIndex, game.Level.MainCharacter.Transform.Position.Y));

        game.OpenEditor(LowFirst);
        game.Press(KeyCode.F5);
        game.Frames(60);
        Assert.Equal((true, 3f), (MapEditor.Testing, game.Level.MainCharacter.Transform.Position.Y));
        Assert.Equal(0, respawns);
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
        // The file exists and is valid JSON, but its only piece is null, so this id fails on
        // reading and not on finding.
        File.WriteAllText(CustomMap.PathFor("Broken"), """{"pieces":[null]}""");

        Assert.False(LevelLoader.Load(id, resetSpawn: true));
        // Frames pass before the check, so a load that was started in spite of the refusal would
        // show.
        game.Frames(2);

        Assert.Equal("Classic", LevelLoader.CurrentMapId);
        Assert.Contains(game.LogLines, line => line.EndsWith(warning));
    }

    [GameFact]
    public void Only_the_latest_maps_are_remembered_and_only_so_much_text_of_them_but_never_the_one_in_play()
    {
        using var game = new GameDriver();
        var played = new CustomMap { name = "Played", pieces = [Athlete.Bar(0, 3)] };
        LevelLoader.LoadCustom(played, resetSpawn: true);
        game.Frames(2);

        string[] ids = [.. Enumerable.Range(0, 40).Select(i => $"custom:Map {i}")];
        Array.ForEach(ids, id => LevelLoader.Remember(new CustomMap { name = LevelLoader.DisplayName(id) }));
        // Maps 0 to 8 are forgotten and 9 to 39 stay, which makes 31 besides the one in play.
        Assert.Equal(ids[9..], ids.Where(id => LevelLoader.FindCustom(id) is not null));

        // Two maps this long are as much as is kept, so a third makes room by forgetting all that came before it.
        string author = new('a', MapLimits.MaxTextLength * 4 / 10);
        string[] lengthy = ["custom:Long 1", "custom:Long 2", "custom:Long 3"];
        Array.ForEach(lengthy, id => LevelLoader.Remember(new CustomMap { name = LevelLoader.DisplayName(id), author = author }));
        Assert.Equal(lengthy[1..], ids.Concat(lengthy).Where(id => LevelLoader.FindCustom(id) is not null));

        // The played map is the oldest and was never saved, so it loads only if both limits passed
        // it over.
        Assert.True(LevelLoader.Load(LevelLoader.IdFor(played), resetSpawn: true));
        game.Frames(2);
        Assert.Equal(LevelLoader.IdFor(played), LevelLoader.CurrentMapId);
    }
}
