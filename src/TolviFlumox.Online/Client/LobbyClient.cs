namespace TolviFlumox.Online;

/// <summary>Lists, finds and joins public lobbies. A lobby stays listed only while its host sends heartbeats.</summary>
public sealed class LobbyClient
{
    private readonly ServerApi _api;

    internal LobbyClient(ServerApi api) => _api = api;

    public Task<Lobby> Create(NewLobby lobby) => _api.Call<Lobby>(HttpMethod.Post, "lobbies", lobby);

    public Task Heartbeat(string lobbyId) => _api.Call(HttpMethod.Post, PathOf(lobbyId) + "/heartbeat");

    public Task Update(string lobbyId, Dictionary<string, LobbyField> data) =>
        _api.Call(HttpMethod.Patch, PathOf(lobbyId), new LobbyUpdate(data));

    public Task Delete(string lobbyId) => _api.Call(HttpMethod.Delete, PathOf(lobbyId));

    public Task<Lobby[]> Query(LobbyQuery query) => _api.Call<Lobby[]>(HttpMethod.Post, "lobbies/query", query);

    /// <summary>Takes a place in the oldest open lobby of another player whose S1 field is <paramref name="s1"/>.</summary>
    public Task<Lobby> QuickJoin(string s1) => _api.Call<Lobby>(HttpMethod.Post, "lobbies/quick-join", new QuickJoinRequest(s1));

    /// <summary>Gives back the place taken by <see cref="QuickJoin"/>.</summary>
    public Task Leave(string lobbyId) => _api.Call(HttpMethod.Post, PathOf(lobbyId) + "/leave");

    private static string PathOf(string lobbyId) => "lobbies/" + Uri.EscapeDataString(lobbyId);
}
