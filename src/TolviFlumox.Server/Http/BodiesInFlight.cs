using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// The request bodies that the server holds at once, while they are read and while their requests wait for the database, in all
/// and from one address: beyond these many big requests at once would take the server's memory. A request past them is refused.
/// </summary>
internal sealed class BodiesInFlight(ServerOptions options)
{
    private const long Megabyte = 1 << 20;

    private readonly Lock _lock = new();
    private readonly Dictionary<string, long> _byAddress = [];
    private long _total;

    /// <summary>Holds room for a body until the hold is disposed of, or refuses the request.</summary>
    public Hold Take(string address, long bytes)
    {
        if (bytes <= 0)
            return new Hold(this, address, 0);
        using var scope = _lock.EnterScope();
        var fromAddress = _byAddress.GetValueOrDefault(address);
        if (_total + bytes > options.RequestMegabytesInFlight * Megabyte
            || fromAddress + bytes > options.RequestMegabytesInFlightPerAddress * Megabyte)
            throw new Refusal(HttpStatusCode.ServiceUnavailable, "the server is busy, try again in a moment");
        _byAddress[address] = fromAddress + bytes;
        _total += bytes;
        return new Hold(this, address, bytes);
    }

    private void Release(string address, long bytes)
    {
        if (bytes == 0)
            return;
        using var scope = _lock.EnterScope();
        _total -= bytes;
        if ((_byAddress[address] -= bytes) == 0)
            _byAddress.Remove(address);
    }

    /// <summary>Room for one request's body.</summary>
    public readonly struct Hold(BodiesInFlight owner, string address, long bytes) : IDisposable
    {
        public void Dispose() => owner.Release(address, bytes);
    }
}
