using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

/// <summary>What one address or one account may take of what everyone shares.</summary>
public sealed class LimitTests
{
    /// <summary>
    /// The test below passes no per-address option, so this has to equal the share the server
    /// applies by itself. Its loop runs from 0 up to and including this number, 501 connections,
    /// which leaves exactly one to be closed.
    /// </summary>
    private const int ConnectionsPerAddress = 500;

    [Fact]
    public async Task OneAddressHoldsOnlyItsShareOfConnectionsAndTheRestHoldNoMoreThanAll()
    {
        using var server = new LoopbackServer("--Online:MaxConnections=600");
        var endPoint = new IPEndPoint(IPAddress.Loopback, server.Settings.Address.Port);
        List<Socket> first = [], second = [];
        try
        {
            // The server takes connections side by side, so which of them it turns away is not known.
            for (var i = 0; i <= ConnectionsPerAddress; i++)
                first.Add(await Connect("127.0.0.2", endPoint));
            // Connecting succeeds even for a connection the server then turns away, so the refusal
            // shows only later, as a close that has to be waited for.
            await Eventually(() => first.Count(IsClosed) == 1);
            Assert.True(await IsServed(first.First(socket => !IsClosed(socket))));
            await server.NewPlayer().SignIn();

            // The player above may still hold a connection.
            for (var i = 0; i < 150; i++)
                second.Add(await Connect("127.0.0.3", endPoint));
            // The first address holds 500 of the 600, which leaves 100 for these 150: 50 are
            // closed, or 51 if the signed-in player's connection still counts.
            await Eventually(() => second.Count(IsClosed) >= 50);
            Assert.InRange(second.Count(IsClosed), 50, 51);
            // Still one: the second address ran into the total without costing the first any
            // connection it held.
            Assert.Equal(1, first.Count(IsClosed));
            Assert.True(await IsServed(second.First(socket => !IsClosed(socket))));
        }
        finally
        {
            // Runs after a failed assertion too, and disposes the sockets of both addresses,
            // including those the server has closed already.
            first.Concat(second).ToList().ForEach(socket => socket.Dispose());
        }
        Assert.Contains(server.LogLines, line => line.Contains("Refused: connections from one address, to 127.0.0.2"));
        Assert.Contains(server.LogLines, line => line.Contains("Refused: connections in all, to 127.0.0.3"));
    }

    /// <summary>
    /// Addresses of one network, each within its own share, until the network's is full and one more asks: the newcomer's
    /// connections close the others' oldest idle ones until it holds about as many as they do (13, where the server takes them
    /// one after another), and then it is refused.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(3, 20, 10)]
    public async Task TheAddressesOfOneNetworkHoldOnlyItsShareOfConnections(int addresses, int closed, int newcomersClosedAtMost)
    {
        // The total of 60 leaves 20 places beyond the network's 40, so the neighbour at the end
        // can only be refused if the network was given more than its share.
        using var server = new LoopbackServer(
            "--Online:MaxConnections=60", "--Online:MaxConnectionsPerAddress=20", "--Online:MaxConnectionsPerRange=40");
        var endPoint = new IPEndPoint(IPAddress.Loopback, server.Settings.Address.Port);
        List<Socket> held = [];
        try
        {
            // Two addresses with 20 each fill the network's 40 exactly and nothing is closed. A
            // third brings 60 connections, so 20 have to go.
            for (var address = 1; address <= addresses; address++)
            {
                for (var i = 0; i < 20; i++)
                    held.Add(await Connect($"127.0.7.{address}", endPoint));
            }
            await Eventually(() => held.Count(IsClosed) >= closed);
            // The wait above ends as soon as enough are closed, and at once when none are
            // expected; this check catches one closed too many.
            Assert.Equal(closed, held.Count(IsClosed));
            // Sockets were added address by address, so those after the first 40 are the third
            // address's. With two addresses nothing is left to count and the range is 0 to 0.
            Assert.InRange(held.Skip(40).Count(IsClosed), 0, newcomersClosedAtMost);

            using var neighbour = await Connect("127.0.8.1", endPoint);
            Assert.True(await IsServed(neighbour));
        }
        finally
        {
            held.ForEach(socket => socket.Dispose());
        }
        Assert.Equal(closed > 0, server.LogLines.Any(line => line.Contains("Refused: connections from one network, to 127.0.7.")));
    }

