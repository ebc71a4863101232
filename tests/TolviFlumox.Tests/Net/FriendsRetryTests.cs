using TolviFlumox.Loopback;

namespace TolviFlumox.Tests;

/// <summary>What the friends component does when the server has no room for a new player yet.</summary>
public sealed class FriendsRetryTests
{
    [GameTheory]
    [InlineData(1800, true)]
    [InlineData(1, false)]
    public void A_new_player_turned_away_asks_again_when_the_server_said_there_would_be_room(int perHour, bool roomSoon)
    {
        // One new player from the address at once, then so many an hour, and a neighbour has just been made.
        using var server = new LoopbackServer($"--Online:NewPlayersPerAddressPerHour={perHour}", "--Online:NewPlayerBurstPerAddress=1");
        Task.Run(() => server.NewPlayer().SignIn()).GetAwaiter().GetResult();
        using var game = new GameDriver(new GameOptions { Server = server });
        game.OpenMainMenu();
        game.UntilReally(() => PCFriends.State == PCFriends.Status.Failed);
        Assert.Contains("too many new players signed in from your address", PCFriends.Error);

        if (roomSoon)
        {
            // Room again within two seconds.
            game.UntilReally(() => PCFriends.State == PCFriends.Status.Ready, within: 10);
            return;
        }
        // Room again in an hour: the game does not ask before then.
        var askedAgain = false;
        PCFriends.OnChanged += NoteAsking;
        game.Seconds(60);
        PCFriends.OnChanged -= NoteAsking;
        Assert.False(askedAgain);

        void NoteAsking() => askedAgain |= PCFriends.State == PCFriends.Status.Connecting;
    }
}
