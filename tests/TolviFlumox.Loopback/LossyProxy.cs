using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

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
    private readonly Dictionary<IPEndPoint, int> _failing = [];
    private IPEndPoint? _client;

    // Whom the target's answers go to: the client, or one that is failing while it is still carried.
    private IPEndPoint? _answered;

    /// <param name="targetPort">On 127.0.0.1.</param>
    /// <param name="endPoint">
    /// Where the proxy listens, and so the address that the target sees it speak from, as a player of another household; a free
    /// port of 127.0.0.1 when not given.
    /// </param>
    public LossyProxy(int targetPort, IPEndPoint? endPoint = null)
    {
        _target = new IPEndPoint(IPAddress.Loopback, targetPort);
        _socket = new UdpClient(endPoint ?? new IPEndPoint(IPAddress.Loopback, 0));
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

    /// <summary>
    /// The first this many clients to dial have <see cref="FailAfter"/> datagrams carried and lose the rest, each as a player
    /// whose path or machine failed in the middle of what it was saying; the one after them is the client.
    /// </summary>
    public int FailingClients { get; set; }

    public int FailAfter { get; set; }

    /// <summary>Every datagram that came by, lost or not, as an eavesdropper would have it.</summary>
    public ConcurrentQueue<(bool FromClient, byte[] Bytes)> Seen { get; } = new();

    /// <summary>Whether it keeps what it sees, which a flood would make too much to keep.</summary>
    public bool KeepsWhatItSees { get; init; } = true;

    /// <summary>Sends a forged datagram, which seems to come from the client or from the target.</summary>
    public void Forge(bool fromClient, byte[] datagram)
    {
        try
        {
            _socket.Send(datagram, fromClient ? _target : _answered);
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
                if (fromClient && !IsCarried(datagram.RemoteEndPoint))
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

    private bool IsCarried(IPEndPoint sender)
    {
        var carried = _client == null && (_failing.ContainsKey(sender) || _failing.Count < FailingClients)
            ? ++CollectionsMarshal.GetValueRefOrAddDefault(_failing, sender, out _) <= FailAfter
            : sender.Equals(_client ??= sender);
        if (carried)
            _answered = sender;
        return carried;
    }

    private async Task PassOn(bool fromClient, byte[] datagram, int delayMs)
    {
        await Task.Delay(delayMs);
        Forge(fromClient, datagram);
    }
}
