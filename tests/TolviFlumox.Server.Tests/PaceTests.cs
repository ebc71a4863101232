using System.Net;

namespace TolviFlumox.Server.Tests;

/// <summary>Whose share of a pace a request takes, and what a refusal says of it.</summary>
public sealed class PaceTests
{
    private const long Megabyte = 1 << 20;

    /// <summary>
    /// Each of the takers stores an hour's worth, 24 MB; then the asker stores a megabyte, which an address's share refills in
    /// 2.5 minutes and a network's, twice as big, in half that.
    /// </summary>
    [Theory]
    [InlineData("127.0.5.1", "127.0.5.1", "from your address lately, try again in about 3 minutes")]
    [InlineData("127.0.5.1 127.0.5.2", "127.0.5.3", "from your network lately, try again in about 2 minutes")]
    [InlineData("127.0.5.1 127.0.5.2", "127.0.6.1", null)]
    // Two households' /64s of one provider's /48, and a /64 of another /48.
    [InlineData("2001:db8:1:1::1", "2001:db8:1:1:ffff::1", "from your address lately")]
    [InlineData("2001:db8:1:1::1 2001:db8:1:2::1", "2001:db8:1:3::1", "from your network lately")]
    [InlineData("2001:db8:1:1::1 2001:db8:1:2::1", "2001:db8:2:1::1", null)]
    public void AStoragePaceRefusalSaysWhoseShareRanOutAndWhenItHasRoom(string takers, string asker, string? refusal)
    {
        var clock = new StoppedClock();
        var pace = new StoragePace(new ServerOptions(), clock);
        foreach (var taker in takers.Split(' '))
            pace.Take(From(taker), 24 * Megabyte);

        var refused = Record.Exception(() => pace.Take(From(asker), Megabyte));
        if (refusal == null)
        {
            Assert.Null(refused);
            return;
        }
        Assert.Equal(HttpStatusCode.TooManyRequests, Assert.IsType<Refusal>(refused).Status);
        Assert.StartsWith("much has been stored " + refusal, refused.Message);
        clock.Passed += TimeSpan.FromMinutes(3);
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

        // Four households' /64s of one provider's /48 make its 400 new players, and another /48 has its own.
        var players = new NewPlayers(new ServerOptions(), clock);
        for (var i = 0; i < 400; i++)
            players.Take(From($"2001:db8:1:{1 + i % 4}::1"));
        Assert.Equal(
            "too many new players signed in from your network lately, try again in a minute",
            Assert.Throws<Refusal>(() => players.Take(From("2001:db8:1:3::1"))).Message);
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
