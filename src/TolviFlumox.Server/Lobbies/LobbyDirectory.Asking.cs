namespace TolviFlumox.Server;

// Queries and quick join. They are answered from the answers of a moment ago, taken again once a second, or sooner after a
// change as long as that costs little, so that many who ask cost the server what they are answered and not what is listed.
internal sealed partial class LobbyDirectory
{
    private const int AnswerBurst = 20;
    private const double AnswersPerSecond = 10;
    private const int NetworksToTry = 16;
    private const int TriesInANetwork = 4;

    private static readonly TimeSpan AnswerLife = TimeSpan.FromSeconds(1);

    // A racer waits 15 s for a host to let it in.
    private static readonly TimeSpan GettingIn = TimeSpan.FromSeconds(20);

    private readonly Dictionary<string, Answers> _answers = [];
    private readonly Bucket.Set _retakes = new(time, AnswerBurst, AnswersPerSecond);
    private readonly Dictionary<string, HashSet<Listing>> _placesOf = [];
    private readonly Dictionary<string, Dictionary<string, DateTimeOffset>> _newcomersByHost = [];
    private readonly UnplayedLeaves _unplayed = new(time);
    private readonly Pace _askers = new(
        new ShareSizes(
            Room.Unbounded, new Room(options.LobbyQueryBurstPerAddress, options.LobbyQueriesPerAddressPerSecond),
            new Room(options.LobbyQueryBurstPerRange, options.LobbyQueriesPerRangePerSecond)),
        time, "too many lobby queries came");
    private long _version;

    public Lobby[] Query(Caller caller, LobbyQuery query)
    {
        Refusal.Unless(query.Count is > 0 and <= MaxResults, $"a query asks for 1 to {MaxResults} lobbies");
        _askers.Take(caller);
        using var scope = _lock.EnterScope();
        var answers = AnswersFor(query.S1);
        var shown = answers?.For(query.OnlyOpen, query.HighestN1First) ?? [];
        var cutoff = time.GetUtcNow() - Expiry;
        return [.. shown
            .Where(lobby => IsListed(lobby.Listing, cutoff))
            .Where(lobby => !query.OnlyOpen || (!HasNewcomer(lobby.Listing) && !_unplayed.HasLeft(caller.Id, lobby.Listing)))
            .Take(query.Count)
            .Select(lobby => lobby.Lobby)];
    }

    public Lobby QuickJoin(Caller caller, QuickJoinRequest request)
    {
        using var scope = _lock.EnterScope();
        var answers = AnswersFor(request.S1);
        var chosen = _placesOf.GetValueOrDefault(caller.Id)
            ?.FirstOrDefault(lobby => lobby.S1 == request.S1 && _byId.ContainsKey(lobby.Id));
        var sawFull = false;
        chosen ??= answers is { Joinable.Length: > 0 } ? Pick(caller, answers, out sawFull) : null;
        if (chosen == null)
        {
            throw sawFull
                ? Refusal.Conflict("the lobby is full", RefusalReason.LobbyFull)
                : Refusal.Missing("no open lobbies", RefusalReason.NoOpenLobbies);
        }
        chosen.Guests[caller.Id] = time.GetUtcNow();
        TakePlace(caller.Id, chosen);
        if (!_newcomersByHost.TryGetValue(chosen.Host.Address, out var newcomers))
            _newcomersByHost[chosen.Host.Address] = newcomers = [];
        newcomers[caller.Id] = time.GetUtcNow();
        Changed();
        return chosen.ToLobby();
    }

    /// <summary>
    /// The networks in an order that nobody can foresee, and a few lobbies of each, from one address after another starting at
    /// random, as they are now: many lobbies or addresses make a network no likelier to be picked.
    /// </summary>
    /// <param name="sawFull">Whether a lobby that could have been offered had no room.</param>
    private Listing? Pick(Caller caller, Answers answers, out bool sawFull)
    {
        var tried = new HashSet<int>();
        sawFull = false;
        while (tried.Count < Math.Min(answers.Joinable.Length, NetworksToTry))
        {
            var pick = Random.Shared.Next(answers.Joinable.Length);
            if (!tried.Add(pick))
                continue;
            var network = answers.Joinable[pick];
            var (firstAddress, firstLobby) = (Random.Shared.Next(network.Length), Random.Shared.Next(MaxPlayers));
            for (var turn = 0; turn < TriesInANetwork; turn++)
            {
                var address = network[(firstAddress + turn) % network.Length];
                var lobby = address[(firstLobby + (turn / network.Length)) % address.Length];
                if (IsOfferedTo(caller, lobby))
                {
                    if (IsOpen(lobby, Seen(lobby)) && !HostHasNewcomer(lobby))
                        return lobby;
                    sawFull = true;
                }
            }
        }
        return null;
    }

    private bool IsOfferedTo(Caller caller, Listing lobby) =>
        lobby.HostId != caller.Id && IsListed(lobby, time.GetUtcNow() - Expiry) && IsOffered(lobby)
        && !_unplayed.HasLeft(caller.Id, lobby);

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

    /// <summary>
    /// Whether a player took a place a moment ago, in a lobby hosted from the same address, and may still be getting into the
    /// game. Quick join offers that address's lobbies again once the player is in, or has given up: a host who never lets anyone
    /// in, however many lobbies it lists, keeps one racer waiting at a time, not all.
    /// </summary>
    private bool HostHasNewcomer(Listing lobby)
    {
        var since = time.GetUtcNow() - GettingIn;
        return _newcomersByHost.TryGetValue(lobby.Host.Address, out var newcomers)
            && newcomers.Values.Any(joined => joined > since);
    }

    /// <summary>Whether a player may still be getting into this lobby's game, which is then not waiting for anyone else.</summary>
    private bool HasNewcomer(Listing lobby)
    {
        var since = time.GetUtcNow() - GettingIn;
        return lobby.Guests.Values.Any(joined => joined > since);
    }

    private void ForgetNewcomer(string player, Listing lobby)
    {
        var address = lobby.Host.Address;
        if (_newcomersByHost.TryGetValue(address, out var newcomers) && newcomers.Remove(player) && newcomers.Count == 0)
            _newcomersByHost.Remove(address);
    }

    /// <summary>Answers of a moment ago may hold a lobby that has gone since.</summary>
    private bool IsListed(Listing lobby, DateTimeOffset cutoff) => _byId.ContainsKey(lobby.Id) && !HasExpired(lobby, cutoff);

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
        ForgetNewcomer(player, lobby);
        if (_placesOf.TryGetValue(player, out var places) && places.Remove(lobby) && places.Count == 0)
            _placesOf.Remove(player);
    }

    /// <summary>
    /// The places in lobbies that have gone are kept for a while, so that whoever held them can still give them back; newcomers
    /// stop being new.
    /// </summary>
    private void ForgetOldPlaces(DateTimeOffset cutoff)
    {
        foreach (var (player, places) in _placesOf.ToList())
        {
            foreach (var lobby in places.Where(lobby => !_byId.ContainsKey(lobby.Id) && lobby.Guests[player] < cutoff).ToList())
                ForgetPlace(player, lobby);
        }
        var since = time.GetUtcNow() - GettingIn;
        foreach (var (host, _) in _newcomersByHost.Where(host => host.Value.Values.All(joined => joined <= since)).ToList())
            _newcomersByHost.Remove(host);
    }
}
