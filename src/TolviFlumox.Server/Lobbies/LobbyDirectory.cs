namespace TolviFlumox.Server;

/// <summary>
/// The public lobbies. They advertise relay allocations, and like those they live only in memory. What a lobby says of itself is
/// only shown: it is ranked and joined by what the relay has seen of its game.
/// </summary>
internal sealed partial class LobbyDirectory(ServerOptions options, TimeProvider time, Relay relay)
{
    private const int MaxNameLength = 64;
    private const int MaxPlayers = 100;
    private const int MaxResults = 100;
    private const int MaxLobbiesPerHost = 3;
    private const int MaxLobbies = 2000;

    // Lets one heartbeat go missing. It also frees the place of a guest who vanished without leaving.
    private static readonly TimeSpan Expiry = TimeSpan.FromSeconds(40);
    private static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(1);

    // When a network's share or the total is full, whoever holds the most of it has its oldest lobby unlisted.
    private readonly Share _listed = new(
        new ShareSizes(new Room(MaxLobbies), new Room(options.LobbiesPerAddress), new Room(options.LobbiesPerRange))
        {
            Player = new Room(MaxLobbiesPerHost),
        },
        time);

    private readonly List<Listing> _oldestFirst = [];
    private readonly Dictionary<string, Listing> _byId = [];
    private readonly Dictionary<string, List<Listing>> _byS1 = [];
    private readonly Lock _lock = new();
    private long _swept;

    public Lobby Create(Caller caller, NewLobby request)
    {
        Refusal.Unless(request.Name.Length is > 0 and <= MaxNameLength, $"a lobby name is 1 to {MaxNameLength} characters");
        Refusal.Unless(request.MaxPlayers is > 0 and <= MaxPlayers, $"a lobby holds 1 to {MaxPlayers} players");
        using var scope = _lock.EnterScope();
        var lobbies = Live();
        var listing = new Listing(caller, request.Name, request.MaxPlayers, time.GetUtcNow());
        listing.Merge(request.Data);
        // Asked under the directory's lock, which every take holds.
        listing.Place = _listed.TryTake(caller.Where, 1, out var shortfall, caller.Id, giveWay: () => Remove(listing))
            ?? throw Refusal.Conflict(shortfall.Whose switch
            {
                Whose.Address => "too many lobbies are listed from your address, try again in a minute",
                Whose.Network => "too many lobbies are listed from your network, try again in a minute",
                _ => "too many lobbies are listed, try again in a minute",
            });
        lobbies.Add(listing);
        _byId[listing.Id] = listing;
        Index(listing);
        Changed();
        return listing.ToLobby();
    }

    public void Heartbeat(Caller caller, string id)
    {
        lock (_lock)
            Own(caller, id).LastHeartbeat = time.GetUtcNow();
    }

    public void Update(Caller caller, string id, LobbyUpdate update)
    {
        lock (_lock)
        {
            var listing = Own(caller, id);
            Unindex(listing);
            try
            {
                listing.Merge(update.Data);
            }
            finally
            {
                Index(listing);
            }
            Changed();
        }
    }

    public void Delete(Caller caller, string id)
    {
        lock (_lock)
        {
            Remove(Own(caller, id));
        }
    }

    public void Leave(Caller caller, string id)
    {
        lock (_lock)
        {
            // A host who takes its lobby down while a player waits to get in is told nothing by it: the relay tells the rest.
            var gone = _quickJoin.PlaceOf(caller.Id, id) is { } place && !_byId.ContainsKey(id) ? place : null;
            var held = gone ?? Find(id).Guests.GetValueOrDefault(caller.Id);
            if (held != null)
            {
                _quickJoin.GiveBack(held);
                Changed();
            }
            if (gone != null)
                throw Refusal.Missing("lobby not found", RefusalReason.LobbyNotFound);
        }
    }

    private Listing Own(Caller caller, string id)
    {
        var listing = Find(id);
        return listing.HostId == caller.Id ? listing : throw Refusal.NotYours("only its host can change a lobby");
    }

    private Listing Find(string id)
    {
        Live();
        return _byId.TryGetValue(id, out var listing) && !HasExpired(listing, time.GetUtcNow() - Expiry)
            ? listing
            : throw Refusal.Missing("lobby not found", RefusalReason.LobbyNotFound);
    }

    private static bool HasExpired(Listing lobby, DateTimeOffset cutoff) => lobby.LastHeartbeat < cutoff;

    /// <summary>The lobbies, of which those that have expired go at the next sweep: a query leaves them out meanwhile.</summary>
    private List<Listing> Live()
    {
        if (time.GetElapsedTime(_swept) < SweepInterval)
            return _oldestFirst;
        _swept = time.GetTimestamp();
        var cutoff = time.GetUtcNow() - Expiry;
        foreach (var lobby in _oldestFirst.Where(lobby => HasExpired(lobby, cutoff)).ToList())
            Remove(lobby);
        // A guest who vanished without leaving frees its place, as a lobby that nobody keeps alive goes.
        foreach (var place in _quickJoin.Places.Where(place => time.GetElapsedTime(place.Taken) >= Expiry).ToList())
        {
            if (place.IsHeld)
                _quickJoin.GiveBack(place);
            else
                _quickJoin.Forget(place);
            Changed();
        }
        _quickJoin.ForgetOld();
        return _oldestFirst;
    }

    private bool Remove(Listing lobby)
    {
        lobby.Place?.GiveBack();
        _oldestFirst.Remove(lobby);
        _byId.Remove(lobby.Id);
        Unindex(lobby);
        Changed();
        return true;
    }

    /// <summary>Every query names a version: the lobbies of each are kept apart, the oldest first.</summary>
    private void Index(Listing lobby)
    {
        if (lobby.S1 is not { } s1)
            return;
        if (!_byS1.TryGetValue(s1, out var lobbies))
            _byS1[s1] = lobbies = [];
        lobbies.Insert(lobbies.FindLastIndex(other => other.Created <= lobby.Created) + 1, lobby);
    }

    private void Unindex(Listing lobby)
    {
        if (lobby.S1 is not { } s1 || !_byS1.TryGetValue(s1, out var lobbies) || !lobbies.Remove(lobby) || lobbies.Count > 0)
            return;
        _byS1.Remove(s1);
        _answers.Remove(s1);
    }
}
