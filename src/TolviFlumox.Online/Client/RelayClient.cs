namespace TolviFlumox.Online;

/// <summary>
/// Gets a seat on the relay and connects to it. The caller owns the link; the host's link holds the allocation.
/// </summary>
public sealed class RelayClient
{
    // A refusal that means only "not now" is asked again after the wait that the server gives: the players behind one address
    // reserve only a few seats at a time and each takes theirs within a moment, so those who join together are let in a few at
    // a time. A little longer than it says, so that players who were turned away together do not all come back together.
    private const double WaitSpread = 0.25;

    // Also what an answer that gives no wait is waited.
    private static readonly TimeSpan LeastWait = TimeSpan.FromSeconds(1);

    // From the first ask however slow the answers, so that a server which is slow to refuse is not asked for longer. A wait
    // that would end past it is not waited: the player sees the refusal, which says when to come back.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // The relay gives up on a handshake long before the player does, so a slow machine or link may miss its chance: a player
    // who did not get through asks for a new seat and shakes hands again. A failed seat lapses within seconds, so the few that
    // the tries leave behind keep no one out.
    private const int SeatingTries = 3;

    private readonly ServerApi _api;
    private readonly TimeProvider _time;

    // A player's asks for seats go one at a time, each after the last one's answer: the relay gives a player's old seat in a
    // game back for a new one, so an ask of an abandoned join that reached it late would free the seat taken since.
    private readonly SemaphoreSlim _reserving = new(1, 1);

    internal RelayClient(ServerApi api, TimeProvider time) => (_api, _time) = (api, time);

    /// <summary>Opens an allocation with room for <paramref name="maxGuests"/> other players.</summary>
    /// <param name="cancel">Ends the hosting before it has begun: nothing more is allocated once it is cancelled.</param>
    public Task<RelayLink> Host(int maxGuests, CancellationToken cancel = default) =>
        Connect(() => AskWhileThereIsNoRoom(() => Allocate(maxGuests, cancel), cancel), cancel);

    /// <summary>Takes a seat in the game of a join code, waiting a while when the relay asks to be asked again soon.</summary>
    /// <param name="cancel">Ends the asking with the session that wanted the seat.</param>
    public Task<RelayLink> Join(string code, CancellationToken cancel = default) =>
        Connect(() => AskWhileThereIsNoRoom(() => Reserve(code, cancel), cancel), cancel);

    internal Task<RelayTicket> Allocate(int maxGuests, CancellationToken cancel = default) =>
        _api.Call<RelayTicket>(HttpMethod.Post, "relay/allocations", new AllocationRequest(maxGuests)).WaitAsync(cancel);

    internal async Task<RelayTicket> Reserve(string code, CancellationToken cancel = default)
    {
        await _reserving.WaitAsync(cancel).ConfigureAwait(false);
        Task<RelayTicket> asking;
        try
        {
            cancel.ThrowIfCancellationRequested();
            asking = _api.Call<RelayTicket>(HttpMethod.Post, "relay/seats", new SeatRequest(code));
        }
        catch
        {
            _reserving.Release();
            throw;
        }

        // A cancelled join stops waiting at once; the next ask still waits for this one's answer.
        _ = asking.ContinueWith(
            answered =>
            {
                // Looked at, as whoever asked may have stopped waiting for it.
                _ = answered.Exception;
                _reserving.Release();
            },
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return await asking.WaitAsync(cancel).ConfigureAwait(false);
    }

    /// <summary>Refusals that only mean "not now", which the game asks again after by itself.</summary>
    private static bool IsForNow(OnlineException refusal) =>
        refusal.Reason is RefusalReason.SeatsBusy or RefusalReason.TooManyRequests or RefusalReason.ServerBusy;

    private async Task<RelayTicket> AskWhileThereIsNoRoom(Func<Task<RelayTicket>> ask, CancellationToken cancel)
    {
        var since = _time.GetTimestamp();
        while (true)
        {
            cancel.ThrowIfCancellationRequested();
            try
            {
                return await ask().ConfigureAwait(false);
            }
            catch (OnlineException refusal) when (IsForNow(refusal))
            {
                var said = refusal.RetryAfter is { } after && after > LeastWait ? after : LeastWait;
                var wait = said * (1 + WaitSpread * Random.Shared.NextDouble());
                if (_time.GetElapsedTime(since) + wait > Patience)
                    throw;
                await Task.Delay(wait, _time, cancel).ConfigureAwait(false);
            }
        }
    }

    private async Task<RelayLink> Connect(Func<Task<RelayTicket>> request, CancellationToken cancel)
    {
        for (var tries = 1; ; tries++)
        {
            var ticket = await request().ConfigureAwait(false);
            cancel.ThrowIfCancellationRequested();
            try
            {
                var link = await RelayLink.Connect(ticket with { Host = ticket.Host ?? _api.Settings.Address.IdnHost })
                    .ConfigureAwait(false);
                if (!cancel.IsCancellationRequested)
                    return link;
                link.Dispose();
                cancel.ThrowIfCancellationRequested();
            }
            catch (OnlineException) when (tries < SeatingTries || cancel.IsCancellationRequested)
            {
                // Asked again at once, unless the player has gone: the handshake has already waited longer than the relay does.
                cancel.ThrowIfCancellationRequested();
            }
        }
    }
}
