using System.Net;

namespace TolviFlumox.Server;

// How a stranger becomes the occupant of a seat.
internal sealed partial class Relay
{
    // A handshake holds a thread until it is over, and the first ones to hold it have shown no ticket yet. So few are under way
    // at once, one address and one network hold only a few of them, and when there is no room the oldest that has not shown a
    // seat's key long after it began makes way: a player shows it within a round trip, a hog never. Only the key counts, as
    // anything else that a player sends, a hog can send too.
    //
    // Each address may begin only so many a second, and its network so many more, or a hog's hellos would come so fast that
    // none would be old enough, and an address whose handshakes went unanswered lately makes no one else's give way, while its
    // own give way at any age: hogs that end their handshakes by asking again keep every place young, and would otherwise
    // always be there first.
    //
    // A handshake in which the key was shown is not counted in its address's rate, so that the players of a school or a café,
    // who may all join at once, wait only for each other's handshakes under way. That holds for an address that left one
    // unanswered lately too: its handshakes give way to anyone else's at any age, so hellos that a hog earns with keys of its
    // own win it no place that someone else wants, while one game that crashed in a school would slow all the others there to
    // a hello every few seconds.
    //
    // Only a handshake that ran out of time, that was made to give way, or in which the player named no seat that the relay
    // handed out marks its address: a seat that lapsed, or whose host left while its guest was joining, is no sign of a hog.
    // The seat named is found by itself, as its player may have reserved it over IPv6 and shaken hands over IPv4. Each such
    // seat excuses one failure, or a hog would end every handshake young by naming the same one.
    //
    // An address whose handshakes took seats lately may have as many more of them under way as its players are joining
    // together: on a slow link each of them takes a few round trips. Unless it is marked, it may also begin as many more past
    // its rate; one of those that fails marks it, whatever excuse it names, so that a hog which takes seats of its own cannot
    // keep young handshakes coming. What is decided before a seat's key is shown goes by the address that the datagrams come
    // from, as nothing else is known yet; the seats that a place may reserve go by the seats taken of those it reserved.
    private static readonly TimeSpan LongEnoughToAnswer = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan SilenceMemory = TimeSpan.FromSeconds(10);

    private static readonly IPEndPoint AnyEndPoint = new(IPAddress.Any, 0);

    private readonly DtlsChannel.Doorman _doorman = new();
    private readonly List<Handshake> _shakingHands = [];
    private readonly Share _handshakes = new(
        new ShareSizes(new Room(options.RelayHandshakes), new Room(options.RelayHandshakesPerAddress), new Room(options.RelayHandshakesPerRange))
        {
            StaleGivesWay = true,
        },
        time);

    private readonly Dictionary<string, long> _lastSilent = [];
    private readonly Dictionary<string, long> _seatsFreedUntaken = [];
    private readonly SeatingPace _seatedByHandshakes = new(time, TimeSpan.FromSeconds(options.SeatReservationSeconds), MaxGuests);
    private readonly Share _hellos = new(
        new ShareSizes(
            Room.Unbounded,
            new Room(options.RelayHandshakeBurstPerAddress, options.RelayHandshakesPerAddressPerSecond),
            new Room(options.RelayHandshakeBurstPerRange, options.RelayHandshakesPerRangePerSecond)),
        time);

    private void Greet(SocketAddress sender, ReadOnlySpan<byte> datagram)
    {
        var endPoint = (IPEndPoint)AnyEndPoint.Create(sender);
        var address = endPoint.Serialize();
        var hello = _doorman.Greet(address.Buffer.ToArray(), datagram, cookie => _outbox?.PutForStranger(address, cookie));
        if (hello == null)
            return;
        var from = WhereFrom.Of(endPoint.Address);
        var (machine, range) = (from.Address, from.Network);
        var rate = _hellos.Check(from);
        var beyondRate = rate != null;
        if (beyondRate && !MayBeginBeyondRate(machine))
        {
            refusals.Note(rate?.Whose == Whose.Network ? "relay handshakes begun from one network" : "relay handshakes begun from one address", machine);
            return;
        }
        Handshake? handshake = null;
        // An address whose handshakes went unanswered lately makes nobody's give way, not even its own.
        var place = _handshakes.TryTake(
            from, 1, out var full, giveWay: () => handshake != null && GivesWay(handshake),
            earned: new Earned(HandshakeRoom(machine) - options.RelayHandshakesPerAddress, 0), makesWay: !WasSilentLately(machine));
        if (place == null)
        {
            refusals.Note(HandshakesFrom(full.Whose), machine);
            return;
        }
        var begun = beyondRate ? null : _hellos.TryTake(from, 1, out _);

        var visitor = _visitors[address] = new Visitor(address, new DtlsChannel(Send), _traffic.Join(machine, range));
        handshake = new Handshake(visitor, from, time.GetTimestamp(), place, begun);
        _shakingHands.Add(handshake);
        _ = ShakeHands(handshake, hello);

        void Send(ReadOnlySpan<byte> reply) => SendTo(address, reply);
    }

