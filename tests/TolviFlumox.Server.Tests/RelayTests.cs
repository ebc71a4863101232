using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TolviFlumox.Server.Tests;

public sealed class RelayTests : IDisposable
{
    private const byte ChangeCipherSpecRecord = 20;
    private const byte HandshakeRecord = 22;

    private readonly LoopbackServer _server = new();

    private RelayClient Relay => _server.NewPlayer().Relay;

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task DatagramsPassOnlyBetweenAHostAndItsOwnGuests()
    {
        using Player host = new(await Relay.Host(2)), otherHost = new(await Relay.Host(2));
        using Player first = new(await Relay.Join(host.Link.Code.ToLowerInvariant()));
        using Player second = new(await Relay.Join(host.Link.Code));
        Assert.Matches("^[A-Z0-9]{6}$", host.Link.Code);

        first.Say(2, "guest to guest");
        otherHost.Say(2, "across allocations");
        first.Say(0, "hello");
        await Eventually(() => !host.Heard.IsEmpty);
        host.Say(2, "welcome");
        await Eventually(() => !second.Heard.IsEmpty);

        Assert.Equal(["1: hello"], host.Heard);
        Assert.Equal(["0: welcome"], second.Heard);
        Assert.Empty(first.Heard.Concat(otherHost.Heard));
    }

    [Fact]
    public async Task AnAllocationHonoursItsSizeAndEndsWithItsHost()
    {
        using var host = await Relay.Host(1);
        using var first = await Relay.Join(host.Code);
        Assert.Equal("that game is full", (await Refused(409, Relay.Join(host.Code))).Message);

        first.Dispose();
        // The relay hears everyone on one socket, so once it has seated someone else it has heard the goodbye.
        using var bystander = await Relay.Host(1);
        using var second = await Relay.Join(host.Code);
        host.Dispose();

        await Eventually(() => !second.IsOpen);
        Assert.Contains("join code", (await Refused(404, Relay.Join(host.Code))).Message);
    }

    [Fact]
    public async Task AGuestWhoComesStraightBackIsGivenTheirSeatAgain()
    {
        using var host = await Relay.Host(1);
        var guest = _server.NewPlayer().Relay;
        using var first = await guest.Join(host.Code);

        // Sooner than the relay could hear a goodbye.
        using var again = await guest.Join(host.Code);
        await Eventually(() => !first.IsOpen);
        Assert.True(again.IsOpen);
        Assert.Equal("that game is full", (await Refused(409, Relay.Join(host.Code))).Message);
    }

    [Fact]
    public async Task AnAllocationWhoseHostFallsSilentIsFreed()
    {
        var ticket = await Relay.Allocate(4);
        using var proxy = new LossyProxy(ticket.Port);
        using var host = await Connect(ticket, proxy.EndPoint.Port);
        await Relay.Reserve(ticket.Code);

        proxy.Loss = 1;
        await Task.Delay(200);
        _server.Skip(TimeSpan.FromSeconds(16));

        await Refused(404, Relay.Reserve(ticket.Code));
    }

