using System.Collections.Concurrent;
using System.Diagnostics;
using TolviFlumox.Loopback;
using TolviFlumox.Online;
using TolviFlumox.Server;

namespace TolviFlumox.Workshop;

/// <summary>
/// The real server in a process of its own, as it is shipped, and the players who use it: so that the relay's threads stand
/// still only for its own collector, not for the bench's players.
/// </summary>
internal sealed class BenchServer : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tolviflumox-bench-");
    private readonly ConcurrentBag<OnlineClient> _players = [];
    private readonly Process _process;
    private readonly OnlineSettings _settings;

    /// <param name="settings">Command-line settings besides those that let the bench's many players sign in at once.</param>
    public BenchServer(params string[] settings)
    {
        _process = ServerProcess.Start(_folder.FullName, [.. LoopbackServer.Unlimited, .. settings], out Uri address);
        _settings = new OnlineSettings(new ServerOptions().ProjectId, address);
    }

    /// <summary>A client with an identity of its own, disposed of with the server.</summary>
    public OnlineClient NewPlayer()
    {
        var player = new OnlineClient(_settings, Path.Combine(_folder.FullName, "players", Guid.NewGuid().ToString()));
        _players.Add(player);
        return player;
    }

    /// <summary>
    /// How long the server's thread of that name has run on a core so far, and how long it has waited for one while it could
    /// have run, as Linux counts them; nothing elsewhere. The relay reads on "Relay" and sends on "Relay sends".
    /// </summary>
    public (TimeSpan Running, TimeSpan Waiting) ThreadTimes(string name)
    {
        string threads = $"/proc/{_process.Id}/task";
        foreach (string task in Directory.Exists(threads) ? Directory.GetDirectories(threads) : [])
        {
            if (File.ReadAllText(Path.Combine(task, "comm")).Trim() != name)
                continue;
            long[] nanoseconds = [.. File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ').Take(2).Select(long.Parse)];
            return (TimeSpan.FromMicroseconds(nanoseconds[0] / 1000.0), TimeSpan.FromMicroseconds(nanoseconds[1] / 1000.0));
        }
        return default;
    }

    /// <summary>How many datagrams Linux has dropped so far for want of room in the socket on this port; none elsewhere.</summary>
    public static long SocketDrops(int port) =>
        !File.Exists("/proc/net/udp") ? 0 : File.ReadLines("/proc/net/udp").Skip(1)
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Where(fields => fields[1].EndsWith($":{port:X4}", StringComparison.Ordinal))
            .Sum(fields => long.Parse(fields[^1]));

    public void Dispose()
    {
        foreach (OnlineClient player in _players)
            player.Dispose();
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        _folder.Delete(recursive: true);
    }
}
