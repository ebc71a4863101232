using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Online;

/// <summary>
/// A UDP socket that talks to one address only, and hands what arrives to a callback on a thread of its own, so that datagrams
/// keep coming however busy the pool is.
/// </summary>
internal sealed class UdpLine : IDisposable
{
    private const int SocketBufferBytes = 1 << 20;

    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp)
    {
        ReceiveBufferSize = SocketBufferBytes,
        SendBufferSize = SocketBufferBytes,
    };

    private volatile bool _disposed;

    public UdpLine(IPEndPoint remote, Action<ReadOnlySpan<byte>> received)
    {
        _socket.Connect(remote);
        LocalEndPoint = (IPEndPoint)_socket.LocalEndPoint!;
        new Thread(() => Receive(received)) { Name = "UDP line", IsBackground = true }.Start();
    }

    public IPEndPoint LocalEndPoint { get; }

    public void Send(ReadOnlySpan<byte> datagram)
    {
        try
        {
            _socket.Send(datagram, SocketFlags.None, out _);
        }
        catch (ObjectDisposedException)
        {
            // Closed by another thread; one more lost datagram.
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _socket.Dispose();
    }

    private void Receive(Action<ReadOnlySpan<byte>> received)
    {
        var buffer = new byte[DtlsChannel.MaxDatagramBytes];
        while (true)
        {
            try
            {
                var length = _socket.Receive(buffer);
                received(buffer.AsSpan(0, length));
            }
            catch (SocketException) when (!_disposed)
            {
                // The system's report that an earlier datagram found nobody listening.
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                return;
            }
        }
    }
}
