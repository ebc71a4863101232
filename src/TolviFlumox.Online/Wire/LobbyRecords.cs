namespace TolviFlumox.Online;

/// <summary>The slot under which queries can find a lobby's field: S1 holds a text, N1 a whole number.</summary>
public enum LobbyIndex
{
    None,
    S1,
    N1,
}

/// <summary>One value that a lobby advertises. Anyone who lists lobbies can read it.</summary>
public sealed record LobbyField(string Value, LobbyIndex Index = LobbyIndex.None);

/// <summary>What a host asks to have listed.</summary>
public sealed record NewLobby(string Name, int MaxPlayers, Dictionary<string, LobbyField> Data);

/// <summary>The fields to add or replace; the others stay.</summary>
internal sealed record LobbyUpdate(Dictionary<string, LobbyField> Data);

/// <summary>Which lobbies to list: those whose S1 field is <paramref name="S1"/>, oldest first unless ordered by N1.</summary>
public sealed record LobbyQuery(string S1, int Count, bool OnlyOpen = false, bool HighestN1First = false);

/// <summary>Asks for a place in any open lobby whose S1 field is <paramref name="S1"/>.</summary>
internal sealed record QuickJoinRequest(string S1);

/// <summary>A listed lobby.</summary>
public sealed record Lobby(
    string Id, string Name, int MaxPlayers, int AvailableSlots, DateTimeOffset Created, Dictionary<string, LobbyField> Data)
{
    /// <summary>The value of a field, or null when the lobby has no such field.</summary>
    public string? this[string key] => Data.GetValueOrDefault(key)?.Value;
}
