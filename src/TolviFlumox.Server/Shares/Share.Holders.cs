namespace TolviFlumox.Server;

internal sealed partial class Share
{
    private Holder AddressOf(WhereFrom from, long now)
    {
        if (_addresses.TryGetValue(from.Address, out var address))
        {
            Decay(address.Parent!, now);
            Decay(address, now);
            return address;
        }
        if (!_total.Children.TryGetValue(from.Network, out var network))
        {
            Decay(_total, now);
            _total.Children[from.Network] = network = new Holder(_total, sizes.Network) { At = now, Key = from.Network };
        }
        Decay(network, now);
        network.Children[from.Address] = _addresses[from.Address] = address =
            new Holder(network, sizes.Address) { At = now, Key = from.Address };
        Reweigh(network, network.ChildWeights + address.Weight);
        return address;
    }

    private Holder? OwnerOf(string? player, Room? room, long now) =>
        player != null && (room ?? sizes.Player) is { } own ? PlayerOf(player, own, now) : null;

    private Holder PlayerOf(string player, Room room, long now)
    {
        if (!_players.TryGetValue(player, out var holder))
            _players[player] = holder = new Holder(null, room) { At = now, Key = player };
        Decay(holder, now);
        return holder;
    }

    /// <summary>
    /// Brings what a holder holds up to now: a rate's own room refills, and its part of its parent's room comes free at its fair
    /// part of the parent's refill.
    /// </summary>
    private void Decay(Holder holder, long now)
    {
        var seconds = time.GetElapsedTime(holder.At, now).TotalSeconds;
        if (seconds <= 0)
            return;
        holder.At = now;
        if (holder.Room.IsRate)
            holder.Held = Math.Max(0, holder.Held - holder.Room.PerSecond * seconds);
        if (holder.Parent is { Room.IsRate: true } parent)
            holder.InParent = Math.Max(0, holder.InParent - parent.Room.PerSecond * holder.Weight / parent.ChildWeights * seconds);
    }

    /// <summary>Sets what an address's places, or a network's addresses, weigh, and passes the change up.</summary>
    private void Reweigh(Holder holder, double places)
    {
        var before = holder.Weight;
        if (holder.Parent == _total || holder.Parent == null)
            holder.ChildWeights = places;
        else
            holder.Places = (int)places;
        if (holder.Parent is { } parent && holder.Weight != before)
            Reweigh(parent, parent.ChildWeights + holder.Weight - before);
    }

    /// <summary>Forgets an address, and then its network, once they hold nothing: one forgotten sooner would start afresh.</summary>
    private bool ForgetIfIdle(Holder holder)
    {
        if (!holder.IsIdle)
            return false;
        if (holder.Parent == null)
            return _players.Remove(holder.Key);
        var network = holder.Parent;
        network.Children.Remove(holder.Key);
        if (network == _total)
            return true;
        _addresses.Remove(holder.Key);
        Reweigh(network, network.ChildWeights - holder.Weight);
        ForgetIfIdle(network);
        return true;
    }

    private void ForgetIdleNowAndThen(long now)
    {
        if (time.GetElapsedTime(_forgot, now) < ForgetEvery)
            return;
        _forgot = now;
        foreach (var address in _addresses.Values.ToList())
        {
            Decay(address.Parent!, now);
            Decay(address, now);
            ForgetIfIdle(address);
        }
        foreach (var network in _total.Children.Values.ToList())
        {
            Decay(network, now);
            ForgetIfIdle(network);
        }
        foreach (var player in _players.Values.ToList())
        {
            Decay(player, now);
            ForgetIfIdle(player);
        }
    }

    /// <summary>A player, an address, a network or the total: what it holds of its own room and of the room it is in.</summary>
    internal sealed class Holder(Holder? parent, Room room)
    {
        public Holder? Parent => parent;
        public Room Room => room;
        public required string Key { get; init; }
        public long At { get; set; }
        public double Held { get; set; }
        public double InParent { get; set; }

        /// <summary>Room earned lately on top of its own, as the last take from it said.</summary>
        public double Earned { get; set; }

        public double Most => Room.Most + Earned;

        /// <summary>An address's places; it weighs as one without any.</summary>
        public int Places { get; set; }

        /// <summary>What a network's addresses, or the total's networks, weigh together.</summary>
        public double ChildWeights { get; set; }

        public double Weight => Children.Count > 0 || ChildWeights > 0 ? ChildWeights : Math.Max(1, Places);
        public Dictionary<string, Holder> Children { get; } = [];
        public LinkedList<Held> Tickets { get; } = [];

        public bool IsIdle => Held <= 0 && InParent <= 0 && Places == 0 && Children.Count == 0 && Tickets.Count == 0;
    }

    /// <summary>What one take holds, given back once: by hand when it was not kept, or when what it counts is over.</summary>
    public sealed class Held : IDisposable
    {
        private readonly Share _share;
        private readonly Func<bool>? _giveWay;

        internal Held(Share share, Holder address, Holder? player, double count, Func<bool>? giveWay)
        {
            (_share, Address, Player, Count, _giveWay) = (share, address, player, count, giveWay);
        }

        public double Count { get; }

        /// <summary>Whether it has been given back, by its holder or by giving way to someone who held less.</summary>
        public bool IsGivenBack { get; internal set; }

        internal Holder Address { get; }
        internal Holder? Player { get; }
        internal LinkedListNode<Held>? Node { get; set; }

        internal bool MayGiveWay() => _giveWay?.Invoke() == true;

        public void GiveBack()
        {
            using var scope = _share._lock.EnterScope();
            _share.GiveBack(this);
        }

        public void Dispose() => GiveBack();
    }

    /// <summary>
    /// A holder that stays a while and takes often, as a visitor of the relay: it weighs as one more for its address, and its
    /// takes need no ticket.
    /// </summary>
    public sealed class Place : IDisposable
    {
        private readonly Share _share;
        private readonly Holder _address;
        private bool _left;

        internal Place(Share share, Holder address) => (_share, _address) = (share, address);

        public Shortfall? TryTake(double count)
        {
            using var scope = _share._lock.EnterScope();
            ObjectDisposedException.ThrowIf(_left, this);
            var now = _share.Now;
            _share.ForgetIdleNowAndThen(now);
            _share.Decay(_address.Parent!, now);
            _share.Decay(_address, now);
            if (_share.Refusal(null, _address, count, now, canEnd: false, mayMakeWay: false) is { } refused)
                return refused;
            _share.Add(null, _address, count);
            return null;
        }

        /// <summary>Puts back a take that was not used after all.</summary>
        public void GiveBack(double count)
        {
            using var scope = _share._lock.EnterScope();
            _share.GiveBack(_address, count, _share.Now);
        }

        public void Dispose()
        {
            using var scope = _share._lock.EnterScope();
            if (_left)
                return;
            _left = true;

            // What it took may have come free since its last take; an address left unforgotten would go on weighing one.
            var now = _share.Now;
            _share.Decay(_address.Parent!, now);
            _share.Decay(_address, now);
            _share.Reweigh(_address, _address.Places - 1);
            _share.ForgetIfIdle(_address);
        }
    }
}
