namespace TolviFlumox.Online;

/// <summary>Asks for a relay allocation with room for this many players besides the host.</summary>
internal sealed record AllocationRequest(int MaxGuests);

/// <summary>Asks for a seat in the allocation that has this join code.</summary>
internal sealed record SeatRequest(string Code);

/// <summary>
/// One player's way into an allocation, good for one DTLS handshake. Without a host name the relay is on the server's own.
/// </summary>
internal sealed record RelayTicket(string Code, string? Host, int Port, string Identity, byte[] Key);
