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

        await ann.Friends.AddByName((await bob.SetName("Björn")).ToUpperInvariant());
        await Eventually(() => bob.Friends.Incoming.Count == 1 && changes > 1);
        Assert.Null(bob.Friends.Incoming[0].Presence);
        Assert.Null(Assert.Single(ann.Friends.Outgoing).Presence);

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

        await ann.Friends.AddById(bob.PlayerId!);
        Assert.Empty(ann.Friends.Friends);
        await Refused(404, eve.Friends.DeleteOutgoing(bob.PlayerId!));
        await Refused(404, ann.Friends.DeleteIncoming(bob.PlayerId!));
        await Refused(400, ann.Friends.AddById(ann.PlayerId!));
        Assert.Contains("not found", (await Refused(404, ann.Friends.AddByName("Nobody#1"))).Message);

        await bob.Friends.DeleteIncoming(ann.PlayerId!);
        await ann.Friends.Refresh();
        Assert.Empty(ann.Friends.Outgoing);

        await ann.Befriend(bob);
        await Refused(404, ann.Friends.DeleteOutgoing(bob.PlayerId!));
        await Refused(409, bob.Friends.AddById(ann.PlayerId!));
    }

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
        using var fan = await RawClient.SignIn(_server, IPAddress.Parse("127.0.0.2"));

        Assert.Equal(20, replies.Count(reply => reply.Ok));
        Assert.Contains("from your address", replies[^1].Text);
        Assert.True((await fan.Send("POST", "friends", request)).Ok);

        // Turned down, a request no longer waits, but it still holds its address's share.
        Assert.True((await star.Send("DELETE", "friends/incoming/" + senders[0].PlayerId)).Ok);
        Assert.Contains("from your address", (await senders[0].Send("POST", "friends", request)).Text);
        Assert.True((await senders[1].Send("DELETE", "friends/outgoing/" + star.PlayerId)).Ok);
        Assert.True((await senders[^1].Send("POST", "friends", request)).Ok);
        Assert.Contains("from your address", (await senders[0].Send("POST", "friends", request)).Text);

        _server.Skip(TimeSpan.FromDays(1.1));
        await senders[0].SignInAgain();
        Assert.True((await senders[0].Send("POST", "friends", request)).Ok);
        senders.ForEach(sender => sender.Dispose());
    }
}
