/*
 * Plays one minute of a paused take once, then times several rewinds of that same take in one
 * game, each from the respawn press until the rewinding is done. The runs are sorted as pairs, by
 * whole time first, and the middle pair gives both figures, so the solver's share belongs to the
 * very run whose whole time is reported.
 */
using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>From the key press to the paused frame at the end of a one-minute take, and the solver's share of that.</summary>
internal sealed class RewindBench : IBench
{
    private const int Runs = 7;

    public string Name => "rewind";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver();
        Athlete athlete = game.StartTake(Athlete.Playground());
        game.Press(PCAction.TasPause);
        athlete.Play(() => athlete.Pump, () => game.Tas.Frame >= 60 * Clock.StepsPerSecond, within: 61);
        game.Press(PCAction.TasCheckpoint);

        (TimeSpan whole, TimeSpan solver) = Enumerable.Range(0, Runs).Select(_ => Rewind(game)).Order().ElementAt(Runs / 2);
        yield return new Figure("rewind_ms", whole.TotalMilliseconds, "ms");
        yield return new Figure("physics_ms", solver.TotalMilliseconds, "ms");
    }

    private static (TimeSpan Whole, TimeSpan Solver) Rewind(GameDriver game)
    {
        (long started, TimeSpan solverBefore) = (Stopwatch.GetTimestamp(), Physics.SolverTime);
        game.Press(PCAction.Respawn);
        game.FinishRewinding();
        return (Stopwatch.GetElapsedTime(started), Physics.SolverTime - solverBefore);
    }
}
