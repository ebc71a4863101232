namespace TolviFlumox.Online;

/// <summary>The refusals that a caller may want to tell apart without reading the message.</summary>
public enum RefusalReason
{
    Other = 0,
    LobbyNotFound = 16001,
    LobbyFull = 16004,
    NoOpenLobbies = 16006,

    // Refusals that say only "not now": the answer's Retry-After says how long until there is room again.
    TooManyRequests = 17001,
    ServerBusy = 17002,
    SeatsBusy = 17003,
}
