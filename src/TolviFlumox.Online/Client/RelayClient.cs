namespace TolviFlumox.Online;

/// <summary>
/// Gets a seat on the relay and connects to it. The caller owns the link; the host's link holds the allocation.
/// </summary>
public sealed class RelayClient
{
    private readonly ServerApi _api;

    internal RelayClient(ServerApi api) => _api = api;

    /// <summary>Opens an allocation with room for <paramref name="maxGuests"/> other players.</summary>
    public Task<RelayLink> Host(int maxGuests) => Connect(Allocate(maxGuests));

    public Task<RelayLink> Join(string code) => Connect(Reserve(code));

    internal Task<RelayTicket> Allocate(int maxGuests) =>
        _api.Call<RelayTicket>(HttpMethod.Post, "relay/allocations", new AllocationRequest(maxGuests));

    internal Task<RelayTicket> Reserve(string code) =>
        _api.Call<RelayTicket>(HttpMethod.Post, "relay/seats", new SeatRequest(code));

    private async Task<RelayLink> Connect(Task<RelayTicket> request)
    {
        var ticket = await request.ConfigureAwait(false);
        return await RelayLink.Connect(ticket with { Host = ticket.Host ?? _api.Settings.Address.IdnHost }).ConfigureAwait(false);
    }
}
