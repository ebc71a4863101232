namespace TolviFlumox.Server;

/// <summary>
/// The rooms for request bodies: one for uploads, and one of their own for the small requests that keep a player signed in and
/// in a game (sign-in, presence, lobbies, relay seats), so that uploads that fill theirs cost players an upload, not their game.
/// </summary>
internal sealed class BodyRooms(ServerOptions options, TimeProvider time)
{
    private const long Kilobyte = 1 << 10;
    private const long Megabyte = 1 << 20;

    public BodiesInFlight Uploads { get; } = new(
        new ShareSizes(
            new Room(options.RequestMegabytesInFlight * Megabyte), new Room(options.RequestMegabytesInFlightPerAddress * Megabyte),
            new Room(options.RequestMegabytesInFlightPerRange * Megabyte)),
        time);

    public BodiesInFlight Small { get; } = new(
        new ShareSizes(
            new Room(options.SmallRequestKilobytesInFlight * Kilobyte),
            new Room(options.SmallRequestKilobytesInFlightPerAddress * Kilobyte),
            new Room(options.SmallRequestKilobytesInFlightPerRange * Kilobyte)),
        time);
}