    [Fact]
    public async Task OneAddressHostsOnlyItsShareOfTheRelay()
    {
        // Six accounts ask for four games each, 24 in all, and 20 are granted. New accounts from
        // the same address therefore do not bring new room.
        using var server = new LoopbackServer();
        var hosted = 0;
        for (var i = 0; i < 6; i++)
        {
            using var http = await RawClient.SignIn(server);
            for (var game = 0; game < 4; game++)
                hosted += (await http.Send("POST", "relay/allocations", """{"maxGuests":1}""")).Ok ? 1 : 0;
        }
        // Another address of the same network, so its success shows that the 20 were the address's
        // limit and not the network's.
        using var neighbour = await RawClient.SignIn(server, IPAddress.Parse("127.0.0.2"));

        Assert.Equal(20, hosted);
        Assert.True((await neighbour.Send("POST", "relay/allocations", """{"maxGuests":1}""")).Ok);
    }

    /// <summary>
    /// Five networks of two addresses, each with five players hosting four games, make 5 × 2 × 5 ×
    /// 4 = 200. Each address asks for exactly the 20 it may host, so all must be granted, and a
    /// sixth network must still find room.
    /// </summary>
    [Fact]
    public async Task TheGamesOfAFewNetworksLeaveRoomOnTheRelay()
    {
        using var server = new LoopbackServer();
        var hosted = 0;
        foreach (var network in Enumerable.Range(1, 5))
        {
            foreach (var address in new[] { $"127.0.{network}.1", $"127.0.{network}.2" })
                hosted += await Host(server, address, players: 5, gamesEach: 4);
        }
        Assert.Equal(200, hosted);
        Assert.Equal(1, await Host(server, "127.0.9.1", players: 1, gamesEach: 1));
    }

    [Fact]
    public async Task AGameWhoseHostSitsAloneGivesWayOnceItHasHadItsTime()
    {
        // Seats that no handshake takes stay reserved, so that only the time alone counts.
        using var server = new LoopbackServer("--Online:MaxAllocations=3", "--Online:SeatReservationSeconds=100000");
        var first = await Allocate(server, "127.0.1.1");
        // This game is as old as the first, but a guest reserves a seat in it. That is what spares
        // it when the relay later needs room.
        var played = await Allocate(server, "127.0.2.1");
        using (var guest = await RawClient.SignIn(server, IPAddress.Parse("127.0.2.2")))
            Assert.True((await guest.Send("POST", "relay/seats", $$"""{"code":"{{played}}"}""")).Ok);
        server.Skip(TimeSpan.FromSeconds(10));
        // Starts 10 seconds after the first, so that the two lone games come of age one after the
        // other. It also fills the last of the three places.
        var second = await Allocate(server, "127.0.3.1");

        Assert.Equal("the relay is busy, try again in about 2 minutes", Message(await Allocate(server, "127.0.4.1")));
        // The first game is now 121 seconds old and gives way to the fourth address. The second is
        // only 111 seconds old, so the fifth address is refused until 10 more seconds have passed.
        server.Skip(TimeSpan.FromSeconds(111));
        Assert.Matches("^[A-Z0-9]{6}$", await Allocate(server, "127.0.4.1"));
        Assert.Equal("the relay is busy, try again in a minute", Message(await Allocate(server, "127.0.5.1")));
        server.Skip(TimeSpan.FromSeconds(10));
        Assert.Matches("^[A-Z0-9]{6}$", await Allocate(server, "127.0.5.1"));
        // The places are now held by the played game and two that have just begun, so the wait
        // quoted is the long one again.
        Assert.Equal("the relay is busy, try again in about 2 minutes", Message(await Allocate(server, "127.0.6.1")));

        using var joiner = await RawClient.SignIn(server, IPAddress.Parse("127.0.7.1"));
        string[] codes = [first, second, played];
        var joins = new List<int>();
        foreach (var code in codes)
            joins.Add((await joiner.Send("POST", "relay/seats", $$"""{"code":"{{code}}"}""")).Code);
        // Both lone games are gone, while the played one, the oldest left, still takes a guest.
        Assert.Equal([404, 404, 200], joins);

        // Throws when given a join code, which is no JSON object, so an allocation that should
        // have been refused fails the test here.
        static string Message(string reply) => JsonDocument.Parse(reply).RootElement.GetProperty("message").GetString()!;
    }

