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
    // one network together one a second. With the relay full, a guess finds a game about once in 150,000 tries.
    private readonly Bucket.Set _wrongCodesByPlayer = new(time, 10, 1 / 6.0);
    private readonly AddressPace _wrongCodes = new(time, 30, 1 / 2.0);

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Allocation> _allocations = [];
    private readonly Dictionary<string, Seat> _reserved = [];
    private readonly SeatingPace _seatingPace = new(time, TimeSpan.FromSeconds(options.SeatReservationSeconds), MaxGuests);
    private readonly SeatingPace _networkSeatingPace = new(time, TimeSpan.FromSeconds(options.SeatReservationSeconds), 2 * MaxGuests);

    public RelayTicket Allocate(Caller caller, AllocationRequest request)
    {
        Refusal.Unless(request.MaxGuests is > 0 and <= MaxGuests, $"an allocation is for 1 to {MaxGuests} guests");
        using var scope = _lock.EnterScope();
        FreeIdleSeats();
        if (_allocations.Values.Count(allocation => allocation.HostId == caller.Id) >= MaxAllocationsPerHost)
            throw Refusal.Conflict("you are hosting too many games, try again in a moment");
        (string Refusal, Func<Allocation, bool> IsIn, int Room)[] shares =
        [
            ("too many games are hosted from your address", game => game.Host.Address == caller.Address, options.AllocationsPerAddress),
            ("too many games are hosted from your network", game => game.Host.Range == caller.Range, options.AllocationsPerRange),
            ("the relay is busy", _ => true, options.MaxAllocations),
        ];
        var ending = new HashSet<Allocation>();
        foreach (var (refusal, isIn, room) in shares)
            MakeRoomForAGame(refusal, [.. _allocations.Values.Where(isIn).Except(ending)], room, ending);
        foreach (var game in ending)
            Free(game.Seats[RelayLink.HostSeat]);

        string code;
        do
            code = RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
        while (_allocations.ContainsKey(code));
        return TicketFor(_allocations[code] = new Allocation(code, caller, request.MaxGuests), caller);
    }

    public RelayTicket Reserve(Caller caller, SeatRequest request)
    {
        using var scope = _lock.EnterScope();
        FreeIdleSeats();
        var player = _wrongCodesByPlayer[caller.Id];
        var (guessers, wait) = _wrongCodes.Shortfall(caller, 1);
        if (player.IsEmpty || wait > TimeSpan.Zero)
        {
            guessers = player.IsEmpty ? "your account" : guessers;
            throw new Refusal(HttpStatusCode.TooManyRequests, $"too many wrong join codes from {guessers}, try again in a moment");
        }
        if (!_allocations.TryGetValue(request.Code.ToUpperInvariant(), out var allocation))
        {
            player.TryTake();
            _wrongCodes.TryTake(caller);
            throw Refusal.Missing("join code not found");
        }

        // A guest who comes straight back may be asking before their goodbye has reached the relay: the old seat is theirs.
        foreach (var old in allocation.Seats.Values.Where(seat => !seat.IsHost && seat.PlayerId == caller.Id).ToList())
            Free(old);
        if (allocation.IsFull)
            throw Refusal.Conflict("that game is full");
        RefuseUnlessAnotherSeatMayWait(caller);
        return TicketFor(allocation, caller);
    }

    /// <summary>Refuses a guest's seat past what the relay, the caller's network or their address may hold untaken.</summary>
    private void RefuseUnlessAnotherSeatMayWait(Caller caller)
    {
        (string Whose, Func<Seat, bool> IsIn, int Room)[] shares =
        [
            ("from your address", seat => seat.Address == caller.Address,
                options.UntakenSeatsPerAddress + _seatingPace.Lately(caller.Address)),
            ("from your network", seat => seat.Range == caller.Range,
                options.UntakenSeatsPerRange + _networkSeatingPace.Lately(caller.Range)),
            ("on the relay", _ => true, options.UntakenSeats),
        ];
        var untaken = Untaken().Where(seat => !seat.IsHost).ToList();
        foreach (var (whose, isIn, room) in shares)
        {
            if (untaken.Count(isIn) >= room)
                throw SeatsBusy($"too many seats are being taken {whose}, try again in a moment");
        }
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
    /// With no room left in a share, picks the game whose host has sat alone longest to end, once they have had their time; else
    /// refuses, saying when such a game will give way. Nothing ends until every share has room.
    /// </summary>
    private void MakeRoomForAGame(string refusal, List<Allocation> games, int room, HashSet<Allocation> ending)
    {
        var lonely = new Queue<Allocation>(games.Where(game => game.IsLonely).OrderBy(game => game.LastCompany));
        for (var count = games.Count; count >= room; count--)
        {
            if (!lonely.TryDequeue(out var loneliest))
                throw Refusal.Conflict($"{refusal}, try again later");
            var wait = TimeSpan.FromSeconds(options.LoneHostSeconds) - time.GetElapsedTime(loneliest.LastCompany);
            if (wait > TimeSpan.Zero)
                throw Refusal.Conflict($"{refusal}, try again {AddressPace.Within(wait)}");
            ending.Add(loneliest);
        }
    }

    private RelayTicket TicketFor(Allocation allocation, Caller caller)
    {
        var seat = allocation.AddSeat(caller, time.GetTimestamp(), new Bucket(time, DatagramsPerSecond, DatagramsPerSecond));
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
            NoteFreedUntaken(seat);
        if (seat.Occupant != null)
            Dismiss(seat.Occupant);
        if (!seat.IsHost)
            return;
        _allocations.Remove(seat.Allocation.Code);
        foreach (var guest in seat.Allocation.Seats.Values.ToList())
            Free(guest);
    }
}
