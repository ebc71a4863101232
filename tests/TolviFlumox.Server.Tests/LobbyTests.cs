using System.Net;
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

public sealed class LobbyTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly List<RelayLink> _games = [];

    public void Dispose()
    {
        _games.ForEach(game => game.Dispose());
        _server.Dispose();
    }

    [Fact]
    public async Task QueriesFilterByTextAndOrderByNumber()
    {
        var (_, small) = await Host("small", "4", players: 2);
        await Host("other version", "3", players: 50);
        var (host, big) = await Host("big", "4", players: 9);
        await Host("biggest", "4", players: 10);
        var visitor = _server.NewPlayer().Lobbies;

        Assert.Equal(["biggest", "big", "small"], await Names(visitor, new LobbyQuery("4", 100, HighestN1First: true)));
        Assert.Equal(["small", "big"], await Names(visitor, new LobbyQuery("4", 2)));

        await host.Update(big.Id, new() { ["players"] = new("11", LobbyIndex.N1) });
        var first = (await visitor.Query(new LobbyQuery("4", 1, HighestN1First: true))).Single();
        Assert.Equal((big.Id, "11", "4"), (first.Id, first["players"], first["ver"]));

        await Refused(403, host.Update(small.Id, []));
        await Refused(403, host.Heartbeat(small.Id));
        await Refused(403, host.Delete(small.Id));
    }

    [Fact]
    public async Task QuickJoinGivesEachPlaceToOnePlayer()
    {
        var (host, lobby) = await Host("race", "4r", players: 1, seated: true);
        var guests = Enumerable.Range(0, 6).Select(_ => _server.NewPlayer().Lobbies).ToList();
        Assert.Equal(16006, (int)(await Refused(404, host.QuickJoin("4r"))).Reason);

        var joins = guests.ConvertAll(guest => guest.QuickJoin("4r"));
        await Refused(409, Task.WhenAll(joins));
        var winner = guests[joins.IndexOf(Assert.Single(joins, join => join.IsCompletedSuccessfully))];
        var loser = guests.First(guest => guest != winner);

        await loser.Leave(lobby.Id);
        Assert.Equal(16004, (int)(await Refused(409, loser.QuickJoin("4r"))).Reason);
        Assert.Empty(await loser.Query(new LobbyQuery("4r", 50, OnlyOpen: true)));
        await winner.Leave(lobby.Id);
        Assert.Equal(lobby.Id, (await loser.QuickJoin("4r")).Id);

        await host.Delete(lobby.Id);
        Assert.Equal(16001, (int)(await Refused(404, loser.Leave(lobby.Id))).Reason);
    }

    [Fact]
    public async Task LobbiesAndPlacesExpireUnlessKeptAlive()
    {
        var (host, kept) = await Host("kept", "4", players: 1, seated: true);
        await Host("abandoned", "4", players: 1, seated: true);
        await _server.NewPlayer().Lobbies.QuickJoin("4");

        _server.Skip(TimeSpan.FromSeconds(22));
        await host.Heartbeat(kept.Id);
        _server.Skip(TimeSpan.FromSeconds(22));

        Assert.Equal(["kept"], await Names(host, new LobbyQuery("4", 100, OnlyOpen: true)));
    }

    [Fact]
    public async Task TheHostsBehindOneAddressListOnlyTheirShare()
    {
        const string NewLobby = """{"name":"A","maxPlayers":2,"data":{}}""";
        var (listed, refusal) = (0, (RawReply?)null);
        while (refusal == null && listed < 2000)
        {
            using var host = await RawClient.SignIn(_server);
            for (var lobby = 0; lobby < 3 && refusal == null; lobby++)
            {
                var reply = await host.Send("POST", "lobbies", NewLobby);
                if (reply.Ok)
                    listed++;
                else
                    refusal = reply;
            }
        }

        Assert.Equal(100, listed);
        Assert.Contains("from your address", refusal!.Value.Text);
        using var neighbour = await RawClient.SignIn(_server, IPAddress.Parse("127.0.0.2"));
        Assert.True((await neighbour.Send("POST", "lobbies", NewLobby)).Ok);
    }

    [Fact]
    public async Task LobbiesAreRankedOfferedAndJoinedByWhatTheRelayHasSeenAndOneAddressShowsOnlyAFew()
    {
        var squatter = IPAddress.Parse("127.0.0.5");
        for (var i = 0; i < 8; i++)
        {
            using var http = await RawClient.SignIn(_server, squatter);
            foreach (var version in new[] { "4", "4r" })
            {
                var fake = JsonSerializer.Serialize(
                    new NewLobby("Full", 100, new()
                    {
                        ["ver"] = new(version, LobbyIndex.S1),
                        ["players"] = new("99", LobbyIndex.N1),
                        ["code"] = new("BCDFGH"),
                    }),
                    WireJson.Options);
                Assert.True((await http.Send("POST", "lobbies", fake)).Ok);
            }
        }
        var (_, played) = await Host("played", "4", players: 1, seated: true);
        var (_, race) = await Host("race", "4r", players: 1, seated: true);
        var visitor = _server.NewPlayer().Lobbies;

        var ranked = await visitor.Query(new LobbyQuery("4", 3, HighestN1First: true));
        Assert.Equal(played.Id, ranked[0].Id);
        Assert.Equal(6, (await visitor.Query(new LobbyQuery("4", 100))).Length);
        // The fakes are older than the race, and a waiting racer gives way to an older one.
        Assert.Equal([race.Id], (await visitor.Query(new LobbyQuery("4r", 50, OnlyOpen: true))).Select(lobby => lobby.Id));
        Assert.Equal(race.Id, (await visitor.QuickJoin("4r")).Id);
    }

    [Fact]
    public async Task ACafesPlayedGamesAreAllShownAndItsOtherLobbiesOnlyAFew()
    {
        var played = new List<string>();
        for (var game = 0; game < 12; game++)
            played.Add((await Host($"played {game}", "4", players: 2, seated: true, guests: 1)).Lobby.Name);
        var (host, again) = await Host("again", "4", players: 2, seated: true, guests: 1);
        for (var lobby = 0; lobby < 2; lobby++)
            await host.Create(new NewLobby("again", 2, again.Data));
        for (var game = 0; game < 6; game++)
            await Host($"waiting {game}", "4", players: 1, seated: game % 2 == 0);
        var visitor = _server.NewPlayer().Lobbies;

        foreach (var query in new[] { new LobbyQuery("4", 100), new LobbyQuery("4", 100, HighestN1First: true) })
        {
            var shown = (await Names(visitor, query)).ToList();
            Assert.Equal(13 + 5, shown.Count);
            Assert.Superset(new HashSet<string>([.. played, "again"]), new HashSet<string>(shown));
        }
    }

    /// <param name="seated">Whether its host has taken their seat on the relay, in the game whose code it shows.</param>
    /// <param name="guests">How many guests have taken theirs.</param>
    private async Task<(LobbyClient Host, Lobby Lobby)> Host(
        string name, string version, int players, bool seated = false, int guests = 0)
    {
        var host = _server.NewPlayer();
        Dictionary<string, LobbyField> data = new()
        {
            ["ver"] = new(version, LobbyIndex.S1),
            ["players"] = new($"{players}", LobbyIndex.N1),
        };
        if (seated)
        {
            var game = await host.Relay.Host(19);
            _games.Add(game);
            for (var guest = 0; guest < guests; guest++)
                _games.Add(await _server.NewPlayer().Relay.Join(game.Code));
            data["code"] = new(game.Code);
        }
        return (host.Lobbies, await host.Lobbies.Create(new NewLobby(name, 2, data)));
    }

    private static async Task<IEnumerable<string>> Names(LobbyClient client, LobbyQuery query) =>
        (await client.Query(query)).Select(lobby => lobby.Name);
}
