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
    private static readonly IPAddress[] Takers = [IPAddress.Parse("127.0.7.1"), IPAddress.Parse("127.0.7.2")];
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
    };

    [Theory]
    [InlineData("connection")]
    [InlineData("waiting connection")]
    [InlineData("lobby")]
    [InlineData("first sign-in")]
    [InlineData("friend request")]
    public async Task TwoAddressesAtTheirSharesLeaveTheirNeighbourItsOwn(string thing)
    {
        var (settings, mostEach, neighbourAsks, takeOne) = Things[thing];
        var neighbourTakes = Things[thing].NeighbourTakes ?? takeOne;
        using var server = new LoopbackServer(settings);
        using var held = new Held();
        foreach (var taker in Takers)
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

    /// <summary>A scarce thing: the settings that make its shares small, how many one address takes, and how a taker takes one.</summary>
    private sealed record Thing(string[] Settings, int MostEach, int NeighbourAsks, Func<LoopbackServer, IPAddress, Held, Task<bool>> TakeOne)
    {
        /// <summary>How the neighbour takes one, when not as the takers do.</summary>
        public Func<LoopbackServer, IPAddress, Held, Task<bool>>? NeighbourTakes { get; init; }
    }

    /// <summary>What the takers hold until the test is over.</summary>
    private sealed class Held : IDisposable
    {
        private readonly List<IDisposable> _things = [];

        /// <summary>The player whom the takers ask, for a thing that each player has a share of.</summary>
        public RawClient? Star { get; set; }

        /// <summary>The version of the star's friends that the takers wait to see change.</summary>
        public long? Version { get; set; }

        public T Keep<T>(T thing) where T : IDisposable
        {
            _things.Add(thing);
            return thing;
        }

        public void Dispose() => _things.ForEach(thing => thing.Dispose());
    }
}
