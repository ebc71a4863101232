namespace TolviFlumox.Server;

/// <summary>
/// How fast the players behind one address, or one network, may add to what the server stores, however many accounts they make:
/// a share of characters.
/// </summary>
internal sealed class StoragePace(ServerOptions options, TimeProvider time) : Pace(
    Hourly(options.StorageMegabytesPerAddressPerHour * CharsPerMegabyte, options.StorageMegabytesPerRangePerHour * CharsPerMegabyte),
    time, "much has been stored")
{
    private const double CharsPerMegabyte = 1 << 20;
}
