/*
 * Lets a seeded Monkey loose on the game, in desktop and phone form, with a loopback server to
 * play against. There is no assertion: an exception from the game or its driver fails the test.
 */
using TolviFlumox.Loopback;
using Xunit.Abstractions;

namespace TolviFlumox.Tests;

public class MonkeyTests(ITestOutputHelper output)
{
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_monkey_let_loose_on_the_whole_game_raises_no_error(bool phone)
    {
        using var server = new LoopbackServer();
        using var game = new GameDriver(new GameOptions
        {
            Size = (640, 360),
            Phone = phone,
            Arguments = ["-races"],
            Server = server,
            Prepare = () => (SavedPrefsManager.Regrabs, SavedPrefsManager.TolviCoins) = (20_000, 5_000),
        });
        // Gives the file picker an answer.
        game.Host.FileToPick = Path.Combine(game.Host.Folders.Assets, "Icon.png");
        var monkey = new Monkey(game, Effort.Seed);
        try
        {
            // The limit is in minutes of the game's own clock: 4 × 60 = 240 seconds, or 3600 at
            // full length.
            while (game.Host.Now < Effort.Of(brief: 4, full: 60) * 60)
                monkey.Act();
        }
        finally
        {
            // Printed in the finally block, so the trail is there when an error ends the run.
            output.WriteLine($"{monkey.Clicks.Count} controls, {monkey.Clicks.Values.Sum()} clicks, in {string.Join(", ", monkey.ScenesSeen)}");
            output.WriteLine(string.Join(", ", monkey.Clicks.Keys.CountBy(path => path.Split('/')[0])));
            output.WriteLine(string.Join('\n', monkey.Trail));
        }
    }
}