    private static string HandshakesFrom(Whose whose) => whose switch
    {
        Whose.Address => "relay handshakes from one address",
        Whose.Network => "relay handshakes from one network",
        _ => "relay handshakes in all",
    };

    /// <summary>
    /// Ends a handshake to make way for someone else's, once it is old enough that its player would have shown their seat's key,
    /// or at any age when its address left one unanswered lately.
    /// </summary>
    private bool GivesWay(Handshake shake)
    {
        if (shake.Visitor.Channel.HasShakenHands
            || (time.GetElapsedTime(shake.Started) < LongEnoughToAnswer && !WasSilentLately(shake.Address)))
            return false;
        EndHandshake(shake);
        Dismiss(shake.Visitor);
        MarkSilent(shake.Address);
        return true;
    }

    private async Task ShakeHands(Handshake handshake, DtlsChannel.Hello hello)
    {
        var visitor = handshake.Visitor;
        var (identity, proved) = await visitor.Channel.Accept(hello, KeyOf);
        using var scope = _lock.EnterScope();
        if (!EndHandshake(handshake))
            return;
        if (!proved && (handshake.BeyondRate || !Excuses(identity)))
            MarkSilent(handshake.Address);
        else if (proved)
            handshake.Begun?.GiveBack();
        if (proved && _reserved.Remove(identity!, out var seat))
        {
            seat.Untaken?.GiveBack();
            (seat.Occupant, visitor.Seat) = (visitor, seat);
            _seatedByHandshakes.Taken(handshake.Address);
            _seatingPace.Taken(seat.Address);
            _networkSeatingPace.Taken(seat.Range);
        }
        else
            Dismiss(visitor);
    }

    private bool EndHandshake(Handshake handshake)
    {
        handshake.Place.GiveBack();
        return _shakingHands.Remove(handshake);
    }

    // Room too for a handshake for every seat that the address was allowed to reserve, when fewer seats taken count by now.
    private int HandshakeRoom(string machine) => Math.Max(
        options.RelayHandshakesPerAddress + _seatedByHandshakes.Lately(machine), Untaken().Count(seat => seat.Address == machine));

    private void MarkSilent(string machine) => _lastSilent[machine] = time.GetTimestamp();

    private bool WasSilentLately(string machine) => IsLately(_lastSilent, machine);

    /// <summary>A reserved seat that no handshake took is freed: its player may still be on the way.</summary>
    private void NoteFreedUntaken(Seat seat) => _seatsFreedUntaken[seat.Identity] = time.GetTimestamp();

    /// <summary>Whether the player named a seat freed lately before it was taken, each of which excuses one failure.</summary>
    private bool Excuses(string? identity) =>
        identity != null && IsLately(_seatsFreedUntaken, identity) && _seatsFreedUntaken.Remove(identity);

    private bool MayBeginBeyondRate(string machine) => !WasSilentLately(machine)
        && _shakingHands.Count(shake => shake.Address == machine && shake.BeyondRate) < _seatedByHandshakes.Lately(machine);

    private bool IsLately(Dictionary<string, long> times, string key) =>
        times.TryGetValue(key, out var when) && time.GetElapsedTime(when) < SilenceMemory;

    private void ForgetOldSilences()
    {
        foreach (var times in new[] { _lastSilent, _seatsFreedUntaken })
        {
            foreach (var (key, _) in times.Where(entry => !IsLately(times, entry.Key)).ToList())
                times.Remove(key);
        }
    }

    private byte[]? KeyOf(string identity)
    {
        lock (_lock)
            return _reserved.GetValueOrDefault(identity)?.Key;
    }

    /// <param name="Place">Its place among the handshakes under way.</param>
    /// <param name="Begun">
    /// What it took of its address's rate of handshakes begun, given back when the key was shown; none when it was begun beyond
    /// the rate, as its players were taking seats lately.
    /// </param>
    private sealed record Handshake(Visitor Visitor, WhereFrom From, long Started, Share.Held Place, Share.Held? Begun)
    {
        public string Address => From.Address;
        public string Range => From.Network;
        public bool BeyondRate => Begun == null;
    }
}
