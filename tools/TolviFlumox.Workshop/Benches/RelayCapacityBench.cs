using System.Diagnostics;
using TolviFlumox.Loopback;
using TolviFlumox.Online;

namespace TolviFlumox.Workshop;

/// <summary>
/// How many datagrams the relay's one thread passes in a second, decrypting and encrypting each: full games' hosts send their
/// guests the bench games' datagrams as fast as they can, with the relay's own shares out of the way. Also the thread's time
/// for each datagram that it passed.
/// </summary>
internal sealed class RelayCapacityBench : IBench
{
    private const int Games = 6;
    private const int Guests = 19;

    // The mean of what the bench games' hosts send.
    private const int PayloadBytes = 660;

    // A host may send as many to each of its guests in a second.
    private const int SeatShare = 2000;
    private const int WarmUpSeconds = 2;
    private const int MeasuredSeconds = 5;

    private long _sent;
    private long _passed;
    private volatile bool _stopped;

    public string Name => "relay-capacity";

    public IEnumerable<Figure> Measure()
    {
        const string Unbounded = "1000000";
        using var server = new LoopbackServer(
            $"--Online:RelayDatagramsPerSecond={Unbounded}", $"--Online:RelayDatagramsPerSecondPerAddress={Unbounded}",
            $"--Online:RelayDatagramsPerSecondPerRange={Unbounded}", $"--Online:RelayMegabytesPerSecond={Unbounded}",
            $"--Online:RelayMegabytesPerSecondPerAddress={Unbounded}", $"--Online:RelayMegabytesPerSecondPerRange={Unbounded}");
        var games = Enumerable.Range(0, Games).Select(_ => Task.Run(() => Gather(server)).GetAwaiter().GetResult()).ToList();
        Thread[] senders = [.. games.Select(game => new Thread(() => Send(game[0])) { IsBackground = true })];
        Array.ForEach(senders, sender => sender.Start());

        Thread.Sleep(TimeSpan.FromSeconds(WarmUpSeconds));
        var (sent, passed, busy) = (Interlocked.Read(ref _sent), Interlocked.Read(ref _passed), RelayThreadTime());
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(MeasuredSeconds));
        double seconds = clock.Elapsed.TotalSeconds;
        (sent, passed, busy) = (Interlocked.Read(ref _sent) - sent, Interlocked.Read(ref _passed) - passed, RelayThreadTime() - busy);

        _stopped = true;
        Array.ForEach(senders, sender => sender.Join());
        games.ForEach(game => Array.ForEach(game, link => link.Dispose()));

        yield return new("relay_capacity_sent", sent / seconds, "1/s");
        yield return new("relay_capacity_passed", passed / seconds, "1/s");
        yield return new("relay_capacity_thread_busy", 100 * busy.TotalSeconds / seconds, "%");
        yield return new("relay_capacity_thread_per_datagram", busy.TotalMicroseconds / passed, "us");
    }

    private async Task<RelayLink[]> Gather(LoopbackServer server)
    {
        RelayLink host = await server.NewPlayer().Relay.Host(Guests);
        RelayLink[] guests = await Task.WhenAll(
            Enumerable.Range(0, Guests).Select(_ => server.NewPlayer().Relay.Join(host.Code)));
        foreach (RelayLink guest in guests)
            guest.Received += (_, _) => Interlocked.Increment(ref _passed);
        return [host, .. guests];
    }

    // At the host's own share, so that the relay's thread spends nothing on dropping what a seat sends past it.
    private void Send(RelayLink host)
    {
        byte[] payload = new byte[PayloadBytes];
        var clock = Stopwatch.StartNew();
        for (long rounds = 0; !_stopped; rounds++)
        {
            while (rounds > clock.Elapsed.TotalSeconds * SeatShare)
                Thread.Sleep(1);
            for (ushort seat = 1; seat <= Guests; seat++)
                host.Send(seat, payload);
            Interlocked.Add(ref _sent, Guests);
        }
    }

    /// <summary>What the relay's thread has run on a core so far, as the system counts it.</summary>
    private static TimeSpan RelayThreadTime()
    {
        foreach (string task in Directory.GetDirectories("/proc/self/task"))
        {
            if (File.ReadAllText(Path.Combine(task, "comm")).Trim() != "Relay")
                continue;
            string[] fields = File.ReadAllText(Path.Combine(task, "stat")).Split(')')[1].Split(' ');
            long ticks = long.Parse(fields[12]) + long.Parse(fields[13]);
            return TimeSpan.FromSeconds(ticks / 100.0);
        }
        return TimeSpan.Zero;
    }
}
