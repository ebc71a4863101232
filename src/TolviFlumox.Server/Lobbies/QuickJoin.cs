namespace TolviFlumox.Server;

/// <summary>
/// Whom quick join offers, and why. It acts only on what a stranger cannot forge: what the relay saw of a game and its guests.
/// A place holds its room for a moment before its seat; it makes its player a newcomer, or its wait a wait in vain, only once the
/// player holds a seat in that game; and hosts whose games lately let a guest in are offered first.
/// </summary>
/// <remarks>
/// An untried host is one whose game the relay has not seen let a guest of another network in lately, or has seen leave a
/// guest waiting in vain since. A newcomer is a guest heard through its seat whom the host's game has not answered yet. While a host's address has one, its
/// lobbies are offered to nobody else, and while an untried host has one, neither are the other untried hosts of its network:
/// however many lobbies, addresses or networks a host who lets nobody in lists from, it holds one racer of a network's at a
/// time. A guest's address makes newcomers at only a few hosts at once, and an honest host answers within a round trip.
/// <para/>
/// A wait in vain is a guest that spoke to its host through its seat, was never answered, and gave its place back after the
/// time that a host needs to let anyone in. That guest is not sent to that host's address again for a while, and the untried
/// hosts of that host's network are offered to nobody for a while, so that racers who came to a network of squatters host
/// their own races in place of trying its other lobbies one after another.
/// </remarks>
internal sealed class QuickJoin(TimeProvider time, Relay relay)
{
    private const int NetworksToTry = 16;
    private const int TriesInANetwork = 4;
    private const int UnseatedPerAddress = 1;
    private const int UnseatedPerNetwork = 2;
    private const int NewcomerHostsPerAddress = 3;
    private const int LobbiesToStartFrom = 1 << 16;

    // A racer reserves its seat a round trip after taking its place: till then the place keeps the next racer out of the room.
    private static readonly TimeSpan SeatingGrace = TimeSpan.FromSeconds(2);

    // A racer waits 15 s for a host to let it in once it holds its seat.
    private static readonly TimeSpan GettingIn = TimeSpan.FromSeconds(20);

    // A host's game answers a guest who spoke within a round trip, or a few if it was busy loading a level.
    public static readonly TimeSpan InVainAfter = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan TrustMemory = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan NewcomersLife = TimeSpan.FromMilliseconds(250);

    private readonly Dictionary<string, List<Place>> _placesOf = [];
    private readonly Queue<Place> _recent = [];
    private readonly Dictionary<string, long> _letIn = [];
    private readonly UnplayedLeaves _unplayed = new(time);
    private readonly Share _beforeSeats = new(new(Room.Unbounded, new(UnseatedPerAddress), new(UnseatedPerNetwork)), time);
    private Newcomers _newcomers = new([], []);
    private long? _newcomersTaken;

    /// <summary>The place that a player holds in a listed lobby of a version: a player holds one at a time.</summary>
    public Listing? HeldBy(Caller caller, string s1, Func<Listing, bool> isListed) =>
        _placesOf.GetValueOrDefault(caller.Id)?.Select(place => place.Lobby).FirstOrDefault(lobby => lobby.S1 == s1 && isListed(lobby));

    /// <summary>The place that a player took in a lobby, which may have gone since.</summary>
    public Place? PlaceOf(string player, string lobbyId) =>
        _placesOf.GetValueOrDefault(player)?.FirstOrDefault(place => place.Lobby.Id == lobbyId);

    /// <summary>
    /// A lobby for a player: of a host whose game lately let a guest in if one is open to them, else of any host. The networks
    /// come in an order that nobody can foresee, and a few lobbies of each from one address after another starting at random.
    /// </summary>
    /// <param name="sawFull">Whether a lobby that could have been offered had no room.</param>
    public Listing? Pick(Caller caller, Answers answers, Func<Listing, bool> isListed, Func<Listing, SeenGame?> seen, out bool sawFull)
    {
        Refresh();
        var trusted = answers.Joinable
            .Select(network => network.Where(address => IsTrusted(address[0].Host.Address)).ToArray())
            .Where(network => network.Length > 0)
            .ToArray();
        if (PickIn(trusted, caller, isListed, seen, out var sawTrustedFull) is { } lobby)
        {
            sawFull = false;
            return lobby;
        }
        lobby = PickIn(answers.Joinable, caller, isListed, seen, out sawFull);
        sawFull |= sawTrustedFull;
        return lobby;
    }

