using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Online;

/// <summary>A UDP socket that talks to one address only, and hands what arrives to a callback on a pool thread.</summary>
internal sealed class UdpLine : IDisposable
{
    private const int SocketBufferBytes = 1 << 20;

    private readonly Socket _socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp)
    {
        ReceiveBufferSize = SocketBufferBytes,
        SendBufferSize = SocketBufferBytes,
    };

    public UdpLine(IPEndPoint remote, Action<ReadOnlySpan<byte>> received)
    {
        _socket.Connect(remote);
        LocalEndPoint = (IPEndPoint)_socket.LocalEndPoint!;
        _ = Task.Run(() => Receive(received));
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

    public void Dispose() => _socket.Dispose();

    private async Task Receive(Action<ReadOnlySpan<byte>> received)
    {
        var buffer = new byte[DtlsChannel.MaxDatagramBytes];
        while (true)
        {
            try
            {
                var length = await _socket.ReceiveAsync(buffer.AsMemory()).ConfigureAwait(false);
                received(buffer.AsSpan(0, length));
            }
            catch (SocketException)
            {
                // The system's report that an earlier datagram found nobody listening.
            }
            catch (ObjectDisposedException)
            {
                return;
            }
        }
    }
}
