using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TolviFlumox.Server.Tests;

/// <summary>
/// An item write whose body claims a length and then comes as a hog sends it: some at once, then a trickle, and never the end.
/// </summary>
internal sealed class SlowBody : IDisposable
{
    private const string Start = "{\"key\":\"k\",\"value\":\"";

    private readonly Socket _socket;
    private readonly CancellationTokenSource _stop = new();

    private SlowBody(Socket socket) => _socket = socket;

    /// <summary>The server's answer: its status and its text.</summary>
    public Task<RawReply> Reply { get; private set; } = Task.FromResult(new RawReply(0, ""));

    /// <summary>Sends the request once the server has let it in and waits for its body, as a client asking to continue does.</summary>
    /// <param name="path">Where it is sent: the player's items, unless it says.</param>
    /// <param name="chunked">Whether the body comes in chunks, which claim no length; the first holds what is sent at once.</param>
    public static async Task<SlowBody> Send(
        LoopbackServer server, RawClient player, IPAddress from, int claimed, int atOnce, int bytesPerSecond = 0,
        string? path = null, bool chunked = false)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, server.Settings.Address.Port));
        var body = new SlowBody(socket);
        await socket.SendAsync(Encoding.ASCII.GetBytes(
            $"POST {path ?? player.ItemsPath} HTTP/1.1\r\nHost: a\r\nAuthorization: Bearer {player.Token}\r\nExpect: 100-continue\r\n"
            + $"Content-Type: application/json\r\n{(chunked ? "Transfer-Encoding: chunked" : $"Content-Length: {claimed}")}\r\n\r\n"));
        var first = await ReadReply(socket);
        if (first.Code != (int)HttpStatusCode.Continue)
        {
            body.Reply = Task.FromResult(first);
            return body;
        }
        var sent = Encoding.ASCII.GetBytes(Start + new string('x', Math.Max(0, atOnce - Start.Length)));
        await socket.SendAsync(chunked ? [.. Encoding.ASCII.GetBytes($"{sent.Length:x}\r\n"), .. sent] : sent);
        body.Reply = ReadReply(socket);
        if (bytesPerSecond > 0)
            _ = body.Trickle(bytesPerSecond, claimed - sent.Length - 2);
        return body;
    }

    public void Dispose()
    {
        _stop.Cancel();
        _socket.Dispose();
    }

    private async Task Trickle(int bytesPerSecond, int room)
    {
        var step = new byte[Math.Max(1, bytesPerSecond / 10)];
        Array.Fill(step, (byte)'x');
        try
        {
            for (var sent = 0; sent + step.Length <= room && !Reply.IsCompleted; sent += step.Length)
            {
                await _socket.SendAsync(step, _stop.Token);
                await Task.Delay(100, _stop.Token);
            }
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    private static async Task<RawReply> ReadReply(Socket socket)
    {
        var head = await ReadUntil(socket, "\r\n\r\n");
        if (head == null)
            return new RawReply(0, "closed");
        var lines = head.Split("\r\n");
        var text = new StringBuilder();
        if (lines.Any(line => line.Equals("Transfer-Encoding: chunked", StringComparison.OrdinalIgnoreCase)))
        {
            while (await ReadUntil(socket, "\r\n") is { } size && Convert.ToInt32(size.Trim(), 16) is > 0 and var length)
                text.Append((await ReadUntil(socket, "\r\n"))?[..length]);
        }
        else if (lines.FirstOrDefault(line => line.StartsWith("Content-Length: ", StringComparison.OrdinalIgnoreCase)) is { } length)
        {
            for (var left = int.Parse(length["Content-Length: ".Length..]); left > 0; left--)
                text.Append((char)await ReadByte(socket));
        }
        return new RawReply(int.Parse(lines[0].Split(' ')[1]), text.ToString());
    }

    // A byte at a time: nothing past the answer is taken from the socket.
    private static async Task<string?> ReadUntil(Socket socket, string end)
    {
        var text = new StringBuilder();
        while (!text.ToString().EndsWith(end, StringComparison.Ordinal))
        {
            var next = await ReadByte(socket);
            if (next < 0)
                return null;
            text.Append((char)next);
        }
        return text.ToString();
    }

    private static async Task<int> ReadByte(Socket socket)
    {
        var one = new byte[1];
        return await socket.ReceiveAsync(one) == 0 ? -1 : one[0];
    }
}
