namespace TolviFlumox.Server;

/// <summary>
/// How much of the relay's time and line the visitors of one address and of one network may take: the datagrams and bytes that
/// it passes for them in a second, and in all. Used under the relay's lock.
/// </summary>
/// <remarks>
/// Each visitor weighs as one in its address's and its network's fair part of the total, so that when the total runs short
/// the networks that send past their part are dropped first, and a school's ten full games go on beside a few hired machines'
/// flood. A datagram is weighed before it is decrypted, by a few takes: dropping one costs the relay a tenth of what passing
/// one does, so that it can drop many times what it passes before the socket fills.
/// </remarks>
internal sealed class TrafficShares(TimeProvider time, ServerOptions options)
{
    // A host sends a frame's datagrams to all of its guests at once.
    private const double BurstSeconds = 0.25;

    private const double Megabyte = 1 << 20;

    private readonly Share _datagrams = new(
        Sizes(options.RelayDatagramsPerSecond, options.RelayDatagramsPerSecondPerAddress, options.RelayDatagramsPerSecondPerRange),
        time);

    private readonly Share _bytes = new(
        Sizes(
            options.RelayMegabytesPerSecond * Megabyte,
            options.RelayMegabytesPerSecondPerAddress * Megabyte,
            options.RelayMegabytesPerSecondPerRange * Megabyte),
        time);

    /// <summary>Counts a new visitor in the shares of its address and its network.</summary>
    public Sender Join(string address, string range)
    {
        var from = new WhereFrom(address, range);
        return new Sender(address, _datagrams.Enter(from), _bytes.Enter(from));
    }

    public void Leave(Sender sender)
    {
        sender.Datagrams.Dispose();
        sender.Bytes.Dispose();
    }

    /// <summary>Takes a datagram of so many bytes from every share it is in; null when it may pass, else the share that ran out.</summary>
    public string? Take(Sender sender, int bytes)
    {
        if (sender.Datagrams.TryTake(1) is { } tooMany)
            return Refusal(tooMany);
        if (sender.Bytes.TryTake(bytes) is not { } tooBig)
            return null;
        sender.Datagrams.GiveBack(1);
        return Refusal(tooBig);
    }

    private static string Refusal(Shortfall shortfall) => shortfall.Whose switch
    {
        Whose.Address => "relay datagrams past an address's share",
        Whose.Network => "relay datagrams past a network's share",
        _ => "relay datagrams past the room in all",
    };

    private static ShareSizes Sizes(double total, double address, double network) =>
        new(Rate(total), Rate(address), Rate(network));

    private static Room Rate(double perSecond) => new(perSecond * BurstSeconds, perSecond);

    /// <summary>A visitor's place in the shares.</summary>
    public sealed class Sender(string address, Share.Place datagrams, Share.Place bytes)
    {
        public string Address => address;
        internal Share.Place Datagrams => datagrams;
        internal Share.Place Bytes => bytes;
    }
}
