namespace TolviFlumox.Server;

/// <summary>
/// The public lobbies. They advertise relay allocations, and like those they live only in memory. What a lobby says of itself is
/// only shown: it is ranked and joined by what the relay has seen of its game.
/// </summary>
internal sealed class LobbyDirectory(ServerOptions options, TimeProvider time, Relay relay)
{
    private const int MaxNameLength = 64;
    private const int MaxPlayers = 100;
    private const int MaxResults = 100;
    private const int MaxLobbiesPerHost = 3;
    private const int MaxLobbies = 2000;

    // Lets one heartbeat go missing. It also frees the place of a guest who vanished without leaving.
    private static readonly TimeSpan Expiry = TimeSpan.FromSeconds(40);

    private readonly List<Listing> _oldestFirst = [];
    private readonly Lock _lock = new();

    public Lobby Create(Caller caller, NewLobby request)
    {
        Refusal.Unless(request.Name.Length is > 0 and <= MaxNameLength, $"a lobby name is 1 to {MaxNameLength} characters");
        Refusal.Unless(request.MaxPlayers is > 0 and <= MaxPlayers, $"a lobby holds 1 to {MaxPlayers} players");
        using var scope = _lock.EnterScope();
        var lobbies = Live();
        if (lobbies.Count >= MaxLobbies || lobbies.Count(lobby => lobby.HostId == caller.Id) >= MaxLobbiesPerHost)
            throw Refusal.Conflict("too many lobbies are listed, try again in a minute");
        if (lobbies.Count(lobby => lobby.Host.Address == caller.Address) >= options.LobbiesPerAddress)
            throw Refusal.Conflict("too many lobbies are listed from your address, try again in a minute");
        if (lobbies.Count(lobby => lobby.Host.Range == caller.Range) >= options.LobbiesPerRange)
            throw Refusal.Conflict("too many lobbies are listed from your network, try again in a minute");

        var listing = new Listing(caller, request.Name, request.MaxPlayers, time.GetUtcNow());
        listing.Merge(request.Data);
        lobbies.Add(listing);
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
            Own(caller, id).Merge(update.Data);
    }

    public void Delete(Caller caller, string id)
    {
        lock (_lock)
            _oldestFirst.Remove(Own(caller, id));
    }

    public void Leave(Caller caller, string id)
    {
        lock (_lock)
            Find(id).Guests.Remove(caller.Id);
    }

    public Lobby[] Query(LobbyQuery query)
    {
        Refusal.Unless(query.Count is > 0 and <= MaxResults, $"a query asks for 1 to {MaxResults} lobbies");
        using var scope = _lock.EnterScope();
        var matches = AsSeen(Live().Where(lobby => lobby.S1 == query.S1))
            .Where(match => !query.OnlyOpen || IsOpen(match.Lobby, match.Game));
        if (query.HighestN1First)
            matches = matches.OrderByDescending(match => match.Game?.Players ?? 0).ThenByDescending(match => match.Lobby.N1);
        return [.. FewUnplayedFromEachAddress(matches).Take(query.Count).Select(lobby => lobby.ToLobby())];
    }

    public Lobby QuickJoin(Caller caller, QuickJoinRequest request)
    {
        using var scope = _lock.EnterScope();
        var matches = AsSeen(Live().Where(lobby => lobby.S1 == request.S1 && lobby.HostId != caller.Id))
            .Where(match => match.Game != null)
            .ToList();
        if (matches.Count == 0)
            throw Refusal.Missing("no open lobbies", RefusalReason.NoOpenLobbies);
        var chosen = matches.Find(match => match.Lobby.Guests.ContainsKey(caller.Id)).Lobby
            ?? matches.Find(match => IsOpen(match.Lobby, match.Game)).Lobby
            ?? throw Refusal.Conflict("the lobby is full", RefusalReason.LobbyFull);
        chosen.Guests[caller.Id] = time.GetUtcNow();
        return chosen.ToLobby();
    }

    // What a lobby says of its room is believed only of a game whose host the relay has seated: a lobby that nobody hosts
    // would keep players waiting, or make waiting racers give way to it.
    private static bool IsOpen(Listing lobby, SeenGame? game) => game is { IsFull: false } && lobby.AvailableSlots > 0;

    private IEnumerable<(Listing Lobby, SeenGame? Game)> AsSeen(IEnumerable<Listing> lobbies) =>
        lobbies.Select(lobby => (lobby, relay.Seen(lobby.Code, lobby.HostId)));

    // However many accounts one address has, an answer holds only a few of its lobbies, save one for each game in which the
    // relay has seen a guest seated: a school or a café hosts many games side by side, and to be shown as one of them a
    // squatter must hold the seats of a game on the relay, which bounds the games of an address and of a network.
    private IEnumerable<Listing> FewUnplayedFromEachAddress(IEnumerable<(Listing Lobby, SeenGame? Game)> matches)
    {
        var (unplayed, played) = (new Dictionary<string, int>(), new HashSet<string>());
        foreach (var (lobby, game) in matches)
        {
            if (game is { Players: > 1 } && played.Add(lobby.Code!.ToUpperInvariant()))
            {
                yield return lobby;
                continue;
            }
            var count = unplayed[lobby.Host.Address] = unplayed.GetValueOrDefault(lobby.Host.Address) + 1;
            if (count <= options.LobbiesPerAddressInAnswer)
                yield return lobby;
        }
    }

    private Listing Own(Caller caller, string id)
    {
        var listing = Find(id);
        return listing.HostId == caller.Id ? listing : throw Refusal.NotYours("only its host can change a lobby");
    }

    private Listing Find(string id) =>
        Live().Find(lobby => lobby.Id == id) ?? throw Refusal.Missing("lobby not found", RefusalReason.LobbyNotFound);

    private List<Listing> Live()
    {
        var cutoff = time.GetUtcNow() - Expiry;
        _oldestFirst.RemoveAll(lobby => lobby.LastHeartbeat < cutoff);
        foreach (var lobby in _oldestFirst)
        {
            foreach (var (guest, joined) in lobby.Guests)
            {
                if (joined < cutoff)
                    lobby.Guests.Remove(guest);
            }
        }
        return _oldestFirst;
    }
}
