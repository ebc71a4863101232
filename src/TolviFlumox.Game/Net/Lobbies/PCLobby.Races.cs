using TolviFlumox.Online;

namespace TolviFlumox.Game;

// The queue of players who wait for a race, each in a lobby of their own.
public static partial class PCLobby
{
    private const int QueriedRaces = 50;
    private const float RaceQuerySeconds = 3;

    private static Task<(int Others, bool OlderThanOwn)>? _raceQuery;
    private static double _raceQueryAt;

    /// <summary>Race lobbies waiting as of the last query, the own one included.</summary>
    public static int RaceSearching { get; private set; }

    /// <summary>
    /// How many others wait, and whether one of them was there first. Callers within a few seconds share one query.
    /// </summary>
    public static Task<(int Others, bool OlderThanOwn)> RaceQueue()
    {
        if (_raceQuery == null || (_raceQuery.IsCompleted && Clock.RealTime - _raceQueryAt >= RaceQuerySeconds))
        {
            _raceQueryAt = Clock.RealTime;
            _raceQuery = QueryRace();
        }
        return _raceQuery;
    }

    /// <summary>
    /// Takes the free place of a waiting race, to be given back with <see cref="Leave"/>. Two nulls when none waits.
    /// </summary>
    public static async Task<(string? Code, string? LobbyId)> QuickJoinRace()
    {
        await PCRelay.SignIn();
        try
        {
            Lobby lobby = await Service.QuickJoin(RaceVersion);
            return (lobby["code"], lobby.Id);
        }
        catch (OnlineException error)
            when (error.Reason is RefusalReason.LobbyNotFound or RefusalReason.LobbyFull or RefusalReason.NoOpenLobbies)
        {
            return (null, null);
        }
    }

    public static Task Leave(string? lobbyId) =>
        string.IsNullOrEmpty(lobbyId) ? Task.CompletedTask : LogFailure("Leave", Service.Leave(lobbyId));

    private static async Task<(int Others, bool OlderThanOwn)> QueryRace()
    {
        await PCRelay.SignIn();

        // An own lobby on its way in or out would pass for somebody else's.
        await Task.WhenAny(_unfinished);
        Lobby[] waiting = await Service.Query(new LobbyQuery(RaceVersion, QueriedRaces, OnlyOpen: true));
        Lobby[] others = [.. waiting.Where(lobby => lobby.Id != _own?.Id)];
        RaceSearching = others.Length + (_own == null ? 0 : 1);
        return (others.Length, _own != null && others.Any(other => IsOlder(other, _own)));
    }

    // Of two lobbies from the same instant exactly one must count as older, or both hosts would give way, or neither.
    private static bool IsOlder(Lobby lobby, Lobby than) =>
        lobby.Created < than.Created || (lobby.Created == than.Created && string.CompareOrdinal(lobby.Id, than.Id) < 0);
}
