using System.Net;
using Microsoft.AspNetCore.Connections;

namespace TolviFlumox.Server;

/// <summary>
/// Keeps the TCP connections open at once below a limit in all and a smaller one for each address, so that one address cannot
/// hold the server's memory, nor shut out everyone else. A connection past either limit is closed before it is read.
/// </summary>
internal sealed class ConnectionGate(ServerOptions options, RefusalLog refusals)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, int> _open = [];
    private int _total;

    public ConnectionDelegate Before(ConnectionDelegate next) => async connection =>
    {
        var address = Caller.Subscriber((connection.RemoteEndPoint as IPEndPoint)?.Address);
        if (Refusal(address) is { } refusal)
        {
            refusals.Note(refusal, address);
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Close(address);
        }
    };

    private string? Refusal(string address)
    {
        lock (_lock)
        {
            var fromAddress = _open.GetValueOrDefault(address);
            if (_total >= options.MaxConnections)
                return "connections in all";
            if (fromAddress >= options.MaxConnectionsPerAddress)
                return "connections from one address";
            _open[address] = fromAddress + 1;
            _total++;
            return null;
        }
    }

    private void Close(string address)
    {
        lock (_lock)
        {
            _total--;
            if (--_open[address] == 0)
                _open.Remove(address);
        }
    }
}
