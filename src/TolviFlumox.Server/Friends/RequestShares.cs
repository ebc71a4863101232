namespace TolviFlumox.Server;

/// <summary>
/// Where the friend requests waiting for each player came from, and whom each player turned down lately, so that the players
/// behind one address cannot take all of someone's places for requests. Like the rate limits, it lives in memory only.
/// </summary>
internal sealed class RequestShares(ServerOptions options, TimeProvider time)
{
    /// <summary>How long a request that was turned down still holds its place in its address's share.</summary>
    public static readonly TimeSpan DeclineMemory = TimeSpan.FromDays(1);

    private static readonly TimeSpan SweepEvery = TimeSpan.FromHours(1);

    private readonly Lock _lock = new();
    private readonly Dictionary<string, List<Sent>> _toPlayer = [];
    private DateTimeOffset _lastSweep = time.GetUtcNow();

    /// <summary>Takes a place among the requests waiting for a player, or refuses it.</summary>
    public void Take(Caller sender, string receiverId)
    {
        lock (_lock)
        {
            var sent = Current(receiverId);
            if (sent.Count(request => request.From.Address == sender.Address) >= options.FriendRequestsPerAddress)
                throw Refusal.Conflict("that player has too many requests from your address");
            if (sent.Count(request => request.From.Range == sender.Range) >= options.FriendRequestsPerRange)
                throw Refusal.Conflict("that player has too many requests from your network");
            sent.Add(new Sent(sender, DeclinedAt: null));
        }
    }

    /// <summary>The request was accepted or taken back.</summary>
    public void Forget(string receiverId, string senderId)
    {
        lock (_lock)
        {
            if (!_toPlayer.TryGetValue(receiverId, out var sent))
                return;
            sent.RemoveAll(request => request.From.Id == senderId && request.DeclinedAt == null);
            if (sent.Count == 0)
                _toPlayer.Remove(receiverId);
        }
    }

    public void Declined(string receiverId, string senderId)
    {
        lock (_lock)
        {
            var sent = Current(receiverId);
            var index = sent.FindIndex(request => request.From.Id == senderId && request.DeclinedAt == null);
            // A request from before the server started has no known address.
            var from = index >= 0 ? sent[index].From : new Caller(senderId);
            if (index >= 0)
                sent.RemoveAt(index);
            sent.Add(new Sent(from, time.GetUtcNow()));
            SweepNowAndThen();
        }
    }

    private List<Sent> Current(string receiverId)
    {
        if (!_toPlayer.TryGetValue(receiverId, out var sent))
            _toPlayer[receiverId] = sent = [];
        var cutoff = time.GetUtcNow() - DeclineMemory;
        sent.RemoveAll(request => request.DeclinedAt < cutoff);
        return sent;
    }

    // Most players are asked again, which forgets their old refusals; this forgets those of the others.
    private void SweepNowAndThen()
    {
        if (time.GetUtcNow() - _lastSweep < SweepEvery)
            return;
        _lastSweep = time.GetUtcNow();
        foreach (var receiverId in _toPlayer.Keys.ToList())
        {
            if (Current(receiverId).Count == 0)
                _toPlayer.Remove(receiverId);
        }
    }

    private sealed record Sent(Caller From, DateTimeOffset? DeclinedAt);
}
