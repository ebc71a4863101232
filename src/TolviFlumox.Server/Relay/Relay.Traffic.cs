/*
 * Takes each datagram off the socket in Listen, looks up its visitor by source address, and gives
 * it to Hear, or to Greet when the address is unknown. Hear charges the datagram to the sender's
 * shares, decrypts it and passes it to Forward, which readdresses it and sends it on through the
 * receiving seat's own channel. The listening thread, the timer's Sweep and StopAsync meet on the
 * same visitors and seats, so each holds _lock while it works on them.
 */
using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Server;

// The UDP side: one socket, one thread that decrypts, routes and encrypts again, and one that sends what it has encrypted.
internal sealed partial class Relay : IHostedService
{
    private const int SocketBufferBytes = 8 << 20;

    private static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Listen looks up with one SocketAddress that each receive overwrites, so a key kept here must
    /// be an instance of its own.
    /// </summary>
    private readonly Dictionary<SocketAddress, Visitor> _visitors = [];
    private readonly TrafficShares _traffic = new(time, options);
    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp)
    {
        ReceiveBufferSize = SocketBufferBytes,
        SendBufferSize = SocketBufferBytes,
    };

    private ITimer? _sweeper;
    private Outbox? _outbox;
    private long _lostOnTheWayOut;
    private int _port;
    private volatile bool _stopped;

    public Task StartAsync(CancellationToken cancellationToken)
    {
        _socket.Bind(IPEndPoint.Parse(options.RelayEndPoint));
        // Read back from the socket, because a configured port of 0 lets the system pick one, and
        // tickets must carry the real port.
        _port = ((IPEndPoint)_socket.LocalEndPoint!).Port;
        _sweeper = time.CreateTimer(_ => Sweep(), null, SweepInterval, SweepInterval);
        _outbox = new Outbox(_socket, "Relay sends");
        new Thread(Listen) { Name = "Relay", IsBackground = true }.Start();
        log.LogInformation("Relay listening on udp://{EndPoint}", _socket.LocalEndPoint);
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        // Set before the socket is disposed: that disposal makes a waiting receive throw, and
        // Listen must then find the flag set or it would loop on the error.
        _stopped = true;
        _sweeper?.Dispose();
        lock (_lock)
        {
            foreach (var visitor in _visitors.Values.ToList())
                Dismiss(visitor);
        }
        // What is on its way out goes first: the goodbyes just said among it.
        _outbox?.Dispose();
        _socket.Dispose();
        return Task.CompletedTask;
    }

    private void Sweep()
    {
        lock (_lock)
        {
            FreeIdleSeats();
            ForgetOldSilences();
            _seatingPace.ForgetOld();
            _seatedByHandshakes.ForgetOld();
            _networkSeatingPace.ForgetOld();
        }
        // Lost is a running total, so only the growth is reported: 120 after an earlier 100 logs
        // 20.
        if (_outbox?.Lost is { } lost && lost > _lostOnTheWayOut)
        {
            log.LogWarning("The relay lost {Count} datagrams on their way out, with no room to hold them", lost - _lostOnTheWayOut);
            _lostOnTheWayOut = lost;
        }
    }

    private void Listen()
    {
        var sender = new SocketAddress(AddressFamily.InterNetwork);
        var datagram = new byte[DtlsChannel.MaxDatagramBytes];
        var frame = new byte[DtlsChannel.MaxDatagramBytes];
        while (!_stopped)
        {
            try
            {
                var length = _socket.ReceiveFrom(datagram, SocketFlags.None, sender);
                // Taken only after the receive returns, or a quiet socket would keep tickets and
                // sweeps waiting.
                using var scope = _lock.EnterScope();
                if (_visitors.TryGetValue(sender, out var visitor))
                    Hear(visitor, datagram.AsSpan(0, length), frame);
                else
                    Greet(sender, datagram.AsSpan(0, length));
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // An oversized datagram, word that a player's port has closed, or the server stopping.
            }
            catch (Exception error)
            {
                // An exception that left this thread would end the process, so a failure costs one
                // datagram instead.
                log.LogWarning(error, "Dropped a datagram");
            }
        }
    }

    private void Hear(Visitor visitor, ReadOnlySpan<byte> datagram, Span<byte> frame)
    {
        // Before decrypting, which is most of what a datagram costs the relay.
        if (visitor.Seat?.MaySend() == false)
        {
            refusals.Note("relay datagrams past a seat's share", visitor.Seat.PlayerId);
            return;
        }
        if (_traffic.Take(visitor.Sender, datagram.Length) is { } share)
        {
            refusals.Note(share, visitor.Sender.Address);
            return;
        }
        // Runs for a visitor without a seat too, so that handshake datagrams reach the channel.
        var length = visitor.Channel.Open(datagram, frame);
        if (visitor.Seat is not { } seat)
            return;
        // Checked after Open, since this very datagram may have closed the channel. Freeing a
        // host's seat ends the whole game.
        if (visitor.Channel.IsClosed)
            Free(seat);
        else if (length is >= RelayFrame.HeaderBytes and <= RelayFrame.MaxBytes)
            Forward(seat, frame[..length]);
    }

    private void Forward(Seat from, Span<byte> frame)
    {
        from.LastHeard = time.GetTimestamp();
        if (!from.IsHost)
            from.Visit ??= from.Allocation.VisitOf(from, from.LastHeard);
        // A frame of just a header goes back to its sender, and has already renewed LastHeard,
        // which keeps the seat from being freed as idle.
        if (frame.Length == RelayFrame.HeaderBytes)
        {
            from.Occupant?.Channel.Send(frame);
        }
        else if (from.Allocation.Seats.TryGetValue(RelayFrame.Seat(frame), out var to) && from.IsHost != to.IsHost)
        {
            // The frame arrives naming its target and leaves naming its source: guest 3 writes to
            // the host's seat, and the host reads 3 and can answer it. Guest to guest never gets
            // here, as exactly one side must be the host.
            RelayFrame.SetSeat(frame, from.Number);
            if (to.Occupant is not { } occupant)
                return;
            occupant.Channel.Send(frame);
            NoteTalk(from, to);
        }
    }

    /// <summary>Whether a guest spoke to its host, and whether the host's game answered that guest.</summary>
    private static void NoteTalk(Seat from, Seat to)
    {
        // Forward gives a guest its visit before this runs and a host has none, so a missing visit
        // means that the host is speaking. Its guest may not have been heard yet, and then the
        // visit starts at the host's timestamp.
        if (from.Visit is { } guest)
            guest.Spoke = true;
        else
            (to.Visit ??= to.Allocation.VisitOf(to, from.LastHeard)).Answered = true;
    }

    /// <summary>
    /// Call under _lock. It leaves the seat alone; Free is what gives that up.
    /// </summary>
    private void Dismiss(Visitor visitor)
    {
        visitor.Channel.Close();
        _visitors.Remove(visitor.Address);
        _traffic.Leave(visitor.Sender);
    }

    private void SendTo(SocketAddress address, ReadOnlySpan<byte> datagram) => _outbox?.Put(address, datagram);
}
