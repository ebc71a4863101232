using System.Diagnostics;

namespace TolviFlumox.Online;

/// <summary>
/// Gets a seat on the relay and connects to it. The caller owns the link; the host's link holds the allocation.
/// </summary>
public sealed class RelayClient
{
    // The relay lets the players behind one address reserve only a few seats at a time, and each player takes theirs within a
    // moment: those who join together are let in a few at a time, the others asking again a little later.
    private const string AskAgainSoon = "try again in a moment";
    private const int LeastPauseMs = 200;
    private const int MostPauseMs = 600;

    // On a slow link each few take their seats some round trips after they reserved them, so the others wait for longer.
    private const int PatienceRoundTrips = 10;
    private static readonly TimeSpan JoinPatience = TimeSpan.FromSeconds(10);

    // The relay gives up on a handshake long before the player does, so a slow machine or link may miss its chance: a player
    // who did not get through asks for a new seat and shakes hands again. A failed seat lapses within seconds, so the few that
    // the tries leave behind keep no one out.
    private const int SeatingTries = 3;

    private readonly ServerApi _api;

    internal RelayClient(ServerApi api) => _api = api;

    /// <summary>Opens an allocation with room for <paramref name="maxGuests"/> other players.</summary>
    public Task<RelayLink> Host(int maxGuests) => Connect(() => Allocate(maxGuests));

    /// <summary>Takes a seat in the game of a join code, waiting a while when the relay asks to be asked again soon.</summary>
    /// <param name="cancel">
    /// Ends the asking with the session that wanted the seat: a late answer to an abandoned join would free the seat that the
    /// same player has taken since in that game.
    /// </param>
    public Task<RelayLink> Join(string code, CancellationToken cancel = default) =>
        Connect(() => ReserveWhenThereIsRoom(code, cancel), cancel);

    internal Task<RelayTicket> Allocate(int maxGuests) =>
        _api.Call<RelayTicket>(HttpMethod.Post, "relay/allocations", new AllocationRequest(maxGuests));

    internal Task<RelayTicket> Reserve(string code) =>
        _api.Call<RelayTicket>(HttpMethod.Post, "relay/seats", new SeatRequest(code));

    private async Task<RelayTicket> ReserveWhenThereIsRoom(string code, CancellationToken cancel)
    {
        var waiting = Stopwatch.StartNew();
        var roundTrip = TimeSpan.MaxValue;
        while (true)
        {
            cancel.ThrowIfCancellationRequested();
            var asked = Stopwatch.GetTimestamp();
            try
            {
                return await Reserve(code).ConfigureAwait(false);
            }
            catch (OnlineException refusal) when (refusal.Message.EndsWith(AskAgainSoon, StringComparison.Ordinal))
            {
                // The quickest answer is the nearest to the link's own round trip.
                roundTrip = TimeSpan.FromTicks(Math.Min(roundTrip.Ticks, Stopwatch.GetElapsedTime(asked).Ticks));
                if (waiting.Elapsed >= JoinPatience + roundTrip * PatienceRoundTrips)
                    throw;

                // Apart, so that players who were turned away together do not all come back together.
                await Task.Delay(Random.Shared.Next(LeastPauseMs, MostPauseMs + 1), cancel).ConfigureAwait(false);
            }
        }
    }

    private async Task<RelayLink> Connect(Func<Task<RelayTicket>> request, CancellationToken cancel = default)
    {
        for (var tries = 1; ; tries++)
        {
            var ticket = await request().ConfigureAwait(false);
            cancel.ThrowIfCancellationRequested();
            try
            {
                return await RelayLink.Connect(ticket with { Host = ticket.Host ?? _api.Settings.Address.IdnHost })
                    .ConfigureAwait(false);
            }
            catch (OnlineException) when (tries < SeatingTries && !cancel.IsCancellationRequested)
            {
                // Asked again at once: the handshake has already waited longer than the relay does.
            }
        }
    }
}
