using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TolviFlumox.Server.Tests;

/// <summary>What one address or one account may take of what everyone shares.</summary>
public sealed class LimitTests
{
    private const int ConnectionsPerAddress = 500;

    [Fact]
    public async Task OneAddressHoldsOnlyItsShareOfConnectionsAndTheRestHoldNoMoreThanAll()
    {
        using var server = new LoopbackServer("--Online:MaxConnections=700");
        var endPoint = new IPEndPoint(IPAddress.Loopback, server.Settings.Address.Port);
        var idle = new List<Socket>();
        try
        {
            for (var i = 0; i <= ConnectionsPerAddress; i++)
                idle.Add(await Connect("127.0.0.2", endPoint));
            Assert.True(await IsServed(idle[ConnectionsPerAddress - 1]));
            Assert.True(await IsClosed(idle[^1]));
            await server.NewPlayer().SignIn();

            for (var i = 0; i < 250; i++)
                idle.Add(await Connect("127.0.0.3", endPoint));
            Assert.True(await IsServed(idle[ConnectionsPerAddress + 150]));
            Assert.True(await IsClosed(idle[^1]));
        }
        finally
        {
            idle.ForEach(socket => socket.Dispose());
        }
        Assert.Contains(server.LogLines, line => line.Contains("Refused: connections from one address, to 127.0.0.2"));
        Assert.Contains(server.LogLines, line => line.Contains("Refused: connections in all, to 127.0.0.3"));
    }

    private static async Task<Socket> Connect(string from, IPEndPoint to)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        await socket.ConnectAsync(to);
        return socket;
    }

    private static async Task<bool> IsServed(Socket socket)
    {
        await socket.SendAsync("GET /v1/projects/tolviflumox/name HTTP/1.1\r\nHost: a\r\n\r\n"u8.ToArray());
        var reply = new byte[12];
        var length = await socket.ReceiveAsync(reply);
        return Encoding.ASCII.GetString(reply, 0, length) == "HTTP/1.1 401";
    }

    // A connection that is let in stays open and silent much longer than this.
    private static async Task<bool> IsClosed(Socket socket)
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        try
        {
            return await socket.ReceiveAsync(new byte[1], patience.Token) == 0;
        }
        catch (SocketException)
        {
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
