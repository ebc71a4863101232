namespace TolviFlumox.Server;

/// <summary>
/// A rate for the players behind one address, and twice it for the IPv4 /24 around them, however many accounts they make. What
/// is taken is taken from both, or from neither.
/// </summary>
internal sealed class AddressPace(TimeProvider time, double burst, double perSecond)
{
    private readonly Bucket.Set _byAddress = new(time, burst, perSecond);
    private readonly Bucket.Set _byRange = new(time, 2 * burst, 2 * perSecond);

    public bool TryTake(Caller caller, double count = 1)
    {
        Bucket address = _byAddress[caller.Address], range = _byRange[caller.Range];
        if (!address.TryTake(count, shares: 1))
            return false;
        if (range.TryTake(count, shares: 1))
            return true;
        address.Return(count);
        return false;
    }

    /// <summary>Puts back what was taken for something that was not kept after all.</summary>
    public void Return(Caller caller, double count = 1)
    {
        _byAddress[caller.Address].Return(count);
        _byRange[caller.Range].Return(count);
    }
}
