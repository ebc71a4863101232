using System.Text.Json;

namespace TolviFlumox.Server.Tests;

public sealed class AskingQuestionsTests
{
    private const string Key = AskingQuestions.Key;

    [Fact]
    public void QuestionsInMemoryAreBoundedInSizeAndForgottenOnceTheyAreOld()
    {
        var clock = new SteppedClock();
        var questions = new AskingQuestions(clock);
        var top = Question("""{"action":"top","map":"r0123456789abcdef"}""");
        // Each of its accents is spelled six characters long when the question is kept.
        var longest = Question($$"""{"action":"ghost","map":"{{new string('é', 126)}}","player":"{{new string('é', 126)}}"}""");

        var kept = 0;
        while (questions.TryKeep($"p{kept}", Key, longest))
            kept++;
        Assert.InRange(kept, 100, 5_000);
        Assert.False(questions.TryKeep("newcomer", Key, longest));
        Assert.True(questions.TryKeep("p0", Key, top));
        Assert.Equal("""{"action":"top","map":"r0123456789abcdef"}""", questions.Find("p0", Key));

        clock.Skip(TimeSpan.FromMinutes(2));
        Assert.Null(questions.Find("p1", Key));
        Assert.True(questions.TryKeep("newcomer", Key, top));
        Assert.Null(questions.Find("p0", Key));
        var many = Enumerable.Range(0, 30_000).Count(player => questions.TryKeep($"q{player}", Key, top));
        Assert.Equal(20_000 - 1, many);
    }

    private static JsonElement Question(string json) => JsonDocument.Parse(json).RootElement;
}
