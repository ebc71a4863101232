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

    // The defaults' shares, 64 MB in all, 8 from an address and 16 from a network, made smaller so that a test fills them.
    private static readonly string[] Shares =
    [
        "--Online:RequestMegabytesInFlight=8", "--Online:RequestMegabytesInFlightPerAddress=1",
        "--Online:RequestMegabytesInFlightPerRange=2",
    ];

    /// <summary>Eight addresses of a network, or of two, each with a body on its way that claims a megabyte.</summary>
    [Theory]
    [InlineData(1, 60, 400)] // a trickle, slower than any player's link
    [InlineData(1, 600_000, 0)] // sent, and held: the network's share is full
    [InlineData(2, 600_000, 0)] // the same from one more network
    public async Task BodiesOnTheirWayFromOneNetworkLeaveRoomForEveryoneElse(int networks, int atOnce, int bytesPerSecond)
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
        var hogs = new List<SlowBody>();
        try
        {
            foreach (var (player, from) in players)
                hogs.Add(await SlowBody.Send(server, player, from, Megabyte, atOnce, bytesPerSecond));
            // Three bodies of 600 kB fit in a network's share, and the others find its room gone as they arrive.
            if (bytesPerSecond == 0)
                await Eventually(() => hogs.Count(hog => hog.Reply.IsCompleted) >= 5 * networks);

            using var honest = new RawClient(server, IPAddress.Parse("127.0.9.1"));
            await honest.SignInAgain();
            Assert.NotNull(honest.Token);
            Assert.Equal(200, (await honest.Send("PUT", "presence", """{"availability":1,"activity":"here"}""")).Code);

            if (bytesPerSecond > 0)
            {
                var replies = await Task.WhenAll(hogs.Select(hog => hog.Reply.WaitAsync(TimeSpan.FromMinutes(1))));
                Assert.All(replies, reply => Assert.Equal(408, reply.Code));
                Assert.Contains("the request came too slowly", replies[0].Text);
            }
            else
            {
                var refused = hogs.Where(hog => hog.Reply.IsCompleted).Select(hog => hog.Reply.Result).ToList();
                Assert.All(refused, reply => Assert.Equal(503, reply.Code));
                Assert.Contains("busy with what your network is sending", refused[0].Text);
            }
        }
        finally
        {
            hogs.ForEach(hog => hog.Dispose());
            players.ForEach(hog => hog.Player.Dispose());
        }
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
