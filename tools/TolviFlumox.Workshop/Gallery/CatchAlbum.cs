using static TolviFlumox.Game.TolviButtons;

namespace TolviFlumox.Workshop;

/// <summary>A catch of Classic's second bar from a giant, frame by frame: the hands must ease onto the bar, never jump.</summary>
internal sealed class CatchAlbum : IAlbum
{
    private const int FramesBefore = 3;
    private const int Frames = 12;
    private const int LongestFlight = 60;

    public IEnumerable<Scenario> Scenarios => [Enumerable.Range(1, Frames - 1).Aggregate(
        new Scenario().Shot("catch-00", StartCatching),
        (scenario, frame) => scenario.Shot($"catch-{frame:00}", game => new Athlete(game).Hold(Pike)))];

    /// <summary>Finds a release that catches, then plays it again up to a few frames before the hands reach the bar.</summary>
    private static void StartCatching(GameDriver game)
    {
        foreach (int afterBottom in (ReadOnlySpan<int>)[9, 8, 10, 7, 11, 6, 12])
        {
            if (Fly(game, afterBottom, LongestFlight) is { } flight)
            {
                Fly(game, afterBottom, flight - FramesBefore);
                return;
            }
        }
        throw new InvalidOperationException("No release from the giant caught the next bar.");
    }

    /// <summary>Lets go some steps after the body passes below the bar in a giant, and flies for a while in a pike.</summary>
    /// <returns>The steps of flight to the catch, if the second bar was caught.</returns>
    private static int? Fly(GameDriver game, int afterBottom, int steps)
    {
        TolviController gymnast = game.StartLevel("Classic");
        SceneObject first = gymnast.PreviouslyGrabbedBar!;
        var athlete = new Athlete(game);
        athlete.SwingToGiant();
        float last = athlete.SwingAngle;
        athlete.Play(() => athlete.Pump, () =>
        {
            (float before, last) = (last, athlete.SwingAngle);
            return Scalar.Abs(last) < 30f && Scalar.Sign(last) != Scalar.Sign(before);
        });
        athlete.Hold(athlete.Pump, afterBottom);
        athlete.Hold(Pike | LetGoTwist);
        for (int step = 1; step < steps; step++)
        {
            athlete.Hold(Pike);
            if (gymnast.OnBar)
                return gymnast.PreviouslyGrabbedBar != first ? step : null;
        }
        return null;
    }
}
