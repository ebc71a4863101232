using System.Collections.Concurrent;
using System.Diagnostics;
using TolviFlumox.Online;

namespace TolviFlumox.Workshop;

/// <summary>
/// Ten full games on one relay. Each player makes 20 poses a second; every frame the host sends each guest the poses it has got
/// since the last. A datagram is timed from before its sender encrypts it until its receiver has decrypted it. The server runs in a process
/// of its own.
/// </summary>
internal class RelayBench : IBench
{
    private const int Games = 10;
    private const int Guests = 19;
    private const int FramesPerSecond = 60;
    private const int FramesPerPose = 3;
    private const int PoseBytes = 132;
    private const int PosesPerDatagram = 9;
    private const int WarmUpSeconds = 3;
    private const int MeasuredSeconds = 10;

    private readonly ConcurrentQueue<double> _delays = new();
    private readonly byte[] _datagram = new byte[PosesPerDatagram * PoseBytes];
    private long _sent;
    private long _sentBytes;
    private double _relayBusy;
    private double _relayWaiting;
    private double _sendingBusy;
    private long _socketDrops;

    public virtual string Name => "relay";

    /// <summary>Runs beside the games for as long as they play, on the same relay.</summary>
    protected virtual IDisposable? Beside(BenchServer server) => null;

    public IEnumerable<Figure> Measure()
    {
        using var server = new BenchServer();
        int port = Task.Run(() => server.NewPlayer().Relay.Allocate(1)).GetAwaiter().GetResult().Port;
        Game[] games = [.. Enumerable.Range(0, Games).Select(_ => Task.Run(() => Gather(server)).GetAwaiter().GetResult())];
        using (Beside(server))
        {
            Play(games, WarmUpSeconds);
            (_sent, _sentBytes) = (0, 0);
            _delays.Clear();
            var (thread, sending, drops, start) =
                (server.ThreadTimes("Relay"), server.ThreadTimes("Relay sends"), BenchServer.SocketDrops(port), Stopwatch.GetTimestamp());
            Play(games, MeasuredSeconds);
            TimeSpan elapsed = Stopwatch.GetElapsedTime(start);
            var (running, waiting) = server.ThreadTimes("Relay");
            (_relayBusy, _relayWaiting) = ((running - thread.Running) / elapsed, (waiting - thread.Waiting) / elapsed);
            _sendingBusy = (server.ThreadTimes("Relay sends").Running - sending.Running) / elapsed;
            _socketDrops = BenchServer.SocketDrops(port) - drops;
        }
        Array.ForEach(games, game => game.Dispose());

        double[] delays = [.. _delays.Order()];
        string name = Name.Replace('-', '_');
        yield return new($"{name}_loss_percent", 100.0 * (_sent - delays.Length) / _sent, "%");
        yield return new($"{name}_p99_ms", delays[delays.Length * 99 / 100], "ms");
        yield return new($"{name}_median_ms", delays[delays.Length / 2], "ms");
        yield return new($"{name}_datagrams", (double)_sent / MeasuredSeconds, "1/s");
        yield return new($"{name}_payload", _sentBytes * 8e-6 / MeasuredSeconds, "Mbit/s");
        yield return new($"{name}_relay_thread_busy", 100 * _relayBusy, "%");
        yield return new($"{name}_relay_thread_waiting_for_a_core", 100 * _relayWaiting, "%");
        yield return new($"{name}_relay_sending_thread_busy", 100 * _sendingBusy, "%");
        yield return new($"{name}_relay_socket_overflowed", (double)_socketDrops / MeasuredSeconds, "1/s");
        foreach (Figure figure in Besides())
            yield return figure;
    }

    /// <summary>What was measured of what ran beside the games.</summary>
    protected virtual IEnumerable<Figure> Besides() => [];

    private async Task<Game> Gather(BenchServer server)
    {
        RelayLink host = await server.NewPlayer().Relay.Host(Guests);
        RelayLink[] guests = await Task.WhenAll(
            Enumerable.Range(0, Guests).Select(_ => server.NewPlayer().Relay.Join(host.Code)));
        var game = new Game(host, guests);
        host.Received += (seat, _) => game.Posers.Enqueue(seat);
        foreach (RelayLink link in guests.Append(host))
            link.Received += NoteDelay;
        return game;
    }

    private void NoteDelay(ushort seat, ReadOnlySpan<byte> datagram) =>
        _delays.Enqueue(Stopwatch.GetElapsedTime(BitConverter.ToInt64(datagram)).TotalMilliseconds);

    // The games take turns within each frame, as games on different machines would.
    private void Play(Game[] games, int seconds)
    {
        var clock = Stopwatch.StartNew();
        for (int turn = 0; turn < seconds * FramesPerSecond * Games; turn++)
        {
            while (clock.Elapsed.TotalSeconds < (double)turn / (FramesPerSecond * Games))
                Thread.Sleep(1);
            RunFrame(games[turn % Games], frame: turn / Games);
        }

        // What has not arrived after this counts as lost.
        Thread.Sleep(500);
    }

    private void RunFrame(Game game, int frame)
    {
        List<ushort> posers = frame % FramesPerPose == 0 ? [RelayLink.HostSeat] : [];
        while (game.Posers.TryDequeue(out ushort seat))
            posers.Add(seat);

        for (ushort seat = 1; seat <= Guests; seat++)
        {
            for (int poses = posers.Count(poser => poser != seat); poses > 0; poses -= PosesPerDatagram)
                Send(game.Host, seat, Math.Min(poses, PosesPerDatagram));
            if ((frame + seat) % FramesPerPose == 0)
                Send(game.GuestLinks[seat - 1], RelayLink.HostSeat, poses: 1);
        }
    }

    private void Send(RelayLink from, ushort to, int poses)
    {
        BitConverter.TryWriteBytes(_datagram, Stopwatch.GetTimestamp());
        from.Send(to, _datagram.AsSpan(0, poses * PoseBytes));
        _sent++;
        _sentBytes += poses * PoseBytes;
    }

    private sealed record Game(RelayLink Host, RelayLink[] GuestLinks) : IDisposable
    {
        /// <summary>The seats whose poses the host has yet to pass on.</summary>
        public ConcurrentQueue<ushort> Posers { get; } = new();

        public void Dispose() => Array.ForEach([.. GuestLinks, Host], link => link.Dispose());
    }
}
