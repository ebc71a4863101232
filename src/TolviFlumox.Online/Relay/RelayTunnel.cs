using System.Diagnostics;
using System.Net;

namespace TolviFlumox.Online;

/// <summary>
/// Makes the players behind a relay link look like neighbours to a UDP transport on this machine: each of them appears as a
/// loopback port of its own. The transport needs to know nothing of relays. The tunnel owns the link.
/// </summary>
public sealed class RelayTunnel : IDisposable
{
    private static readonly TimeSpan ForgetAfter = TimeSpan.FromMinutes(1);

    private readonly Dictionary<ushort, StandIn> _standIns = [];
    private readonly Lock _lock = new();
    private readonly RelayLink _link;
    private readonly IPEndPoint _transport;
    private bool _disposed;

    /// <param name="link">The line to the relay.</param>
    /// <param name="transportPort">The loopback port to which the local transport is bound.</param>
    public RelayTunnel(RelayLink link, int transportPort)
    {
        _link = link;
        _transport = new IPEndPoint(IPAddress.Loopback, transportPort);
        link.Received += Deliver;
    }

    /// <summary>The address at which a guest's transport finds the host.</summary>
    public IPEndPoint HostEndPoint
    {
        get
        {
            lock (_lock)
                return LineOf(RelayLink.HostSeat).LocalEndPoint;
        }
    }

    public void Dispose()
    {
        _link.Dispose();
        lock (_lock)
        {
            _disposed = true;
            Forget(_ => true);
        }
    }

    private void Deliver(ushort seat, ReadOnlySpan<byte> payload)
    {
        lock (_lock)
        {
            if (!_disposed)
                LineOf(seat).Send(payload);
        }
    }

    private UdpLine LineOf(ushort seat)
    {
        if (!_standIns.TryGetValue(seat, out var standIn))
            standIn = AddStandIn(seat);
        standIn.LastUsed = Stopwatch.GetTimestamp();
        return standIn.Line;
    }

    private StandIn AddStandIn(ushort seat)
    {
        Forget(old => Stopwatch.GetElapsedTime(old.LastUsed) > ForgetAfter);
        return _standIns[seat] = new StandIn(new UdpLine(_transport, datagram => _link.Send(seat, datagram)));
    }

    private void Forget(Func<StandIn, bool> isGone)
    {
        foreach (var (seat, standIn) in _standIns)
        {
            if (!isGone(standIn))
                continue;
            standIn.Line.Dispose();
            _standIns.Remove(seat);
        }
    }

    private sealed class StandIn(UdpLine line)
    {
        public UdpLine Line => line;
        public long LastUsed { get; set; }
    }
}
