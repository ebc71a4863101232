/*
 * Answers queries and quick joins from snapshots kept per S1 value, then checks each candidate
 * against the live state before using it. Both entry points hold the directory's lock while they
 * call AnswersFor, which sweeps, then reuses or retakes the snapshot. Changes to lobbies or places
 * go through Changed, whose counter tells AnswersFor that a snapshot is behind.
 */
namespace TolviFlumox.Server;

// Queries and quick join. They are answered from the answers of a moment ago, taken again once a second, or sooner after a
// change as long as that costs little, so that many who ask cost the server what they are answered and not what is listed.
internal sealed partial class LobbyDirectory
{
    private const int AnswerBurst = 20;
    private const double AnswersPerSecond = 10;

    private static readonly TimeSpan AnswerLife = TimeSpan.FromSeconds(1);

    private readonly Dictionary<string, Answers> _answers = [];
    private readonly Bucket.Set _retakes = new(time, AnswerBurst, AnswersPerSecond);
    private readonly QuickJoin _quickJoin = new(time, relay);
    private readonly Pace _askers = new(
        new ShareSizes(
            Room.Unbounded, new Room(options.LobbyQueryBurstPerAddress, options.LobbyQueriesPerAddressPerSecond),
            new Room(options.LobbyQueryBurstPerRange, options.LobbyQueriesPerRangePerSecond)),
        time, "too many lobby queries came");
    /// <summary>
    /// Guarded by the lock. One counter serves all S1 values, so a change under one also makes the
    /// others' answers count as outdated.
    /// </summary>
    private long _version;

    public Lobby[] Query(Caller caller, LobbyQuery query)
    {
        Refusal.Unless(query.Count is > 0 and <= MaxResults, $"a query asks for 1 to {MaxResults} lobbies");
        _askers.Take(caller);
        using var scope = _lock.EnterScope();
        var answers = AnswersFor(query.S1);
        var shown = answers?.For(query.OnlyOpen, query.HighestN1First) ?? [];
        var cutoff = time.GetUtcNow() - Expiry;
        // The filters run before Take, so a lobby that has gone or may not be offered uses up none
        // of the count. The list is built in full while the lock is held.
        return [.. shown
            .Where(lobby => IsListed(lobby.Listing, cutoff))
            .Where(lobby => !query.OnlyOpen
                || (_quickJoin.MayOffer(caller, lobby.Listing) && _quickJoin.HasRoomBesidesNewPlaces(lobby.Listing)))
            .Take(query.Count)
            .Select(lobby => lobby.Lobby)];
    }

    public Lobby QuickJoin(Caller caller, QuickJoinRequest request)
    {
        using var scope = _lock.EnterScope();
        var answers = AnswersFor(request.S1);
        var cutoff = time.GetUtcNow() - Expiry;
        // A repeated request gets the lobby already held, and takes no second place.
        var chosen = _quickJoin.HeldBy(caller, request.S1, lobby => IsListed(lobby, cutoff));
        if (chosen != null)
            return chosen.ToLobby();
        var sawFull = false;
        chosen = answers is { Joinable.Length: > 0 }
            ? _quickJoin.Pick(caller, answers, lobby => IsListed(lobby, cutoff), Seen, out sawFull)
            : null;
        if (chosen == null)
        {
            throw sawFull
                ? Refusal.Conflict("the lobby is full", RefusalReason.LobbyFull)
                : Refusal.Missing("no open lobbies", RefusalReason.NoOpenLobbies);
        }
        // Taken before ToLobby, so the reply counts this player: with 4 places and no guests yet,
        // it shows 2 available slots, not 3.
        _quickJoin.Take(caller, chosen);
        Changed();
        return chosen.ToLobby();
    }

    private Answers? AnswersFor(string s1)
    {
        // Comes first, as the sweep can remove the last lobby of this S1 and its answers with it.
        Live();
        var now = time.GetTimestamp();
        if (!_byS1.TryGetValue(s1, out var lobbies))
            return null;
        // A retake is spent only on answers that are both young and outdated: at 0.3 s with a
        // newer version, they are retaken if the bucket allows, else served as they are. From 1 s
        // on they are retaken without asking it.
        if (_answers.TryGetValue(s1, out var answers) && time.GetElapsedTime(answers.Taken, now) < AnswerLife
            && (answers.Version == _version || !_retakes[s1].TryTake()))
            return answers;
        var shares = new Answers.Shares(options.LobbiesPerAddressInAnswer, options.LobbiesPerRangeInAnswer);
        return _answers[s1] = Answers.Take(lobbies, Seen, _quickJoin.IsOpen, _quickJoin.IsOffered, shares, _version, now);
    }

    /// <summary>Answers of a moment ago may hold a lobby that has gone since.</summary>
    private bool IsListed(Listing lobby, DateTimeOffset cutoff) => _byId.ContainsKey(lobby.Id) && !HasExpired(lobby, cutoff);

    private SeenGame? Seen(Listing lobby) => relay.Seen(lobby.Code, lobby.HostId);

    private void Changed() => _version++;
}
