/*
 * Measures start-up in fresh processes, since a process that is already running cannot start cold
 * again. The parent launches this same bench several times and takes the median; an environment
 * variable tells each child to time itself instead, which also keeps it from launching children of
 * its own.
 */
using System.Diagnostics;
using System.Globalization;

namespace TolviFlumox.Workshop;

/// <summary>From the start of a new process to the first drawn picture of the main menu, offscreen.</summary>
internal sealed class StartBench : IBench
{
    private const string InNewProcess = "TOLVIFLUMOX_TIME_OWN_START";
    private const int Runs = 5;

    public string Name => "start";

    public IEnumerable<Figure> Measure()
    {
        double milliseconds = Environment.GetEnvironmentVariable(InNewProcess) is null
            ? Enumerable.Range(0, Runs).Select(_ => AskNewProcess()).Order().ElementAt(Runs / 2)
            : TimeOwnStart();
        return [new Figure("start_ms", milliseconds, "ms")];
    }

    private static double TimeOwnStart()
    {
        using var game = new GameDriver(new GameOptions { Graphics = true });
        game.Until(() => Scenes.Active.Name == SceneNames.MainMenu);
        game.Screenshot();
        // Process.StartTime is local time, so it is compared with Now and not UtcNow.
        return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    }

    private double AskNewProcess()
    {
        using Process process = Process.Start(new ProcessStartInfo("dotnet", [typeof(StartBench).Assembly.Location, "bench", Name])
        {
            RedirectStandardOutput = true,
            Environment = { [InNewProcess] = "yes" },
        })!;
        // ReadToEnd returns once the child's output has closed. The number must be the second
        // field between single spaces, so nothing else may be printed ahead of the figure.
        return double.Parse(process.StandardOutput.ReadToEnd().Split(' ')[1], CultureInfo.InvariantCulture);
    }
}
