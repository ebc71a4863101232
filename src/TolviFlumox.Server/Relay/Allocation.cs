namespace TolviFlumox.Server;

/// <summary>One game on the relay: the host's seat and those of its guests.</summary>
internal sealed class Allocation(string code, Caller host, int maxGuests)
{
    // More guests than a game ever seats at once, so that a guest who left a moment ago is still remembered.
    private const int RememberedVisits = 32;

    private readonly Dictionary<string, Visit> _visits = [];
    private readonly Queue<(string Player, Visit Visit)> _oldestVisits = [];
    private ushort _nextNumber = RelayLink.HostSeat;

    public string Code => code;
    public Caller Host => host;
    public string HostId => host.Id;
    public Dictionary<ushort, Seat> Seats { get; } = [];
    public bool IsFull => Seats.Count > maxGuests;

    /// <summary>Its place in the relay's share of games, given back when it ends.</summary>
    public Share.Held? Hosted { get; set; }

    /// <summary>Only the host has a seat.</summary>
    public bool IsLonely => Seats.Count == 1;

    /// <summary>When a guest last came or went, or else when the game began: a lonely host has sat alone since then.</summary>
    public long LastCompany { get; private set; }

    /// <summary>
    /// The first seat is the host's. Numbers keep counting up, so a newcomer is not taken for one who just left.
    /// </summary>
    public Seat AddSeat(Caller player, long now, Bucket share)
    {
        while (Seats.ContainsKey(_nextNumber))
            _nextNumber++;
        var seat = new Seat(this, _nextNumber++, player, share) { LastHeard = now };
        LastCompany = now;
        return Seats[seat.Number] = seat;
    }

    /// <summary>False when the seat had already gone.</summary>
    public bool Remove(Seat seat, long now)
    {
        if (!Seats.Remove(seat.Number))
            return false;
        LastCompany = now;
        return true;
    }

    /// <summary>What the relay saw of a player as a guest here, kept after their seat has gone; null when never heard.</summary>
    public SeenGuest? GuestSeen(string playerId) => _visits.GetValueOrDefault(playerId)?.Seen;

    /// <summary>A new visit for a guest first heard through a seat, in place of what an earlier seat of theirs here saw.</summary>
    public Visit VisitOf(Seat seat, long now)
    {
        if (_oldestVisits.Count >= RememberedVisits && _oldestVisits.Dequeue() is var (player, old) && _visits[player] == old)
            _visits.Remove(player);
        var visit = new Visit(now);
        _oldestVisits.Enqueue((seat.PlayerId, visit));
        return _visits[seat.PlayerId] = visit;
    }
}
