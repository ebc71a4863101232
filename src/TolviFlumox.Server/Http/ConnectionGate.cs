using System.Collections.Concurrent;
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace TolviFlumox.Server;

/// <summary>
/// Keeps the TCP connections open at once below a limit in all and smaller ones for each address and for each network, so that
/// neither one address nor the many addresses of one network can hold the server's memory, nor shut out everyone else. A
/// connection past any limit is closed before it is read.
/// </summary>
/// <remarks>
/// A reverse proxy speaks for many players over its connections, so those count in all only; each request that it forwards
/// counts instead as a connection of the player's own address and network, for as long as it lasts.
/// </remarks>
internal sealed class ConnectionGate(ServerOptions options, Proxies proxies, RefusalLog refusals)
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, int> _open = [];
    private readonly Dictionary<string, int> _openInRange = [];
    private readonly ConcurrentDictionary<string, bool> _throughProxies = new();
    private int _total;

    public ConnectionDelegate Before(ConnectionDelegate next) => async connection =>
    {
        var remote = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        var from = proxies.Believes(remote) ? null : new From(remote);
        if (Refusal(from) is { } refusal)
        {
            refusals.Note(refusal, Caller.Subscriber(remote));
            return;
        }
        if (from == null)
            _throughProxies[connection.ConnectionId] = true;
        try
        {
            await next(connection);
        }
        finally
        {
            _throughProxies.TryRemove(connection.ConnectionId, out _);
            Close(from);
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
        var from = new From(context.Connection.RemoteIpAddress);
        lock (_lock)
        {
            if (ShareTaken(from) is { } whose)
                throw new Refusal(HttpStatusCode.TooManyRequests, $"too many connections from your {whose}");
            Enter(from);
        }
        return new Forwarded(this, from);
    }

    private string? Refusal(From? from)
    {
        lock (_lock)
        {
            if (_total >= options.MaxConnections)
                return "connections in all";
            if (from != null)
            {
                if (ShareTaken(from) is { } whose)
                    return $"connections from one {whose}";
                Enter(from);
            }
            _total++;
            return null;
        }
    }

    private string? ShareTaken(From from)
    {
        if (_open.GetValueOrDefault(from.Address) >= options.MaxConnectionsPerAddress)
            return "address";
        if (_openInRange.GetValueOrDefault(from.Range) >= options.MaxConnectionsPerRange)
            return "network";
        return null;
    }

    private void Enter(From from)
    {
        _open[from.Address] = _open.GetValueOrDefault(from.Address) + 1;
        _openInRange[from.Range] = _openInRange.GetValueOrDefault(from.Range) + 1;
    }

    private void Close(From? from)
    {
        lock (_lock)
        {
            _total--;
            if (from != null)
                Leave(from);
        }
    }

    private void Leave(From from)
    {
        Forget(_open, from.Address);
        Forget(_openInRange, from.Range);
    }

    private static void Forget(Dictionary<string, int> open, string key)
    {
        if (--open[key] == 0)
            open.Remove(key);
    }

    /// <summary>Where a connection or a forwarded request comes from, as its shares count it.</summary>
    public sealed record From(string Address, string Range)
    {
        public From(IPAddress? address)
            : this(Caller.Subscriber(address), Caller.RangeOf(address))
        {
        }
    }

    /// <summary>A forwarded request, counted for its player's address and network.</summary>
    public readonly struct Forwarded(ConnectionGate? gate, From from) : IDisposable
    {
        public void Dispose()
        {
            if (gate == null)
                return;
            lock (gate._lock)
                gate.Leave(from);
        }
    }
}
