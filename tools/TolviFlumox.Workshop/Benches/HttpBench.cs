using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using TolviFlumox.Server;

namespace TolviFlumox.Workshop;

/// <summary>
/// A thousand games on the HTTP side of a real server in a process of its own, for a minute. Each keeps a request waiting for
/// its friends' changes, sends its presence card every minute, fetches a board or the shared maps every half minute, and one in
/// four hosts a lobby with a heartbeat every 15 s. Four games share each loopback address, as a household would.
/// The players are set with TOLVIFLUMOX_HTTP_PLAYERS, from one. Times are of the requests that do not wait for a change; a
/// request that a game would have given up on counts among the errors, as the game's would.
/// </summary>
internal sealed class HttpBench : IBench
{
    private const string PlayersSetting = "TOLVIFLUMOX_HTTP_PLAYERS";
    private const int DefaultPlayers = 1000;
    private const int PlayersPerAddress = 4;

    // Households share their provider's networks with many who do not play: a /24 is counted together for some shares.
    private const int AddressesPerNetwork = 25;
    private const int PlayersPerLobby = 4;
    private const int FriendsOnEachSide = 2;

    // Each shared by a player of its own, as the players behind one address may share only so many.
    private const int MostMaps = 20;
    private const int SetUpAtOnce = 64;
    private const int MeasuredSeconds = 60;

    private static readonly TimeSpan LobbyHeartbeat = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan PresenceCard = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan BoardLook = TimeSpan.FromSeconds(30);

    private readonly ConcurrentQueue<double> _times = new();
    private readonly ConcurrentDictionary<string, ConcurrentQueue<double>> _timesByKind = new();
    private long _requests;
    private long _errors;
    private long _tooSlow;
    private bool _measuring;

    public string Name => "http";

    public IEnumerable<Figure> Measure()
    {
        int players = Players(Environment.GetEnvironmentVariable(PlayersSetting));
        var folder = Directory.CreateTempSubdirectory("tolviflumox-bench-");
        // Room for every player's two connections.
        string[] settings = [$"--Online:MaxConnections={4 * players + 1000}"];
        using var server = ServerProcess.Start(folder.FullName, settings, out Uri address);
        try
        {
            var result = Task.Run(() => Run(address, players, server.Id)).GetAwaiter().GetResult();
            double[] times = [.. _times.Order()];
            yield return new("http_players", players, "players");
            yield return new("http_requests_per_s", (double)_requests / MeasuredSeconds, "1/s");
            yield return new("http_p50_ms", Percentile(times, 50), "ms");
            yield return new("http_p99_ms", Percentile(times, 99), "ms");
            foreach (var (kind, kindTimes) in _timesByKind.OrderBy(pair => pair.Key, StringComparer.Ordinal))
                yield return new($"http_{kind}_p99_ms", Percentile([.. kindTimes.Order()], 99), "ms");
            yield return new("http_errors", _errors, "requests");
            yield return new("http_too_slow", _tooSlow, "requests");
            yield return new("http_rss_mb", result.ServerBytes / 1e6, "MB");
            yield return new("http_server_cores", result.ServerCores, "cores");
            yield return new("http_load_average", result.LoadAverage, "threads");
            yield return new("http_bench_gc_pause_ms", result.BenchPauses, "ms");
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
            folder.Delete(recursive: true);
        }
    }

    private static int Players(string? setting)
    {
        if (setting == null)
            return DefaultPlayers;
        if (!int.TryParse(setting, CultureInfo.InvariantCulture, out int players) || players < 1)
            throw new FormatException($"{PlayersSetting} is a number of players from 1, not \"{setting}\".");
        return players;
    }

