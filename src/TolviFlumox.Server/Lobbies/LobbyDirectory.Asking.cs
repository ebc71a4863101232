namespace TolviFlumox.Server;

// Queries and quick join. They are answered from the answers of a moment ago, taken again once a second, or sooner after a
// change as long as that costs little, so that many who ask cost the server what they are answered and not what is listed.
internal sealed partial class LobbyDirectory
{
    private const int AnswerBurst = 20;
    private const double AnswersPerSecond = 10;
    private const int TriesToJoin = 16;

    private static readonly TimeSpan AnswerLife = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, Answers> _answers = [];
    private readonly Bucket.Set _retakes = new(time, AnswerBurst, AnswersPerSecond);
    private readonly Dictionary<string, HashSet<Listing>> _placesOf = [];
    private readonly UnplayedLeaves _unplayed = new(time);
    private readonly AddressPace _askers = new(time, options.LobbyQueryBurstPerAddress, options.LobbyQueriesPerAddressPerSecond);
    private long _version;

    public Lobby[] Query(Caller caller, LobbyQuery query)
    {
        Refusal.Unless(query.Count is > 0 and <= MaxResults, $"a query asks for 1 to {MaxResults} lobbies");
        if (!_askers.TryTake(caller))
            throw _askers.Refusal(caller, 1, "too many lobby queries came");
        using var scope = _lock.EnterScope();
        var answers = AnswersFor(query.S1);
        var shown = (query.HighestN1First ? answers?.Ranked : answers?.OldestFirst) ?? [];
        var cutoff = time.GetUtcNow() - Expiry;
        return [.. shown
            .Where(lobby => !query.OnlyOpen || (lobby.IsOpen && !_unplayed.HasLeft(caller.Id, lobby.Listing)))
            .Where(lobby => !HasExpired(lobby.Listing, cutoff))
            .Take(query.Count)
            .Select(lobby => lobby.Lobby)];
    }

    public Lobby QuickJoin(Caller caller, QuickJoinRequest request)
    {
        using var scope = _lock.EnterScope();
        var answers = AnswersFor(request.S1);
        if (answers == null || answers.Joinable.Length == 0)
            throw Refusal.Missing("no open lobbies", RefusalReason.NoOpenLobbies);
        var chosen = _placesOf.GetValueOrDefault(caller.Id)?.FirstOrDefault(lobby => lobby.S1 == request.S1)
            ?? Pick(caller, answers)
            ?? throw Refusal.Conflict("the lobby is full", RefusalReason.LobbyFull);
        chosen.Guests[caller.Id] = time.GetUtcNow();
        TakePlace(caller.Id, chosen);
        Changed();
        return chosen.ToLobby();
    }

    /// <summary>
    /// A network at random, an address of it at random and one of its lobbies at random, as they are now: a pick that nobody can
    /// foresee and that many lobbies or addresses do not make likelier.
    /// </summary>
    private Listing? Pick(Caller caller, Answers answers)
    {
        var cutoff = time.GetUtcNow() - Expiry;
        for (var tries = 0; tries < TriesToJoin; tries++)
        {
            var network = answers.Joinable[Random.Shared.Next(answers.Joinable.Length)];
            var address = network[Random.Shared.Next(network.Length)];
            var lobby = address[Random.Shared.Next(address.Length)];
            if (lobby.HostId != caller.Id && !HasExpired(lobby, cutoff) && IsOpen(lobby, Seen(lobby)) && IsOffered(lobby)
                && !_unplayed.HasLeft(caller.Id, lobby))
                return lobby;
        }
        return null;
    }

    private Answers? AnswersFor(string s1)
    {
        Live();
        var now = time.GetTimestamp();
        if (!_byS1.TryGetValue(s1, out var lobbies))
            return null;
        if (_answers.TryGetValue(s1, out var answers) && time.GetElapsedTime(answers.Taken, now) < AnswerLife
            && (answers.Version == _version || !_retakes[s1].TryTake()))
            return answers;
        var shares = new Answers.Shares(options.LobbiesPerAddressInAnswer, options.LobbiesPerRangeInAnswer);
        return _answers[s1] = Answers.Take(lobbies, Seen, IsOffered, shares, _version, now);
    }

    private SeenGame? Seen(Listing lobby) => relay.Seen(lobby.Code, lobby.HostId);

    private bool IsOffered(Listing lobby) => !_unplayed.IsShunned(lobby);

    private void Changed() => _version++;

    private void TakePlace(string player, Listing lobby)
    {
        if (!_placesOf.TryGetValue(player, out var places))
            _placesOf[player] = places = [];
        places.Add(lobby);
    }

    private void ForgetPlace(string player, Listing lobby)
    {
        if (_placesOf.TryGetValue(player, out var places) && places.Remove(lobby) && places.Count == 0)
            _placesOf.Remove(player);
    }

    private void ForgetPlaces(Listing lobby)
    {
        foreach (var guest in lobby.Guests.Keys)
            ForgetPlace(guest, lobby);
    }
}
