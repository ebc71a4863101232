using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// The room for answers while their readers read them, in all, for one address and for one network, and the deadline by which
/// each must have been read: a reader who reads slowly keeps what its answer holds for as long as it reads.
/// </summary>
internal sealed class AnswerRoom(ServerOptions options, RefusalLog refusals, TimeProvider time)
{
    private const long Megabyte = 1 << 20;

    private readonly Share _share = new(
        new ShareSizes(
            new Room(options.AnswerMegabytesInFlight * Megabyte),
            new Room(options.AnswerMegabytesInFlightPerAddress * Megabyte),
            new Room(options.AnswerMegabytesInFlightPerRange * Megabyte)),
        time);

    public TimeSpan Deadline { get; } = TimeSpan.FromSeconds(options.AnswerSeconds);
    public TimeProvider Time => time;
    public RefusalLog Refusals => refusals;

    /// <summary>Takes the place of the web server's writing of this request's answer until it is disposed of.</summary>
    public ChargedAnswer Open(HttpContext context) => new(context, this);

    /// <summary>
    /// Takes room for what an answer holds while it is read, or refuses it. When a network's room or the total is full, the
    /// oldest answer of whoever holds the most is ended to make way for one who holds less.
    /// </summary>
    public Share.Held Take(HttpContext context, long bytes)
    {
        var from = WhereFrom.Of(context.Connection.RemoteIpAddress);
        return _share.TryTake(from, bytes, out var shortfall, giveWay: () =>
        {
            context.Abort();
            return true;
        }) ?? throw Busy(shortfall);
    }

    // As a full room for bodies says it: the room frees as readers read, and the slowest within the deadline.
    private static Refusal Busy(Shortfall shortfall) => Refusal.Busy(shortfall, "reading");
}
