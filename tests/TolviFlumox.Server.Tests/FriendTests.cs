/*
 * Runs friend requests, presence and their limits against a loopback server. The first tests use
 * whole players, whose friend lists follow pushed changes once connected; the later ones send raw
 * requests from chosen loopback addresses, to see status codes and to fill limits kept per
 * address. xUnit makes a new instance for each test, so no test sees another's players, and those
 * that need their own limits start a second server with options.
 */
using System.Net;

namespace TolviFlumox.Server.Tests;

public sealed class FriendTests : IDisposable
{
    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task ChangesArePushedAndOnlyFriendsSeePresence()
    {
        var (ann, bob) = (_server.NewPlayer(), _server.NewPlayer());
        var changes = 0;
        bob.Friends.Changed += () => changes++;
        await Task.WhenAll(ann.Friends.Connect(), bob.Friends.Connect());
        await ann.Friends.SetPresence(Availability.Online, """{"where":"menus"}""");
        await bob.Friends.SetPresence(Availability.Online, "{}");

        // The upper-case form of a name with an ö has to find the same player, so the lookup
        // ignores case beyond ASCII too.
        await ann.Friends.AddByName((await bob.SetName("Björn")).ToUpperInvariant());
        // Bob never refreshes his lists, so the request can only have reached him by a push.
        await Eventually(() => bob.Friends.Incoming.Count == 1 && changes > 1);
        // While the request is unanswered, neither side sees the other's presence, though both
        // have set one.
        Assert.Null(bob.Friends.Incoming[0].Presence);
        Assert.Null(Assert.Single(ann.Friends.Outgoing).Presence);

        // Adding the sender of an incoming request accepts it. Bob's own list is right when the
        // call returns, while Ann's follows by a push and has to be waited for.
        await bob.Friends.AddById(bob.Friends.Incoming[0].Id);
        Assert.Equal("""{"where":"menus"}""", Assert.Single(bob.Friends.Friends).Presence!.Activity);
        await Eventually(() => ann.Friends is { Friends.Count: 1, Outgoing.Count: 0 });

        await ann.Friends.SetPresence(Availability.Offline, "{}");
        await Eventually(() => bob.Friends.Friends[0].Presence!.Availability == Availability.Offline);
        var name = await ann.SetName("Annie");
        await Eventually(() => bob.Friends.Friends[0].Name == name);

        await ann.Friends.DeleteFriend(bob.PlayerId!);
        await Eventually(() => bob.Friends.Friends.Count == 0);
    }

    [Fact]
    public async Task APlayerAnswersOnlyForThemselves()
    {
        var (ann, bob, eve) = (_server.NewPlayer(), _server.NewPlayer(), _server.NewPlayer());
        await ann.Friends.AddByName(await bob.GetName());

        // Asking a second time doesn't turn a request into a friendship: only the other side can
        // accept it.
        await ann.Friends.AddById(bob.PlayerId!);
        Assert.Empty(ann.Friends.Friends);
        // Eve has no request to Bob, and Ann's is outgoing, not incoming, so neither finds
        // anything to delete.
        await Refused(404, eve.Friends.DeleteOutgoing(bob.PlayerId!));
        await Refused(404, ann.Friends.DeleteIncoming(bob.PlayerId!));
        await Refused(400, ann.Friends.AddById(ann.PlayerId!));
        Assert.Contains("not found", (await Refused(404, ann.Friends.AddByName("Nobody#1"))).Message);

        await bob.Friends.DeleteIncoming(ann.PlayerId!);
        // Ann isn't connected here, so she has to fetch her lists to learn that Bob turned her
        // down.
        await ann.Friends.Refresh();
        Assert.Empty(ann.Friends.Outgoing);

        await ann.Befriend(bob);
        // Accepting used the request up, so there is none left to withdraw, and asking a friend
        // again is a conflict.
        await Refused(404, ann.Friends.DeleteOutgoing(bob.PlayerId!));
        await Refused(409, bob.Friends.AddById(ann.PlayerId!));
    }

    [Fact]
    public async Task NewPlayersAndTheirPresenceCardsCountAgainstTheirAddressesStoragePace()
    {
        // About 9 kB an hour from an address: three new players, and cards for two of them.
        using var server = new LoopbackServer("--Online:StorageMegabytesPerAddressPerHour=0.009");
        var card = Card(4096);
        var (ann, bob, eve) = (await RawClient.SignIn(server), await RawClient.SignIn(server), await RawClient.SignIn(server));
        Assert.Equal(200, (await ann.Send("PUT", "presence", card)).Code);
        // The two cards take 4096 + 3700 = 7796 characters of the 9 kB or so, and the three
        // players part of the rest, which leaves too little for Eve's 4096 or for a fourth player.
        Assert.Equal(200, (await bob.Send("PUT", "presence", Card(3700))).Code);
        var refused = await eve.Send("PUT", "presence", card);
        using var elsewhere = await RawClient.SignIn(server, IPAddress.Parse("127.0.6.1"));

        Assert.Equal(429, refused.Code);
        Assert.Contains("much has been stored from your address", refused.Text);
        Assert.Equal(429, (await new RawClient(server).TrySignIn()).Code);
        // A card as long as the one it replaces stores nothing new.
        Assert.Equal(200, (await ann.Send("PUT", "presence", card)).Code);
        // The pace is kept for each address, so the same card from another one is still stored.
        Assert.Equal(200, (await elsewhere.Send("PUT", "presence", card)).Code);
        new[] { ann, bob, eve }.ToList().ForEach(player => player.Dispose());
    }