    public void Take(Caller caller, Listing lobby)
    {
        var place = new Place(caller, lobby, time.GetTimestamp());
        place.Room = TakeRoomBeforeSeat(place);
        lobby.Guests[caller.Id] = place;
        if (!_placesOf.TryGetValue(caller.Id, out var places))
            _placesOf[caller.Id] = places = [];
        places.Add(place);
        _recent.Enqueue(place);
    }

    /// <summary>A place given back, or lost with its player: what the relay saw of that player in the game tells why.</summary>
    public void GiveBack(Place place)
    {
        place.Lobby.Guests.Remove(place.Guest.Id);
        Forget(place);
        // A host who ends its game while a guest waits in it is judged by what the relay saw last.
        var seen = relay.GuestSeen(place.Lobby.Code, place.Lobby.HostId, place.Guest.Id) ?? place.Seen;
        if (seen is { Answered: true })
            Trust(place);
        else if (seen is { Spoke: true } visit && time.GetElapsedTime(visit.Seated) >= InVainAfter)
        {
            // A guest let in earlier may have been the host's own, from another network.
            _letIn.Remove(place.Lobby.Host.Address);
            _unplayed.Note(place.Guest, place.Lobby);
        }
    }

    /// <summary>Forgets a place in a lobby that has gone, once whoever held it can no longer be told so.</summary>
    public void Forget(Place place)
    {
        place.Room?.GiveBack();
        if (_placesOf.TryGetValue(place.Guest.Id, out var places) && places.Remove(place) && places.Count == 0)
            _placesOf.Remove(place.Guest.Id);
    }

    public IEnumerable<Place> Places => _placesOf.Values.SelectMany(places => places);

    /// <summary>
    /// Whether a player could take a place in the lobby's game: the relay has seen its host seated, with a seat free, and the
    /// lobby has room besides the places taken a moment ago whose players are still on their way to their seats.
    /// </summary>
    public bool IsOpen(Listing lobby, SeenGame? game) =>
        game is { IsFull: false } && game.Players - 1 + lobby.Guests.Values.Count(HoldsRoom) < lobby.MaxPlayers - 1;

    /// <summary>Whether quick join may offer the lobby at all: not when it is of an untried host of a suspect network.</summary>
    public bool IsOffered(Listing lobby) => IsTrusted(lobby.Host.Address) || !_unplayed.IsSuspect(lobby.Host.Range);

    /// <summary>
    /// Whether quick join may offer the lobby to this player now, and so whether it shows as waiting to them: not while a
    /// newcomer may be getting into a game of its host, nor to a player who waited on its host in vain lately.
    /// </summary>
    public bool MayOffer(Caller caller, Listing lobby)
    {
        Refresh();
        var host = lobby.Host;
        return IsOffered(lobby) && !_unplayed.HasLeft(caller.Id, lobby) && !_newcomers.Hosts.Contains(host.Address)
            && (IsTrusted(host.Address) || !_newcomers.UntriedNetworks.Contains(host.Range));
    }

    /// <summary>Whether the places taken a moment ago, whose players are still on their way to their seats, leave room.</summary>
    public bool HasRoomBesidesNewPlaces(Listing lobby) => lobby.Guests.Values.Count(HoldsRoom) < lobby.MaxPlayers - 1;

    /// <summary>Forgets what has aged: newcomers, hosts that let guests in, waits in vain; and looks at the newcomers again.</summary>
    public void ForgetOld()
    {
        Refresh();
        foreach (var (address, _) in _letIn.Where(host => time.GetElapsedTime(host.Value) >= TrustMemory).ToList())
            _letIn.Remove(address);
        while (_recent.TryPeek(out var oldest) && (!oldest.IsHeld || time.GetElapsedTime(oldest.Taken) >= 2 * GettingIn))
            _recent.Dequeue().Room?.GiveBack();
        _unplayed.Forget();
    }

