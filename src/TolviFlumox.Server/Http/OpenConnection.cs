using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace TolviFlumox.Server;

/// <summary>
/// One TCP connection that holds a place in the connections' share: idle between its requests, or only waiting for a change, when
/// it may be closed to make way for someone who holds fewer.
/// </summary>
internal sealed class OpenConnection(ConnectionContext connection, bool isThroughProxy)
{
    private readonly CancellationTokenSource _makingWay = new();
    private Share.Held? _place;
    private int _requests;
    private int _waits;
    private bool _closing;

    public bool IsThroughProxy => isThroughProxy;

    /// <summary>Takes the connection's place in the share, or says whose share refused it, for the log.</summary>
    public string? Enter(Share share, WhereFrom from)
    {
        _place = share.TryTake(from, 1, out var shortfall, giveWay: CloseIfIdle);
        return _place != null ? null : shortfall.Whose switch
        {
            Whose.Total => "connections in all",
            Whose.Network => "connections from one network",
            _ => "connections from one address",
        };
    }

    public void Leave() => _place?.GiveBack();

    /// <summary>
    /// The connection of a request that only waits for a change, which may then end to make way: its wait is told to end, as
    /// though nothing changed, and the connection closes once it is answered. Such a wait, disposed of when it is over, keeps the
    /// connection idle for the share.
    /// </summary>
    public static Wait WaitOn(HttpContext context, CancellationToken aborted)
    {
        var open = context.Features.Get<OpenConnection>();
        if (open is not { IsThroughProxy: false })
            return new Wait(null, CancellationTokenSource.CreateLinkedTokenSource(aborted));
        Interlocked.Increment(ref open._waits);
        return new Wait(open, CancellationTokenSource.CreateLinkedTokenSource(aborted, open._makingWay.Token));
    }

    /// <summary>Marks a request in progress until it is disposed of.</summary>
    public IDisposable Busy()
    {
        Interlocked.Increment(ref _requests);
        return new Request(this);
    }

    /// <summary>
    /// Asks the web server to close the connection, where no request but a wait is in progress on it: it then ends at once, or
    /// once the wait is answered, and a request that began meanwhile is answered first. Asked under the share's lock, so the
    /// closing itself is left to the pool.
    /// </summary>
    private bool CloseIfIdle()
    {
        if (_closing || Volatile.Read(ref _requests) > Volatile.Read(ref _waits))
            return false;
        _closing = true;
        ThreadPool.UnsafeQueueUserWorkItem(open => open.Close(), this, preferLocal: false);
        return true;
    }

    // Closing first, so that a wait told to end is answered as the connection's last.
    private void Close()
    {
        try
        {
            if (connection.Features.Get<IConnectionLifetimeNotificationFeature>() is { } lifetime)
                lifetime.RequestClose();
            else
                connection.Abort();
        }
        catch (ObjectDisposedException)
        {
            // It has ended by itself meanwhile.
        }
        _makingWay.Cancel();
    }

    /// <summary>A request's wait for a change, which ends when its client goes or its connection makes way.</summary>
    public sealed class Wait(OpenConnection? open, CancellationTokenSource until) : IDisposable
    {
        private int _over;

        public CancellationToken Token => until.Token;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _over, 1) != 0)
                return;
            if (open != null)
                Interlocked.Decrement(ref open._waits);
            until.Dispose();
        }
    }

    private sealed class Request(OpenConnection open) : IDisposable
    {
        private int _over;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _over, 1) == 0)
                Interlocked.Decrement(ref open._requests);
        }
    }
}
