using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TolviFlumox.Server.Tests;

/// <summary>
/// Runs the race script on a connection of its own and reads the answer as a hog does: with a small receive buffer, its status
/// and headers, and then nothing until told.
/// </summary>
internal sealed class SlowReader : IDisposable
{
    private readonly Socket _socket;

    private SlowReader(Socket socket) => _socket = socket;

    public int Status { get; private set; }

    /// <summary>The length of the answer that the headers promise.</summary>
    public long Length { get; private set; }

    /// <summary>A refusal's text; nothing of an answer that is being read slowly.</summary>
    public string Text { get; private set; } = "";

    public static async Task<SlowReader> Ask(LoopbackServer server, RawClient player, IPAddress from)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 1024 };
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, server.Settings.Address.Port));
        const string Body = """{"params":{}}""";
        await socket.SendAsync(Encoding.ASCII.GetBytes(
            $"POST /v1/projects/{server.Settings.ProjectId}/scripts/race HTTP/1.1\r\nHost: a\r\nAuthorization: Bearer {player.Token}\r\n"
            + $"Content-Type: application/json\r\nContent-Length: {Body.Length}\r\n\r\n{Body}"));
        var reader = new SlowReader(socket);
        await reader.ReadHead();
        if (reader.Status != (int)HttpStatusCode.OK)
        {
            var text = new byte[reader.Length];
            reader.Text = Encoding.UTF8.GetString(text, 0, await reader.Read(text));
        }
        return reader;
    }

    /// <summary>Reads the rest as fast as it comes, until the answer is whole or the server ends it; how much of it came.</summary>
    public async Task<long> ReadRest()
    {
        var (buffer, read) = (new byte[1 << 16], 0L);
        try
        {
            for (var next = 1; next > 0 && read < Length; read += next)
                next = await _socket.ReceiveAsync(buffer).WaitAsync(TimeSpan.FromSeconds(40));
        }
        catch (SocketException)
        {
        }
        return read;
    }

    public void Dispose() => _socket.Dispose();

    private async Task ReadHead()
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await _socket.ReceiveAsync(one) == 1)
            head.Append((char)one[0]);
        var lines = head.ToString().Split("\r\n");
        Status = lines[0].StartsWith("HTTP/1.1 ", StringComparison.Ordinal) ? int.Parse(lines[0][9..12]) : 0;
        const string Promised = "Content-Length: ";
        Length = lines.FirstOrDefault(line => line.StartsWith(Promised, StringComparison.OrdinalIgnoreCase)) is { } length
            ? long.Parse(length[Promised.Length..])
            : 0;
    }

    private async Task<int> Read(byte[] text)
    {
        var read = 0;
        while (read < text.Length && await _socket.ReceiveAsync(text.AsMemory(read)) is > 0 and var next)
            read += next;
        return read;
    }
}
