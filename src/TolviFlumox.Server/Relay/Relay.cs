using System.Net;
using System.Security.Cryptography;

namespace TolviFlumox.Server;

/// <summary>Passes datagrams between a host and its guests. This part hands out allocations and seats, and frees them.</summary>
internal sealed partial class Relay(ServerOptions options, TimeProvider time, ILogger<Relay> log, RefusalLog refusals)
{
    private const int CodeLength = 6;
    private const int MaxGuests = 19;
    private const int MaxAllocationsPerHost = 4;

    // No vowels, so that codes spell nothing, and nothing that looks like something else.
    private const string CodeAlphabet = "346789BCDFGHJKMNPQRTWXY";

    // A game sends one datagram to each other player a frame, and poses 20 times a second: a seat may send 2,000 a second to
    // each seat that it sends to, some 30 times what a game needs at 60 frames a second.
    private const int DatagramsPerSecond = 2000;

    // A guest takes their seat a round trip or two after reserving it, which gives room to the next.
    private static readonly TimeSpan SeatTakingWait = TimeSpan.FromSeconds(1);

    // Games send a keep-alive every second.
    private static readonly TimeSpan IdleLimit = TimeSpan.FromSeconds(15);

    // A player who mistypes a code a few times is let through; a guesser gets one try every few seconds, and the addresses of
    // one network together one a second. With the relay full, a guess finds a game about once in 150,000 tries. A wrong code is
    // its guesser's fault alone, so a neighbour who made none is never refused for those of their network.
    private static readonly ShareSizes WrongCodes = new(Room.Unbounded, new Room(30, 1 / 2.0), new Room(60, 1))
    {
        Player = new Room(10, 1 / 6.0),
        CountsFaults = true,
    };

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Allocation> _allocations = [];
    private readonly Dictionary<string, Seat> _reserved = [];

    // The seats taken lately of those reserved from each address and each network, wherever their handshakes came from: a game
    // may reach the web server over IPv6 and the relay over IPv4.
    private readonly SeatingPace _seatingPace = new(time, TimeSpan.FromSeconds(options.SeatReservationSeconds), MaxGuests);
    private readonly SeatingPace _networkSeatingPace = new(time, TimeSpan.FromSeconds(options.SeatReservationSeconds), 2 * MaxGuests);
    private readonly Share _wrongCodes = new(WrongCodes, time);

    // A game whose host has sat alone for their time gives way, when a share of games is full, to whoever asks to host.
    private readonly Share _games = new(
        new ShareSizes(new Room(options.MaxAllocations), new Room(options.AllocationsPerAddress), new Room(options.AllocationsPerRange))
        {
            StaleGivesWay = true,
        },
        time);

    // A seat reserved and not yet taken keeps a place in a game that nobody else may take while its player is on the way; with
    // no room, the biggest holder's gives way, and its player, if any, asks for another.
    private readonly Share _untakenSeats = new(
        new ShareSizes(new Room(options.UntakenSeats), new Room(options.UntakenSeatsPerAddress), new Room(options.UntakenSeatsPerRange)),
        time);

    public RelayTicket Allocate(Caller caller, AllocationRequest request)
    {
        Refusal.Unless(request.MaxGuests is > 0 and <= MaxGuests, $"an allocation is for 1 to {MaxGuests} guests");
        using var scope = _lock.EnterScope();
        FreeIdleSeats();
        if (_allocations.Values.Count(allocation => allocation.HostId == caller.Id) >= MaxAllocationsPerHost)
            throw Refusal.Conflict("you are hosting too many games, try again in a moment");

        string code;
        do
            code = RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
        while (_allocations.ContainsKey(code));
        var allocation = new Allocation(code, caller, request.MaxGuests);
        allocation.Hosted = _games.TryTake(caller.Where, 1, out var full, giveWay: () => GivesWay(allocation))
            ?? throw GamesRefusal(caller, full.Whose);
        return TicketFor(_allocations[code] = allocation, caller);
    }

    public RelayTicket Reserve(Caller caller, SeatRequest request)
    {
        using var scope = _lock.EnterScope();
        FreeIdleSeats();
        // Before the code is looked up, so that a refusal tells a guesser nothing of the code.
        if (_wrongCodes.Check(caller.Where, player: caller.Id) is { } guessed)
            throw new Refusal(HttpStatusCode.TooManyRequests, $"too many wrong join codes from {guessed.Holder}, try again in a moment");
        if (!_allocations.TryGetValue(request.Code.ToUpperInvariant(), out var allocation))
        {
            _wrongCodes.TryTake(caller.Where, 1, out _, player: caller.Id);
            throw Refusal.Missing("join code not found");
        }

        // A guest who comes straight back may be asking before their goodbye has reached the relay: the old seat is theirs.
        foreach (var old in allocation.Seats.Values.Where(seat => !seat.IsHost && seat.PlayerId == caller.Id).ToList())
            Free(old);
        if (allocation.IsFull)
            throw Refusal.Conflict("that game is full");
        Seat? seat = null;
        var earned = new Earned(_seatingPace.Lately(caller.Address), _networkSeatingPace.Lately(caller.Range));
        var untaken = _untakenSeats.TryTake(caller.Where, 1, out var full, giveWay: () => seat != null && GivesWay(seat), earned: earned)
            ?? throw SeatsBusy($"too many seats are being taken {TakenFrom(full.Whose)}, try again in a moment");
        var ticket = TicketFor(allocation, caller, out seat);
        seat.Untaken = untaken;
        return ticket;
    }

