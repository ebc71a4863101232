using System.Collections.Concurrent;
using System.Diagnostics;

namespace TolviFlumox.Driver;

/// <summary>
/// Runs the real game on a <see cref="HeadlessHost"/>, frame by frame. An error in the log throws.
/// The game's state is class-wide, so each driver needs a <see cref="FreshContext"/> or a process of its own.
/// </summary>
public sealed partial class GameDriver : IDisposable
{
    private static bool _contextUsed;

    private readonly GameLoop _loop;
    private readonly DirectoryInfo? _scratch;
    private readonly ConcurrentQueue<string> _errors = new();
    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;

    public GameDriver(GameOptions? options = null)
    {
        if (Interlocked.Exchange(ref _contextUsed, true))
            throw new InvalidOperationException("A game has already run in this load context. Use [GameFact] or FreshContext.");

        options ??= new GameOptions();
        _server = options.Server;
        Home = options.Home ?? (_scratch = Directory.CreateTempSubdirectory("tolviflumox-")).FullName;
        Host = new HeadlessHost(new HostFolders(Folder("game"), Folder("data"), Assets(options.MissingAssets)), options);
        Log.Written += Record;
        Mixer.Started += (sound, _) => SoundsPlayed.Add(sound.Name);
        _loop = new GameLoop(Host);
        options.Server?.WriteSettings(Host.Folders.Install);
        options.Prepare?.Invoke();
        if (!options.EngineOnly)
            GameSetup.Start();
        Frames(1);

        string Folder(string name) => Directory.CreateDirectory(Path.Combine(Home, name)).FullName;
    }

    /// <summary>The game's own packaged resources.</summary>
    public static string RealAssets => Path.Combine(AppContext.BaseDirectory, "assets");

    public HeadlessHost Host { get; }
    public string Home { get; }
    public ConcurrentQueue<string> LogLines { get; } = new();

    /// <summary>The asset path of every sound that has started, in order.</summary>
    public List<string> SoundsPlayed { get; } = [];

    /// <summary>Real seconds that each frame takes.</summary>
    public double FrameTime { get; set; } = 1.0 / 60;

    /// <summary>Errors that contain any of these texts are not failures.</summary>
    public List<string> ExpectedErrors { get; } = [];

    public static GameDriver EngineOnly() => new(new GameOptions { EngineOnly = true });

    public void Frames(int count)
    {
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        Host.Window.Graphics?.MakeCurrent();
        for (int i = 0; i < count; i++)
        {
            Host.Sleep(FrameTime);
            _loop.RunFrame();
            ThrowOnError();
            RunPeers();
        }
    }

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds / FrameTime));

    /// <summary>Runs frames until something is true, and returns the seconds that took on the game's clock.</summary>
    public double Until(Func<bool> condition, double within = 10)
    {
        double start = Host.Now;
        while (!condition())
        {
            if (Host.Now - start > within)
                throw new TimeoutException($"Still not true after {within} s.");
            Frames(1);
        }
        return Host.Now - start;
    }

    /// <summary>
    /// Like <see cref="Until"/> for what other threads or processes do: frames keep pace with the wall clock. It gives up only
    /// once the limit has passed both on the clock and in the games' frames, which carry every exchange: a busy machine runs
    /// them slower than the clock, and the wait goes on with them. What <paramref name="instead"/> says goes into the timeout.
    /// </summary>
    public void UntilReally(Func<bool> condition, double within = 90, Func<string>? instead = null)
    {
        var watch = Stopwatch.StartNew();
        for (double framed = 0; !condition(); framed += FrameTime)
        {
            if (framed > within && watch.Elapsed.TotalSeconds > within)
            {
                string shown = instead == null ? "" : ": " + instead();
                throw new TimeoutException($"Still not true after {within} s, on the clock and in frames{shown}.");
            }
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime));
            Frames(1);
        }
    }

    public void Hold(params ReadOnlySpan<KeyCode> keys)
    {
        foreach (KeyCode key in keys)
            Host.Send(new KeyChanged(key, Down: true));
    }

    public void Release(params ReadOnlySpan<KeyCode> keys)
    {
        foreach (KeyCode key in keys)
            Host.Send(new KeyChanged(key, Down: false));
    }

    /// <summary>Holds keys for one frame and lets go of them in the next.</summary>
    public void Press(params ReadOnlySpan<KeyCode> keys)
    {
        Hold(keys);
        Frames(1);
        Release(keys);
        Frames(1);
    }

    /// <summary>Presses the key that an action is bound to.</summary>
    public void Press(PCAction action) => Press(PCBindings.Get(action).Primary);

    public void Dispose()
    {
        _peers.ForEach(peer => peer.Dispose());
        Host.Window.Graphics?.MakeCurrent();
        _loop.Dispose();
        Host.Window.Graphics?.Dispose();
        SynchronizationContext.SetSynchronizationContext(_outerContext);
        _scratch?.Delete(recursive: true);
        ThrowOnError();
    }

    /// <summary>The real assets, or a copy of them without some.</summary>
    private string Assets(string[] missing)
    {
        if (missing.Length == 0)
            return RealAssets;

        string copy = Path.Combine(Home, "assets");
        foreach (string file in Directory.EnumerateFiles(RealAssets, "*", SearchOption.AllDirectories))
        {
            string path = Path.GetRelativePath(RealAssets, file).Replace('\\', '/');
            if (missing.Contains(path))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, path))!);
            File.Copy(file, Path.Combine(copy, path));
        }
        return copy;
    }

    private void Record(LogLevel level, string line)
    {
        LogLines.Enqueue(line);
        if (level == LogLevel.Error && !ExpectedErrors.Exists(line.Contains))
            _errors.Enqueue(line);
    }

    private void ThrowOnError()
    {
        if (_errors.IsEmpty)
            return;

        string errors = string.Join('\n', _errors);
        _errors.Clear();
        throw new InvalidOperationException($"The game logged an error:\n{errors}");
    }
}