    private async Task<(long ServerBytes, double LoadAverage, double ServerCores, double BenchPauses)> Run(Uri server, int count, int serverProcess)
    {
        var project = new ServerOptions().ProjectId;
        HttpPlayer[] players = [.. Enumerable.Range(0, count).Select(index => new HttpPlayer(server, project, AddressOf(index))
        {
            Noted = Note,
        })];
        string[] lobbies = await SetUp(players);

        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(MeasuredSeconds));
        var busy = ProcessorSeconds(serverProcess);
        var paused = GC.GetTotalPauseDuration();
        _measuring = true;
        var started = Stopwatch.GetTimestamp();
        int maps = MapsOf(count);
        await Task.WhenAll(
            players.Select((player, index) => Play(player, index, lobbies.ElementAtOrDefault(index), maps, started, stop.Token)));
        _measuring = false;
        var result = (ResidentBytes(serverProcess), LoadAverage(), (ProcessorSeconds(serverProcess) - busy) / MeasuredSeconds,
            (GC.GetTotalPauseDuration() - paused).TotalMilliseconds);
        Array.ForEach(players, player => player.Dispose());
        return result;
    }

    /// <summary>
    /// Signs everyone in, makes each the friend of the next two, takes their friends' versions, hosts the lobbies and puts times on
    /// the boards.
    /// </summary>
    private static async Task<string[]> SetUp(HttpPlayer[] players)
    {
        int count = players.Length;
        await InTurns(count, index => players[index].SignIn());
        var friends = Friendships(count);
        await InTurns(friends.Length, index => players[friends[index].Asks].AddFriend(players[friends[index].Accepts].Id));
        await InTurns(friends.Length, index => players[friends[index].Accepts].AddFriend(players[friends[index].Asks].Id));
        await InTurns(count, index => players[index].SetPresence(0));
        // As a game does once signed in, or every game's first wait would come back at once when the minute starts.
        await InTurns(count, index => players[index].WaitForFriends(CancellationToken.None));
        await InTurns(MapsOf(count), index => players[index].Race(Publish(index)));
        await InTurns(count, index => players[index].Race(Submit(index, MapsOf(count))));
        string[] lobbies = new string[(count + PlayersPerLobby - 1) / PlayersPerLobby];
        await InTurns(lobbies.Length, async index => lobbies[index] = await players[index].HostLobby($"Bench {index}"));
        return lobbies;
    }

    /// <summary>
    /// Who asks whom to be friends: each player the next two round the circle, so that each has four friends, or all the
    /// others where there are fewer. Each pair once, as the second to ask would only accept.
    /// </summary>
    internal static (int Asks, int Accepts)[] Friendships(int players) =>
    [
        .. Enumerable.Range(1, FriendsOnEachSide)
            .SelectMany(step => Enumerable.Range(0, players).Select(index => (Asks: index, Accepts: (index + step) % players)))
            .Where(pair => pair.Asks != pair.Accepts)
            .DistinctBy(pair => (Math.Min(pair.Asks, pair.Accepts), Math.Max(pair.Asks, pair.Accepts))),
    ];

    private static int MapsOf(int players) => Math.Min(MostMaps, players);

    private static async Task InTurns(int count, Func<int, Task> work)
    {
        using var turns = new SemaphoreSlim(SetUpAtOnce);
        await Task.WhenAll(Enumerable.Range(0, count).Select(async index =>
        {
            await turns.WaitAsync();
            try
            {
                await work(index);
            }
            finally
            {
                turns.Release();
            }
        }));
    }

    /// <summary>A game's minute: its own moments spread over the minute, as games that started at other times.</summary>
    private static async Task Play(HttpPlayer player, int index, string? lobby, int maps, long started, CancellationToken stop)
    {
        var waiting = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
                await player.WaitForFriends(stop);
        });
        var random = new Random(index);
        var (heartbeat, card, board) = (Offset(random, LobbyHeartbeat), Offset(random, PresenceCard), Offset(random, BoardLook));
        for (int round = 1; ; round++)
        {
            var next = new[] { lobby == null ? TimeSpan.MaxValue : heartbeat, card, board }.Min();
            var wait = next - Stopwatch.GetElapsedTime(started);
            if (next.TotalSeconds >= MeasuredSeconds)
                break;
            if (wait > TimeSpan.Zero)
                await Task.Delay(wait, stop).ContinueWith(_ => { }, TaskScheduler.Default);
            if (stop.IsCancellationRequested)
                break;
            if (next == heartbeat && lobby != null)
            {
                await player.Heartbeat(lobby);
                heartbeat += LobbyHeartbeat;
            }
            else if (next == card)
            {
                await player.SetPresence(round);
                card += PresenceCard;
            }
            else
            {
                await player.Race(round % 2 == 0 ? """{"action":"maps"}""" : $$"""{"action":"top","map":"{{KeyOf(random.Next(maps))}}"}""");
                board += BoardLook;
            }
        }
        await waiting;
    }

    /// <summary>None where nothing was answered in time.</summary>
    private static double Percentile(double[] sorted, int percent) =>
        sorted.Length == 0 ? double.NaN : sorted[sorted.Length * percent / 100];

    private void Note(string kind, double? milliseconds, HttpPlayer.Outcome outcome)
    {
        if (!_measuring)
            return;
        Interlocked.Increment(ref _requests);
        if (outcome == HttpPlayer.Outcome.TooSlow)
            Interlocked.Increment(ref _tooSlow);
        if (outcome != HttpPlayer.Outcome.Answered)
            Interlocked.Increment(ref _errors);
        else if (milliseconds is { } time)
        {
            _times.Enqueue(time);
            _timesByKind.GetOrAdd(kind, _ => new()).Enqueue(time);
        }
    }

    private static TimeSpan Offset(Random random, TimeSpan period) => period * random.NextDouble();

    private static IPAddress AddressOf(int player)
    {
        int household = player / PlayersPerAddress;
        int network = household / AddressesPerNetwork;
        return new IPAddress([127, (byte)(1 + network / 256), (byte)(network % 256), (byte)(household % AddressesPerNetwork + 1)]);
    }

    private static string MapJson(int map) =>
        $$$"""{"version":1,"name":"Bench {{{map}}}","pieces":[{"type":0,"position":{"x":{{{map}}},"y":0}}]}""";

    private static string KeyOf(int map) => Online.MapKey.Of(MapJson(map));

    private static string Publish(int map) =>
        $$"""{"action":"publish","map":"{{KeyOf(map)}}","mapName":"Bench {{map}}","author":"Bench","json":{{System.Text.Json.JsonSerializer.Serialize(MapJson(map))}}}""";

    private static string Submit(int player, int maps) =>
        $$"""{"action":"submit","map":"{{KeyOf(player % maps)}}","mapName":"Bench","time":{{10_000 + player}},"name":"","skin":0,"looks":"","ghost":"{{new string('A', 4096)}}"}""";

    private static long ResidentBytes(int process) =>
        1024 * long.Parse(
            Regex.Match(File.ReadAllText($"/proc/{process}/status"), @"VmRSS:\s+(\d+) kB").Groups[1].Value, CultureInfo.InvariantCulture);

    /// <summary>The processor time that a process has had, from the fields utime and stime, in ticks of 10 ms.</summary>
    private static double ProcessorSeconds(int process)
    {
        string[] fields = File.ReadAllText($"/proc/{process}/stat").Split(')')[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    private static double LoadAverage() =>
        double.Parse(File.ReadAllText("/proc/loadavg").Split(' ')[0], CultureInfo.InvariantCulture);
}
