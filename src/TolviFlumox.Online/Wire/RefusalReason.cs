namespace TolviFlumox.Online;

/// <summary>The refusals that a caller may want to tell apart without reading the message.</summary>
public enum RefusalReason
{
    Other = 0,
    LobbyNotFound = 16001,
    LobbyFull = 16004,
    NoOpenLobbies = 16006,
}
