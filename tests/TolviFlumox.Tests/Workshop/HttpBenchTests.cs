/*
 * Checks two parts of the HTTP bench without a real server: the friendship pairs it plans, and how
 * a player's requests are recorded when no answer comes.
 */
using System.Net;
using System.Net.Sockets;
using TolviFlumox.Workshop;

namespace TolviFlumox.Tests;

public class HttpBenchTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(19, 4)]
    [InlineData(1000, 4)]
    public void Each_player_has_four_friends_or_all_the_others_and_each_pair_asks_once(int players, int friendsEach)
    {
        var friendships = HttpBench.Friendships(players);

        // With 5 players each has 4 friends, which makes 10 pairs, as a pair counts for both its
        // ends.
        Assert.All(friendships, pair => Assert.NotEqual(pair.Asks, pair.Accepts));
        // Putting the smaller number first makes (2, 5) and (5, 2) equal, so a pair that asks both
        // ways fails.
        Assert.Distinct(friendships.Select(pair => (Math.Min(pair.Asks, pair.Accepts), Math.Max(pair.Asks, pair.Accepts))));
        Assert.All(
            Enumerable.Range(0, players),
            player => Assert.Equal(friendsEach, friendships.Count(pair => pair.Asks == player || pair.Accepts == player)));
    }

    [Fact]
    public async Task A_server_that_never_answers_is_counted_too_slow_by_a_wait_and_a_timed_request_alike()
    {
        // Port 0 lets the system pick a free one. Connections are never accepted in code, so a
        // request can connect but gets no reply and runs into Patience.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        List<(string Kind, HttpPlayer.Outcome Outcome)> noted = [];
        using var player = new HttpPlayer(new Uri($"http://{silent.LocalEndpoint}/"), "bench", IPAddress.Loopback)
        {
            Patience = TimeSpan.FromMilliseconds(100),
            Noted = (kind, _, outcome) => noted.Add((kind, outcome)),
        };

        await player.WaitForFriends(CancellationToken.None);
        await player.AddFriend("someone");
        Assert.Equal([("wait", HttpPlayer.Outcome.TooSlow), ("friend", HttpPlayer.Outcome.TooSlow)], noted);
    }
}
