using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>A whole undrawn frame of giant circles on a map of a hundred pieces, and the solver's share of it.</summary>
internal sealed class StepBench : IBench
{
    private const int Pieces = 100;
    private const int Steps = 20_000;

    public string Name => "step";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver();
        Athlete athlete = Athlete.On(game, [Athlete.Bar(0, 30), .. Athlete.Playground().Concat(Filler()).Take(Pieces - 1)]);
        Swing(athlete);

        (long started, TimeSpan solverBefore) = (Stopwatch.GetTimestamp(), Physics.SolverTime);
        Swing(athlete);
        yield return new Figure("step_us", Stopwatch.GetElapsedTime(started).TotalMicroseconds / Steps, "us");
        yield return new Figure("physics_us", (Physics.SolverTime - solverBefore).TotalMicroseconds / Steps, "us");

        // A key going down is an event, and events may allocate.
        yield return new Figure("step_bytes", Benches.BytesAllocated(Steps, () => game.Frames(1)), "bytes");
    }

    private static IEnumerable<MapPiece> Filler() => Enumerable.Range(0, Pieces)
        .Select(i => i % 2 == 0 ? Athlete.Block(20 + 2 * i, 0, 4, 1) : Athlete.Bar(18 + 2 * i, 4));

    private static void Swing(Athlete athlete)
    {
        for (int step = 0; step < Steps; step++)
            athlete.Hold(athlete.Pump);
    }
}
