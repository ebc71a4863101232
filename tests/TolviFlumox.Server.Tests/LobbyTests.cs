using System.Net;
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

public sealed class LobbyTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly List<RelayLink> _games = [];
    private readonly List<RawClient> _players = [];

    public void Dispose()
    {
        _games.ForEach(game => game.Dispose());
        _players.ForEach(player => player.Dispose());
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
    public async Task AFewAddressesTakeAFewPlacesOfAnAnswerHoweverTheirGamesWerePlayed()
    {
        // Three addresses of one network and one of another host played games that claim to be full; so does a cafe.
        string[] hogs = ["127.0.5.1", "127.0.5.2", "127.0.5.3", "127.0.6.1"];
        foreach (var hog in hogs)
        {
            for (var game = 0; game < 6; game++)
                await HostFrom(IPAddress.Parse(hog), $"hog {hog}", "4", players: 99, guests: 1);
        }
        for (var game = 0; game < 7; game++)
            await Host($"cafe {game}", "4", players: 2, seated: true, guests: 1);
        await HostFrom(IPAddress.Parse("127.0.7.1"), "waiting", "4", players: 1);
        await HostFrom(IPAddress.Parse("127.0.8.1"), "two", "4", players: 2, guests: 1);
        var visitor = _server.NewPlayer().Lobbies;

        foreach (var query in new[] { new LobbyQuery("4", 100), new LobbyQuery("4", 100, HighestN1First: true) })
        {
            var shown = (await Names(visitor, query)).ToList();
            Assert.Equal(10, shown.Count(name => name.StartsWith("hog 127.0.5.", StringComparison.Ordinal)));
            Assert.All(hogs, hog => Assert.InRange(shown.Count(name => name == $"hog {hog}"), 0, 5));
            var cafe = shown.Count(name => name.StartsWith("cafe", StringComparison.Ordinal));
            Assert.Equal((5, 5), (shown.Count(name => name == "hog 127.0.6.1"), cafe));
            Assert.Superset(new HashSet<string>(["waiting", "two"]), new HashSet<string>(shown));
        }
    }

    [Fact]
    public async Task QuickJoinPicksAtRandomAndNoLongerOffersAHostThatPlayersWaitedOnInVain()
    {
        var (squatter, squat) = await HostFrom(IPAddress.Parse("127.0.5.1"), "squat", "4r", players: 1, maxPlayers: 20);
        var (host, race) = await Host("race", "4r", players: 1, seated: true);
        var racers = new List<RawClient>();
        for (var network = 0; network < 4; network++)
            racers.Add(await SignIn($"127.0.{10 + network}.1"));

        // Joined and left at once, as a racer does who got into the game: both lobbies come up, not only the oldest.
        var picked = new HashSet<string>();
        for (var join = 0; join < 30; join++)
        {
            var joined = await QuickJoin(racers[3]);
            picked.Add(joined!.Id);
            Assert.True((await racers[3].Send("POST", $"lobbies/{joined.Id}/leave")).Ok);
        }
        Assert.Equal(new[] { race.Id, squat.Id }.Order(), picked.Order());

        // A racer who sits in the squatter's game and speaks is never answered. Meanwhile nobody else is sent there, nor to a
        // lobby that a neighbour of the squatter lists.
        await host.Delete(race.Id);
        var (_, neighbour) = await HostFrom(IPAddress.Parse("127.0.5.2"), "neighbour", "4r", players: 1, maxPlayers: 20);
        var waiting = await QuickJoin(racers[0]);
        var (link, answered) = await Sit(racers[0], waiting!);
        Assert.Contains(waiting!.Id, new[] { squat.Id, neighbour.Id });
        Assert.Null(await QuickJoin(racers[3]));
        await Pass(Server.QuickJoin.InVainAfter);
        Assert.False(answered.IsCompleted);
        link.Dispose();
        Assert.True((await racers[0].Send("POST", $"lobbies/{waiting.Id}/leave")).Ok);
        await Pass(TimeSpan.Zero);

        // It waited in vain: nobody is sent to that network's untried hosts, however they list, nor sees them waiting, and an
        // honest racer who hosts next is.
        var relisted = await Relist(squatter, squat);
        var (_, next) = await Host("next", "4r", players: 1, seated: true);
        foreach (var racer in racers)
        {
            var open = await racer.Send("POST", "lobbies/query", """{"s1":"4r","count":50,"onlyOpen":true}""");
            Assert.Contains(next.Id, open.Text);
            Assert.All(new[] { squat.Id, relisted, neighbour.Id }, id => Assert.DoesNotContain(id, open.Text));
        }
        Assert.Equal(next.Id, (await QuickJoin(racers[0]))!.Id);
    }

    [Fact]
    public async Task AHostWhoEndsItsGameWhileARacerWaitsInItIsJudgedByWhatTheRelaySaw()
    {
        var (_, squat) = await HostFrom(IPAddress.Parse("127.0.5.1"), "squat", "4r", players: 1);
        var game = _games[^1];
        var racer = await SignIn("127.0.10.1");
        Assert.Equal(squat.Id, (await QuickJoin(racer))!.Id);
        await Sit(racer, squat);
        await Pass(Server.QuickJoin.InVainAfter);
        await Names(_server.NewPlayer().Lobbies, new LobbyQuery("4r", 50, OnlyOpen: true));

        // It ends its game before the racer gives up, and lists another from its network.
        game.Dispose();
        await HostFrom(IPAddress.Parse("127.0.5.2"), "squat again", "4r", players: 1);
        Assert.True((await racer.Send("POST", $"lobbies/{squat.Id}/leave")).Ok);
        await Pass(TimeSpan.Zero);
        Assert.Null(await QuickJoin(await SignIn("127.0.11.1")));
    }

    [Fact]
    public async Task PlacesTakenWithoutASeatNeitherFillLobbiesNorShunTheirHosts()
    {
        var hosts = new List<(RawClient Host, Lobby Lobby)>();
        for (var network = 0; network < 3; network++)
            hosts.Add(await HostFrom(IPAddress.Parse($"127.0.{20 + network}.1"), "race", "4r", players: 1, answers: true));

        // Ten accounts of one address take places and never ask the relay for a seat: only the newest holds its room, and only
        // for a moment, so racers of other networks find the other games at once, and every game once it has passed.
        for (var griefer = 0; griefer < 10; griefer++)
            Assert.NotNull(await QuickJoin(await SignIn("127.0.9.1")));
        Assert.NotNull(await QuickJoin(await SignIn("127.0.30.1")));
        _server.Skip(TimeSpan.FromSeconds(3));
        var racers = await Task.WhenAll(Enumerable.Range(31, 3).Select(network => SignIn($"127.0.{network}.1")));
        var joined = await Task.WhenAll(racers.Select(QuickJoin));
        Assert.Equal(hosts.Select(host => host.Lobby.Id).Order(), joined.Select(lobby => lobby!.Id).Order());

        // Three strangers of three networks each hold a cafe's place past the time of a wait in vain, with no seat: the next
        // racer gets the cafe at once, and when it hosts from the same address five minutes later.
        foreach (var (racer, lobby) in racers.Zip(joined))
            Assert.True((await racer.Send("POST", $"lobbies/{lobby!.Id}/leave")).Ok);
        foreach (var (other, lobby) in hosts.Skip(1))
            Assert.True((await other.Send("DELETE", $"lobbies/{lobby.Id}")).Ok);
        var (cafe, cafeLobby) = hosts[0];
        foreach (var racer in racers)
        {
            Assert.Equal(cafeLobby.Id, (await QuickJoin(racer))!.Id);
            await Pass(Server.QuickJoin.InVainAfter + TimeSpan.FromSeconds(1));
            Assert.True((await racer.Send("POST", $"lobbies/{cafeLobby.Id}/leave")).Ok);
            Assert.True((await cafe.Send("POST", $"lobbies/{cafeLobby.Id}/heartbeat")).Ok);
        }
        // The next racer gets the cafe too. Its seat comes late, as after one of the relay's retries, and the cafe lets it in at
        // once: it held its place past the time of a wait in vain, but it played, and is offered the cafe again.
        var next = await SignIn("127.0.40.1");
        Assert.Equal(cafeLobby.Id, (await QuickJoin(next))!.Id);
        await Pass(TimeSpan.FromSeconds(8));
        var (link, answered) = await Sit(next, cafeLobby);
        Assert.True(answered.IsCompleted);
        await Pass(TimeSpan.FromSeconds(4));
        link.Dispose();
        Assert.True((await next.Send("POST", $"lobbies/{cafeLobby.Id}/leave")).Ok);
        await Pass(TimeSpan.Zero);
        Assert.Equal(cafeLobby.Id, (await QuickJoin(next))!.Id);
        Assert.True((await next.Send("POST", $"lobbies/{cafeLobby.Id}/leave")).Ok);

        _server.Skip(TimeSpan.FromMinutes(5));
        var (_, later) = await HostFrom(IPAddress.Parse("127.0.20.1"), "later", "4r", players: 1, answers: true);
        Assert.Equal(later.Id, (await QuickJoin(next))!.Id);
    }

    [Fact]
    public async Task QuickJoinOffersFirstTheHostsWhoseGamesLetAGuestIn()
    {
        for (var squatter = 0; squatter < 8; squatter++)
            await HostFrom(IPAddress.Parse($"127.0.{20 + squatter / 2}.{1 + squatter % 2}"), "squat", "4r", players: 1);
        var (_, honest) = await HostFrom(IPAddress.Parse("127.0.9.1"), "honest", "4r", players: 1, maxPlayers: 20, answers: true);

        // A racer who lands in a squatter's game leaves it before its seat; one who lands in the honest game is let in.
        var first = await SignIn("127.0.30.1");
        for (var join = 0; join < 50; join++)
        {
            var lobby = await QuickJoin(first);
            var letIn = lobby!.Id == honest.Id && (await Sit(first, lobby)).Answered.IsCompleted;
            Assert.True((await first.Send("POST", $"lobbies/{lobby.Id}/leave")).Ok);
            if (letIn)
                break;
        }

        // Now racers of any network are sent to that host first, each as soon as the one before has given its place back.
        var racers = await Task.WhenAll(Enumerable.Range(0, 10).Select(racer => SignIn($"127.0.{40 + racer}.1")));
        foreach (var racer in racers)
        {
            Assert.Equal(honest.Id, (await QuickJoin(racer))!.Id);
            Assert.True((await racer.Send("POST", $"lobbies/{honest.Id}/leave")).Ok);
        }
    }

    [Fact]
    public async Task AHostWhoLetsInOnlyItsOwnGuestsIsTrustedOnlyUntilItLeavesARacerWaitingInVain()
    {
        var (_, squat) = await HostFrom(IPAddress.Parse("127.0.5.1"), "squat", "4r", players: 1, maxPlayers: 20);
        var game = _games[^1];
        var (accomplice, racer) = (await SignIn("127.0.30.1"), await SignIn("127.0.31.1"));
        game.Received += (seat, payload) =>
        {
            if (seat == 1)
                game.Send(seat, payload);
        };
        Assert.Equal(squat.Id, (await QuickJoin(accomplice))!.Id);
        var (link, answered) = await Sit(accomplice, squat);
        Assert.True(answered.IsCompleted);
        link.Dispose();
        Assert.True((await accomplice.Send("POST", $"lobbies/{squat.Id}/leave")).Ok);

        Assert.Equal(squat.Id, (await QuickJoin(racer))!.Id);
        await Sit(racer, squat);
        await Pass(Server.QuickJoin.InVainAfter);
        Assert.True((await racer.Send("POST", $"lobbies/{squat.Id}/leave")).Ok);
        await Pass(TimeSpan.Zero);
        Assert.Null(await QuickJoin(await SignIn("127.0.32.1")));
    }

    [Fact]
    public async Task AnAddressMakesNewcomersAtOnlyAFewHostsAtOnce()
    {
        var hosts = new List<Lobby>();
        for (var network = 0; network < 4; network++)
            hosts.Add((await HostFrom(IPAddress.Parse($"127.0.{20 + network}.1"), "race", "4r", 1, maxPlayers: 20, answers: true)).Lobby);

        // Accounts of one address sit in each game and say nothing, so that no host has anything to answer. Each keeps the
        // others from its host while it may be getting in, but only three of them do.
        var sitting = new List<string>();
        for (var griefer = 0; griefer < 4; griefer++)
        {
            var player = await SignIn("127.0.9.1");
            var lobby = await QuickJoin(player);
            Assert.DoesNotContain(lobby!.Id, sitting);
            sitting.Add(lobby.Id);
            await Sit(player, lobby, speaks: false);
        }
        Assert.Equal(sitting[3], (await QuickJoin(await SignIn("127.0.30.1")))!.Id);
    }

    [Fact]
    public async Task APlaceHoldsItsRoomBeforeItsSeatOnlyForAMomentWhateverTheWallClockDoes()
    {
        var (_, race) = await Host("race", "4r", players: 1, seated: true);
        var (first, second) = (await SignIn("127.0.10.1"), await SignIn("127.0.11.1"));
        Assert.Equal(race.Id, (await QuickJoin(first))!.Id);
        Assert.Null(await QuickJoin(second));

        _server.SetWallClockBack(TimeSpan.FromHours(1));
        _server.Skip(TimeSpan.FromSeconds(3));
        Assert.Equal(race.Id, (await QuickJoin(second))!.Id);
    }

    [Fact]
    public async Task ANetworksLobbyQueriesHaveAShareOfTheirOwn()
    {
        using var server = new LoopbackServer(
            "--Online:LobbyQueryBurstPerAddress=3", "--Online:LobbyQueriesPerAddressPerSecond=0.01",
            "--Online:LobbyQueryBurstPerRange=6", "--Online:LobbyQueriesPerRangePerSecond=0.02");
        const string Query = """{"s1":"4","count":100}""";
        var replies = new List<RawReply>();
        foreach (var from in new[] { "127.0.5.1", "127.0.5.1", "127.0.5.2", "127.0.5.3", "127.0.6.1" })
        {
            using var asker = await RawClient.SignIn(server, IPAddress.Parse(from));
            for (var query = 0; query < 3; query++)
                replies.Add(await asker.Send("POST", "lobbies/query", Query));
        }

        // The same address's second player finds its share used up. The network's other addresses ask within their fair parts of
        // what it has left, the second past it once the network holds half its share, and the third until it is full; another
        // network has its own.
        Assert.Equal([true, true, true, false, false, false, true, true, false, true, false, false, true, true, true],
            replies.Select(reply => reply.Ok));
        Assert.Contains("too many lobby queries came from your address lately", replies[3].Text);
        Assert.Contains("too many lobby queries came from your network lately", replies[8].Text);
        Assert.Contains("too many lobby queries came from your network lately", replies[10].Text);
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
            var game = Answering(await host.Relay.Host(19));
            _games.Add(game);
            for (var guest = 0; guest < guests; guest++)
                _games.Add(await _server.NewPlayer().Relay.Join(game.Code));
            data["code"] = new(game.Code);
        }
        return (host.Lobbies, await host.Lobbies.Create(new NewLobby(name, 2, data)));
    }

    /// <summary>A game hosted from another address, whose guests come from that address too.</summary>
    /// <param name="answers">Whether the host's game answers a guest who speaks to it, as an honest host's does.</param>
    private async Task<(RawClient Host, Lobby Lobby)> HostFrom(
        IPAddress from, string name, string version, int players, int guests = 0, int maxPlayers = 2, bool answers = false)
    {
        var host = await SignIn(from.ToString());
        var game = await Seat(host, "relay/allocations", new AllocationRequest(19));
        if (answers)
            Answering(game);
        for (var guest = 0; guest < guests; guest++)
            await Seat(await SignIn(from.ToString()), "relay/seats", new SeatRequest(game.Code));
        var lobby = new NewLobby(name, maxPlayers, new()
        {
            ["ver"] = new(version, LobbyIndex.S1),
            ["players"] = new($"{players}", LobbyIndex.N1),
            ["code"] = new(game.Code),
        });
        var reply = await host.Send("POST", "lobbies", JsonSerializer.Serialize(lobby, WireJson.Options));
        Assert.True(reply.Ok, reply.Text);
        return (host, JsonSerializer.Deserialize<Lobby>(reply.Text, WireJson.Options)!);
    }

    /// <summary>Lists the same game under a new lobby and takes the old one down.</summary>
    private static async Task<string> Relist(RawClient host, Lobby lobby)
    {
        var again = JsonSerializer.Serialize(new NewLobby(lobby.Name, lobby.MaxPlayers, lobby.Data), WireJson.Options);
        var reply = await host.Send("POST", "lobbies", again);
        Assert.True(reply.Ok && (await host.Send("DELETE", $"lobbies/{lobby.Id}")).Ok, reply.Text);
        return JsonSerializer.Deserialize<Lobby>(reply.Text, WireJson.Options)!.Id;
    }

    private async Task<RelayLink> Seat(RawClient player, string path, object request)
    {
        var reply = await player.Send("POST", path, JsonSerializer.Serialize(request, WireJson.Options));
        Assert.True(reply.Ok, reply.Text);
        var ticket = JsonSerializer.Deserialize<RelayTicket>(reply.Text, WireJson.Options)!;
        var link = await RelayLink.Connect(ticket with { Host = "127.0.0.1" });
        _games.Add(link);
        return link;
    }

    /// <summary>Moves the server's clock on, and lets the games on the relay show that they are still there.</summary>
    private async Task Pass(TimeSpan time)
    {
        _server.Skip(time);
        await Task.Delay(TimeSpan.FromSeconds(1.2));
    }

    private static RelayLink Answering(RelayLink game)
    {
        game.Received += (seat, payload) => game.Send(seat, payload);
        return game;
    }

    /// <summary>
    /// Takes a seat in the lobby's game and, unless told otherwise, speaks to its host, waiting a moment for an answer: the task
    /// ends once the host's game has answered.
    /// </summary>
    private async Task<(RelayLink Link, Task Answered)> Sit(RawClient racer, Lobby lobby, bool speaks = true)
    {
        var link = await Seat(racer, "relay/seats", new SeatRequest(lobby["code"]!));
        var answered = new TaskCompletionSource();
        link.Received += (_, _) => answered.TrySetResult();
        if (speaks)
            link.Send(RelayLink.HostSeat, "hello"u8);
        await Task.WhenAny(answered.Task, Task.Delay(TimeSpan.FromSeconds(speaks ? 2 : 0.5)));
        return (link, answered.Task);
    }

    private async Task<RawClient> SignIn(string from)
    {
        var player = await RawClient.SignIn(_server, IPAddress.Parse(from));
        _players.Add(player);
        return player;
    }

    /// <summary>The lobby in which the player took a place, or null when none was open to it.</summary>
    private static async Task<Lobby?> QuickJoin(RawClient player)
    {
        var reply = await player.Send("POST", "lobbies/quick-join", """{"s1":"4r"}""");
        Assert.True(reply.Ok || reply.Code is 404 or 409, reply.Text);
        return reply.Ok ? JsonSerializer.Deserialize<Lobby>(reply.Text, WireJson.Options)! : null;
    }

    private static async Task<IEnumerable<string>> Names(LobbyClient client, LobbyQuery query) =>
        (await client.Query(query)).Select(lobby => lobby.Name);
}
