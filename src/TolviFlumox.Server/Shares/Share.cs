namespace TolviFlumox.Server;

/// <summary>
/// One scarce thing's room in all, for each address and for each network, by the rule that every limit of the server keeps: what
/// is taken is taken from every room it is in or from none, it is given back once, and a refusal says whose room ran out.
/// </summary>
/// <remarks>
/// A share keeps one taker from taking everyone's; it never lets a taker cost someone else theirs. Each holder has a fair part of
/// the room it is in: its weight's part of it, with room for one more holder. One that holds past its fair part may use only the
/// first half of that room, so that whoever comes next finds some; one within its fair part that finds the room full has the
/// biggest holder give way, where what that holder holds can (its oldest idle connection closed, its oldest lobby unlisted), and
/// else is refused. For a rate, what a holder holds of the room it is in comes free at its fair part of that room's refill, so a
/// holder that keeps taking faster than its part is past it however the others come and go.
/// </remarks>
internal sealed partial class Share(ShareSizes sizes, TimeProvider time)
{
    private static readonly TimeSpan ForgetEvery = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();
    private readonly Holder _total = new(null, sizes.Total) { Key = "", At = time.GetTimestamp() };
    private readonly Dictionary<string, Holder> _addresses = [];
    private readonly Dictionary<string, Holder> _players = [];
    private long _forgot = time.GetTimestamp();

    public ShareSizes Sizes => sizes;

    private long Now => time.GetTimestamp();

    /// <summary>
    /// Takes so many for a player from where they come, from every room at once, or nothing; the ticket gives it back once.
    /// </summary>
    /// <param name="player">The player, for a share that has a room for each player too.</param>
    /// <param name="playerRoom">
    /// That player's own room where it is not the share's usual one, as for an address that asks without a token: the same room
    /// for the same player each time.
    /// </param>
    /// <param name="giveWay">
    /// For what can be taken back: asked, when a smaller holder finds the room full, whether this may end now to make way (as an
    /// idle connection closed). It is asked under the share's lock, and what it gives back is counted at once.
    /// </param>
    /// <param name="earned">Room that the address and its network have earned lately, on top of their own.</param>
    /// <param name="makesWay">False for a taker that may have nobody give way to it, not even its own.</param>
    public Held? TryTake(
        WhereFrom from, double count, out Shortfall shortfall, string? player = null, Func<bool>? giveWay = null,
        Earned earned = default, bool makesWay = true, Room? playerRoom = null)
    {
        using var scope = _lock.EnterScope();
        var now = time.GetTimestamp();
        ForgetIdleNowAndThen(now);
        var address = Arrive(from, earned, now);
        if (sizes.StaleGivesWay && giveWay != null && makesWay)
            address = MakeOwnWay(from, address, count, earned, now);
        var owner = OwnerOf(player, playerRoom, now);
        if (Refusal(owner, address, count, now, canEnd: giveWay != null, mayMakeWay: makesWay) is { } refused)
        {
            (shortfall, _) = (refused, ForgetIfIdle(address));
            if (owner != null)
                ForgetIfIdle(owner);
            return null;
        }
        Add(owner, address, count);
        var held = new Held(this, address, owner, count, giveWay);
        if (giveWay != null)
            held.Node = address.Tickets.AddLast(held);
        shortfall = default;
        return held;
    }

    /// <summary>Whether a take of so many would be refused now, and why; nothing is taken and nobody gives way.</summary>
    public Shortfall? Check(WhereFrom from, double count = 1, string? player = null, Earned earned = default, Room? playerRoom = null)
    {
        using var scope = _lock.EnterScope();
        var now = time.GetTimestamp();
        var address = Arrive(from, earned, now);
        var owner = OwnerOf(player, playerRoom, now);
        var refused = Refusal(owner, address, count, now, canEnd: false, mayMakeWay: false);
        ForgetIfIdle(address);
        if (owner != null)
            ForgetIfIdle(owner);
        return refused;
    }

    /// <summary>How much the players behind an address hold now: what its own room has not yet come free of.</summary>
    public double HeldBy(string address)
    {
        using var scope = _lock.EnterScope();
        if (!_addresses.TryGetValue(address, out var holder))
            return 0;
        Decay(holder, time.GetTimestamp());
        return holder.Held;
    }

    /// <summary>How many players, addresses and networks it remembers now, each of which holds some memory.</summary>
    internal int Remembered
    {
        get
        {
            using var scope = _lock.EnterScope();
            return _players.Count + _addresses.Count + _total.Children.Count;
        }
    }

    /// <summary>A place that stays in the share while its holder is there, and weighs as one more for its address.</summary>
    public Place Enter(WhereFrom from)
    {
        using var scope = _lock.EnterScope();
        var address = AddressOf(from, time.GetTimestamp());
        Reweigh(address, address.Places + 1);
        return new Place(this, address);
    }

