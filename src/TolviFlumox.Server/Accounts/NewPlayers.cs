namespace TolviFlumox.Server;

/// <summary>
/// How fast the players behind one address, or one network, may make new accounts. Each is stored for good, and a sign-in costs
/// nothing else, so without this one network could fill the database with players whom nobody plays.
/// </summary>
internal sealed class NewPlayers(ServerOptions options, TimeProvider time) : Pace(
    Hourly(options.NewPlayersPerAddressPerHour, options.NewPlayersPerRangePerHour), time, "too many new players signed in");
