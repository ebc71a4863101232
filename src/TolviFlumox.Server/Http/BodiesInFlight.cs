using System.Net;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace TolviFlumox.Server;

/// <summary>
/// A room for the request bodies that the server holds at once, while they are read and while their requests wait for the
/// database, in all, from one address and from one network: beyond these many big requests at once would take the server's
/// memory. A body is charged for what has arrived of it, never for the length it claims, and a request whose next bytes find no
/// room is refused.
/// </summary>
internal sealed class BodiesInFlight(long total, long perAddress, long perRange)
{
    /// <summary>
    /// The slowest that a body may come once its first seconds are over, on average: slower than the slowest mobile data still in
    /// use sends. An average lets a body that came fast idle for long, so each body also has a deadline: see <see cref="ChargedBody"/>.
    /// </summary>
    public static readonly MinDataRate SlowestBody = new(bytesPerSecond: 1024, gracePeriod: TimeSpan.FromSeconds(5));

    private const string TryAgain = ", try again in a moment";

    private readonly Lock _lock = new();
    private readonly Dictionary<string, long> _byAddress = [];
    private readonly Dictionary<string, long> _byRange = [];
    private long _total;

    /// <summary>
    /// Opens an account of what one request's body holds, which is given back when it is disposed of. A body that claims more
    /// than there is room for now is refused before it is sent, so that an honest client hears why; the claim holds nothing.
    /// </summary>
    public Hold Open(IPAddress? from, long? claimed)
    {
        var hold = new Hold(this, Caller.Subscriber(from), Caller.RangeOf(from));
        using var scope = _lock.EnterScope();
        CheckRoom(hold, claimed ?? 0);
        return hold;
    }

    private void Charge(Hold hold, long bytes)
    {
        using var scope = _lock.EnterScope();
        ObjectDisposedException.ThrowIf(hold.IsOver, hold);
        CheckRoom(hold, bytes);
        _byAddress[hold.Address] = _byAddress.GetValueOrDefault(hold.Address) + bytes;
        _byRange[hold.Range] = _byRange.GetValueOrDefault(hold.Range) + bytes;
        _total += bytes;
        hold.Charged += bytes;
    }

    private void CheckRoom(Hold hold, long bytes)
    {
        if (_total + bytes > total)
            throw Busy("the server is busy");
        if (_byAddress.GetValueOrDefault(hold.Address) + bytes > perAddress)
            throw Busy("the server is busy with what your address is sending");
        if (_byRange.GetValueOrDefault(hold.Range) + bytes > perRange)
            throw Busy("the server is busy with what your network is sending");
    }

    private void Release(Hold hold)
    {
        using var scope = _lock.EnterScope();
        var wasOver = hold.IsOver;
        hold.IsOver = true;
        if (wasOver || hold.Charged == 0)
            return;
        _total -= hold.Charged;
        Forget(_byAddress, hold.Address, hold.Charged);
        Forget(_byRange, hold.Range, hold.Charged);
    }

    private static void Forget(Dictionary<string, long> held, string key, long bytes)
    {
        if ((held[key] -= bytes) == 0)
            held.Remove(key);
    }

    // Bodies are read within a moment, all but the slowest, so there is room again soon.
    private static Refusal Busy(string why) =>
        new(HttpStatusCode.ServiceUnavailable, why + TryAgain, RefusalReason.ServerBusy) { Wait = TimeSpan.FromSeconds(1) };

    /// <summary>What one request's body holds so far.</summary>
    public sealed class Hold(BodiesInFlight owner, string address, string range) : IDisposable
    {
        public string Address => address;
        public string Range => range;

        // Both change under the owner's lock only.
        public long Charged { get; set; }
        public bool IsOver { get; set; }

        /// <summary>Takes room for bytes that have just arrived, or refuses the request.</summary>
        public void Charge(int bytes)
        {
            if (bytes > 0)
                owner.Charge(this, bytes);
        }

        public void Dispose() => owner.Release(this);
    }
}
