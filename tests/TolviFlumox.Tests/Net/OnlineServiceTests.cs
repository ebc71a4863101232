using System.Security.Cryptography;
using System.Text;
using TolviFlumox.Loopback;
using TolviFlumox.Online;

namespace TolviFlumox.Tests;

/// <summary>The game's side of the sign-in, the relay and the lobbies, against the real server.</summary>
public sealed class OnlineServiceTests : IDisposable
{
    // Logs every request it has answered, so that a test can wait for one that the game sends in the background.
    private readonly LoopbackServer _server = new("--Logging:LogLevel:Microsoft.AspNetCore.Hosting.Diagnostics=Information");
    private GameDriver _game = null!;

    public void Dispose()
    {
        _game?.Dispose();
        _server.Dispose();
    }

    [GameTheory]
    [InlineData(null)]
    [InlineData("""{"projectId": "", "address": "https://example.org"}""")]
    [InlineData("""{"projectId": "game", "address": """)]
    public void Without_usable_settings_there_are_no_services(string? settings)
    {
        _game = GameDriver.EngineOnly();
        if (settings != null)
            File.WriteAllText(Path.Combine(_game.Host.Folders.Install, "online.json"), settings);

        Assert.False(PCRelay.Configured);
        Assert.Throws<InvalidOperationException>(() => { _ = PCRelay.SignIn(); });
        Finish(PCLobby.Refresh());
        Assert.Contains("isn't set up", PCLobby.LastError);
    }

    [GameFact]
    public void The_sign_in_is_shared_and_relay_failures_are_worded_for_players()
    {
        Start();
        Assert.Same(PCRelay.SignIn(), PCRelay.SignIn());
        using RelayLink link = Finish(PCRelay.Host(maxClients: 1));
        using RelayLink guest = Finish(PCRelay.Join(link.Code));

        Assert.Equal("that game is full", Failure(_server.NewPlayer().Relay.Join(link.Code)));
        Assert.Equal("no game with that code (check it, or the host may have stopped)", Failure(PCRelay.Join("AAAAAA")));
        Assert.Equal("not a join code", PCRelay.Describe(new FormatException("not a join code")));

        string Failure(Task task)
        {
            _game.UntilReally(() => task.IsCompleted);
            return PCRelay.Describe(task.Exception!);
        }
    }

    [GameFact]
    public void The_list_has_joinable_lobbies_of_this_version_and_outlasts_a_failure()
    {
        Start();
        Finish(PCLobby.Create(new string('n', 50), "CODE", "Ann", "Bars", freeRoam: true, players: 3, 8, race: false));
        ListStranger("4", ("code", ""), ("players", "0"));
        ListStranger("4", ("players", "5"));
        ListStranger("4r", ("code", "RACE"));
        int changes = 0;
        PCLobby.OnListChanged += () => changes++;

        Finish(Task.WhenAll(PCLobby.Refresh(), PCLobby.Refresh()));
        Assert.Equal(
            [new("", new string('n', 40), "Ann", "Bars", true, 3, 8, "CODE"), new("", "Stranger", "?", "", false, 1, 2, "")],
            PCLobby.Lobbies.Select(entry => entry with { Id = "" }));
        Assert.Equal((4, 1), (PCLobby.PlayersOnline, changes));

        _server.Stop();
        Finish(PCLobby.Refresh());
        Assert.Equal((2, 2), (PCLobby.Lobbies.Count, changes));
        Assert.Contains("no network connection", PCLobby.LastError);
    }

    [GameFact]
    public void Changes_go_out_together_and_heartbeats_keep_the_lobby_listed()
    {
        Start();
        Finish(CreateOwn());
        PCLobby.Update(2, "First");
        Host(seconds: 1.9);
        Assert.Equal(("TolviFlumox lobby", "1"), Listed().Select(lobby => (lobby.Name, lobby["players"])).Single());

        PCLobby.Update(4, "Second");
        Host(seconds: 0.2);
        _game.UntilReally(() => Listed() is [var lobby] && (lobby["players"], lobby["map"]) == ("4", "Second"));

        _server.Skip(TimeSpan.FromSeconds(20));
        Host(seconds: 15);
        _game.UntilReally(() => _server.LogLines.Any(line => line.Contains("/heartbeat - 2", StringComparison.Ordinal)));
        _server.Skip(TimeSpan.FromSeconds(21));
        Assert.Single(Listed());

        void Host(double seconds)
        {
            _game.Seconds(seconds);
            PCLobby.Tick();
        }
    }

