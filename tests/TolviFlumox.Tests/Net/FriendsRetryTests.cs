using TolviFlumox.Loopback;

namespace TolviFlumox.Tests;

/// <summary>What the friends component does when the server has no room for a new player yet.</summary>
public sealed class FriendsRetryTests
{
    // Room again in 40 s: long enough that the game is surely refused first however slow the machine.
    [GameTheory]
    [InlineData(90, true)]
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

        var (refused, askedAgain) = (Clock.RealTime, double.NaN);
        PCFriends.OnChanged += NoteAsking;
        if (roomSoon)
        {
            // A game that asked again every 15 s would ask long before the room came.
            game.UntilReally(() => PCFriends.State == PCFriends.Status.Ready, within: 90);
            PCFriends.OnChanged -= NoteAsking;
            Assert.InRange(askedAgain - refused, 30, 60);
            return;
        }
        // Room again in an hour: the game does not ask before then.
        game.Seconds(60);
        PCFriends.OnChanged -= NoteAsking;
        Assert.True(double.IsNaN(askedAgain), $"asked again after {askedAgain - refused:0.0} s");

        void NoteAsking()
        {
            if (PCFriends.State == PCFriends.Status.Connecting && double.IsNaN(askedAgain))
                askedAgain = Clock.RealTime;
        }
    }
}
