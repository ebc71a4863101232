using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

/// <summary>
/// Two addresses of a network take all that their shares let them of a scarce thing; a third address of that network still gets
/// its own, whatever the two hold.
/// </summary>
public sealed class NeighbourTests
{
    private const string WrongCode = "BCDFGH";

    private static readonly IPAddress[] Takers = [IPAddress.Parse("127.0.7.1"), IPAddress.Parse("127.0.7.2"), IPAddress.Parse("127.0.7.4")];
    private static readonly IPAddress Neighbour = IPAddress.Parse("127.0.7.3");

    private static readonly Dictionary<string, Thing> Things = new()
    {
        // A network holds 40 connections, each address 20; the takers' are idle between their requests, as a game's are.
        ["connection"] = new(
            ["--Online:MaxConnectionsPerAddress=20", "--Online:MaxConnectionsPerRange=40"], 20, 10, IsServedOnANewConnection),
        // The same, each of the takers' connections waiting for a change of a player's friends.
        ["waiting connection"] = new(
            ["--Online:MaxConnectionsPerAddress=20", "--Online:MaxConnectionsPerRange=40"], 20, 10, WaitsForAChange)
        {
            NeighbourTakes = IsServedOnANewConnection,
        },
        // A host lists 3 lobbies at most, so each lobby has a host of its own.
        ["lobby"] = new(["--Online:LobbiesPerAddress=10", "--Online:LobbiesPerRange=20"], 10, 5, ListsALobby),
        ["first sign-in"] = new(
            [
                "--Online:NewPlayerBurstPerAddress=30", "--Online:NewPlayerBurstPerRange=60", "--Online:NewPlayersPerAddressPerHour=30",
                "--Online:NewPlayersPerRangePerHour=60",
            ],
            30, 7, SignsInAsANewPlayer),
        // Requests to one player, who signed in from another network.
        ["friend request"] = new(
            ["--Online:FriendRequestsPerAddress=10", "--Online:FriendRequestsPerRange=20"], 10, 3, AsksTheStarToBeFriends),
        // Each taker holds as many untaken seats of its own game as it is let, a player a seat; the neighbour takes each seat it
        // is given, as a player does, and asks for another.
        ["seat"] = new([], 10, 4, TakesASeat),
        ["seat, beside three"] = new([], 10, 4, TakesASeat) { TakerCount = 3 },
        // Each taker guesses wrong codes as fast as it is let, and then once a second; the neighbour asks once a second with
        // the right code, as a game that joins a friend's does.
        ["right code"] = new([], 40, 20, GuessesOrJoins),
        ["right code, beside three"] = new([], 40, 20, GuessesOrJoins) { TakerCount = 3 },
    };

    [Theory]
    [InlineData("connection")]
    [InlineData("waiting connection")]
    [InlineData("lobby")]
    [InlineData("first sign-in")]
    [InlineData("friend request")]
    [InlineData("seat")]
    [InlineData("seat, beside three")]
    [InlineData("right code")]
    [InlineData("right code, beside three")]
    public async Task TwoAddressesAtTheirSharesLeaveTheirNeighbourItsOwn(string thing)
    {
        var (settings, mostEach, neighbourAsks, takeOne) = Things[thing];
        var neighbourTakes = Things[thing].NeighbourTakes ?? takeOne;
        using var server = new LoopbackServer(settings);
        using var held = new Held { Takers = Takers[..Things[thing].TakerCount] };
        foreach (var taker in held.Takers)
        {
            for (var taken = 0; taken < mostEach && await takeOne(server, taker, held); taken++)
            {
            }
        }
        for (var asked = 1; asked <= neighbourAsks; asked++)
            Assert.True(await neighbourTakes(server, Neighbour, held), $"the neighbour's {thing} {asked} of {neighbourAsks} was refused");
    }

