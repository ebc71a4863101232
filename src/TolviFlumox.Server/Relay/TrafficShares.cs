namespace TolviFlumox.Server;

/// <summary>
/// How much of the relay's time and line the visitors of one address and of one network may take: the datagrams and bytes that
/// it passes for them in a second, and in all. Used under the relay's lock.
/// </summary>
/// <remarks>
/// Every network is sure of a small part of the total, and what it sends past that part passes only while the total has room:
/// when a few busy networks fill it, theirs are the datagrams that are dropped, and the games of the others go on as before.
/// A datagram is weighed before it is decrypted, by a lookup and a few takes: dropping one costs the relay a tenth of what
/// passing one does, so that it can drop many times what it passes before the socket fills.
/// </remarks>
internal sealed class TrafficShares(TimeProvider time, ServerOptions options)
{
    // A full game of 20 sends about 1,500 datagrams and 1 MB a second through the relay; a tenth of the default total is 2,000
    // and 2.4 MB.
    private const int SurePartsOfTotal = 10;

    // A host sends a frame's datagrams to all of its guests at once.
    private const double BurstSeconds = 0.25;

    private const double Megabyte = 1 << 20;

    private readonly Flow _total = new(time, options.RelayDatagramsPerSecond, options.RelayMegabytesPerSecond);
    private readonly Dictionary<string, Holder> _addresses = [];
    private readonly Dictionary<string, Holder> _ranges = [];

    /// <summary>Counts a new visitor in the shares of its address and its network.</summary>
    public Sender Join(string address, string range)
    {
        var byAddress = Hold(_addresses, address, () => new Holder(
            new Flow(time, options.RelayDatagramsPerSecondPerAddress, options.RelayMegabytesPerSecondPerAddress), Sure: null));
        var byRange = Hold(_ranges, range, () => new Holder(
            new Flow(time, options.RelayDatagramsPerSecondPerRange, options.RelayMegabytesPerSecondPerRange),
            new Flow(time, options.RelayDatagramsPerSecond / SurePartsOfTotal, options.RelayMegabytesPerSecond / SurePartsOfTotal)));
        return new Sender(address, byAddress, byRange);
    }

    public void Leave(Sender sender)
    {
        if (sender.HasLeft)
            return;
        sender.HasLeft = true;
        sender.ByAddress.Visitors--;
        sender.ByRange.Visitors--;
    }

    /// <summary>Takes a datagram of so many bytes from every share it is in; null when it may pass, else the share that ran out.</summary>
    public string? Take(Sender sender, int bytes)
    {
        if (!sender.ByAddress.Limit.TryTake(bytes))
            return "relay datagrams past an address's share";
        if (!sender.ByRange.Limit.TryTake(bytes))
        {
            sender.ByAddress.Limit.Return(bytes);
            return "relay datagrams past a network's share";
        }
        if (sender.ByRange.Sure!.TryTake(bytes))
            _total.Owe(bytes);
        else if (!_total.TryTake(bytes))
        {
            sender.ByAddress.Limit.Return(bytes);
            sender.ByRange.Limit.Return(bytes);
            return "relay datagrams past the room in all";
        }
        return null;
    }

    private static Holder Hold(Dictionary<string, Holder> holders, string key, Func<Holder> create)
    {
        if (!holders.TryGetValue(key, out var holder))
            holders[key] = holder = create();
        holder.Visitors++;
        return holder;
    }

    /// <summary>
    /// Forgets the shares that no visitor holds once they have filled up again: one forgotten sooner would give whoever comes
    /// back a new burst.
    /// </summary>
    public void ForgetIdle()
    {
        foreach (var holders in new[] { _addresses, _ranges })
        {
            foreach (var (key, holder) in holders.Where(pair => pair.Value.Visitors == 0 && pair.Value.IsFull).ToList())
                holders.Remove(key);
        }
    }

    /// <summary>A visitor's place in the shares.</summary>
    public sealed class Sender(string address, Holder byAddress, Holder byRange)
    {
        public string Address => address;
        internal Holder ByAddress => byAddress;
        internal Holder ByRange => byRange;
        internal bool HasLeft { get; set; }
    }

    /// <summary>The share of an address or a network, and the part of the total of which a network is sure.</summary>
    internal sealed record Holder(Flow Limit, Flow? Sure)
    {
        public int Visitors { get; set; }
        public bool IsFull => Limit.IsFull && Sure?.IsFull != false;
    }

    /// <summary>So many datagrams and so many bytes a second.</summary>
    internal sealed class Flow(TimeProvider time, double datagramsPerSecond, double megabytesPerSecond)
    {
        private readonly Bucket _datagrams = new(time, datagramsPerSecond * BurstSeconds, datagramsPerSecond);
        private readonly Bucket _bytes = new(time, megabytesPerSecond * Megabyte * BurstSeconds, megabytesPerSecond * Megabyte);

        public bool IsFull => _datagrams.IsFull && _bytes.IsFull;

        public bool TryTake(int bytes)
        {
            if (!_datagrams.TryTake())
                return false;
            if (_bytes.TryTake(bytes, shares: 1))
                return true;
            _datagrams.Return(1);
            return false;
        }

        public void Owe(int bytes)
        {
            _datagrams.Owe(1);
            _bytes.Owe(bytes);
        }

        public void Return(int bytes)
        {
            _datagrams.Return(1);
            _bytes.Return(bytes);
        }
    }
}
