/*
 * Plays several copies of the game against each other: the test's own GameDriver and the Peers it
 * adds, which Admit brings into a session. A lambda given to a peer's Do or Get runs in that
 * peer's game, so the statics it reads, such as LevelLoader.CurrentMapId, are that game's and not
 * the test's. A test acts in one game and then waits with UntilReally until the effect shows in
 * another, because news needs time to cross the network.
 */
using TolviFlumox.Loopback;

namespace TolviFlumox.Tests;

/// <summary>Whole games playing together on the local network.</summary>
public class MultiplayerTests
{
    [GameFact]
    public void Players_join_by_code_and_by_address_and_see_each_other()
    {
        using var game = new GameDriver();
        PCOptions.PlayerName = "Ada";
        TolviController mine = game.StartLevel("Classic");
        game.HostGame();
        Peer second = game.Admit(game.AddPeer("<b>Bo"));
        Peer third = game.Admit(game.AddPeer("Ada"), $"localhost:{game.LanPort}");

        // Three players are in the level, so each game has to show two ghosts, those of the
        // others.
        game.UntilReally(() => Ghosts(game) == 2 && second.Get(Ghosts) == 2 && third.Get(Ghosts) == 2);
        Assert.Equal("Connected to Ada's game.", second.Get(other => other.Net.Status));
        // Except leaves the expected texts that the screen lacks, so further texts on it do no
        // harm. The second Ada is told apart as Ada 2, and the tag in Bo's name shows as plain
        // characters.
        Assert.Empty(((string[])["Ada (you) host", "<b>Bo  here", "Ada 2  here", "<b>Bo"]).Except(game.Texts()));

        CosmeticSave.Equip(Cosmetics.Find("flumox_ears"));
        game.UntilReally(() => third.Get(other => Worn(other.Net.Players[0]).Hat) == "flumox_ears");

        // The ghost goes where the gymnast goes.
        float hanging = mine.Torso.Transform.Position.Y;
        game.Hold(KeyCode.LeftShift);
        game.UntilReally(() => third.Get(other => other.Net.Players[0].Ghost!.Torso.Position.Y) < hanging - 1);

        second.Dispose();
        game.UntilReally(() => third.Get(other => other.LastToast) == "<b>Bo left.");
        Assert.Null(Scenes.Find("Player <b>Bo"));

        game.Net.Leave();
        game.UntilReally(() => third.Get(other => other.Net.Status) == "The host stopped the game.");
        // The looks of the ghosts have to go with them: a rig left behind would still sit under an
        // object whose name starts with Player.
        Assert.Empty(third.Get(other => Scenes.FindAll<CosmeticRig>().FindAll(IsOnGhost).ConvertAll(rig => rig.Object.Name)));
        Assert.False(App.RunsInBackground);
    }

    [GameFact]
    public void A_player_in_the_map_editor_follows_the_host_only_after_leaving_it()
    {
        using var game = new GameDriver();
        game.HostGame();
        Peer maker = game.Admit(game.AddPeer("Bo"));
        maker.Do(other => other.OpenEditor());

        game.StartMap(CustomMap.CreateRaceDefault().pieces);
        // In the editor the guest gets the news as a toast and keeps its work. The host's map,
        // known by its 8 pieces, loads once Exit is clicked.
        game.UntilReally(() => maker.Get(other => other.LastToast) == "The host started New map. Leave the editor to join them.");
        maker.Do(other => other.Click("Exit"));
        game.UntilReally(() => maker.Get(_ => LevelLoader.CurrentCustom?.pieces.Count ?? 0) == 8);
    }

