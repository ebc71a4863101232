/*
 * Checks how many players' questions are kept at once, whose are dropped when room runs out, and
 * that they lapse with time. The tests keep questions for thousands of made-up callers, then count
 * those that can still be found, moving a stepped clock instead of waiting.
 */
using System.Net;
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

public sealed class AskingQuestionsTests
{
    private const string Key = AskingQuestions.Key;

    private static readonly JsonElement Top = Question("""{"action":"top","map":"r0123456789abcdef"}""");

    // Each of its accents is spelled six characters long when the question is kept.
    private static readonly JsonElement Longest =
        Question($$"""{"action":"ghost","map":"{{new string('é', 126)}}","player":"{{new string('é', 126)}}"}""");

    [Fact]
    public void AFullMemoryMakesRoomFromTheNetworkThatHoldsTheMostAndOldQuestionsAreForgotten()
    {
        var clock = new SteppedClock();
        var questions = new AskingQuestions(clock);
        // The last number runs from 1 to 254, so all 10,000 players share one /24 and count as one
        // network.
        var farm = Enumerable.Range(0, 10_000).Select(i => From($"farm{i}", $"127.0.9.{i % 254 + 1}")).ToList();
        farm.ForEach(player => questions.TryKeep(player, Key, Longest));
        var kept = farm.Count(player => questions.Find(player.Id, Key) != null);
        Assert.InRange(kept, 100, 9_000);
        // The first to ask is the first of its network to be dropped.
        Assert.Null(questions.Find(farm[0].Id, Key));

        // A player of another network is kept, and stays while the farm goes on asking; so does one of a second farm's.
        var honest = From("honest", "127.0.20.1");
        Assert.True(questions.TryKeep(honest, Key, Top));
        Assert.True(questions.TryKeep(From("other", "127.0.10.1"), Key, Longest));
        farm.ForEach(player => questions.TryKeep(player, Key, Longest));
        Assert.Equal("""{"action":"top","map":"r0123456789abcdef"}""", questions.Find(honest.Id, Key));
        Assert.NotNull(questions.Find("other", Key));
        // The two players from elsewhere may have cost the farm up to two places, and its second
        // round wins none back.
        Assert.InRange(farm.Count(player => questions.Find(player.Id, Key) != null), kept - 2, kept);

        clock.Skip(TimeSpan.FromMinutes(2));
        Assert.Null(questions.Find(honest.Id, Key));
        Assert.True(questions.TryKeep(honest, Key, Top));
        // Even the farm's last question, the newest of all, has lapsed after two minutes.
        Assert.Null(questions.Find(farm[^1].Id, Key));
    }

    [Fact]
    public void SmallQuestionsAreBoundedInNumberHoweverManyNetworksAsk()
    {
        var questions = new AskingQuestions(new SteppedClock());
        var players = Enumerable.Range(0, 30_000).Select(i => From($"p{i}", $"127.{i / 250}.{i % 250}.1")).ToList();
        players.ForEach(player => Assert.True(questions.TryKeep(player, Key, Top)));

        // Every question was accepted, yet 10,000 of the 30,000 have made way, and the newest is
        // among those left.
        Assert.Equal(20_000, players.Count(player => questions.Find(player.Id, Key) != null));
        Assert.NotNull(questions.Find(players[^1].Id, Key));
    }

    private static Caller From(string id, string address) => new Caller(id).From(IPAddress.Parse(address));

    private static JsonElement Question(string json) => JsonDocument.Parse(json).RootElement;
}
