using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>Runs every <see cref="IBench"/> and prints its figures, and holds the ways to measure.</summary>
internal static class Benches
{
    /// <summary>
    /// The levels named after the bench's name, for the benches that go level by level; none means all. They are read from
    /// the command line, since each bench runs on a fresh copy of this code.
    /// </summary>
    public static string[] Levels => [.. Environment.GetCommandLineArgs().SkipWhile(arg => arg != "bench").Skip(2)];

    public static int Run(string name)
    {
        string[] all = [.. Shell.Every<IBench>().Select(bench => bench.Name)];
        // A whole name is that bench alone, so that "relay" is not also every bench beside the relay; a part of one, all that
        // have it.
        string[] chosen = [.. all.Where(candidate => candidate.Equals(name, StringComparison.OrdinalIgnoreCase))];
        if (chosen.Length == 0)
            chosen = [.. all.Where(candidate => candidate.Contains(name, StringComparison.OrdinalIgnoreCase))];
        if (chosen.Length == 0)
            return Shell.Fail($"There is no bench \"{name}\". There are: {string.Join(", ", all)}.");

        try
        {
            foreach (string bench in chosen)
                new FreshContext().Run(() => Print(bench));
            return 0;
        }
        catch (FormatException refused)
        {
            // The game would not play a level that the bench gave it.
            return Shell.Fail(refused.Message);
        }
    }

    /// <summary>The middle time of some runs, after a quarter as many to warm up.</summary>
    public static double MedianMilliseconds(int runs, Action work)
    {
        Repeat(runs / 4 + 1, work);
        double[] times = new double[runs];
        for (int run = 0; run < runs; run++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            times[run] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        Array.Sort(times);
        return times[runs / 2];
    }

    /// <summary>The bytes that one run allocates on this thread, once warm.</summary>
    public static double BytesAllocated(int runs, Action work)
    {
        Repeat(runs / 4 + 1, work);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Repeat(runs, work);
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / runs;
    }

    private static void Repeat(int runs, Action work)
    {
        for (int run = 0; run < runs; run++)
            work();
    }

    private static void Print(string name)
    {
        foreach (Figure figure in Shell.Every<IBench>().Single(bench => bench.Name == name).Measure())
            Console.WriteLine(figure);
    }
}
