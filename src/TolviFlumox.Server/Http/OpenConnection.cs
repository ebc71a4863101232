using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace TolviFlumox.Server;

/// <summary>
/// One TCP connection that holds a place in the connections' share: idle between its requests, when it may be closed to make way
/// for someone who holds fewer.
/// </summary>
internal sealed class OpenConnection(ConnectionContext connection, bool isThroughProxy)
{
    private Share.Held? _place;
    private int _requests;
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

    /// <summary>Marks a request in progress until it is disposed of.</summary>
    public IDisposable Busy()
    {
        Interlocked.Increment(ref _requests);
        return new Request(this);
    }

    /// <summary>
    /// Asks the web server to close the connection, where no request is in progress on it: it then ends at once, and one that
    /// began meanwhile is answered first. Asked under the share's lock, so the closing itself is left to the pool.
    /// </summary>
    private bool CloseIfIdle()
    {
        if (_closing || Volatile.Read(ref _requests) > 0)
            return false;
        _closing = true;
        ThreadPool.UnsafeQueueUserWorkItem(open => open.Close(), this, preferLocal: false);
        return true;
    }

    private void Close()
    {
        if (connection.Features.Get<IConnectionLifetimeNotificationFeature>() is { } lifetime)
            lifetime.RequestClose();
        else
            connection.Abort();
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
