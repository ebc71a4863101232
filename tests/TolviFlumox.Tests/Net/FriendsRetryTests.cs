using TolviFlumox.Loopback;

namespace TolviFlumox.Tests;

/// <summary>What the friends component does when the server has no room for a new player yet.</summary>
public sealed class FriendsRetryTests
{
    [GameFact]
    public void A_new_player_turned_away_for_a_while_connects_by_themselves_once_there_is_room()
    {
        // One new player an hour from the address, and a neighbour has just been made.
        using var server = new LoopbackServer("--Online:NewPlayersPerAddressPerHour=1", "--Online:NewPlayerBurstPerAddress=1");
        Task.Run(() => server.NewPlayer().SignIn()).GetAwaiter().GetResult();
        using var game = new GameDriver(new GameOptions { Server = server });
        game.OpenMainMenu();
        game.UntilReally(() => PCFriends.State == PCFriends.Status.Failed);
        Assert.Contains("too many new players signed in from your address", PCFriends.Error);

        server.Skip(TimeSpan.FromHours(1));
        game.UntilReally(() => PCFriends.State == PCFriends.Status.Ready, within: 40);
    }
}