    /// <summary>The join code of a game hosted from an address, or the refusal's body.</summary>
    private static async Task<string> Allocate(LoopbackServer server, string from)
    {
        // Signs out of nothing on the relay: the client is disposed on return, and the callers
        // count on the game outliving it.
        using var host = await RawClient.SignIn(server, IPAddress.Parse(from));
        var reply = await host.Send("POST", "relay/allocations", """{"maxGuests":3}""");
        return reply.Ok ? JsonSerializer.Deserialize<RelayTicket>(reply.Text, WireJson.Options)!.Code : reply.Text;
    }

    /// <summary>
    /// Signs in a new account for each player, so that limits on one account stay out of the way,
    /// and returns how many of players × gamesEach requests were granted.
    /// </summary>
    private static async Task<int> Host(LoopbackServer server, string from, int players, int gamesEach)
    {
        var hosted = 0;
        for (var player = 0; player < players; player++)
        {
            using var http = await RawClient.SignIn(server, IPAddress.Parse(from));
            for (var game = 0; game < gamesEach; game++)
                hosted += (await http.Send("POST", "relay/allocations", """{"maxGuests":1}""")).Ok ? 1 : 0;
        }
        return hosted;
    }

    /// <summary>
    /// Four addresses of a network, three accounts each, ask for one thing each. A lobby can be unlisted to make way: the later
    /// addresses' lobbies have the biggest holder's oldest unlisted, so that 9 are taken while the network lists 6 at a time.
    /// </summary>
    [Theory]
    [InlineData("relay/allocations", """{"maxGuests":1}""", "--Online:AllocationsPerRange=6", 6)]
    [InlineData("lobbies", """{"name":"A","maxPlayers":2,"data":{}}""", "--Online:LobbiesPerRange=6", 9)]
    [InlineData("friends", null, "--Online:FriendRequestsPerRange=6", 6)]
    public async Task TheAddressesOfOneNetworkShareOneShare(string path, string? body, string share, int taken)
    {
        using var server = new LoopbackServer(share);
        using var star = await RawClient.SignIn(server, IPAddress.Parse("127.0.9.1"));
        // The friend request needs a name known only once the star has signed in, so it cannot be
        // written in the test's data. The star's own address lies outside the network being
        // tested.
        body ??= $$"""{"name":"{{await star.GetName()}}"}""";
        var replies = new List<RawReply>();
        for (var address = 1; address <= 4; address++)
        {
            for (var player = 0; player < 3; player++)
            {
                using var http = await RawClient.SignIn(server, IPAddress.Parse($"127.0.5.{address}"));
                replies.Add(await http.Send("POST", path, body));
            }
        }
        using var elsewhere = await RawClient.SignIn(server, IPAddress.Parse("127.0.6.1"));

        Assert.Equal(taken, replies.Count(reply => reply.Ok));
        // Requests go out one at a time, so the last of the twelve comes from the fourth address
        // once the share is full, and has to name the network as the reason.
        Assert.Contains("from your network", replies[^1].Text);
        Assert.True((await elsewhere.Send("POST", path, body)).Ok);
    }

