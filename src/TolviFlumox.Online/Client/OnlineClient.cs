namespace TolviFlumox.Online;

/// <summary>
/// One player's door to the online services. Calls sign in by themselves when they need to, and fail with an
/// <see cref="OnlineException"/>.
/// </summary>
public sealed class OnlineClient : IDisposable
{
    /// <param name="settings">Which server to talk to.</param>
    /// <param name="secretFolder">A private folder in which the player's identity is kept between runs.</param>
    public OnlineClient(OnlineSettings settings, string secretFolder)
        : this(settings, secretFolder, TimeProvider.System)
    {
    }

    /// <param name="time">What waits between asks are timed by.</param>
    internal OnlineClient(OnlineSettings settings, string secretFolder, TimeProvider time)
    {
        Api = new ServerApi(settings, secretFolder);
        Relay = new RelayClient(Api, time);
        Lobbies = new LobbyClient(Api);
        Friends = new FriendsClient(Api);
        Scripts = new ScriptClient(Api);
    }

    public RelayClient Relay { get; }
    public LobbyClient Lobbies { get; }
    public FriendsClient Friends { get; }
    public ScriptClient Scripts { get; }

    /// <summary>Null until the first sign-in.</summary>
    public string? PlayerId => Api.PlayerId;

    internal ServerApi Api { get; }

    public Task SignIn() => Api.SignIn();

    /// <summary>The player's friend name, "Name#1234". A player who never chose one has been given one.</summary>
    public async Task<string> GetName() => (await Api.Call<PlayerName>(HttpMethod.Get, "name").ConfigureAwait(false)).Name;

    /// <summary>Takes a name of letters, digits, "-" and "_", and gives it back with the number that makes it unique.</summary>
    public async Task<string> SetName(string name) =>
        (await Api.Call<PlayerName>(HttpMethod.Put, "name", new PlayerName(name)).ConfigureAwait(false)).Name;

    public void Dispose()
    {
        Friends.Stop();
        Api.Dispose();
    }
}
