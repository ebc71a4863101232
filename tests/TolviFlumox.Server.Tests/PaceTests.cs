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
        var again = shares.Join(Address, Network);
        Assert.Equal(Refused, shares.Take(again, 100));
    }

    /// <summary>
    /// Ten full games behind one address, the crowd that an address's share is made for, send for ten seconds while addresses of
    /// other networks each send an address's share of small or big datagrams, the flood first in each 10 ms: a lone one fits in
    /// the total beside the crowd; where the total runs short, it is the flood that is dropped. Strangers from many more addresses
    /// of the flooders' networks, who sent a datagram and left, weigh nothing once they are gone: those who stayed a moment at
    /// once, those who left straight after sending within a minute.
    /// </summary>
    [Theory]
    [InlineData("127.0.7.1", 100, false, 0, 0)]
    [InlineData("127.0.7.1", 700, false, 0, 0)]
    [InlineData("127.0.7.1 127.0.7.2 127.0.8.1 127.0.8.2", 100, true, 0, 0)]
    [InlineData("127.0.7.1 127.0.7.2 127.0.8.1 127.0.8.2", 1_300, true, 0, 0)]
    [InlineData("127.0.7.1 127.0.7.2 127.0.8.1 127.0.8.2", 100, true, 120, 2)]
    [InlineData("127.0.7.1 127.0.7.2 127.0.8.1 127.0.8.2", 100, true, 120, 0)]
    public void TheCrowdThatARelayShareIsMadeForLosesNothingBesideAFlood(
        string flooders, int floodBytes, bool totalRunsShort, int strangersEach, int strangersStayedSeconds)
    {
        const int CrowdPerTick = 152, CrowdBytes = 700, SeatsPerFlooder = 8, FloodPerTick = 160, Ticks = 1_000;
        const string PastTheTotal = "relay datagrams past the room in all";
        var (clock, options) = (new StoppedClock(), new ServerOptions());
        var shares = new TrafficShares(clock, options);
        var crowd = Enumerable.Range(0, 200).Select(_ => Join("127.0.5.1")).ToList();
        var flood = flooders.Split(' ').Select(address => Enumerable.Range(0, SeatsPerFlooder).Select(_ => Join(address)).ToList())
            .ToList();
        var strangers = flooders.Split(' ').Select(address => address[..address.LastIndexOf('.')]).Distinct()
            .SelectMany(network => Enumerable.Range(10, strangersEach).Select(host => Join($"{network}.{host}"))).ToList();
        strangers.ForEach(stranger => shares.Take(stranger, 200));
        clock.Passed += TimeSpan.FromSeconds(strangersStayedSeconds);
        strangers.ForEach(shares.Leave);
        if (strangersStayedSeconds == 0)
            clock.Passed += TimeSpan.FromMinutes(1);
        var (crowdRefused, floodPassed, floodPastTheTotal) = (0, 0, 0);
        for (var tick = 0; tick < Ticks; tick++)
        {
            clock.Passed += TimeSpan.FromMilliseconds(10);
            foreach (var seats in flood)
            {
                for (var i = 0; i < FloodPerTick; i++)
                {
                    var refused = shares.Take(seats[i % SeatsPerFlooder], floodBytes);
                    floodPassed += refused == null ? 1 : 0;
                    floodPastTheTotal += refused == PastTheTotal ? 1 : 0;
                }
            }
            for (var i = 0; i < CrowdPerTick; i++)
                crowdRefused += shares.Take(crowd[(tick * CrowdPerTick + i) % crowd.Count], CrowdBytes) == null ? 0 : 1;
        }

        Assert.Equal(0, crowdRefused);
        Assert.Equal(totalRunsShort, floodPastTheTotal > 0);
        var seconds = Ticks / 100.0;
        Assert.InRange(floodPassed + CrowdPerTick * Ticks, 1, (seconds + 0.25) * options.RelayDatagramsPerSecond);

        TrafficShares.Sender Join(string address)
        {
            var from = WhereFrom.Of(IPAddress.Parse(address));
            return shares.Join(from.Address, from.Network);
        }
    }

    private static Caller From(string address) => new Caller("player").From(IPAddress.Parse(address));
}
