using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>
/// A game started beside one huge file of each kind that it reads at start, the files being sparse so that they cost no
/// disk: how long it takes to start, what its frames cost, how many of them fail, and how many lines the log gives the file.
/// </summary>
internal sealed class BigFilesBench : IBench
{
    private const long HugeBytes = 1_100_000_000;
    private const int Frames = 30;

    private static readonly (string Name, string Folder, string File)[] Planted =
    [
        ("controls", "data", "controls.cfg"),
        ("preferences", "data", "preferences.json"),
        ("online", "game", "online.json"),
        ("version", "game", ".version"),
        ("picture", "data/Custom", "sky.png"),
    ];

    public string Name => "bigfiles";

    public IEnumerable<Figure> Measure()
    {
        foreach ((string name, string folder, string file) in Planted)
        {
            string home = Directory.CreateTempSubdirectory("tolviflumox-bigfiles-").FullName;
            try
            {
                string path = Path.Combine(Directory.CreateDirectory(Path.Combine(home, folder)).FullName, file);
                using (FileStream huge = File.Create(path))
                    huge.SetLength(HugeBytes);

                (double start, double median, double worst, int failed, int lines) = new FreshContext().Run(() => Play(home, file));
                yield return new Figure($"{name}_start_ms", start, "ms");
                yield return new Figure($"{name}_frame_ms", median, "ms");
                yield return new Figure($"{name}_worst_frame_ms", worst, "ms");
                yield return new Figure($"{name}_failed_frames", failed, "frames");
                yield return new Figure($"{name}_log_lines", lines, "lines");
            }
            finally
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    /// <summary>
    /// Frames in the Multiplayer and About tabs of the menu, and then in a level, where keys are read each frame. A frame that logs an
    /// error counts as failed, and the game goes on, as a player's would.
    /// </summary>
    private static (double, double, double, int, int) Play(string home, string file)
    {
        (int errors, int lines) = (0, 0);
        Log.Written += (level, line) =>
        {
            errors += level == LogLevel.Error ? 1 : 0;
            lines += line.Contains(file, StringComparison.Ordinal) ? 1 : 0;
        };

        long started = Stopwatch.GetTimestamp();
        using var game = new GameDriver(new GameOptions { Home = home });
        game.ExpectedErrors.Add("");
        game.OpenMainMenu();
        double startMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        List<double> times = [];
        int failed = 0;
        Measure(() => game.Click("Multiplayer"), () => game.Frames(1));
        Measure(() => game.Click("About"), () => game.Frames(1));
        Measure(() => game.StartLevel("Flat"), () => game.Frames(1));
        times.Sort();
        return (startMilliseconds, times[times.Count / 2], times[^1], failed, lines);

        // The first frame opens what the others show.
        void Measure(Action first, Action frame)
        {
            for (int i = 0; i < Frames; i++)
            {
                (int before, long start) = (errors, Stopwatch.GetTimestamp());
                (i == 0 ? first : frame)();
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                failed += errors > before ? 1 : 0;
            }
        }
    }
}
