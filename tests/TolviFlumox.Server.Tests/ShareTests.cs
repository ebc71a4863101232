namespace TolviFlumox.Server.Tests;

/// <summary>The rule that every share keeps: all or none, given back once, whose ran out, and the biggest holder gives way.</summary>
public sealed class ShareTests
{
    private static readonly ShareSizes Connections = new(new Room(10_000), new Room(500), new Room(1_000));
    private static readonly ShareSizes NewPlayers = new(Room.Unbounded, Room.Hourly(60), Room.Hourly(120));

    /// <summary>Two addresses of a /24 hold all they may; a neighbour of theirs, and an outsider, still get theirs.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoAddressesAtTheirSharesLeaveTheirNeighboursRoom(bool thingsCanGiveWay)
    {
        var share = new Share(thingsCanGiveWay ? Connections : NewPlayers, new StoppedClock());
        var hogs = new List<Share.Held>();
        foreach (var hog in new[] { "127.0.7.1", "127.0.7.2" })
        {
            while (share.TryTake(At(hog), 1, out _, giveWay: thingsCanGiveWay ? () => true : null) is { } held)
                hogs.Add(held);
        }
        foreach (var neighbour in new[] { "127.0.7.3", "127.0.7.4", "127.0.8.1" })
        {
            for (var i = 0; i < 10; i++)
                Assert.NotNull(share.TryTake(At(neighbour), 1, out _));
        }
        Assert.Equal(thingsCanGiveWay ? 20 : 0, hogs.Count(held => held.IsGivenBack));
        if (thingsCanGiveWay)
            Assert.Equal(1_000, hogs.Count(held => !held.IsGivenBack) + 20);
        else
            Assert.True(hogs.Count + 20 <= 120, $"the /24 took {hogs.Count + 20} of its 120");
    }

    [Fact]
    public void ATakeThatOneRoomRefusesTakesFromNoneAndAGiveBackCountsOnce()
    {
        var share = new Share(Connections, new StoppedClock());
        var first = share.TryTake(At("127.0.7.1"), 500, out _)!;
        Assert.Null(share.TryTake(At("127.0.7.2"), 500, out var shortfall));
        Assert.Equal(Whose.Network, shortfall.Whose);
        Assert.Equal(0, share.HeldBy("127.0.7.2"));

        first.GiveBack();
        first.Dispose();
        Assert.Equal(0, share.HeldBy("127.0.7.1"));
        Assert.NotNull(share.TryTake(At("127.0.7.2"), 500, out _));
        Assert.Null(share.TryTake(At("127.0.7.2"), 1, out shortfall));
        Assert.Equal(Whose.Address, shortfall.Whose);
    }

    [Fact]
    public void AnAddressThatHoldsNothingTakesTheLastPlaceOfItsNetworkHoweverManyHoldOne()
    {
        var share = new Share(new ShareSizes(new Room(100), new Room(3), new Room(10)), new StoppedClock());
        for (var address = 1; address <= 10; address++)
            Assert.NotNull(share.TryTake(At($"127.0.7.{address}"), 1, out _));
        Assert.Null(share.TryTake(At("127.0.7.11"), 1, out var shortfall));
        Assert.Equal(Whose.Network, shortfall.Whose);
    }

    [Fact]
    public void APlayersOwnRoomIsTakenWithTheRestOrNotAtAll()
    {
        var clock = new StoppedClock();
        var share = new Share(new ShareSizes(Room.Unbounded, new Room(5, 1), new Room(10, 2)) { Player = new Room(3, 1) }, clock);
        for (var i = 0; i < 3; i++)
            Assert.NotNull(share.TryTake(At("127.0.7.1"), 1, out _, player: "ann"));
        Assert.Null(share.TryTake(At("127.0.7.1"), 1, out var shortfall, player: "ann"));
        Assert.Equal((Whose.Player, TimeSpan.FromSeconds(1)), (shortfall.Whose, shortfall.Wait));

        // Bob's take is refused by his address: it costs him nothing of his own room.
        Assert.NotNull(share.TryTake(At("127.0.7.1"), 2, out _, player: "cat"));
        Assert.Null(share.TryTake(At("127.0.7.1"), 1, out shortfall, player: "bob"));
        Assert.Equal(Whose.Address, shortfall.Whose);
        clock.Passed += TimeSpan.FromSeconds(3);
        Assert.NotNull(share.TryTake(At("127.0.7.2"), 3, out _, player: "bob"));
    }

    [Fact]
    public void ATakerWithARoomOfItsOwnKeepsItWhateverTheSharesUsualRoom()
    {
        var share = new Share(new ShareSizes(Room.Unbounded, new Room(10), new Room(20)) { Player = new Room(3, 1) }, new StoppedClock());
        var stranger = new Room(1, 0.1);
        Assert.NotNull(share.TryTake(At("127.0.7.1"), 1, out _, player: "127.0.7.1", playerRoom: stranger));
        Assert.Null(share.TryTake(At("127.0.7.1"), 1, out var shortfall, player: "127.0.7.1", playerRoom: stranger));
        Assert.Equal((Whose.Player, TimeSpan.FromSeconds(10)), (shortfall.Whose, shortfall.Wait));
        Assert.Equal(Whose.Player, share.Check(At("127.0.7.1"), player: "127.0.7.1", playerRoom: stranger)?.Whose);
        for (var i = 0; i < 3; i++)
            Assert.NotNull(share.TryTake(At("127.0.7.1"), 1, out _, player: "ann"));
    }

