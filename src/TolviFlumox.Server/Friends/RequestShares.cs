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

    private readonly ShareSizes _sizes =
        new(Room.Unbounded, new Room(options.FriendRequestsPerAddress), new Room(options.FriendRequestsPerRange));

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Requests> _toPlayer = [];
    private DateTimeOffset _lastSweep = time.GetUtcNow();

    /// <summary>Takes a place among the requests waiting for a player, or refuses it.</summary>
    public void Take(Caller sender, string receiverId)
    {
        lock (_lock)
        {
            var requests = Current(receiverId);
            var place = requests.Share.TryTake(sender.Where, 1, out var shortfall) ?? throw Refusal.Conflict(
                $"that player has too many requests from your {(shortfall.Whose == Whose.Network ? "network" : "address")}");
            requests.Sent.Add(new Sent(sender.Id, place, DeclinedAt: null));
        }
    }

    /// <summary>The request was accepted or taken back.</summary>
    public void Forget(string receiverId, string senderId)
    {
        lock (_lock)
        {
            if (!_toPlayer.TryGetValue(receiverId, out var requests))
                return;
            foreach (var sent in requests.Sent.Where(request => request.SenderId == senderId && request.DeclinedAt == null))
                sent.Place.GiveBack();
            requests.Sent.RemoveAll(request => request.Place.IsGivenBack);
            if (requests.Sent.Count == 0)
                _toPlayer.Remove(receiverId);
        }
    }

    /// <summary>A request turned down still holds its place in its address's share for a while. One from before the server started has none.</summary>
    public void Declined(string receiverId, string senderId)
    {
        lock (_lock)
        {
            var sent = Current(receiverId).Sent;
            var index = sent.FindIndex(request => request.SenderId == senderId && request.DeclinedAt == null);
            if (index >= 0)
                sent[index] = sent[index] with { DeclinedAt = time.GetUtcNow() };
            SweepNowAndThen();
        }
    }

    private Requests Current(string receiverId)
    {
        if (!_toPlayer.TryGetValue(receiverId, out var requests))
            _toPlayer[receiverId] = requests = new Requests(new Share(_sizes, time), []);
        var cutoff = time.GetUtcNow() - DeclineMemory;
        foreach (var old in requests.Sent.Where(request => request.DeclinedAt < cutoff))
            old.Place.GiveBack();
        requests.Sent.RemoveAll(request => request.Place.IsGivenBack);
        return requests;
    }

    // Most players are asked again, which forgets their old refusals; this forgets those of the others.
    private void SweepNowAndThen()
    {
        if (time.GetUtcNow() - _lastSweep < SweepEvery)
            return;
        _lastSweep = time.GetUtcNow();
        foreach (var receiverId in _toPlayer.Keys.ToList())
        {
            if (Current(receiverId).Sent.Count == 0)
                _toPlayer.Remove(receiverId);
        }
    }

    /// <summary>The requests waiting for one player, or turned down by them lately, in a share of their own.</summary>
    private sealed record Requests(Share Share, List<Sent> Sent);

    private sealed record Sent(string SenderId, Share.Held Place, DateTimeOffset? DeclinedAt);
}
