namespace TolviFlumox.Server;

/// <summary>
/// What the relay saw of one guest in one game, which nobody else can make up: when it was first heard through a seat of it,
/// whether it sent its host anything, and whether the host's game answered it.
/// </summary>
internal sealed class Visit(long seated)
{
    public long Seated => seated;
    public bool Spoke { get; set; }
    public bool Answered { get; set; }

    public SeenGuest Seen => new(seated, Spoke, Answered);
}

/// <summary>A guest's visit as it stood when the relay was asked.</summary>
/// <param name="Seated">The timestamp at which the guest was first heard through its seat.</param>
internal readonly record struct SeenGuest(long Seated, bool Spoke, bool Answered);
