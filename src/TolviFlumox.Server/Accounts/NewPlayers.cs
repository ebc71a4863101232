namespace TolviFlumox.Server;

/// <summary>
/// How fast the players behind one address, or one network, may make new accounts. Each is stored for good, and a sign-in costs
/// nothing else, so without this one network could fill the database with players whom nobody plays. A school signs in for the
/// first time all at once and then seldom makes another, so its hundred fit at once while a farm keeps to the hourly pace.
/// </summary>
internal sealed class NewPlayers(ServerOptions options, TimeProvider time) : Pace(
    new ShareSizes(
        Room.Unbounded, PerHour(options.NewPlayerBurstPerAddress, options.NewPlayersPerAddressPerHour),
        PerHour(options.NewPlayerBurstPerRange, options.NewPlayersPerRangePerHour)),
    time, "too many new players signed in")
{
    private static Room PerHour(double atOnce, double perHour) => new(atOnce, perHour / TimeSpan.FromHours(1).TotalSeconds);
}