    private Shortfall? Refusal(Holder? player, Holder address, double count, long now, bool canEnd, bool mayMakeWay = true)
    {
        if (player != null && player.Held + count > player.Most)
            return new Shortfall(Whose.Player, Wait(player, count, player.Most));
        if (address.Held + count > address.Most)
            return new Shortfall(Whose.Address, Wait(address, count, address.Most));
        var network = address.Parent!;
        Decay(_total, now);
        return Refusal(network, address, Whose.Network, count, canEnd, mayMakeWay)
            ?? Refusal(_total, network, Whose.Total, count, canEnd, mayMakeWay);
    }

    private Shortfall? Refusal(Holder room, Holder child, Whose whose, double count, bool canEnd, bool mayMakeWay)
    {
        if (sizes.CountsFaults && child.InParent <= 0)
            return null;
        var limit = Limit(room, child, count, canEnd);
        if (room.Held + count <= limit)
            return null;
        if (limit < room.Most || !mayMakeWay || !MakeWay(room, child, count))
            return new Shortfall(whose, Wait(room, count, limit));
        return null;
    }

    private Holder Arrive(WhereFrom from, Earned earned, long now)
    {
        var address = AddressOf(from, now);
        (address.Earned, address.Parent!.Earned) = (earned.Address, earned.Network);
        return address;
    }

    /// <summary>
    /// Has an address whose own room is full give way to itself, its oldest first; one that gave way may have left it idle, and
    /// so forgotten.
    /// </summary>
    private Holder MakeOwnWay(WhereFrom from, Holder address, double count, Earned earned, long now)
    {
        while (address.Held + count > address.Most && TryGiveWay(address))
            address = Arrive(from, earned, now);
        return address;
    }

    /// <summary>
    /// A holder past its fair part of a room may use only its first half, so that the rest is there for those within theirs;
    /// unless what it takes can end to make way for them when they come. A fair part is one thing at least, however many
    /// share the room.
    /// </summary>
    private static double Limit(Holder room, Holder child, double count, bool canEnd)
    {
        var fairPart = Math.Max(1, room.Most * child.Weight / (room.ChildWeights + 1));
        return child.InParent + count > fairPart && !canEnd ? room.Most / 2 : room.Most;
    }

    // For a room that frees only when something is given back, no time can be told: zero.
    private static TimeSpan Wait(Holder holder, double count, double limit)
    {
        if (!holder.Room.IsRate)
            return TimeSpan.Zero;
        if (count > limit)
            return TimeSpan.MaxValue;
        return TimeSpan.FromSeconds((holder.Held + count - limit) / holder.Room.PerSecond);
    }

    /// <summary>
    /// Has the biggest holders of a full room give way, the biggest first, while they hold more than the taker would; true once
    /// there is room.
    /// </summary>
    private bool MakeWay(Holder room, Holder taker, double count)
    {
        var bySize = room.Children.Values.Where(child => child != taker).OrderByDescending(Size).ToList();
        foreach (var biggest in bySize)
        {
            while (room.Held + count > room.Most)
            {
                var left = sizes.StaleGivesWay ? Size(biggest) : Size(biggest) - count / biggest.Weight;
                if (Size(taker) + count / taker.Weight > left || !TryGiveWay(biggest))
                    break;
            }
            if (room.Held + count <= room.Most)
                return true;
        }
        return false;
    }

    private static double Size(Holder holder) => holder.InParent / holder.Weight;

    /// <summary>Ends the oldest thing that can end of an address, or of a network's biggest address.</summary>
    private bool TryGiveWay(Holder holder)
    {
        if (holder.Parent == _total)
            return holder.Children.Values.OrderByDescending(Size).ToList().Any(TryGiveWay);
        for (var node = holder.Tickets.First; node != null; node = node.Next)
        {
            if (node.Value.MayGiveWay())
            {
                GiveBack(node.Value);
                return true;
            }
        }
        return false;
    }

    private void Add(Holder? player, Holder address, double count)
    {
        if (player != null)
            player.Held += count;
        Put(address, count);
        Put(address.Parent!, count);
        _total.Held += count;
    }

    private static void Put(Holder holder, double count)
    {
        holder.Held += count;
        // What is held of a room without bounds is never weighed, and would keep its holder remembered for good.
        if (holder.Parent is { Room.Most: < double.PositiveInfinity })
            holder.InParent += count;
    }

    private void GiveBack(Held held)
    {
        if (held.IsGivenBack)
            return;
        held.IsGivenBack = true;
        var (address, player, count) = (held.Address, held.Player, held.Count);
        var now = time.GetTimestamp();
        if (held.Node != null)
            address.Tickets.Remove(held.Node);
        if (player != null)
        {
            Decay(player, now);
            player.Held = Math.Max(0, player.Held - count);
            ForgetIfIdle(player);
        }
        GiveBack(address, count, now);
    }

    private void GiveBack(Holder address, double count, long now)
    {
        Lessen(address, count, now);
        Lessen(address.Parent!, count, now);
        Lessen(_total, count, now);
        ForgetIfIdle(address);
    }

    private void Lessen(Holder holder, double count, long now)
    {
        Decay(holder, now);
        holder.Held = Math.Max(0, holder.Held - count);
        holder.InParent = Math.Max(0, holder.InParent - count);
    }
}
