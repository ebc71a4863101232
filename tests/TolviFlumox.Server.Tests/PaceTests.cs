using System.Net;

namespace TolviFlumox.Server.Tests;

/// <summary>Whose share of a pace a request takes, and what a refusal says of it.</summary>
public sealed class PaceTests
{
    private const long Megabyte = 1 << 20;

    /// <summary>
    /// Each of the takers stores what it may of an hour's worth, 24 MB, a megabyte at a time: the first all of it, the second its
    /// fair part of what its network has left. Then the asker stores a megabyte: a taker waits until its share has room again,
    /// an address's refilling a megabyte in 2.5 minutes, while a neighbour or an outsider who stored nothing is let in at once.
    /// </summary>
    [Theory]
    [InlineData("127.0.5.1", "127.0.5.1", "from your address lately, try again in about 3 minutes", 3)]
    [InlineData("127.0.5.1 127.0.5.2", "127.0.5.2", "from your network lately, try again in about 22 minutes", 22)]
    [InlineData("127.0.5.1 127.0.5.2", "127.0.5.3", null, 0)]
    [InlineData("127.0.5.1 127.0.5.2", "127.0.6.1", null, 0)]
    // Two households' /64s of one provider's /48, and a /64 of another /48.
    [InlineData("2001:db8:1:1::1", "2001:db8:1:1:ffff::1", "from your address lately", 3)]
    [InlineData("2001:db8:1:1::1 2001:db8:1:2::1", "2001:db8:1:2::1", "from your network lately", 22)]
    [InlineData("2001:db8:1:1::1 2001:db8:1:2::1", "2001:db8:1:3::1", null, 0)]
    [InlineData("2001:db8:1:1::1 2001:db8:1:2::1", "2001:db8:2:1::1", null, 0)]
    public void AStoragePaceRefusalSaysWhoseShareRanOutAndWhenItHasRoom(string takers, string asker, string? refusal, int minutes)
    {
        var clock = new StoppedClock();
        var pace = new StoragePace(new ServerOptions(), clock);
        var stored = takers.Split(' ').Select(taker => Enumerable.Range(0, 24)
            .TakeWhile(_ => Record.Exception(() => pace.Take(From(taker), Megabyte)) == null).Count()).ToList();
        Assert.Equal(stored.Count == 1 ? [24] : [24, 16], stored);

        var refused = Record.Exception(() => pace.Take(From(asker), Megabyte));
        if (refusal == null)
        {
            Assert.Null(refused);
            return;
        }
        Assert.Equal(HttpStatusCode.TooManyRequests, Assert.IsType<Refusal>(refused).Status);
        Assert.StartsWith("much has been stored " + refusal, refused.Message);
        clock.Passed += TimeSpan.FromMinutes(minutes);
        pace.Take(From(asker), Megabyte);
    }

    [Fact]
    public void AnHourlySharesRefusalSaysWhenThereIsRoomAndABigStoreThatItNeverFits()
    {
        var clock = new StoppedClock();
        var shares = new MapShares(new ServerOptions(), clock);
        for (var i = 0; i < 10; i++)
            shares.Take(From("127.0.5.1"));
        var refused = Assert.Throws<Refusal>(() => shares.Take(From("127.0.5.1")));
        Assert.Equal("too many maps were shared from your address lately, try again in about 6 minutes", refused.Message);
        clock.Passed += TimeSpan.FromMinutes(6);
        shares.Take(From("127.0.5.1"));

        // Four households' /64s of one provider's /48 make what they may of its 400 new players at once; a fifth household of
        // it, and another /48, still make theirs.
        var players = new NewPlayers(new ServerOptions(), clock);
        var made = Enumerable.Range(0, 480)
            .TakeWhile(i => Record.Exception(() => players.Take(From($"2001:db8:1:{1 + i % 4}::1"))) == null).Count();
        Assert.Equal(320, made);
        Assert.Equal(
            "too many new players signed in from your network lately, try again in about 61 minutes",
            Assert.Throws<Refusal>(() => players.Take(From("2001:db8:1:1::1"))).Message);
        players.Take(From("2001:db8:1:5::1"));
        players.Take(From("2001:db8:2:1::1"));

        var pace = new StoragePace(new ServerOptions { StorageMegabytesPerAddressPerHour = 1 }, clock);
        Assert.Equal(
            "much has been stored from your address lately, and this is more than its share allows at once",
            Assert.Throws<Refusal>(() => pace.Take(From("127.0.5.1"), 3 * Megabyte / 2)).Message);
    }

    [Fact]
    public void ARelayShareOutlivesItsVisitorsUntilItHasFilledUpAgain()
    {
        const string Address = "127.0.5.1", Network = "127.0.5.0/24", Refused = "relay datagrams past an address's share";
        var shares = new TrafficShares(new StoppedClock(), new ServerOptions { RelayDatagramsPerSecondPerAddress = 8 });
        var first = shares.Join(Address, Network);
        Assert.Equal([null, null, Refused], Enumerable.Range(0, 3).Select(_ => shares.Take(first, 100)));

        // A visitor who leaves and comes straight back finds the share as it was left, not a new burst.
        shares.Leave(first);
        shares.ForgetIdle();
        var again = shares.Join(Address, Network);
        Assert.Equal(Refused, shares.Take(again, 100));
    }

    private static Caller From(string address) => new Caller("player").From(IPAddress.Parse(address));
}
