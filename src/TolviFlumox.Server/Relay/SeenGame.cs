namespace TolviFlumox.Server;

/// <summary>What the relay knows of a game that a lobby advertises, whatever the lobby claims.</summary>
/// <param name="Players">The seats whose players have shaken hands, the host's among them.</param>
internal sealed record SeenGame(int Players, bool IsFull);