    private static async Task<bool> IsServedOnANewConnection(LoopbackServer server, IPAddress from, Held held)
    {
        var socket = await Connect(server, from, held);
        await socket.SendAsync("GET /v1/projects/tolviflumox/name HTTP/1.1\r\nHost: a\r\n\r\n"u8.ToArray());
        var reply = new byte[12];
        try
        {
            var length = await socket.ReceiveAsync(reply).WaitAsync(TimeSpan.FromSeconds(10));
            return Encoding.ASCII.GetString(reply, 0, length) == "HTTP/1.1 401";
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static async Task<bool> WaitsForAChange(LoopbackServer server, IPAddress from, Held held)
    {
        var star = held.Star ??= held.Keep(await RawClient.SignIn(server, IPAddress.Parse("127.0.9.1")));
        held.Version ??= JsonSerializer.Deserialize<Relationships>((await star.Send("GET", "friends")).Text, WireJson.Options)!.Version;
        var socket = await Connect(server, from, held);
        var wait = $"GET /v1/projects/tolviflumox/friends?after={held.Version} HTTP/1.1\r\nHost: a\r\nAuthorization: Bearer {star.Token}\r\n\r\n";
        await socket.SendAsync(Encoding.ASCII.GetBytes(wait));
        return true;
    }

    private static async Task<Socket> Connect(LoopbackServer server, IPAddress from, Held held)
    {
        var socket = held.Keep(new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp));
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(IPAddress.Loopback, server.Settings.Address.Port);
        return socket;
    }

    private static async Task<bool> ListsALobby(LoopbackServer server, IPAddress from, Held held)
    {
        var host = held.Keep(await RawClient.SignIn(server, from));
        return (await host.Send("POST", "lobbies", """{"name":"A","maxPlayers":2,"data":{}}""")).Ok;
    }

    private static async Task<bool> SignsInAsANewPlayer(LoopbackServer server, IPAddress from, Held held) =>
        (await held.Keep(new RawClient(server, from)).TrySignIn()).Ok;

    private static async Task<bool> AsksTheStarToBeFriends(LoopbackServer server, IPAddress from, Held held)
    {
        held.Star ??= held.Keep(await RawClient.SignIn(server, IPAddress.Parse("127.0.9.1")));
        var fan = held.Keep(await RawClient.SignIn(server, from));
        return (await fan.Send("POST", "friends", $$"""{"id":"{{held.Star.PlayerId}}"}""")).Ok;
    }

    private static async Task<bool> TakesASeat(LoopbackServer server, IPAddress from, Held held)
    {
        var player = held.Keep(await RawClient.SignIn(server, from));
        if (from.Equals(Neighbour))
        {
            var seat = await player.Send("POST", "relay/seats", $$"""{"code":"{{await held.Game(server)}}"}""");
            return seat.Ok && held.Keep(await RelayLink.Connect(Ticket(seat) with { Host = "127.0.0.1" })).IsOpen;
        }
        if (!held.Codes.TryGetValue(from, out var own))
            held.Codes[from] = own = Ticket(await player.Send("POST", "relay/allocations", """{"maxGuests":19}""")).Code;
        return (await player.Send("POST", "relay/seats", $$"""{"code":"{{own}}"}""")).Ok;
    }

    private static async Task<bool> GuessesOrJoins(LoopbackServer server, IPAddress from, Held held)
    {
        var code = await held.Game(server);
        if (!from.Equals(Neighbour))
            return await Guess(from);

        held.Host!.Send(1, [1]);
        server.Skip(TimeSpan.FromSeconds(1));
        foreach (var taker in held.Takers)
            await Guess(taker);
        // One who asks again in a game gives up their old seat there, so the neighbour holds one seat at most.
        held.Joiner ??= held.Keep(await RawClient.SignIn(server, from));
        return (await held.Joiner.Send("POST", "relay/seats", $$"""{"code":"{{code}}"}""")).Ok;

        // A guesser whose own share has run out signs in again as someone new: accounts are free.
        async Task<bool> Guess(IPAddress guesser)
        {
            for (var tries = 0; tries < 2; tries++)
            {
                if (!held.Guessers.TryGetValue(guesser, out var player))
                    held.Guessers[guesser] = player = held.Keep(await RawClient.SignIn(server, guesser));
                var reply = await player.Send("POST", "relay/seats", $$"""{"code":"{{WrongCode}}"}""");
                if (!reply.Text.Contains("from your account"))
                    return reply.Code == 404;
                held.Guessers.Remove(guesser);
            }
            return false;
        }
    }

    private static RelayTicket Ticket(RawReply reply)
    {
        Assert.True(reply.Ok, reply.Text);
        return JsonSerializer.Deserialize<RelayTicket>(reply.Text, WireJson.Options)!;
    }

    /// <summary>A scarce thing: the settings that make its shares small, how many one address takes, and how a taker takes one.</summary>
    private sealed record Thing(string[] Settings, int MostEach, int NeighbourAsks, Func<LoopbackServer, IPAddress, Held, Task<bool>> TakeOne)
    {
        /// <summary>Two addresses, or one more.</summary>
        public int TakerCount { get; init; } = 2;

        /// <summary>How the neighbour takes one, when not as the takers do.</summary>
        public Func<LoopbackServer, IPAddress, Held, Task<bool>>? NeighbourTakes { get; init; }
    }

    /// <summary>What the takers hold until the test is over.</summary>
    private sealed class Held : IDisposable
    {
        private readonly List<IDisposable> _things = [];

        public IPAddress[] Takers { get; init; } = [];

        /// <summary>The player whom the takers ask, for a thing that each player has a share of.</summary>
        public RawClient? Star { get; set; }

        /// <summary>The version of the star's friends that the takers wait to see change.</summary>
        public long? Version { get; set; }

        /// <summary>The game of another network that the neighbour joins, and the players who ask with a code.</summary>
        public RelayLink? Host { get; private set; }

        public Dictionary<IPAddress, string> Codes { get; } = [];
        public Dictionary<IPAddress, RawClient> Guessers { get; } = [];
        public RawClient? Joiner { get; set; }

        public async Task<string> Game(LoopbackServer server) => (Host ??= Keep(await server.NewPlayer().Relay.Host(19))).Code;

        public T Keep<T>(T thing) where T : IDisposable
        {
            _things.Add(thing);
            return thing;
        }

        public void Dispose() => _things.ForEach(thing => thing.Dispose());
    }
}
