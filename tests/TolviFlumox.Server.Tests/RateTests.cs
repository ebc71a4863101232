using System.Net;

namespace TolviFlumox.Server.Tests;

/// <summary>How many requests the players behind one address or one network make between them, however many accounts they have.</summary>
public sealed class RateTests
{
    // A share that barely refills while a test runs, so that what it counts is what was taken.
    private static readonly string[] SmallShares =
    [
        "--Online:RequestBurstPerAddress=30", "--Online:RequestsPerAddressPerSecond=0.01", "--Online:RequestBurstPerRange=60",
        "--Online:RequestsPerRangePerSecond=0.02",
    ];

    /// <summary>
    /// Each account signs in and asks three times, one after another. One address holds 30 requests, its network 60; in the second
    /// and third rows the accounts are spread over four addresses of one network, none of which is past its own share, but each
    /// past its fair part of the network's once it holds more than half of it. Another address of that network, as well as one
    /// of another network, is still answered.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 20, "your address", "127.0.5.9")]
    [InlineData(4, 5, 28, "your network", "127.0.6.1")]
    [InlineData(4, 5, 28, "your network", "127.0.5.9")]
    public async Task ManyAccountsOfOneAddressOrNetworkAreHeldToItsShareOfRequests(
        int addresses, int accountsEach, int answered, string whose, string other)
    {
        using var server = new LoopbackServer(SmallShares);
        var accounts = new List<RawClient>();
        for (var address = 1; address <= addresses; address++)
        {
            for (var i = 0; i < accountsEach; i++)
                accounts.Add(await RawClient.SignIn(server, IPAddress.Parse($"127.0.5.{address}")));
        }
        var replies = new List<RawReply>();
        for (var round = 0; round < 3; round++)
        {
            foreach (var account in accounts)
                replies.Add(await account.Send("GET", "name"));
        }

        Assert.Equal(answered, replies.Count(reply => reply.Ok));
        Assert.All(replies.Where(reply => !reply.Ok), reply => Assert.Equal(429, reply.Code));
        Assert.Contains($"too many requests from {whose}, try again in a moment", replies[^1].Text);
        Assert.Contains($"\"reason\":{(int)RefusalReason.TooManyRequests}", replies[^1].Text);
        // The answer says when there is room again: for an address in 100 s; for one past its fair part of its network's, once
        // the network holds less than half its share, 19 requests from now at two in 100 s.
        var refill = whose == "your address" ? 100 : 950;
        Assert.InRange(replies[^1].RetryAfter!.Value.TotalSeconds, refill - 1, refill);
        using var neighbour = new RawClient(server, IPAddress.Parse(other));
        Assert.True((await neighbour.TrySignIn()).Ok);
        Assert.Contains(server.LogLines, line => line.Contains($"Refused: 429 too many requests from {whose}, try again in a moment, to 127.0.5."));

        // Each share refills as it goes, one request in 100 s for an address and two for a network, and an address past its fair
        // part is answered again once its network holds less than half of its share.
        server.Skip(TimeSpan.FromSeconds(1000));
        Assert.True((await accounts[^1].TrySignIn()).Ok);
    }

    /// <summary>
    /// A player's request that their address's share refuses costs them nothing of their own: once the address has room again,
    /// the player has all of theirs. A player's own room here never refills.
    /// </summary>
    [Fact]
    public async Task ARequestThatTheAddressRefusesCostsThePlayerNothingOfTheirOwn()
    {
        using var server = new LoopbackServer(
            "--Online:RequestBurst=3", "--Online:RequestsPerSecond=0", "--Online:RequestBurstPerAddress=5",
            "--Online:RequestsPerAddressPerSecond=0.01", "--Online:RequestBurstPerRange=10", "--Online:RequestsPerRangePerSecond=0.02");
        using var ann = await RawClient.SignIn(server);
        using var bob = await RawClient.SignIn(server);
        for (var i = 0; i < 3; i++)
            Assert.True((await bob.Send("GET", "name")).Ok);
        for (var i = 0; i < 3; i++)
            Assert.Contains("too many requests from your address", (await ann.Send("GET", "name")).Text);

        server.Skip(TimeSpan.FromSeconds(800));
        for (var i = 0; i < 3; i++)
            Assert.True((await ann.Send("GET", "name")).Ok);
        Assert.Contains("too many requests, try again in a moment", (await ann.Send("GET", "name")).Text);
    }

    /// <summary>A hundred games behind one address start at once, as a school's do at the bell, and then look for races.</summary>
    [Fact]
    public async Task ASchoolBehindOneAddressFitsInItsShare()
    {
        var shipped = new ServerOptions();
        using var server = new LoopbackServer(
            $"--Online:RequestBurst={shipped.RequestBurst}", $"--Online:RequestBurstPerAddress={shipped.RequestBurstPerAddress}");
        var school = Enumerable.Range(0, 100).Select(_ => server.NewPlayer()).ToList();
        var query = new LobbyQuery("race", 20, OnlyOpen: true);

        await Task.WhenAll(school.Select(async game =>
        {
            await game.SignIn();
            await game.GetName();
            await game.Friends.Connect();
            await game.Friends.SetPresence(Availability.Online, "{}");
            await game.Lobbies.Query(query);
        }));
        for (var round = 0; round < 20; round++)
        {
            server.Skip(TimeSpan.FromSeconds(3));
            await Task.WhenAll(school.Select(game => game.Lobbies.Query(query)));
        }

        Assert.DoesNotContain(server.LogLines, line => line.Contains("Refused: 429"));
    }

    [Fact]
    public async Task BehindABelievedProxyEachPlayersForwardedAddressHasItsOwnShareOfRequests()
    {
        using var server = new LoopbackServer(["--ForwardedHeaders_Enabled=true", "--Online:Proxies:0=127.0.0.2", .. SmallShares]);
        var proxy = IPAddress.Parse("127.0.0.2");
        var players = new List<RawClient>();
        for (var network = 1; network <= 10; network++)
            players.Add(await RawClient.SignIn(server, proxy, $"10.0.{network}.1"));
        foreach (var player in players)
        {
            for (var i = 0; i < 9; i++)
                Assert.True((await player.Send("GET", "name")).Ok);
        }

        var greedy = players[0];
        for (var i = 0; i < 20; i++)
            await greedy.Send("GET", "name");
        Assert.Contains("too many requests from your address", (await greedy.Send("GET", "name")).Text);
        Assert.True((await players[1].Send("GET", "name")).Ok);
    }
}