    [GameFact]
    public void Players_follow_the_host_onto_a_big_map_over_a_bad_network_and_latecomers_catch_up()
    {
        using var game = new GameDriver();
        game.HostGame();
        // The guest's traffic runs through a proxy that drops a tenth of it and delays the rest by
        // up to 80 ms, so the map arrives whole only if lost chunks are sent again.
        using var proxy = new LossyProxy(game.LanPort) { Loss = 0.1, MaxDelayMs = 80 };
        Peer guest = game.Admit(game.AddPeer("Bo"), proxy.EndPoint.ToString());

        // Whatever the guest has open gives way, and does not leave the new level standing still.
        game.StartLevel("Classic");
        game.UntilReally(() => guest.Get(MapId) == "Classic");
        guest.Do(other => Array.ForEach([PCAction.Pause, PCAction.OpenMenu], other.Press));
        LevelLoader.LoadCustom(BigMap(), resetSpawn: true);
        // BigMap starts from a fixed seed, so every call builds the same map and its JSON can be
        // compared with what the guests loaded.
        string json = BigMap().ToJson();
        Assert.True(MapPacking.Pack(BigMap()).Length > 3 * PCNet.MapChunkBytes);
        game.UntilReally(() => guest.Get(CustomJson) == json && guest.Get(Ghosts) == 1 && Ghosts(game) == 1, within: 60);
        // The guest had opened the pause and the menu. A menu left open, or a clock not back at 1,
        // would leave it stuck in the new level.
        Assert.Equal((false, 1f), guest.Get(_ => (PCMenu.IsOpen, Clock.Scale)));

        // The map was sent before this player came, so it has to be sent again on joining, without
        // the host loading anything.
        Peer late = game.Admit(game.AddPeer("Cy"));
        game.UntilReally(() => late.Get(CustomJson) == json && late.Get(Ghosts) == 2);

        Scenes.Load(SceneNames.MainMenu);
        game.UntilReally(() => guest.Get(other => other.LastToast) == "The host went back to the menu.");
        Assert.Equal(json, guest.Get(CustomJson));
    }

    [GameFact]
    public void In_free_roam_players_go_to_each_other_from_the_menu()
    {
        using var game = new GameDriver();
        PCOptions.PlayerName = "Ada";
        game.HostGame(new() { OverInternet = false, FreeRoam = true });
        Peer guest = game.Admit(game.AddPeer("Bo"));
        // In free roam the guest may start a map of its own. The two are then on different maps,
        // so neither the list entry nor the connection gives the host a ghost to show.
        guest.Do(other => other.StartMap([Athlete.Bar(0, 5)]));
        game.StartLevel("Classic");
        game.UntilReally(() => game.Sees("Bo  New map"));
        Assert.Equal(0, Ghosts(game));

        game.Press(PCAction.OpenMenu);
        game.ClickThrough("Multiplayer", "Go there");
        game.UntilReally(() => Ghosts(game) == 1 && guest.Get(Ghosts) == 1);
        Assert.Equal(guest.Get(CustomJson), CustomJson(game));

        LevelLoader.LoadCustom(BigMap(), resetSpawn: true);
        // The host's new map is announced by name although it is too big to share, so the guest
        // knows where the host is but cannot go there.
        game.UntilReally(() => guest.Get(other => other.Net.HostMap == "custom:Big" && Ghosts(other) == 0));
        guest.Do(other => other.Net.GoTo(other.Net.Players[0]));
        Assert.Equal("Ada's map is too big to share, so you can't join it.", guest.Get(other => other.LastToast));
    }

    [GameFact]
    public void A_player_testing_an_unsaved_map_is_not_taken_out_of_it()
    {
        using var game = new GameDriver();
        game.HostGame();
        Peer guest = game.Admit(game.AddPeer("Bo"));
        guest.Do(other =>
        {
            other.OpenEditor();
            // F5 plays the map straight from the editor. Following the host now would lose it, so
            // the guest stays until it goes to the menu by itself, and then lands in Classic.
            other.Press(KeyCode.F5);
        });
        game.StartLevel("Classic");
        game.UntilReally(() => guest.Get(other => other.LastToast) == "The host started Classic. Leave the editor to join them.");
        Assert.True(guest.Get(_ => MapEditor.Testing));

        guest.Do(_ => Scenes.Load(SceneNames.MainMenu));
        game.UntilReally(() => guest.Get(MapId) == "Classic");
    }