    [GameTheory, InlineData(true), InlineData(false)]
    public void Quitting_takes_the_lobby_down_even_one_still_being_created(bool created)
    {
        Start();
        // With the clock stopped, only the deletion can end the wait.
        _game.FrameTime = 0;
        Task creation = CreateOwn();
        if (created)
            Finish(creation);

        App.Quit();
        // A creation still under way cannot be over yet. A deletion of a listed lobby can be, on a busy machine: the loopback
        // server may answer before the request's sender gets the processor back, and then there is nothing to wait for.
        Assert.True(created || !App.HasQuit);
        _game.UntilReally(() => App.HasQuit);

        Assert.True(creation.IsCompletedSuccessfully);
        Assert.Empty(Listed());
    }

    [GameFact]
    public void The_race_queue_knows_who_was_there_first()
    {
        Start();
        Assert.Equal((null, null), Finish(PCLobby.QuickJoinRace()));
        // Only a game whose host the relay has seated waits for a racer: a lobby that nobody hosts is neither joined nor counted.
        ListStranger("4r", ("code", "EARLY"));
        (Lobby older, RelayLink game) = HostStrangersRace();
        Finish(CreateOwn(race: true));
        (Lobby newer, RelayLink later) = HostStrangersRace();
        using RelayLink first = game, second = later;

        Assert.Same(PCLobby.RaceQueue(), PCLobby.RaceQueue());
        Assert.Equal((2, true), Finish(PCLobby.RaceQueue()));
        Assert.Equal(3, PCLobby.RaceSearching);

        // Either of the waiting races, not always the oldest; the other is still counted, and is older only if it came first.
        (string? code, string? joined) = Finish(PCLobby.QuickJoinRace());
        Assert.Contains((code, joined), new (string?, string?)[] { (game.Code, older.Id), (later.Code, newer.Id) });
        _game.Seconds(3.1);
        Assert.Equal((1, joined == newer.Id), Finish(PCLobby.RaceQueue()));

        Finish(PCLobby.Leave(joined));
        _game.Seconds(3.1);
        Assert.Equal((2, true), Finish(PCLobby.RaceQueue()));
    }

    [GameFact]
    public void News_of_friends_arrives_in_a_frame()
    {
        Start();
        FriendsClient friends = PCRelay.Client.Friends;
        Finish(friends.Connect());
        SynchronizationContext? toldOn = null;
        friends.Changed += () => toldOn = SynchronizationContext.Current;

        Finish(_server.NewPlayer().Friends.AddById(PCRelay.Client.PlayerId!));
        _game.UntilReally(() => friends.Incoming.Count == 1);

        Assert.Same(MainThread.Context, toldOn);
    }

    [Fact]
    public void The_server_and_the_game_agree_on_a_maps_key()
    {
        CustomMap map = CustomMap.CreateRaceDefault();
        byte[] digest = SHA256.HashData(Encoding.UTF8.GetBytes(MapWriter.Compact(map.pieces)));
        Assert.Equal("r" + Convert.ToHexStringLower(digest[..8]), MapKey.Of(map.ToJson()));
    }

    private void Start() =>
        _game = new GameDriver(new GameOptions { Server = _server, EngineOnly = true, Prepare = PCLobby.Install });

    private static Task CreateOwn(bool race = false) => PCLobby.Create(" ", "CODE", "Ann", null, false, 1, 2, race);

    /// <summary>A race lobby for a game that a stranger hosts on the relay.</summary>
    private (Lobby Lobby, RelayLink Game) HostStrangersRace()
    {
        OnlineClient stranger = _server.NewPlayer();
        RelayLink game = Finish(stranger.Relay.Host(1));
        Lobby lobby = Finish(stranger.Lobbies.Create(new NewLobby("Stranger", 2, new()
        {
            ["ver"] = new("4r", LobbyIndex.S1),
            ["code"] = new(game.Code),
        })));
        return (lobby, game);
    }

    private Lobby ListStranger(string version, params (string Key, string Value)[] fields) =>
        Finish(_server.NewPlayer().Lobbies.Create(new NewLobby("Stranger", 2, new(
            fields.ToDictionary(field => field.Key, field => new LobbyField(field.Value)))
        {
            ["ver"] = new(version, LobbyIndex.S1),
        })));

    /// <summary>What the server lists, asked while the game's clock stands still.</summary>
    private Lobby[] Listed() => _server.NewPlayer().Lobbies.Query(new LobbyQuery("4", 100)).GetAwaiter().GetResult();

    private void Finish(Task task)
    {
        _game.UntilReally(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    private T Finish<T>(Task<T> task)
    {
        Finish((Task)task);
        return task.Result;
    }
}
