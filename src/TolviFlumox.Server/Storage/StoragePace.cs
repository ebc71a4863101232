using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// How fast the players behind one address, or one IPv4 /24, may add to what the server stores, however many accounts they make.
/// </summary>
internal sealed class StoragePace(ServerOptions options, TimeProvider time)
{
    private const double CharsPerMegabyte = 1 << 20;

    private readonly Bucket.Set _byAddress = Share(options, time, 1);
    private readonly Bucket.Set _byRange = Share(options, time, 2);

    public void Take(Caller caller, long chars)
    {
        Bucket address = _byAddress[caller.Address], range = _byRange[caller.Range];
        if (!address.TryTake(chars, shares: 1))
            throw Refused();
        if (!range.TryTake(chars, shares: 1))
        {
            address.Return(chars);
            throw Refused();
        }
    }

    private static Refusal Refused() =>
        new(HttpStatusCode.TooManyRequests, "much has been stored from your address lately, try again in an hour");

    // An hour's worth at once, and then as fast again.
    private static Bucket.Set Share(ServerOptions options, TimeProvider time, int times)
    {
        var chars = times * options.StorageMegabytesPerAddressPerHour * CharsPerMegabyte;
        return new(time, chars, chars / TimeSpan.FromHours(1).TotalSeconds);
    }
}