    [Fact]
    public void APaceForgetsTheNetworksThatTookNothingLately()
    {
        var clock = new StoppedClock();
        var share = new Share(NewPlayers, clock);
        for (var network = 0; network < 100; network++)
            Assert.NotNull(share.TryTake(At($"127.0.{network}.1"), 1, out _));
        clock.Passed += TimeSpan.FromHours(2);
        Assert.NotNull(share.TryTake(At("127.1.0.1"), 1, out _));
        Assert.Equal(2, share.Remembered);
    }

    /// <summary>
    /// Two hundred seats behind one address send steadily within the total while eight of another network send as fast as they
    /// can: the total runs short for the eight, not for the two hundred.
    /// </summary>
    [Fact]
    public void WhenARateRunsShortTheHolderFurthestPastItsFairPartIsRefused()
    {
        var clock = new StoppedClock();
        var share = new Share(new ShareSizes(new Room(500, 2_000), new Room(400, 1_600), new Room(500, 2_000)), clock);
        var crowd = Enumerable.Range(0, 200).Select(_ => share.Enter(At("127.0.7.1"))).ToList();
        var flood = Enumerable.Range(0, 8).Select(_ => share.Enter(At("127.0.8.1"))).ToList();
        var (crowdRefused, floodPassed) = (0, 0);
        for (var tick = 0; tick < 1_000; tick++)
        {
            clock.Passed += TimeSpan.FromMilliseconds(10);
            for (var i = 0; i < 100; i++)
                floodPassed += flood[i % flood.Count].TryTake(1) == null ? 1 : 0;
            for (var i = 0; i < 15; i++)
                crowdRefused += crowd[(tick + i) % crowd.Count].TryTake(1) == null ? 0 : 1;
        }
        // The crowd takes 15,000 of the 20,000 that came free in those ten seconds; the flood has what is left, and no more.
        Assert.Equal(0, crowdRefused);
        Assert.InRange(floodPassed, 4_000, 5_500);
    }

    [Fact]
    public void RoomEarnedLatelyIsTheAddresssAndItsNetworksOnTopOfTheirOwn()
    {
        var share = new Share(new ShareSizes(new Room(100), new Room(2), new Room(4)), new StoppedClock());
        var earned = new Earned(Address: 3, Network: 10);
        for (var i = 0; i < 5; i++)
            Assert.NotNull(share.TryTake(At("127.0.7.1"), 1, out _, earned: earned));
        Assert.Equal(Whose.Address, share.Check(At("127.0.7.1"), earned: earned)?.Whose);
        Assert.Null(share.Check(At("127.0.7.2"), earned: new Earned(0, 10)));
        Assert.Equal(Whose.Network, share.Check(At("127.0.7.2"))?.Whose);
    }

    /// <summary>
    /// Two networks hold one thing each, one of which has had its time: who may have it give way, where what gives way is stale
    /// and where it is not.
    /// </summary>
    [Theory]
    [InlineData("127.0.7.1", true, true, "")]
    [InlineData("127.0.7.1", true, false, "Address")]
    [InlineData("127.0.7.1", false, true, "Address")]
    [InlineData("127.0.9.1", true, true, "")]
    [InlineData("127.0.9.1", false, true, "Total")]
    public void WhatHasHadItsTimeMakesWayForItsOwnAddressAndForWhoeverHoldsNoMore(
        string taker, bool staleGivesWay, bool makesWay, string refused)
    {
        var share = new Share(
            new ShareSizes(new Room(2), new Room(1), new Room(4)) { StaleGivesWay = staleGivesWay }, new StoppedClock());
        var stale = share.TryTake(At("127.0.7.1"), 1, out _, giveWay: () => true)!;
        var young = share.TryTake(At("127.0.8.1"), 1, out _, giveWay: () => false)!;

        var held = share.TryTake(At(taker), 1, out var shortfall, giveWay: () => true, makesWay: makesWay);
        Assert.Equal(refused, held == null ? shortfall.Whose.ToString() : "");
        Assert.Equal(refused == "", stale.IsGivenBack);
        Assert.False(young.IsGivenBack);
    }

    /// <summary>
    /// Addresses of a /24 guess all they may and then once a second: a neighbour who never guessed is never refused, and the
    /// guessers together keep to the network's pace.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void AFaultlessNeighbourIsNeverRefusedForItsNetworksFaults(int addresses)
    {
        var clock = new StoppedClock();
        var share = new Share(new ShareSizes(Room.Unbounded, new Room(30, 0.5), new Room(60, 1)) { CountsFaults = true }, clock);
        var guessers = Enumerable.Range(1, addresses).Select(n => $"127.0.7.{n}").ToList();
        foreach (var guesser in guessers)
        {
            while (share.TryTake(At(guesser), 1, out _) != null)
            {
            }
        }
        var guessed = 0;
        for (var second = 0; second < 100; second++)
        {
            clock.Passed += TimeSpan.FromSeconds(1);
            guessed += guessers.Count(guesser => share.TryTake(At(guesser), 1, out _) != null);
            Assert.Null(share.Check(At($"127.0.7.{10 + second % 20}")));
            Assert.Null(share.Check(At("127.0.8.1")));
        }
        Assert.InRange(guessed, 60, 101);
    }

    private static WhereFrom At(string address) => WhereFrom.Of(System.Net.IPAddress.Parse(address));
}
