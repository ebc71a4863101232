using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Loopback;

/// <summary>
/// A bad network on loopback: stands between one UDP client and a target, and drops, delays and reorders. Like a real path,
/// it carries no one else's packets: a port handed to a proxy may be one that an earlier socket's peers still send to, and
/// passing theirs on would send the target's answers astray and let a stranger take the client's place.
/// </summary>
public sealed class LossyProxy : IDisposable
{
    private readonly UdpClient _socket;
    private readonly Random _random = new(1);
    private readonly IPEndPoint _target;
    private IPEndPoint? _client;

    /// <param name="at">The loopback address that the target sees it speak from, as a player of another household.</param>
    public LossyProxy(int targetPort, IPAddress? at = null)
    {
        _socket = new UdpClient(new IPEndPoint(at ?? IPAddress.Loopback, 0));
        _target = new IPEndPoint(IPAddress.Loopback, targetPort);
        _socket.Client.ReceiveBufferSize = 1 << 20;
        EndPoint = (IPEndPoint)_socket.Client.LocalEndPoint!;
        _ = Task.Run(Carry);
    }

    /// <summary>What the client should take for the target.</summary>
    public IPEndPoint EndPoint { get; }

    /// <summary>The share of datagrams lost in each direction, 0 to 1.</summary>
    public double Loss { get; set; }

    /// <summary>Each datagram is held for a random time up to this, so that some overtake others.</summary>
    public int MaxDelayMs { get; set; }

    /// <summary>Every datagram that came by, lost or not, as an eavesdropper would have it.</summary>
    public ConcurrentQueue<(bool FromClient, byte[] Bytes)> Seen { get; } = new();

    /// <summary>Whether it keeps what it sees, which a flood would make too much to keep.</summary>
    public bool KeepsWhatItSees { get; init; } = true;

    /// <summary>Sends a forged datagram, which seems to come from the client or from the target.</summary>
    public void Forge(bool fromClient, byte[] datagram)
    {
        try
        {
            _socket.Send(datagram, fromClient ? _target : _client);
        }
        catch (ObjectDisposedException)
        {
            // It was still being held when the proxy closed.
        }
    }

    public void Dispose() => _socket.Dispose();

    private async Task Carry()
    {
        while (true)
        {
            try
            {
                var datagram = await _socket.ReceiveAsync();
                var fromClient = !datagram.RemoteEndPoint.Equals(_target);
                if (fromClient && !datagram.RemoteEndPoint.Equals(_client ??= datagram.RemoteEndPoint))
                    continue;

                if (KeepsWhatItSees)
                    Seen.Enqueue((fromClient, datagram.Buffer));
                if (_random.NextDouble() >= Loss)
                    _ = PassOn(fromClient, datagram.Buffer, _random.Next(MaxDelayMs + 1));
            }
            catch (SocketException)
            {
                // One end has gone away, which is for the other to notice.
            }
            catch (ObjectDisposedException)
            {
                return;
            }
        }
    }

    private async Task PassOn(bool fromClient, byte[] datagram, int delayMs)
    {
        await Task.Delay(delayMs);
        Forge(fromClient, datagram);
    }
}
