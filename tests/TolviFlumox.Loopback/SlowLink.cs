using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Loopback;

/// <summary>
/// A slow link in front of a UDP server, shared by many clients as a school's router is: it listens on 127.0.0.1 at the port
/// where the clients look for the server, which has to listen on 127.0.0.2 at the same port, and passes each client's
/// datagrams on from a port of its own on 127.0.0.1, each held for a while in both directions.
/// </summary>
public sealed class SlowLink : IDisposable
{
    private readonly UdpClient _socket = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly ConcurrentDictionary<IPEndPoint, UdpClient> _outside = new();
    private readonly IPEndPoint _server;
    private readonly int _delayMs;
    private volatile bool _disposed;

    public SlowLink(int delayMs)
    {
        _delayMs = delayMs;
        Port = ((IPEndPoint)_socket.Client.LocalEndPoint!).Port;
        _server = new IPEndPoint(IPAddress.Parse("127.0.0.2"), Port);
        _ = Task.Run(() => Carry(_socket, client => _outside.GetOrAdd(client, Open), (outside, datagram) => outside.Send(datagram, _server)));
    }

    public int Port { get; }

    public void Dispose()
    {
        _disposed = true;
        _socket.Dispose();
        foreach (var outside in _outside.Values)
            outside.Dispose();
    }

    private UdpClient Open(IPEndPoint client)
    {
        var outside = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        _ = Task.Run(() => Carry(outside, _ => _socket, (inside, datagram) => inside.Send(datagram, client)));
        return outside;
    }

    private async Task Carry(UdpClient from, Func<IPEndPoint, UdpClient> onward, Func<UdpClient, byte[], int> send)
    {
        while (!_disposed)
        {
            try
            {
                var datagram = await from.ReceiveAsync();
                _ = PassOn(onward(datagram.RemoteEndPoint), datagram.Buffer, send);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                // A port that has closed, or the link going down.
            }
        }
    }

    private async Task PassOn(UdpClient socket, byte[] datagram, Func<UdpClient, byte[], int> send)
    {
        await Task.Delay(_delayMs);
        try
        {
            send(socket, datagram);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // Lost, like any datagram.
        }
    }
}
