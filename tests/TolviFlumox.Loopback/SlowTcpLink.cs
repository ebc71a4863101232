/*
 * Joins each client that connects to the link's own loopback port to a new connection to the
 * server, and carries bytes both ways with a fixed delay. In each direction one loop reads chunks
 * and queues them with the time they are due, and a second sends them in that order when the time
 * comes. One cancellation token, set off by disposing of the link, ends the accepting, reading and
 * sending.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace TolviFlumox.Loopback;

/// <summary>A slow link in front of a TCP server on loopback: what each side sends reaches the other a while later, in order.</summary>
public sealed class SlowTcpLink : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _down = new();
    private readonly int _serverPort;
    private readonly int _delayMs;

    public SlowTcpLink(int serverPort, int delayMs)
    {
        (_serverPort, _delayMs) = (serverPort, delayMs);
        _listener.Start();
        // Read only after the start, since port 0 becomes a real port when the listener binds.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Accept();
    }

    /// <summary>Where clients should look for the server.</summary>
    public int Port { get; }

    public void Dispose()
    {
        _down.Cancel();
        _listener.Stop();
    }

    private async Task Accept()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_down.Token);
                var server = new TcpClient();
                await server.ConnectAsync(IPAddress.Loopback, _serverPort, _down.Token);
                _ = Connect(client, server);
            }
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The link has gone down.
        }
    }

    private async Task Connect(TcpClient client, TcpClient server)
    {
        // Both sockets stay open until both directions are done, so one side may finish sending
        // and still receive.
        using (client)
        using (server)
            await Task.WhenAll(Carry(client.Client, server.Client), Carry(server.Client, client.Client));
    }

    private async Task Carry(Socket from, Socket to)
    {
        var held = Channel.CreateUnbounded<(long Due, byte[] Bytes)>();
        var passing = PassOn(held.Reader, to);
        var buffer = new byte[1 << 16];
        try
        {
            int read;
            // The slice is a copy, as the next read overwrites the buffer while these bytes wait.
            // A read of 0 is the sender's end of stream.
            while ((read = await from.ReceiveAsync(buffer, _down.Token)) > 0)
                held.Writer.TryWrite((Environment.TickCount64 + _delayMs, buffer[..read]));
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // One end has gone away.
        }
        held.Writer.TryComplete();
        await passing;
    }

    private async Task PassOn(ChannelReader<(long Due, byte[] Bytes)> held, Socket to)
    {
        try
        {
            await foreach (var (due, bytes) in held.ReadAllAsync(_down.Token))
            {
                // Counted from arrival: with a delay of 100, a chunk read at 1000 and taken up at
                // 1060 waits 40 more, so delays don't add up.
                await Task.Delay(TimeSpan.FromMilliseconds(Math.Max(0, due - Environment.TickCount64)), _down.Token);
                await to.SendAsync(bytes, _down.Token);
            }
            // Reached once the queue is completed and empty, so the end of the stream follows the
            // last byte.
            to.Shutdown(SocketShutdown.Send);
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // One end has gone away.
        }
    }
}
