using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

/// <summary>What request bodies on their way may hold of the server's memory, and for how long.</summary>
public sealed class BodyTests
{
    private const int Megabyte = 1 << 20;

    // The defaults' shares, 64 MB in all, 8 from an address and 16 from a network for uploads, and 16 MB, 1 and 2 for small
    // requests, made smaller so that a test fills them.
    private static readonly string[] Shares =
    [
        "--Online:RequestMegabytesInFlight=8", "--Online:RequestMegabytesInFlightPerAddress=1",
        "--Online:RequestMegabytesInFlightPerRange=2", "--Online:SmallRequestKilobytesInFlight=256",
        "--Online:SmallRequestKilobytesInFlightPerAddress=32", "--Online:SmallRequestKilobytesInFlightPerRange=64",
    ];

    /// <summary>
    /// Eight addresses of each network, each with a body on its way that claims a megabyte (or 30 kB for a small request, as a
    /// lobby is), while a player of another network signs in and sets their presence.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 60, 400)] // a trickle, slower than any player's link
    [InlineData(false, 1, 600_000, 0)] // sent, and held: the network's share is full
    [InlineData(false, 2, 600_000, 0)] // the same from one more network
    [InlineData(false, 4, Megabyte - 1, 0)] // bodies one byte short that fill the room for uploads to the last bytes
    [InlineData(true, 1, 20_000, 0)] // small requests, which have a room of their own
    public async Task BodiesOnTheirWayFromOneNetworkLeaveRoomForEveryoneElse(bool small, int networks, int atOnce, int bytesPerSecond)
    {
        using var server = new LoopbackServer(Shares);
        var players = new List<(RawClient Player, IPAddress From)>();
        for (var network = 0; network < networks; network++)
        {
            for (var host = 1; host <= 8; host++)
            {
                var from = IPAddress.Parse($"127.0.{5 + network}.{host}");
                players.Add((await RawClient.SignIn(server, from), from));
            }
        }
        var (claimed, path) = small ? (30_000, $"/v1/projects/{server.Settings.ProjectId}/lobbies") : (Megabyte, null);
        var hogs = new List<SlowBody>();
        try
        {
            foreach (var (player, from) in players)
                hogs.Add(await SlowBody.Send(server, player, from, claimed, atOnce, bytesPerSecond, path));
            // Two or three bodies fit in a network's share, and the others find its room gone as they arrive.
            if (bytesPerSecond == 0)
                await Eventually(() => hogs.Count(hog => hog.Reply.IsCompleted) >= 5 * networks);

            using var honest = new RawClient(server, IPAddress.Parse("127.0.19.1"));
            await honest.SignInAgain();
            Assert.NotNull(honest.Token);
            Assert.Equal(200, (await honest.Send("PUT", "presence", """{"availability":1,"activity":"here"}""")).Code);

            if (bytesPerSecond > 0)
            {
                // A megabyte is half the network's room: one that claims it past its address's fair part of that room is
                // refused before it is sent, unless the bodies before it have not begun to arrive.
                var replies = await Task.WhenAll(hogs.Select(hog => hog.Reply.WaitAsync(TimeSpan.FromMinutes(1))));
                Assert.All(replies, reply => Assert.Contains(reply.Code, new[] { 408, 503 }));
                Assert.Contains("the request came too slowly", replies[0].Text);
            }
            else
            {
                var refused = hogs.Where(hog => hog.Reply.IsCompleted).Select(hog => hog.Reply.Result).ToList();
                Assert.All(refused, reply => Assert.Equal(503, reply.Code));
                Assert.All(refused, reply => Assert.Contains("the server is busy", reply.Text));
                Assert.All(refused, reply => Assert.Contains($"\"reason\":{(int)RefusalReason.ServerBusy}", reply.Text));
                Assert.Contains(refused, reply => reply.Text.Contains("busy with what your network is sending"));
            }
        }
        finally
        {
            hogs.ForEach(hog => hog.Dispose());
            players.ForEach(hog => hog.Player.Dispose());
        }
    }

    /// <summary>A body sent at once but for its last byte, with its length or in chunks that claim none.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ABodyThatStopsComingHoldsItsRoomOnlyUntilItsDeadline(bool chunked)
    {
        using var server = new LoopbackServer([.. Shares, "--Online:RequestBodySeconds=2"]);
        using var player = await RawClient.SignIn(server);
        using var stalled = await SlowBody.Send(server, player, IPAddress.Loopback, Megabyte, Megabyte - 1, chunked: chunked);

        var reply = await stalled.Reply.WaitAsync(TimeSpan.FromSeconds(40));
        Assert.Equal(408, reply.Code);
        Assert.Contains("the request came too slowly", reply.Text);
        var item = $$"""{"key":"k","value":"{{new string('x', 1_000_000)}}"}""";
        Assert.Equal(200, (await player.Send("POST", player.ItemsPath, item)).Code);
    }

    /// <summary>
    /// A request that waits for a change, with a megabyte more sent behind it at once: only what the kernel's buffers take may
    /// leave the sender while the server reads no further than its own small buffer, as it would hold a megabyte for each of
    /// thousands of connections otherwise.
    /// </summary>
    [Fact]
    public async Task BytesSentBehindAWaitingRequestAreNotReadAheadOfIt()
    {
        using var server = new LoopbackServer();
        using var player = await RawClient.SignIn(server);
        var version = JsonSerializer.Deserialize<Relationships>((await player.Send("GET", "friends")).Text, WireJson.Options)!.Version;
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { SendBufferSize = 8 << 10 };
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, server.Settings.Address.Port));
        var poll = $"GET /v1/projects/{server.Settings.ProjectId}/friends?after={version} HTTP/1.1\r\nHost: a\r\n"
            + $"Authorization: Bearer {player.Token}\r\n\r\n";
        var behind = Encoding.ASCII.GetBytes(poll + new string('z', Megabyte));

        socket.Blocking = false;
        var (sent, stalled) = (0, Stopwatch.StartNew());
        while (sent < behind.Length && stalled.Elapsed < TimeSpan.FromSeconds(1))
        {
            var now = socket.Send(behind, sent, behind.Length - sent, SocketFlags.None, out var error);
            if (now > 0)
            {
                sent += now;
                stalled.Restart();
            }
            else if (error == SocketError.WouldBlock)
                await Task.Delay(10);
        }

        Assert.InRange(sent, poll.Length, Megabyte / 2);
    }
}
