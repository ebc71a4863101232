namespace TolviFlumox.Server;

/// <summary>A player's place in a lobby, taken by quick join and held until they give it back or it expires.</summary>
internal sealed class Place(Caller guest, Listing lobby, long taken)
{
    public Caller Guest => guest;
    public Listing Lobby => lobby;

    /// <summary>The timestamp at which it was taken.</summary>
    public long Taken => taken;

    /// <summary>Its room before its player's seat, given back once its time is up or a newer place takes it over.</summary>
    public Share.Held? Room { get; set; }

    /// <summary>What the relay last saw of its player in the lobby's game, which outlives a game that its host ends.</summary>
    public SeenGuest? Seen { get; set; }

    /// <summary>Whether it is still the place that its player holds in its lobby.</summary>
    public bool IsHeld => lobby.Guests.GetValueOrDefault(guest.Id) == this;
}