    [Fact]
    public async Task WrongJoinCodesAreLimitedForEachPlayerEachAddressAndEachNetwork()
    {
        using var server = new LoopbackServer();
        using var host = await RawClient.SignIn(server);
        var code = JsonSerializer.Deserialize<RelayTicket>(
            (await host.Send("POST", "relay/allocations", """{"maxGuests":3}""")).Text, WireJson.Options)!.Code;
        using var neighbour = await RawClient.SignIn(server, IPAddress.Parse("127.0.0.2"));
        var wrong = Enumerable.Repeat(404, 10);

        for (var i = 0; i < 3; i++)
        {
            using var guesser = await RawClient.SignIn(server);
            // Each new account gets ten wrong guesses and is refused the eleventh. Three accounts
            // bring their address to 30, which uses up its share.
            Assert.Equal(wrong.Append(429), await Join(guesser, "BCDFGH", 11));
        }
        using var late = await RawClient.SignIn(server);
        // The right code is refused as well, so the limit is applied before the code can help. The
        // neighbour's success next shows that the network still has guesses left.
        Assert.Equal([429], await Join(late, code, 1));
        Assert.Equal([200], await Join(neighbour, code, 1));

        server.Skip(TimeSpan.FromSeconds(2));
        Assert.Equal([200], await Join(late, code, 1));

        // The network's other addresses, each of which guesses less than its own share allows, guess only what is left of its
        // share: the 30 of twice an address's, and what came back since.
        var (guesses, machine) = (0, 2);
        RawReply refused;
        do
        {
            using var guesser = await RawClient.SignIn(server, IPAddress.Parse($"127.0.0.{++machine}"));
            // A 404 is a guess that was let through. Anything else ends this account's turn; if
            // the refusal does not name the network, the next address goes on, up to 127.0.0.12.
            while ((refused = await guesser.Send("POST", "relay/seats", """{"code":"BCDFGH"}""")).Code == 404)
                guesses++;
        }
        while (!refused.Text.Contains("network") && machine < 12);
        Assert.Contains("too many wrong join codes from your network, try again in a moment", refused.Text);
        // The network allows 60 and the first address used 30, which leaves 30; the margin up to
        // 40 is for guesses that came back during the skip and the run.
        Assert.InRange(guesses, 30, 40);
        using var elsewhere = await RawClient.SignIn(server, IPAddress.Parse("127.0.1.1"));
        Assert.Equal([200], await Join(elsewhere, code, 1));
    }

    [Fact]
    public async Task BodiesInFlightHaveABudgetAndAnItemIsNoBiggerThanAMapWrittenInIt()
    {
        using var server = new LoopbackServer("--Online:RequestMegabytesInFlightPerAddress=2");
        using var http = await RawClient.SignIn(server);
        using var neighbour = await RawClient.SignIn(server, IPAddress.Parse("127.0.1.1"));
        var item = $$"""{"key":"k","value":"{{new string('x', 1_000_000)}}"}""";
        // Tripling each x gives a value of three million characters, too large for an item
        // whatever else is on its way, hence 413 and not 503.
        Assert.Equal(413, (await http.Send("POST", http.ItemsPath, item.Replace("x", "xxx"))).Code);

        // A body on its way holds what has come of it until its request is over. The two do not fit together, and the write may
        // come in before the slow body has all arrived: then it is the slow body that finds no room.
        using var slow = await SlowBody.Send(server, http, IPAddress.Loopback, claimed: 1_400_000, atOnce: 1_200_000);
        RawReply refused;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Repeats the write because the server may not have counted the slow body yet. It ends
        // when either request is turned away, and the deadline keeps it from running for ever.
        while ((refused = await http.Send("POST", http.ItemsPath, item)).Ok && !slow.Reply.IsCompleted)
            Assert.True(watch.Elapsed.TotalSeconds < 40, "The slow body never held its room.");
        if (refused.Ok)
            refused = await slow.Reply;

        Assert.Equal(503, refused.Code);
        Assert.Contains("busy with what your address is sending", refused.Text);
        Assert.Equal(200, (await neighbour.Send("POST", neighbour.ItemsPath, item)).Code);
        // Breaks the slow request off early to free its room. The server may notice only after a
        // while, hence the retries below.
        slow.Dispose();
        watch.Restart();
        while (!(await http.Send("POST", http.ItemsPath, item)).Ok)
            Assert.True(watch.Elapsed.TotalSeconds < 40, "The slow body's room was never given back.");
    }

