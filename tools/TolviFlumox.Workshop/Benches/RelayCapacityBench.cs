using System.Diagnostics;
using TolviFlumox.Online;

namespace TolviFlumox.Workshop;

/// <summary>
/// How many datagrams the relay passes in a second, decrypting and encrypting each: full games' hosts send their guests as many
/// as a host may, with the relay's own shares out of the way, and the time of its reading thread for each datagram read, and of
/// its sending thread for each passed. Then the same hosts past a total so small that the relay drops nearly all that they
/// send before decrypting it.
/// </summary>
internal sealed class RelayCapacityBench : IBench
{
    private const int Games = 6;
    private const int Guests = 19;

    // A host may send as many to each of its guests in a second.
    private const int SeatShare = 2000;
    private const int WarmUpSeconds = 2;
    private const int MeasuredSeconds = 5;
    private const int Unbounded = 1_000_000;

    // Enough for the handshakes and keep-alives; what the hosts send past it is dropped.
    private const int DroppingTotal = 2000;

    // The mean of what the bench games' hosts send, and nearly the most that a datagram carries.
    private static readonly int[] PayloadBytes = [660, 1300];

    private long _sent;
    private long _passed;
    private volatile bool _stopped;

    public string Name => "relay-capacity";

    public IEnumerable<Figure> Measure() =>
        [.. PayloadBytes.SelectMany(bytes => Measure(bytes, Unbounded)), .. Measure(PayloadBytes[0], DroppingTotal)];

    private IEnumerable<Figure> Measure(int payloadBytes, int total)
    {
        (_sent, _passed, _stopped) = (0, 0, false);
        using var server = new BenchServer(
            $"--Online:RelayDatagramsPerSecond={total}", $"--Online:RelayDatagramsPerSecondPerAddress={Unbounded}",
            $"--Online:RelayDatagramsPerSecondPerRange={Unbounded}", $"--Online:RelayMegabytesPerSecond={Unbounded}",
            $"--Online:RelayMegabytesPerSecondPerAddress={Unbounded}", $"--Online:RelayMegabytesPerSecondPerRange={Unbounded}");
        var games = Enumerable.Range(0, Games).Select(_ => Task.Run(() => Gather(server)).GetAwaiter().GetResult()).ToList();
        Thread[] senders = [.. games.Select(game => new Thread(() => Send(game[0], payloadBytes)) { IsBackground = true })];
        Array.ForEach(senders, sender => sender.Start());

        Thread.Sleep(TimeSpan.FromSeconds(WarmUpSeconds));
        int port = Task.Run(() => server.NewPlayer().Relay.Allocate(1)).GetAwaiter().GetResult().Port;
        var (sent, passed, busy, sending, lost) = (Interlocked.Read(ref _sent), Interlocked.Read(ref _passed),
            server.ThreadTimes("Relay").Running, server.ThreadTimes("Relay sends").Running, BenchServer.SocketDrops(port));
        var clock = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(MeasuredSeconds));
        double seconds = clock.Elapsed.TotalSeconds;
        (sent, passed, busy, sending, lost) = (Interlocked.Read(ref _sent) - sent, Interlocked.Read(ref _passed) - passed,
            server.ThreadTimes("Relay").Running - busy, server.ThreadTimes("Relay sends").Running - sending,
            BenchServer.SocketDrops(port) - lost);

        _stopped = true;
        Array.ForEach(senders, sender => sender.Join());
        games.ForEach(game => Array.ForEach(game, link => link.Dispose()));

        string name = $"relay_{(total == Unbounded ? "capacity" : "dropping")}_{payloadBytes}_bytes";
        yield return new($"{name}_read", (sent - lost) / seconds, "1/s");
        yield return new($"{name}_sent", sent / seconds, "1/s");
        yield return new($"{name}_passed", passed / seconds, "1/s");
        yield return new($"{name}_passed_megabytes", passed * payloadBytes / seconds / (1 << 20), "MB/s");
        yield return new($"{name}_thread_busy", 100 * busy.TotalSeconds / seconds, "%");
        yield return new($"{name}_thread_per_datagram_read", busy.TotalMicroseconds / (sent - lost), "us");
        yield return new($"{name}_sending_thread_busy", 100 * sending.TotalSeconds / seconds, "%");
        yield return new($"{name}_sending_thread_per_datagram_passed", sending.TotalMicroseconds / Math.Max(1, passed), "us");
    }

    private async Task<RelayLink[]> Gather(BenchServer server)
    {
        RelayLink host = await server.NewPlayer().Relay.Host(Guests);
        RelayLink[] guests = await Task.WhenAll(
            Enumerable.Range(0, Guests).Select(_ => server.NewPlayer().Relay.Join(host.Code)));
        foreach (RelayLink guest in guests)
            guest.Received += (_, _) => Interlocked.Increment(ref _passed);
        return [host, .. guests];
    }

    // At the host's own share, so that the relay's thread spends nothing on dropping what a seat sends past it.
    private void Send(RelayLink host, int payloadBytes)
    {
        byte[] payload = new byte[payloadBytes];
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
}
