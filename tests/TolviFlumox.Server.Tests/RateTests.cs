using System.Net;

namespace TolviFlumox.Server.Tests;

/// <summary>How many requests the players behind one address or one network make between them, however many accounts they have.</summary>
public sealed class RateTests
{
    // A share that barely refills while a test runs, so that what it counts is what was taken.
    private static readonly string[] SmallShares = ["--Online:RequestBurstPerAddress=30", "--Online:RequestsPerAddressPerSecond=0.01"];

    /// <summary>
    /// Each account signs in and asks three times, one after another. One address holds 30 requests, its network 60; in the second
    /// and third rows the accounts are spread over four addresses of one network, none of which is past its own share.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 20, "your address", "127.0.5.9", true)]
    [InlineData(4, 5, 40, "your network", "127.0.6.1", true)]
    [InlineData(4, 5, 40, "your network", "127.0.5.9", false)]
    public async Task ManyAccountsOfOneAddressOrNetworkAreHeldToItsShareOfRequests(
        int addresses, int accountsEach, int answered, string whose, string other, bool otherIsAnswered)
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
        Assert.All(replies.Skip(answered), reply => Assert.Equal(429, reply.Code));
        Assert.Contains($"too many requests from {whose}, try again in a moment", replies[^1].Text);
        Assert.Contains($"\"reason\":{(int)RefusalReason.TooManyRequests}", replies[^1].Text);
        // The answer says when there is room again: for an address in 100 s, for its network, which refills twice as fast, in 50.
        var refill = whose == "your address" ? 100 : 50;
        Assert.InRange(replies[^1].RetryAfter!.Value.TotalSeconds, refill - 1, refill);
        using var neighbour = new RawClient(server, IPAddress.Parse(other));
        Assert.Equal(otherIsAnswered, (await neighbour.TrySignIn()).Ok);
        Assert.Contains(server.LogLines, line => line.Contains($"Refused: 429 too many requests from {whose}, try again in a moment, to 127.0.5."));

        // Each share refills as it goes: in 100 s, one request for an address and two for a network.
        server.Skip(TimeSpan.FromSeconds(100));
        Assert.True((await accounts[^1].Send("GET", "name")).Ok);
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