    [Fact]
    public async Task AJoinGivenUpStopsAskingAndLeavesThePlayersNextSeatAlone()
    {
        using var host = new Player(await Relay.Host(9));
        // Others behind the same address reserve all the seats that it may have untaken.
        while (await Xunit.Record.ExceptionAsync(() => Relay.Reserve(host.Link.Code)) is not OnlineException { Status: 429 })
        {
        }
        var player = _server.NewPlayer();
        await player.SignIn();
        var guest = player.Relay;
        using var leaving = new CancellationTokenSource();
        var abandoned = guest.Join(host.Link.Code, leaving.Token);
        // Long enough to be turned away once, and to be pausing before asking again.
        await Task.Delay(150);

        leaving.Cancel();
        _server.Skip(TimeSpan.FromSeconds(9));
        using var again = new Player(await guest.Join(host.Link.Code));

        // Longer than the relay's wait between two asks.
        await Task.Delay(1500);
        again.Say(0, "still seated");
        await Eventually(() => !host.Heard.IsEmpty);
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => abandoned);
    }

    [Fact]
    public async Task OnASlowLinkAJoinTurnedAwayAsksAgainUntilASeatIsTaken()
    {
        using var server = new LoopbackServer("--Online:SeatReservationSeconds=60");
        using var host = await server.NewPlayer().Relay.Host(9);
        var untaken = new List<RelayTicket>();
        while (await Xunit.Record.ExceptionAsync(async () => untaken.Add(await server.NewPlayer().Relay.Reserve(host.Code)))
               is not OnlineException { Status: 429 })
        {
        }
        using var link = new SlowTcpLink(server.Settings.Address.Port, delayMs: 300);
        using var player = new OnlineClient(
            server.Settings with { Address = new UriBuilder(server.Settings.Address) { Port = link.Port }.Uri },
            Path.Combine(server.Folder, "far away"));
        var joining = player.Relay.Join(host.Code);

        // Some round trips of the slow link, and then a seat is taken, which leaves room for another.
        await Task.Delay(12_000);
        using var taken = await Connect(untaken[0], untaken[0].Port);
        using var guest = await joining;
        Assert.True(guest.IsOpen);
    }

    [Fact]
    public async Task SeatsThatNoHandshakeTakesLapseAndAnAddressANetworkAndTheRelayHoldFewOfThem()
    {
        using var server = new LoopbackServer("--Online:UntakenSeats=5");
        using var host = await server.NewPlayer().Relay.Host(5);
        var lonely = await server.NewPlayer().Relay.Allocate(1);
        // One after the other, each from a network other than the host's, and the share that is full by then, if any. With its
        // network's full, an address that holds none has the oldest seat of the one that holds the most freed for it, and one
        // more finds every address holding as little as itself would.
        (string From, string Full)[] reservations =
        [
            ("127.0.3.7", ""), ("127.0.3.7", ""), ("127.0.3.7", "from your address"), ("127.0.3.8", ""), ("127.0.3.9", ""),
            ("127.0.3.10", ""), ("127.0.3.11", "from your network"), ("127.0.4.7", ""),
        ];
        var bots = new List<RawClient>();
        try
        {
            foreach (var (from, full) in reservations)
                Assert.Equal((full == "" ? 200 : 429, full), await Reserve(from, host.Code));
            Assert.Equal("that game is full", (await Refused(409, server.NewPlayer().Relay.Join(host.Code))).Message);
            Assert.Equal((429, "on the relay"), await Reserve("127.0.5.7", lonely.Code));

            server.Skip(TimeSpan.FromSeconds(9));
            using var guest = await server.NewPlayer().Relay.Join(host.Code);
            Assert.True(guest.IsOpen);
            await Refused(404, server.NewPlayer().Relay.Reserve(lonely.Code));
        }
        finally
        {
            bots.ForEach(bot => bot.Dispose());
        }

        async Task<(int, string)> Reserve(string from, string code)
        {
            var bot = await RawClient.SignIn(server, IPAddress.Parse(from));
            bots.Add(bot);
            var reply = await bot.Send("POST", "relay/seats", $$"""{"code":"{{code}}"}""");
            var whose = new[] { "from your address", "from your network", "on the relay" }.FirstOrDefault(reply.Text.Contains);
            return (reply.Code, reply.Ok ? "" : whose ?? reply.Text);
        }
    }

    /// <summary>Ways for a reserved seat to be no longer untaken, each of which gives back its place in the relay's share.</summary>
    public static TheoryData<string> SeatsNoLongerUntaken => ["it was taken", "it lapsed", "its host left"];

    [Theory]
    [MemberData(nameof(SeatsNoLongerUntaken))]
    public async Task ASeatNoLongerUntakenGivesBackItsPlace(string how)
    {
        using var server = new LoopbackServer("--Online:UntakenSeats=1");
        var host = await server.NewPlayer().Relay.Host(3);
        using var other = await server.NewPlayer().Relay.Host(3);
        var first = server.NewPlayer().Relay;
        using var taken = how == "it was taken" ? await first.Join(host.Code) : null;
        if (taken == null)
            await first.Reserve(host.Code);
        if (how == "it lapsed")
            server.Skip(TimeSpan.FromSeconds(9));
        if (how == "its host left")
        {
            host.Dispose();
            // The relay hears everyone on one socket, so once it has seated someone else it has heard the goodbye.
            using (await server.NewPlayer().Relay.Host(1))
            {
            }
        }

        using var next = await server.NewPlayer().Relay.Join(other.Code);
        Assert.True(next.IsOpen);
        host.Dispose();
    }

    /// <summary>
    /// A handshake that is over gives back its place among those under way, and one in which the key was shown what it took of
    /// its address's rate: players who join one after the other never use up what strangers may not.
    /// </summary>
    [Theory]
    [InlineData("under way", "--Online:RelayHandshakes=1")]
    [InlineData("begun", "--Online:RelayHandshakesPerAddressPerSecond=0.01")]
    public async Task AHandshakeThatIsOverGivesBackWhatItTook(string _, string setting)
    {
        using var server = new LoopbackServer(setting);
        for (var i = 0; i < 10; i++)
        {
            using var host = await server.NewPlayer().Relay.Host(1);
            Assert.True(host.IsOpen);
            // Longer than the seats taken count for, so that they earn no handshakes beyond the rate.
            if (i == 7)
                server.Skip(TimeSpan.FromSeconds(9));
        }
        Assert.DoesNotContain(server.LogLines, line => line.Contains("Refused: relay handshakes"));
    }

    [Theory]
    [InlineData(3, false, 0)]
    [InlineData(19, false, 0)]
    [InlineData(19, true, 0)]
    [InlineData(19, false, 300)]
    public async Task PlayersBehindOneAddressWhoJoinOneGameAtOnceAreAllSeated(int players, bool oneLeavesItsHandshakeUnanswered, int delayMs)
    {
        using var link = delayMs > 0 ? new SlowLink(delayMs) : null;
        using var slowServer = link != null ? new LoopbackServer($"--Online:RelayEndPoint=127.0.0.2:{link.Port}") : null;
        var server = slowServer ?? _server;
        using var host = await server.NewPlayer().Relay.Host(players);
        var port = (await server.NewPlayer().Relay.Allocate(1)).Port;
        using var crashed = oneLeavesItsHandshakeUnanswered ? new Stranger(IPAddress.Loopback, port) : null;
        if (crashed != null)
        {
            // Until the relay has given up on it, and taken its address for a hog's.
            await Eventually(() => crashed.IsAnswered);
            await Task.Delay(DtlsChannel.RelayHandshakeTimeout + TimeSpan.FromSeconds(0.5));
        }
        var guests = await Task.WhenAll(Enumerable.Range(0, players).Select(_ => server.NewPlayer().Relay.Join(host.Code)));
        try
        {
            Assert.All(guests, guest => Assert.True(guest.IsOpen));
        }
        finally
        {
            Array.ForEach(guests, guest => guest.Dispose());
        }
    }

    [Theory]
    [InlineData("http://127.0.0.1:0")]
    [InlineData("http://[::1]:0")]
    public async Task ASchoolThatTookSeatsReservesAsManyMoreWhicheverWayItReachesTheWebServer(string web)
    {
        // The game reaches the relay over IPv4 however it reaches the web server.
        using var server = new LoopbackServer($"--urls={web}", "--Online:RelayHost=127.0.0.1");
        using var host = await server.NewPlayer().Relay.Host(19);
        var guests = new List<RelayLink>();
        try
        {
            for (var i = 0; i < 4; i++)
                guests.Add(await server.NewPlayer().Relay.Join(host.Code));
            var reserving = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => Xunit.Record.ExceptionAsync(
                () => server.NewPlayer().Relay.Reserve(host.Code))));

            // Its own two, and one more for each of the five seats that it took.
            Assert.Equal(new ServerOptions().UntakenSeatsPerAddress + 5, reserving.Count(refusal => refusal == null));
        }
        finally
        {
            guests.ForEach(guest => guest.Dispose());
        }
    }

    /// <summary>Ways for a player's handshake to fail, and whether the relay should take its address for a hog's.</summary>
    public static TheoryData<string, bool> Failures => new()
    {
        { "its seat lapsed", false },
        { "its seat, reserved over IPv6, lapsed", false },
        { "its host left", false },
        { "it named a seat that the relay never handed out", true },
        { "it named a lapsed seat that has excused a failure already", true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task OnlyAHandshakeThatNamedNoSeatOfTheRelaysMarksItsAddress(string failure, bool marks)
    {
        string[] overIPv6 = failure.Contains("IPv6") ? ["--urls=http://[::1]:0", "--Online:RelayHost=127.0.0.1"] : [];
        using var server = new LoopbackServer(["--Online:RelayHandshakes=2", .. overIPv6]);
        using var host = await server.NewPlayer().Relay.Host(1);
        var ticket = await server.NewPlayer().Relay.Reserve(host.Code);
        switch (failure)
        {
            case "its seat lapsed" or "its seat, reserved over IPv6, lapsed" or "it named a lapsed seat that has excused a failure already":
                server.Skip(TimeSpan.FromSeconds(9));
                break;
            case "its host left":
                host.Dispose();
                break;
            default:
                ticket = ticket with { Identity = new string('0', ticket.Identity.Length) };
                break;
        }
        // The relay hears everyone on one socket, so once it has seated someone else it has heard the goodbye; and it frees
        // the seats that lapsed before it allocates.
        using (await server.NewPlayer().Relay.Host(1))
            await Refused(RawReply.NoConnection, Connect(ticket, ticket.Port));
        if (failure.Contains("already"))
            await Refused(RawReply.NoConnection, Connect(ticket, ticket.Port));

        await HostPastOldStrangers(server, ticket.Port, ["127.0.1.1", "127.0.2.1"]);
        // Unless its address is marked, the player makes a stranger's old handshake give way at once.
        Assert.Equal(marks, server.LogLines.Any(line => line.Contains("Refused: relay handshakes in all")));
    }

    [Fact]
    public async Task ASeatTakesItsOwnKeyAndOnlyOnce()
    {
        var ticket = await Relay.Allocate(1);
        await Refused(RawReply.NoConnection, Connect(ticket with { Key = new byte[32] }, ticket.Port));
        using var host = await Connect(ticket, ticket.Port);
        await Refused(RawReply.NoConnection, Connect(ticket, ticket.Port));
        Assert.True(host.IsOpen);
    }

    [Fact]
    public async Task AnEavesdropperCanNeitherReadNorRepeatNorDisturb()
    {
        using var host = new Player(await Relay.Host(1));
        var ticket = await Relay.Reserve(host.Link.Code);
        using var proxy = new LossyProxy(ticket.Port);
        using var guest = new Player(await Connect(ticket, proxy.EndPoint.Port));
        await Exchange("a plain secret");
        var recorded = proxy.Seen.ToArray();
        Assert.All(recorded, seen => Assert.True(seen.Bytes.AsSpan().IndexOf("secret"u8) < 0));

        using var stranger = new LossyProxy(ticket.Port);
        var random = new Random(1);
        foreach (var (fromClient, bytes) in recorded)
        {
            foreach (var forged in Forgeries(bytes, random))
            {
                proxy.Forge(fromClient, forged);
                stranger.Forge(fromClient: true, forged);
            }
            await Task.Delay(20);
        }

        await Exchange("still here");
        Assert.Equal(["1: a plain secret", "1: still here"], host.Heard);
        Assert.Equal(["0: a plain secret", "0: still here"], guest.Heard);
        Assert.DoesNotContain(_server.LogLines, line => line.StartsWith("Warning"));

        Task Exchange(string text)
        {
            guest.Say(0, text);
            host.Say(1, text);
            return Eventually(() => host.Heard.Contains("1: " + text) && guest.Heard.Contains("0: " + text));
        }
    }

    [Fact]
    public async Task TheHandshakeGetsThroughABadNetwork()
    {
        var ticket = await Relay.Allocate(1);
        using var proxy = new LossyProxy(ticket.Port) { Loss = 0.15, MaxDelayMs = 20 };
        using var host = await Connect(ticket, proxy.EndPoint.Port);
        Assert.True(host.IsOpen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task APlayerWhoseHandshakeTheRelayGaveUpOnAsksAgain(bool hosting)
    {
        // The relay tells players to dial an address where a path stands that fails the first player to use it once the relay has
        // begun the handshake, so that the relay gives up on it as on one too slow for it.
        var detour = IPAddress.Parse("127.0.3.1");
        using var server = new LoopbackServer($"--Online:RelayHost={detour}");
        var lonely = await server.NewPlayer().Relay.Allocate(1);
        using var path = new LossyProxy(lonely.Port, new IPEndPoint(detour, lonely.Port)) { FailingClients = 1, FailAfter = 2 };

        using var host = hosting ? await server.NewPlayer().Relay.Host(1) : await Connect(lonely, lonely.Port);
        using var guest = hosting ? await Connect(await server.NewPlayer().Relay.Reserve(host.Code), lonely.Port)
            : await server.NewPlayer().Relay.Join(host.Code);
        Assert.True(host.IsOpen && guest.IsOpen);
        Assert.NotEmpty(path.Seen);
    }

    /// <summary>Where strangers come from, so many from each address, and the share that their handshakes find full.</summary>
    public static TheoryData<string, string[], int, string> Hogs => new()
    {
        { "each address past its share, each in a network of its own", [.. Enumerable.Range(2, 11).Select(n => $"127.0.{n}.2")], 24, "from one address" },
        { "many addresses of one network, each within its share", [.. Enumerable.Range(2, 20).Select(n => $"127.0.9.{n}")], 2, "begun from one network" },
    };

    [Theory]
    [MemberData(nameof(Hogs))]
    public async Task StrangersWhoNeverFinishTheirHandshakesCannotKeepPlayersOut(string _, string[] from, int each, string refused)
    {
        var port = (await Relay.Allocate(1)).Port;
        var strangers = from.SelectMany(address => Enumerable.Range(0, each).Select(_ => new Stranger(IPAddress.Parse(address), port)))
            .ToList();
        try
        {
            await Eventually(() => strangers.All(stranger => stranger.IsAnswered || stranger.HasAskedAgain));
            var hosts = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Relay.Host(1)));
            Assert.All(hosts, host => Assert.True(host.IsOpen));
            Array.ForEach(hosts, host => host.Dispose());
            // An address begins six at once and then one every two seconds, its network twice as many, and this takes less than
            // ten seconds.
            var networks = from.Select(address => address[..address.LastIndexOf('.')]).Distinct().Count();
            Assert.InRange(strangers.Count(stranger => stranger.IsAnswered), 1, Math.Min(from.Length, 2 * networks) * (6 + 10));
        }
        finally
        {
            strangers.ForEach(stranger => stranger.Dispose());
        }
        Assert.Contains(_server.LogLines, line => line.Contains($"Refused: relay handshakes {refused}, to 127.0."));
    }

    [Fact]
    public async Task HandshakesThatNeverEndMakeWayForPlayersFromManyNetworksAtOnce()
    {
        var port = (await Relay.Allocate(1)).Port;
        var strangers = Enumerable.Range(0, 80)
            .SelectMany(network => Enumerable.Range(0, 4).Select(_ => new Stranger(IPAddress.Parse($"127.{20 + network}.0.1"), port)))
            .ToList();
        try
        {
            // Once every stranger has been answered or has had to ask again, the hog holds every place it can.
            await Eventually(() => strangers.Count(stranger => stranger.IsAnswered) >= 40
                && strangers.All(stranger => stranger.IsAnswered || stranger.HasAskedAgain));
            var hosts = await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Relay.Host(1)));
            Assert.All(hosts, host => Assert.True(host.IsOpen));
            Array.ForEach(hosts, host => host.Dispose());
        }
        finally
        {
            strangers.ForEach(stranger => stranger.Dispose());
        }
        Assert.Contains(_server.LogLines, line => line.Contains("Refused: relay handshakes from one address, to 127."));
    }

    /// <summary>What a stranger may send after each hello that bears its cookie, none of which shows a seat's key.</summary>
    public static TheoryData<string, byte[]> Junk => new()
    {
        { "one byte", [0] },
        { "a later handshake message", Record(HandshakeRecord, epoch: 0, [16, 0, 0, 12, 0, 5, 0, 0, 0, 0, 0, 12, 0, 10, .. "0123456789"u8]) },
        { "a change of cipher spec", Record(ChangeCipherSpecRecord, epoch: 0, [1]) },
        { "an encrypted last message", Record(HandshakeRecord, epoch: 1, new byte[40]) },
    };

    [Theory]
    [MemberData(nameof(Junk))]
    public async Task HandshakesMakeWayUnlessTheyHaveShownTheKeyWhateverElseTheirStrangersSend(string _, byte[] junk)
    {
        using var server = new LoopbackServer("--Online:RelayHandshakes=4");
        var port = (await server.NewPlayer().Relay.Allocate(1)).Port;
        await HostPastOldStrangers(server, port, ["127.0.1.1", "127.0.1.1", "127.0.2.1", "127.0.2.1"], junk);
        // Turned away at first, a player gets in only once a stranger's handshake has run out of time.
        Assert.DoesNotContain(server.LogLines, line => line.Contains("Refused: relay handshakes in all"));
    }

    [Fact]
    public async Task ASeatThatSendsPastItsShareIsCutShort()
    {
        using var host = new Player(await Relay.Host(1));
        using var guest = new Player(await Relay.Join(host.Link.Code));
        guest.Say(0, "first");
        await Eventually(() => !host.Heard.IsEmpty);

        // Five times a second's share, as fast as they go.
        var payload = new byte[100];
        for (var i = 0; i < 10_000; i++)
            guest.Link.Send(0, payload);
        await Eventually(() => _server.LogLines.Any(line => line.Contains("Refused: relay datagrams past a seat's share")));
        Assert.True(host.Link.IsOpen && guest.Link.IsOpen);
    }

    /// <summary>
    /// Who floods the relay beside an honest game, each seat within its own share, and the setting that makes the flood's share
    /// small enough to see: the honest game is on a network of its own.
    /// </summary>
    public static TheoryData<string, string[], string, string> Floods => new()
    {
        { "one address", ["127.0.1.1"], "--Online:RelayDatagramsPerSecondPerAddress=300", "an address's share" },
        { "one address's big datagrams", ["127.0.1.1"], "--Online:RelayMegabytesPerSecondPerAddress=0.2", "an address's share" },
        { "the addresses of one network", ["127.0.1.1", "127.0.1.2", "127.0.1.3", "127.0.1.4"], "--Online:RelayDatagramsPerSecondPerRange=300", "a network's share" },
        { "a few networks past the total", ["127.0.1.1", "127.0.3.1", "127.0.4.1", "127.0.5.1"], "--Online:RelayDatagramsPerSecond=600", "the room in all" },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public async Task AFloodPassesOnlyItsShareAndAnHonestGameBesideItLosesNothing(
        string _, string[] from, string share, string refused)
    {
        const int FloodSeats = 4, FloodPerSeat = 1500, HonestDatagrams = 10;
        using var server = new LoopbackServer(share);
        var proxies = new List<LossyProxy>();
        var flood = new Player(await Seat(await Relay().Allocate(FloodSeats), from[0]));
        var floodGuests = new List<RelayLink>();
        for (var seat = 0; seat < FloodSeats; seat++)
            floodGuests.Add(await Seat(await Relay().Reserve(flood.Link.Code), from[seat % from.Length]));
        var honest = new Player(await Seat(await Relay().Allocate(1), "127.0.2.1"));
        var guest = new Player(await Seat(await Relay().Reserve(honest.Link.Code), "127.0.2.2"));
        try
        {
            // A second of each, side by side: the flood at 1,500 datagrams a second from each seat, the game at 10.
            var flooding = Task.Run(() => Pace(FloodPerSeat, () => floodGuests.ForEach(link => link.Send(0, new byte[1000]))));
            await Pace(HonestDatagrams, () =>
            {
                honest.Say(1, "pose");
                guest.Say(0, "pose");
            });
            await flooding;

            await Eventually(() => honest.Heard.Count == HonestDatagrams && guest.Heard.Count == HonestDatagrams);
            await Task.Delay(300);
            Assert.InRange(flood.Heard.Count, 1, FloodSeats * FloodPerSeat / 2);
            Assert.Contains(server.LogLines, line => line.Contains($"Refused: relay datagrams past {refused}, to 127.0."));
        }
        finally
        {
            floodGuests.Append(flood.Link).Append(honest.Link).Append(guest.Link).ToList().ForEach(link => link.Dispose());
            proxies.ForEach(proxy => proxy.Dispose());
        }

        RelayClient Relay() => server.NewPlayer().Relay;

        async Task<RelayLink> Seat(RelayTicket ticket, string address)
        {
            var proxy = new LossyProxy(ticket.Port, new IPEndPoint(IPAddress.Parse(address), 0));
            proxies.Add(proxy);
            return await RelayLink.Connect(ticket with { Host = address, Port = proxy.EndPoint.Port });
        }
    }

    /// <summary>Does something so many times in a second, in steps of 10 ms.</summary>
    private static async Task Pace(int perSecond, Action action)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var done = 0; done < perSecond; await Task.Delay(10))
        {
            for (var due = Math.Min(perSecond, (int)(clock.Elapsed.TotalSeconds * perSecond) + 1); done < due; done++)
                action();
        }
    }

    /// <summary>The datagram as it was, then with each byte changed, then cut short with a header to match, then noise.</summary>
    private static IEnumerable<byte[]> Forgeries(byte[] datagram, Random random)
    {
        yield return datagram;
        for (var i = 0; i < datagram.Length; i++)
            yield return [.. datagram[..i], (byte)(datagram[i] ^ random.Next(1, 256)), .. datagram[(i + 1)..]];
        for (byte length = 0; length < Math.Min(datagram.Length - 13, 40); length++)
            yield return [.. datagram[..9], 1, length, 0, length, .. datagram[13..(13 + length)]];
        foreach (var length in new[] { 0, 1, 13, 500, 1472, 5000 })
            yield return random.GetItems<byte>([0, 1, 22, 23, 253, 254], length);
    }

    /// <summary>Strangers from these addresses begin handshakes that they never finish; once those are old, a player hosts.</summary>
    private static async Task HostPastOldStrangers(LoopbackServer server, int port, string[] from, byte[]? junk = null)
    {
        var strangers = from.Select(address => new Stranger(IPAddress.Parse(address), port, junk)).ToList();
        try
        {
            await Eventually(() => strangers.All(stranger => stranger.IsAnswered));
            server.Skip(TimeSpan.FromSeconds(1));
            using var host = await server.NewPlayer().Relay.Host(1);
            Assert.True(host.IsOpen);
        }
        finally
        {
            strangers.ForEach(stranger => stranger.Dispose());
        }
    }

    private static byte[] Record(byte type, ushort epoch, byte[] body) =>
        [type, 254, 253, (byte)(epoch >> 8), (byte)epoch, 0, 0, 0, 0, 0, 9, (byte)(body.Length >> 8), (byte)body.Length, .. body];

    private static Task<RelayLink> Connect(RelayTicket ticket, int port) =>
        RelayLink.Connect(ticket with { Host = "127.0.0.1", Port = port });

    /// <summary>
    /// Asks the relay for a handshake from a loopback address of its own, and says nothing after its hellos but the junk, if any,
    /// that it sends after each one that bears its cookie.
    /// </summary>
    private sealed class Stranger : IDisposable
    {
        private const byte ClientHello = 1;
        private const byte ServerHello = 2;

        private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        private readonly DtlsChannel _channel;
        private readonly byte[]? _junk;
        private int _hellos;
        private volatile bool _isAnswered;

        public Stranger(IPAddress from, int relayPort, byte[]? junk = null)
        {
            _junk = junk;
            _socket.Bind(new IPEndPoint(from, 0));
            _socket.Connect(new IPEndPoint(IPAddress.Loopback, relayPort));
            _channel = new DtlsChannel(SayHello);
            _ = Listen();
            new Thread(() => _channel.Connect("nobody", new byte[32])) { IsBackground = true }.Start();
        }

        /// <summary>The relay has begun a handshake with it.</summary>
        public bool IsAnswered => _isAnswered;

        /// <summary>It has said hello more often than a handshake needs, for want of an answer.</summary>
        public bool HasAskedAgain => Volatile.Read(ref _hellos) > 2;

        public void Dispose()
        {
            _channel.Close();
            _socket.Dispose();
        }

        private void SayHello(ReadOnlySpan<byte> datagram)
        {
            if (datagram[0] != HandshakeRecord || datagram[13] != ClientHello)
                return;
            var hellos = Interlocked.Increment(ref _hellos);
            try
            {
                _socket.Send(datagram);
                if (hellos > 1 && _junk != null)
                    _socket.Send(_junk);
            }
            catch (ObjectDisposedException)
            {
                // It has left.
            }
        }

        private async Task Listen()
        {
            var datagram = new byte[DtlsChannel.MaxDatagramBytes];
            var plain = new byte[DtlsChannel.MaxDatagramBytes];
            try
            {
                while (true)
                {
                    var length = await _socket.ReceiveAsync(datagram);
                    _isAnswered |= length > 13 && datagram[0] == HandshakeRecord && datagram[13] == ServerHello;
                    _channel.Open(datagram.AsSpan(0, length), plain);
                }
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // It has left.
            }
        }
    }

    private sealed class Player : IDisposable
    {
        public Player(RelayLink link)
        {
            Link = link;
            link.Received += (seat, payload) => Heard.Enqueue($"{seat}: {Encoding.UTF8.GetString(payload)}");
        }

        public RelayLink Link { get; }
        public ConcurrentQueue<string> Heard { get; } = new();

        public void Say(ushort seat, string text) => Link.Send(seat, Encoding.UTF8.GetBytes(text));

        public void Dispose() => Link.Dispose();
    }
}
