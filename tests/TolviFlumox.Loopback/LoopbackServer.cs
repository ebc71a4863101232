using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using TolviFlumox.Server;

namespace TolviFlumox.Loopback;

/// <summary>The real online server, in this process, on free loopback ports and with a scratch database.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("tolviflumox-server-");
    private readonly ConcurrentBag<OnlineClient> _players = [];
    private readonly SkippingClock _clock = new();
    private readonly WebApplication _app;

    /// <param name="settings">Command-line settings that override the defaults, such as "--Online:RequestBurst=5".</param>
    public LoopbackServer(params string[] settings)
    {
        _app = OnlineServer.Build([.. Arguments(Folder), .. Unlimited, .. settings], _clock);
        _app.Services.GetRequiredService<ILoggerFactory>().AddProvider(new LogRecorder(LogLines));
        Block(() => _app.StartAsync());
        Settings = new OnlineSettings(new ServerOptions().ProjectId, new Uri(_app.Urls.Single()));
    }

    public OnlineSettings Settings { get; }

    /// <summary>The server's settings: those that it reads at each request may be changed while it runs.</summary>
    public ServerOptions Options => _app.Services.GetRequiredService<ServerOptions>();

    /// <summary>Holds the database.</summary>
    public string Folder => _scratch.FullName;

    public ConcurrentQueue<string> LogLines { get; } = new();

    /// <summary>The settings that let a test's or a bench's many players sign in and ask at once.</summary>
    public static string[] Unlimited =>
    [
        "--Online:RequestBurst=1000000", "--Online:RequestBurstPerAddress=1000000", "--Online:RequestBurstPerRange=1000000",
        "--Online:SignInBurstPerAddress=1000000", "--Online:NewPlayersPerAddressPerHour=1000000",
        "--Online:NewPlayersPerRangePerHour=1000000", "--Online:NewPlayerBurstPerAddress=1000000",
        "--Online:NewPlayerBurstPerRange=1000000",
    ];

    /// <summary>The command line of a quiet server on free loopback ports with its database in a folder.</summary>
    public static string[] Arguments(string folder) =>
    [
        "--urls=http://127.0.0.1:0",
        "--Online:RelayEndPoint=127.0.0.1:0",
        $"--Online:Database={Path.Combine(folder, "server.db")}",
        $"--contentRoot={folder}",
        "--Logging:Console:LogLevel:Default=Error",
    ];

    /// <summary>A client with an identity of its own, disposed of with the server.</summary>
    public OnlineClient NewPlayer()
    {
        var player = new OnlineClient(Settings, Path.Combine(Folder, "players", Guid.NewGuid().ToString()));
        _players.Add(player);
        return player;
    }

    /// <summary>Points the game installed in a folder at this server.</summary>
    public void WriteSettings(string installFolder) =>
        File.WriteAllText(
            Path.Combine(installFolder, OnlineSettings.FileName), JsonSerializer.Serialize(Settings, WireJson.Options));

    /// <summary>Moves the server's clock on, so that tokens, lobbies and relay seats age.</summary>
    public void Skip(TimeSpan time) => _clock.Skipped += time;

    /// <summary>Sets the wall clock alone back, as a machine's clock that was put right, while the steady clock goes on.</summary>
    public void SetWallClockBack(TimeSpan time) => _clock.WallSetBack += time;

    /// <summary>Stops answering, as a server that has gone down.</summary>
    public void Stop() => Block(() => _app.StopAsync());

    public void Dispose()
    {
        foreach (var player in _players)
            player.Dispose();
        Stop();
        Block(() => _app.DisposeAsync().AsTask());
        _scratch.Delete(recursive: true);
    }

    // On the pool: the caller may be a game's main thread, whose awaits resume only when it runs a frame.
    private static void Block(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    private sealed class SkippingClock : TimeProvider
    {
        public TimeSpan Skipped { get; set; }
        public TimeSpan WallSetBack { get; set; }

        public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + Skipped - WallSetBack;

        public override long GetTimestamp() => base.GetTimestamp() + (long)(Skipped.TotalSeconds * TimestampFrequency);
    }

    private sealed class LogRecorder(ConcurrentQueue<string> lines) : ILoggerProvider, ILogger
    {
        public ILogger CreateLogger(string categoryName) => this;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(
            LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format) =>
            lines.Enqueue($"{level}: {format(state, error)} {error}");

        public void Dispose()
        {
        }
    }
}