    private Listing? PickIn(Listing[][][] joinable, Caller caller, Func<Listing, bool> isListed, Func<Listing, SeenGame?> seen, out bool sawFull)
    {
        var tried = new HashSet<int>();
        sawFull = false;
        while (tried.Count < Math.Min(joinable.Length, NetworksToTry))
        {
            var pick = Random.Shared.Next(joinable.Length);
            if (!tried.Add(pick))
                continue;
            var network = joinable[pick];
            var (firstAddress, firstLobby) = (Random.Shared.Next(network.Length), Random.Shared.Next(LobbiesToStartFrom));
            for (var turn = 0; turn < TriesInANetwork; turn++)
            {
                var address = network[(firstAddress + turn) % network.Length];
                var lobby = address[(firstLobby + (turn / network.Length)) % address.Length];
                if (lobby.HostId == caller.Id || !isListed(lobby))
                    continue;
                if (MayOffer(caller, lobby) && IsOpen(lobby, seen(lobby)))
                    return lobby;
                sawFull |= IsOffered(lobby) && !_unplayed.HasLeft(caller.Id, lobby);
            }
        }
        return null;
    }

    /// <summary>A place holds its room before its seat for a moment, and only the newest few of an address and a network.</summary>
    private bool HoldsRoom(Place place) => place.Room is { IsGivenBack: false } && time.GetElapsedTime(place.Taken) < SeatingGrace;

    /// <summary>Room for a new place before its seat: where an address's or a network's is full, its oldest gives it up.</summary>
    private Share.Held TakeRoomBeforeSeat(Place place)
    {
        var holding = _recent.Where(old => old.Room is { IsGivenBack: false }).ToList();
        foreach (var old in holding.Where(old => !HoldsRoom(old)))
            old.Room!.GiveBack();
        var (address, network) = (place.Guest.Address, place.Guest.Range);
        while (true)
        {
            if (_beforeSeats.TryTake(new WhereFrom(address, network), 1, out var shortfall) is { } room)
                return room;
            holding.First(old => HoldsRoom(old)
                && (shortfall.Whose == Whose.Address ? old.Guest.Address == address : old.Guest.Range == network)).Room!.GiveBack();
        }
    }

    private bool IsTrusted(string address) =>
        _letIn.TryGetValue(address, out var when) && time.GetElapsedTime(when) < TrustMemory;

    /// <summary>A host's game answered a guest who came by quick join: from another network, it is no neighbour's favour.</summary>
    private void Trust(Place place)
    {
        if (place.Guest.Range != place.Lobby.Host.Range)
            _letIn[place.Lobby.Host.Address] = time.GetTimestamp();
    }

    /// <summary>Who may be getting into a game now, as the relay has seen them, looked at again every moment.</summary>
    private void Refresh()
    {
        if (_newcomersTaken is { } taken && time.GetElapsedTime(taken) < NewcomersLife)
            return;
        _newcomersTaken = time.GetTimestamp();
        var (hosts, networks, ofGuests) = (new HashSet<string>(), new HashSet<string>(), new Dictionary<string, HashSet<string>>());
        foreach (var place in _recent.Where(place => place.IsHeld))
        {
            var (lobby, guest) = (place.Lobby, place.Guest);
            var seen = place.Seen = relay.GuestSeen(lobby.Code, lobby.HostId, guest.Id) ?? place.Seen;
            if (seen is { Answered: true })
                Trust(place);
            if (seen is not { Answered: false } visit || time.GetElapsedTime(visit.Seated) >= GettingIn)
                continue;
            if (!ofGuests.TryGetValue(guest.Address, out var atHosts))
                ofGuests[guest.Address] = atHosts = [];
            if (atHosts.Count >= NewcomerHostsPerAddress && !atHosts.Contains(lobby.Host.Address))
                continue;
            atHosts.Add(lobby.Host.Address);
            hosts.Add(lobby.Host.Address);
            if (!IsTrusted(lobby.Host.Address))
                networks.Add(lobby.Host.Range);
        }
        _newcomers = new Newcomers(hosts, networks);
    }

    /// <summary>The hosts' addresses with a newcomer, and the networks whose untried hosts have one.</summary>
    private sealed record Newcomers(HashSet<string> Hosts, HashSet<string> UntriedNetworks);
}