    [Fact]
    public async Task BehindABelievedProxyEachPlayersAddressAndNetworkHaveTheirOwnShareOfConnections()
    {
        using var server = new LoopbackServer(
            "--ForwardedHeaders_Enabled=true", "--Online:Proxies:0=127.0.0.2", "--Online:MaxConnectionsPerAddress=3",
            "--Online:MaxConnectionsPerRange=10");
        using var star = await RawClient.SignIn(server, IPAddress.Parse("127.0.0.9"));
        // The version has to be read before polling: a request for changes after it is held open
        // until something changes, which keeps its connection in use.
        var version = JsonSerializer.Deserialize<Relationships>((await star.Send("GET", "friends")).Text, WireJson.Options)!.Version;
        using HttpClient proxy = Through("127.0.0.2"), stranger = Through("127.0.0.3");

        // Five players through one proxy address exceed the three connections an address may have,
        // so they are all held only if each is counted under its forwarded address.
        var players = Enumerable.Range(1, 5).Select(i => Poll(proxy, $"10.0.0.{i}")).ToList();
        // A crowd behind one address, alone in its network: in one that holds more than half its share already, it would be held
        // to its fair part of that.
        var crowd = Enumerable.Range(0, 4).Select(_ => Poll(proxy, "10.0.2.99")).ToList();
        // The first await yields whichever poll ends first, the second its status. Polls that were
        // accepted are still held, so the first to end is the refused one.
        Assert.Equal(429, await await Task.WhenAny(crowd));
        var neighbourhood = Enumerable.Range(1, 11).Select(i => Poll(proxy, $"10.0.3.{i}")).ToList();
        Assert.Equal(429, await await Task.WhenAny(neighbourhood));
        // This sender is not a listed proxy, so its header counts for nothing and all four polls
        // fall to 127.0.0.3. The fourth connection is closed without an HTTP reply, which the
        // client reports as an exception.
        var forged = Enumerable.Range(1, 4).Select(i => Poll(stranger, $"10.0.1.{i}")).ToList();
        await Assert.ThrowsAnyAsync<HttpRequestException>(async () => await await Task.WhenAny(forged));

        // A change for the player ends every wait that is held.
        using var fan = await RawClient.SignIn(server);
        Assert.True((await fan.Send("POST", "friends", $$"""{"id":"{{star.PlayerId}}"}""")).Ok);
        Assert.Equal(Enumerable.Repeat(200, 5), await Task.WhenAll(players));
        Assert.Equal([200, 200, 200, 429], (await Task.WhenAll(crowd)).Order());
        Assert.Equal([.. Enumerable.Repeat(200, 10), 429], (await Task.WhenAll(neighbourhood)).Order());
        // Waits for all four without rethrowing the refused one's exception, so that the three
        // that got through can be counted.
        await Task.WhenAll(forged).ContinueWith(_ => { }, TaskScheduler.Default);
        Assert.Equal(3, forged.Count(poll => poll.IsCompletedSuccessfully));

        HttpClient Through(string from) => new(new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = LoopbackAddress.ConnectFrom(IPAddress.Parse(from)),
        })
        {
            BaseAddress = new Uri(server.Settings.Address, $"v1/projects/{server.Settings.ProjectId}/"),
        };

        // Returns the status even for a refusal, and throws only when no response arrives. Every
        // poll carries the star's token, so one change to the star's friends releases them all.
        async Task<int> Poll(HttpClient via, string player)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, $"friends?after={version}");
            request.Headers.Add("Authorization", "Bearer " + star.Token);
            request.Headers.Add("X-Forwarded-For", player);
            using var response = await via.SendAsync(request);
            return (int)response.StatusCode;
        }
    }

    /// <summary>
    /// Tries one after another, so the statuses come back in order and show at which try the limit
    /// set in.
    /// </summary>
    private static async Task<List<int>> Join(RawClient player, string code, int times)
    {
        var replies = new List<int>();
        for (var i = 0; i < times; i++)
            replies.Add((await player.Send("POST", "relay/seats", $$"""{"code":"{{code}}"}""")).Code);
        return replies;
    }

    private static async Task<Socket> Connect(string from, IPEndPoint to)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Binding before connecting sets the address the server sees; port 0 lets the system pick
        // a free one. The caller owns the socket.
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(to);
        return socket;
    }

    /// <summary>
    /// Asks without a token, so a 401 proves that the request reached the server's own handling.
    /// The twelve bytes read are just long enough for the version and status, and a connection that
    /// has ended reads zero bytes and gives false.
    /// </summary>
    private static async Task<bool> IsServed(Socket socket)
    {
        await socket.SendAsync("GET /v1/projects/tolviflumox/name HTTP/1.1\r\nHost: a\r\n\r\n"u8.ToArray());
        var reply = new byte[12];
        var length = await socket.ReceiveAsync(reply);
        return Encoding.ASCII.GetString(reply, 0, length) == "HTTP/1.1 401";
    }

    /// <summary>Whether the server has closed the connection: there is something to read, and it is the end.</summary>
    private static bool IsClosed(Socket socket) => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
}