    private static string TakenFrom(Whose whose) => whose switch
    {
        Whose.Address => "from your address",
        Whose.Network => "from your network",
        _ => "on the relay",
    };

    /// <summary>
    /// The refusal of a game with no room in a share: when its loneliest game will have had its time, or later when none is lonely.
    /// </summary>
    private Refusal GamesRefusal(Caller caller, Whose whose)
    {
        var (refusal, isIn) = whose switch
        {
            Whose.Address => ("too many games are hosted from your address", (Func<Allocation, bool>)(game => game.Host.Address == caller.Address)),
            Whose.Network => ("too many games are hosted from your network", game => game.Host.Range == caller.Range),
            _ => ("the relay is busy", _ => true),
        };
        var waits = _allocations.Values.Where(game => isIn(game) && game.IsLonely).Select(LonelyFor).Where(wait => wait > TimeSpan.Zero);
        return waits.DefaultIfEmpty().Min() is { Ticks: > 0 } wait
            ? Refusal.Conflict($"{refusal}, try again {Pace.Within(wait)}")
            : Refusal.Conflict($"{refusal}, try again later");
    }

    private TimeSpan LonelyFor(Allocation game) =>
        TimeSpan.FromSeconds(options.LoneHostSeconds) - time.GetElapsedTime(game.LastCompany);

    /// <summary>Ends a game whose host has sat alone for their time, for someone who holds fewer games.</summary>
    private bool GivesWay(Allocation game)
    {
        if (!game.IsLonely || LonelyFor(game) > TimeSpan.Zero || !game.Seats.TryGetValue(RelayLink.HostSeat, out var host))
            return false;
        Free(host);
        return true;
    }

    /// <summary>Frees a seat that is still untaken for someone who holds fewer: its player, if on the way, asks for another.</summary>
    private bool GivesWay(Seat seat)
    {
        if (!_reserved.ContainsKey(seat.Identity))
            return false;
        Free(seat);
        return true;
    }

    private static Refusal SeatsBusy(string message) =>
        new(HttpStatusCode.TooManyRequests, message, RefusalReason.SeatsBusy) { Wait = SeatTakingWait };

    /// <summary>
    /// The game that a join code leads to, as the relay has seen it: null unless that player hosts it and has taken their seat.
    /// </summary>
    public SeenGame? Seen(string? code, string hostId)
    {
        using var scope = _lock.EnterScope();
        if (code == null || !_allocations.TryGetValue(code.ToUpperInvariant(), out var allocation) || allocation.HostId != hostId)
            return null;
        if (allocation.Seats.GetValueOrDefault(RelayLink.HostSeat)?.Occupant == null)
            return null;
        return new SeenGame(allocation.Seats.Values.Count(seat => seat.Occupant != null), allocation.IsFull);
    }

    /// <summary>
    /// What the relay saw of a player as a guest in the game that a join code leads to, while that player hosts it: null when
    /// the guest was never heard through a seat of it, or the game has ended.
    /// </summary>
    public SeenGuest? GuestSeen(string? code, string hostId, string playerId)
    {
        using var scope = _lock.EnterScope();
        return code != null && _allocations.TryGetValue(code.ToUpperInvariant(), out var allocation) && allocation.HostId == hostId
            ? allocation.GuestSeen(playerId)
            : null;
    }

    private RelayTicket TicketFor(Allocation allocation, Caller caller) => TicketFor(allocation, caller, out _);

    private RelayTicket TicketFor(Allocation allocation, Caller caller, out Seat seat)
    {
        seat = allocation.AddSeat(caller, time.GetTimestamp(), new Bucket(time, DatagramsPerSecond, DatagramsPerSecond));
        _reserved[seat.Identity] = seat;
        return new RelayTicket(allocation.Code, options.RelayHost, _port, seat.Identity, seat.Key);
    }

    /// <summary>Frees the seats whose players fell silent, and those that no handshake took in time: a host's too.</summary>
    private void FreeIdleSeats()
    {
        var reservation = TimeSpan.FromSeconds(options.SeatReservationSeconds);
        var seats = _allocations.Values.SelectMany(allocation => allocation.Seats.Values);
        var lapsed = seats.Where(seat => time.GetElapsedTime(seat.LastHeard) > (seat.Occupant == null ? reservation : IdleLimit));
        foreach (var seat in lapsed.ToList())
            Free(seat);
    }

    // A seat's key is good only for one handshake, which takes a moment: a reservation held longer keeps others out.
    private IEnumerable<Seat> Untaken() => _reserved.Values;

    /// <summary>Frees a seat, and with the host's the whole allocation.</summary>
    private void Free(Seat seat)
    {
        if (!seat.Allocation.Remove(seat, time.GetTimestamp()))
            return;
        if (_reserved.Remove(seat.Identity))
        {
            seat.Untaken?.GiveBack();
            NoteFreedUntaken(seat);
        }
        if (seat.Occupant != null)
            Dismiss(seat.Occupant);
        if (!seat.IsHost)
            return;
        _allocations.Remove(seat.Allocation.Code);
        seat.Allocation.Hosted?.GiveBack();
        foreach (var guest in seat.Allocation.Seats.Values.ToList())
            Free(guest);
    }
}