    [Fact]
    public async Task AFullBudgetRefusesNewPlayersCardsAndRequestsWhileReadsAndPlayersWhoComeBackGoOn()
    {
        using var server = new LoopbackServer("--Online:StorageBudgetMegabytes=1");
        using var ann = await RawClient.SignIn(server);
        using var bob = await RawClient.SignIn(server, IPAddress.Parse("127.0.6.1"));
        // Stored before the budget is full, so that the same card can later be sent again without
        // growing.
        Assert.Equal(200, (await bob.Send("PUT", "presence", Card(100))).Code);
        await FillTheBudget(ann);

        Assert.Contains("no room", (await new RawClient(server, IPAddress.Parse("127.0.7.1")).TrySignIn()).Text);
        // Replacing 100 characters with 4000 needs new room, and so does a friend request; both
        // are refused with 507.
        Assert.Equal(507, (await bob.Send("PUT", "presence", Card(4000))).Code);
        Assert.Equal(507, (await bob.Send("POST", "friends", $$"""{"id":"{{ann.PlayerId}}"}""")).Code);

        // Coming back adds no player, and a card of the old length takes no more room, so both
        // work with the budget full.
        await bob.SignInAgain();
        Assert.Equal(200, (await bob.Send("PUT", "presence", Card(100))).Code);
        Assert.Equal(200, (await bob.Send("GET", "friends")).Code);
        Assert.Equal(200, (await bob.Send("GET", "name")).Code);
    }

    // Grows one item until the budget has room for less than a friend request's row.
    private static async Task FillTheBudget(RawClient player)
    {
        // Each try overwrites the same item with a longer one. A step that fits is kept, and one
        // that doesn't is halved: if 524,288 fits and 1,048,576 is refused, 786,432 comes next.
        // The loop ends after a step of 256 is refused, so less than that is left.
        var (length, step) = (0, 1 << 19);
        while (step >= 256)
        {
            var reply = await player.Send("POST", player.ItemsPath, $$"""{"key":"filler","value":"{{new string('x', length + step)}}"}""");
            Assert.True(reply.Ok || reply.Code == 507, reply.Text);
            if (reply.Ok)
                length += step;
            else
                step /= 2;
        }
    }

    /// <summary>
    /// The length is that of the activity alone; the JSON around it comes on top.
    /// </summary>
    private static string Card(int length) => $$"""{"availability":1,"activity":"{{new string('c', length)}}"}""";

    [Fact]
    public async Task RequestsFromOneAddressTakeOnlyTheirShareAndATurnedDownOneFreesItsPlace()
    {
        using var star = await RawClient.SignIn(_server);
        var request = $$"""{"name":"{{await star.GetName()}}"}""";
        var senders = new List<RawClient>();
        for (var i = 0; i < 25; i++)
            senders.Add(await RawClient.SignIn(_server));
        var replies = new List<RawReply>();
        foreach (var sender in senders)
            replies.Add(await sender.Send("POST", "friends", request));
        // Of another network: a neighbour's request would hold the network past half its share, and the address, past its fair
        // part of it, could then not take a freed place again.
        using var fan = await RawClient.SignIn(_server, IPAddress.Parse("127.0.1.2"));

        // All 25 senders share one address, whose share is 20 requests.
        Assert.Equal(20, replies.Count(reply => reply.Ok));
        Assert.Contains("from your address", replies[^1].Text);
        // The star can still be asked from elsewhere, so it was the senders' address that was
        // full, not the star's list.
        Assert.True((await fan.Send("POST", "friends", request)).Ok);

        // Turned down, a request no longer waits, but it still holds its address's share.
        Assert.True((await star.Send("DELETE", "friends/incoming/" + senders[0].PlayerId)).Ok);
        Assert.Contains("from your address", (await senders[0].Send("POST", "friends", request)).Text);
        // Withdrawn by its sender, a request does give its place back. The last sender takes it,
        // and the address is full again for the first.
        Assert.True((await senders[1].Send("DELETE", "friends/outgoing/" + star.PlayerId)).Ok);
        Assert.True((await senders[^1].Send("POST", "friends", request)).Ok);
        Assert.Contains("from your address", (await senders[0].Send("POST", "friends", request)).Text);

        // After more than a day the address's places are free again, including the one held by the
        // request that was turned down.
        _server.Skip(TimeSpan.FromDays(1.1));
        await senders[0].SignInAgain();
        Assert.True((await senders[0].Send("POST", "friends", request)).Ok);
        senders.ForEach(sender => sender.Dispose());
    }
}
