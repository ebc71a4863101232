using System.Net;
using Microsoft.AspNetCore.Connections;

namespace TolviFlumox.Server;

/// <summary>
/// Keeps the TCP connections open at once within a share in all, for each address and for each network, so that neither one
/// address nor the many addresses of one network can hold the server's memory, nor shut out everyone else. When a share is full,
/// the oldest idle connection of whoever holds the most of it is closed to make room; a connection that finds none is closed
/// before it is read.
/// </summary>
/// <remarks>
/// A reverse proxy speaks for many players over its connections, so those count in all only; each request that it forwards
/// counts instead as a connection of the player's own address and network, for as long as it lasts.
/// </remarks>
internal sealed class ConnectionGate(ServerOptions options, Proxies proxies, RefusalLog refusals, TimeProvider time)
{
    private readonly Share _share = new(
        new ShareSizes(
            new Room(options.MaxConnections), new Room(options.MaxConnectionsPerAddress), new Room(options.MaxConnectionsPerRange)),
        time);

    private int _throughProxies;

    public ConnectionDelegate Before(ConnectionDelegate next) => async connection =>
    {
        var remote = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        var open = new OpenConnection(connection, proxies.Believes(remote));
        if ((open.IsThroughProxy ? EnterThroughProxy() : open.Enter(_share, WhereFrom.Of(remote))) is { } refused)
        {
            refusals.Note(refused, Caller.Subscriber(remote));
            return;
        }
        connection.Features.Set(open);
        try
        {
            await next(connection);
        }
        finally
        {
            if (open.IsThroughProxy)
                Interlocked.Decrement(ref _throughProxies);
            open.Leave();
        }
    };

    /// <summary>
    /// Marks a request in progress on its connection, which is then not idle, until it is disposed of. A request that a proxy
    /// forwarded is also counted as a connection of the player's own address and network, or refused.
    /// </summary>
    public IDisposable? Enter(HttpContext context)
    {
        var open = context.Features.Get<OpenConnection>();
        if (open is not { IsThroughProxy: true })
            return open?.Busy();
        var from = WhereFrom.Of(context.Connection.RemoteIpAddress);
        return _share.TryTake(from, 1, out var shortfall) ?? throw shortfall.Whose switch
        {
            Whose.Total => new Refusal(
                HttpStatusCode.ServiceUnavailable, "the server is busy, try again in a moment", RefusalReason.ServerBusy),
            _ => new Refusal(HttpStatusCode.TooManyRequests, $"too many connections from {shortfall.Holder}"),
        };
    }

    private string? EnterThroughProxy()
    {
        if (Interlocked.Increment(ref _throughProxies) <= options.MaxConnections)
            return null;
        Interlocked.Decrement(ref _throughProxies);
        return "connections in all";
    }
}
