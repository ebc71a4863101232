using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace TolviFlumox.Server;

/// <summary>
/// Keeps the TCP connections open at once below a limit in all and a smaller one for each address, so that one address cannot
/// hold the server's memory, nor shut out everyone else. A connection past either limit is closed before it is read.
/// </summary>
/// <remarks>
/// A reverse proxy speaks for many players over its connections, so those count in all only; each request that it forwards
/// counts instead as a connection of the player's own address, for as long as it lasts.
/// </remarks>
internal sealed class ConnectionGate(ServerOptions options, Proxies proxies, RefusalLog refusals)
{
    private const string FromOneAddress = "connections from one address";

    private readonly Lock _lock = new();
    private readonly Dictionary<string, int> _open = [];
    private readonly ConcurrentDictionary<string, bool> _throughProxies = new();
    private int _total;

    public ConnectionDelegate Before(ConnectionDelegate next) => async connection =>
    {
        var remote = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        var address = proxies.Believes(remote) ? null : Caller.Subscriber(remote);
        if (Refusal(address) is { } refusal)
        {
            refusals.Note(refusal, address ?? Caller.Subscriber(remote));
            return;
        }
        if (address == null)
            _throughProxies[connection.ConnectionId] = true;
        try
        {
            await next(connection);
        }
        finally
        {
            _throughProxies.TryRemove(connection.ConnectionId, out _);
            Close(address);
        }
    };

    /// <summary>
    /// Counts a request that a proxy forwarded as a connection of the player's address until it is disposed of, or refuses it;
    /// a request that came straight is counted already.
    /// </summary>
    public Forwarded Forward(HttpContext context)
    {
        if (!_throughProxies.ContainsKey(context.Connection.Id))
            return default;
        var address = Caller.Subscriber(context.Connection.RemoteIpAddress);
        lock (_lock)
        {
            if (_open.GetValueOrDefault(address) >= options.MaxConnectionsPerAddress)
                throw new Refusal(HttpStatusCode.TooManyRequests, "too many connections from your address");
            _open[address] = _open.GetValueOrDefault(address) + 1;
        }
        return new Forwarded(this, address);
    }

    private string? Refusal(string? address)
    {
        lock (_lock)
        {
            var fromAddress = address == null ? 0 : _open.GetValueOrDefault(address);
            if (_total >= options.MaxConnections)
                return "connections in all";
            if (fromAddress >= options.MaxConnectionsPerAddress)
                return FromOneAddress;
            if (address != null)
                _open[address] = fromAddress + 1;
            _total++;
            return null;
        }
    }

    private void Close(string? address)
    {
        lock (_lock)
        {
            if (address == null)
                _total--;
            else
                Leave(address, total: 1);
        }
    }

    private void Leave(string address, int total)
    {
        _total -= total;
        if (--_open[address] == 0)
            _open.Remove(address);
    }

    /// <summary>A forwarded request, counted for its player's address.</summary>
    public readonly struct Forwarded(ConnectionGate? gate, string address) : IDisposable
    {
        public void Dispose()
        {
            if (gate == null)
                return;
            lock (gate._lock)
                gate.Leave(address, total: 0);
        }
    }
}
