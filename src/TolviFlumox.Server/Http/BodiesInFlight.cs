using System.Net;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace TolviFlumox.Server;

/// <summary>
/// A room for the request bodies that the server holds at once, while they are read and while their requests wait for the
/// database, in all, from one address and from one network: beyond these many big requests at once would take the server's
/// memory. A body is charged for what has arrived of it, never for the length it claims, and a request whose next bytes find no
/// room is refused. A body cannot end to make way, so those past their fair part of a full room are refused first.
/// </summary>
internal sealed class BodiesInFlight(ShareSizes sizes, TimeProvider time)
{
    /// <summary>
    /// The slowest that a body may come once its first seconds are over, on average: slower than the slowest mobile data still in
    /// use sends. An average lets a body that came fast idle for long, so each body also has a deadline: see <see cref="ChargedBody"/>.
    /// </summary>
    public static readonly MinDataRate SlowestBody = new(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(5));

    private readonly Share _share = new(sizes, time);

    /// <summary>
    /// Opens an account of what one request's body holds, which is given back when it is disposed of. A body that claims more
    /// than there is room for now is refused before it is sent, so that an honest client hears why; the claim holds nothing.
    /// </summary>
    public Hold Open(IPAddress? from, long? claimed)
    {
        var where = WhereFrom.Of(from);
        if (claimed > 0 && _share.Check(where, claimed.Value) is { } shortfall)
            throw Busy(shortfall);
        return new Hold(_share, where);
    }

    // Bodies are read within a moment, all but the slowest, so there is room again soon.
    private static Refusal Busy(Shortfall shortfall) => Refusal.Busy(shortfall, "sending");

    /// <summary>What one request's body holds so far.</summary>
    public sealed class Hold(Share share, WhereFrom from) : IDisposable
    {
        private readonly Lock _lock = new();
        private readonly List<Share.Held> _held = [];
        private bool _over;

        /// <summary>Takes room for bytes that have just arrived, or refuses the request.</summary>
        public void Charge(int bytes)
        {
            if (bytes <= 0)
                return;
            using var scope = _lock.EnterScope();
            ObjectDisposedException.ThrowIf(_over, this);
            _held.Add(share.TryTake(from, bytes, out var shortfall) ?? throw Busy(shortfall));
        }

        public void Dispose()
        {
            using var scope = _lock.EnterScope();
            _over = true;
            _held.ForEach(held => held.GiveBack());
            _held.Clear();
        }
    }
}
