namespace TolviFlumox.Server;

/// <summary>
/// So many things an hour for the players behind one address, after as many at once, and twice that for their network, however
/// many accounts they have.
/// </summary>
/// <param name="what">What was done too often, as "too many maps were shared", for the refusal.</param>
/// <param name="atOnce">What an address and its network may do at once, when not an hour's worth.</param>
internal abstract class HourlyShares(
    TimeProvider time, double perAddressPerHour, string what, (double Address, double Network)? atOnce = null)
{
    private readonly AddressPace _pace = new(
        time, atOnce?.Address ?? perAddressPerHour, perAddressPerHour / TimeSpan.FromHours(1).TotalSeconds, atOnce?.Network);

    public void Take(Caller caller)
    {
        if (!_pace.TryTake(caller))
            throw _pace.Refusal(caller, 1, what);
    }

    /// <summary>Puts back the share of something that was not kept after all.</summary>
    public void Return(Caller caller) => _pace.Return(caller);
}
