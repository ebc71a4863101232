namespace TolviFlumox.Server;

/// <summary>
/// How fast the players behind one address, or one network, may add to what the server stores, however many accounts they make.
/// </summary>
internal sealed class StoragePace(ServerOptions options, TimeProvider time)
{
    private const double CharsPerMegabyte = 1 << 20;

    // An hour's worth at once, and then as fast again.
    private readonly AddressPace _pace = new(
        time, options.StorageMegabytesPerAddressPerHour * CharsPerMegabyte,
        options.StorageMegabytesPerAddressPerHour * CharsPerMegabyte / TimeSpan.FromHours(1).TotalSeconds);

    public void Take(Caller caller, long chars)
    {
        if (!_pace.TryTake(caller, chars))
            throw _pace.Refusal(caller, chars, "much has been stored");
    }

    public void Return(Caller caller, long chars) => _pace.Return(caller, chars);
}
