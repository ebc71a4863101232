namespace TolviFlumox.Server;

/// <summary>One game on the relay: the host's seat and those of its guests.</summary>
internal sealed class Allocation(string code, Caller host, int maxGuests)
{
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
}
