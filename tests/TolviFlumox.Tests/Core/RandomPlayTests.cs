/*
 * Plays random buttons on a playground map and watches for broken numbers, sudden launches and
 * parts drifting from each other. It runs 360 rounds of 600 steps, which at 60 steps a second is
 * an hour. Each round starts at the next spawn and uses its own number as the seed, so a failing
 * round can be played again.
 */
using Xunit.Abstractions;

namespace TolviFlumox.Tests;

public sealed class RandomPlayTests(ITestOutputHelper output)
{
    [GameFact]
    public void An_hour_of_random_buttons_breaks_and_launches_nothing()
    {
        using var game = new GameDriver();
        Athlete athlete = Athlete.On(game, Athlete.Playground());
        (float fastest, float biggestGain, float widest) = (0, 0, 0);
        for (int round = 0; round < 360; round++)
        {
            SavedPrefsManager.SpawnIndex = round % athlete.Gymnast.GameManager!.Spawns.Count;
            athlete.Gymnast.GameManager.ResetScene();
            (float speed, bool bounced) = (0, false);
            foreach (TolviButtons buttons in Athlete.Mashing(seed: round).Take(600))
            {
                athlete.Hold(buttons);
                Assert.True(athlete.Position.IsFinite && athlete.Velocity.IsFinite);
                float now = athlete.Velocity.Length;
                // The step in which a bounce begins is left out, as a trampoline may add speed at
                // once. Later steps count again, even while RecentlyBounced is still set.
                if (bounced || !athlete.Gymnast.RecentlyBounced)
                    biggestGain = Math.Max(biggestGain, now - speed);
                (speed, bounced) = (now, athlete.Gymnast.RecentlyBounced);
                (fastest, widest) = (Math.Max(fastest, now), Math.Max(widest, athlete.WidestGap));
            }
        }

        output.WriteLine(
            $"fastest {fastest:0.0} m/s, biggest gain in a step {biggestGain:0.0} m/s, widest gap {widest * 1000:0} mm");
        Assert.InRange(biggestGain, 0, 6);
        Assert.InRange(fastest, 0, 20);
        Assert.InRange(widest, 0, 0.04f);
    }
}