    [GameFact]
    public void Killed_games_are_noticed_and_cleaned_up()
    {
        // Here the test's own game is a guest too and the peer called Ada hosts, so both a lost
        // guest and a lost host can be watched from it.
        using var game = new GameDriver();
        game.StartLevel("Classic");
        Peer host = game.AddPeer("Ada"), guest = game.AddPeer("Bo");
        BeImpatient(game);
        host.Do(BeImpatient);
        host.Do(other => other.StartLevel("Classic"));
        string code = host.Get(other => other.HostGame());
        game.Admit(guest, code);
        game.Net.Join(code);
        game.UntilReally(() => Ghosts(game) == 2);

        // A frozen peer sends neither a goodbye nor heartbeats, so it is noticed only by the
        // timeout: 2500 ms, or 25 missed heartbeats of 100 ms. The settings are in place before
        // hosting and joining.
        guest.Frozen = true;
        game.UntilReally(() => game.LastToast == "Bo left.");
        Assert.Null(Scenes.Find("Player Bo"));

        host.Frozen = true;
        game.UntilReally(() => !PCNet.InSession);
        Assert.Equal("Disconnected from the host.", game.LastToast);
        Assert.Null(Scenes.Find("Player Ada"));
        Assert.False(game.Sees("Ada"));

        static void BeImpatient(GameDriver game) =>
            game.Net.TransportSettings = new() { DisconnectTimeout = 2500, HeartbeatInterval = 100 };
    }

    [GameFact]
    public void Tool_assisted_takes_and_sessions_keep_out_of_each_others_way()
    {
        using var game = new GameDriver();
        game.OpenMainMenu();
        // The click switches TAS on. Hosting overrides that without forgetting it: after Leave the
        // next level is a TAS level again, and hosting from there is refused.
        game.Click("TAS: Off");
        game.HostGame();
        game.Until(() => game.Sees("TAS: Off Online"));
        game.StartLevel("Classic");
        Assert.False(TasSession.ControlsInput);
        Assert.False(game.Tas.LoadFromFile("any.ttas"));
        Assert.Equal("TAS is off in multiplayer. Leave the game first.", game.LastToast);

        game.Net.Leave();
        game.StartLevel("Classic");
        game.Frames(5);
        game.Net.Host(overInternet: false);
        Assert.Equal("Leave the TAS level first: TAS is off in multiplayer.", game.LastToast);
        Assert.False(PCNet.InSession);
    }

    /// <summary>Random numbers do not compress, so it takes many chunks.</summary>
    private static CustomMap BigMap()
    {
        // The seed keeps the map the same on each call. Blocks start 5 apart with less than 1 of
        // jitter: for i = 3 the first argument lies from 15 up to 16.
        var random = new Random(1);
        IEnumerable<MapPiece> blocks = Enumerable.Range(1, 1900)
            .Select(i => Athlete.Block(5 * i + Any(), Any(), 1 + Any(), 1 + Any()));
        return new CustomMap { name = "Big", pieces = [Athlete.Bar(-5, 5), .. blocks] };

        float Any() => random.NextSingle();
    }

    private static string MapId(GameDriver game) => LevelLoader.CurrentMapId;

    private static string? CustomJson(GameDriver game) => LevelLoader.CurrentCustom?.ToJson();

    /// <summary>
    /// A player whose ghost is missing or hidden, for instance because they are on another map, is
    /// not counted.
    /// </summary>
    private static int Ghosts(GameDriver game) => game.Net.Players.Count(player => player.Ghost is { Visible: true });

    private static Loadout Worn(PCNet.Player player) => player.Ghost!.Torso.Object.GetAbove<CosmeticRig>()!.Current;

    private static bool IsOnGhost(CosmeticRig rig) => rig.Object.Name.StartsWith("Player ", StringComparison.Ordinal);
}
