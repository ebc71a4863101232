namespace TolviFlumox.Online;

/// <summary>
/// The player's friends and requests, kept up to date by the server. Use it from one synchronization context (the game's main
/// thread): the lists change, and <see cref="Changed"/> is raised, only there.
/// </summary>
public sealed class FriendsClient
{
    private static readonly TimeSpan PauseBetweenChanges = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan LongestRetryPause = TimeSpan.FromSeconds(16);

    private readonly ServerApi _api;
    private Relationships _known = new(0, [], [], []);
    private bool _watching;
    private volatile bool _stopped;

    internal FriendsClient(ServerApi api) => _api = api;

    /// <summary>A relationship was added or deleted, or a friend's name or presence changed.</summary>
    public event Action? Changed;

    public IReadOnlyList<Member> Friends => _known.Friends;
    public IReadOnlyList<Member> Incoming => _known.Incoming;
    public IReadOnlyList<Member> Outgoing => _known.Outgoing;

    /// <summary>Reads the lists, and from then on follows their changes, through lost connections and server restarts.</summary>
    public async Task Connect()
    {
        await Refresh();
        if (_watching)
            return;
        _watching = true;
        Watch();
    }

    public Task Refresh() => Change(HttpMethod.Get, "friends");

    /// <summary>Sends a request to "Name#1234", or accepts that player's own.</summary>
    public Task AddByName(string name) => Change(HttpMethod.Post, "friends", new FriendRequest(Name: name));

    /// <summary>Accepts the request of a player, or sends one.</summary>
    public Task AddById(string id) => Change(HttpMethod.Post, "friends", new FriendRequest(Id: id));

    public Task DeleteIncoming(string id) => Change(HttpMethod.Delete, "friends/incoming/" + Uri.EscapeDataString(id));

    public Task DeleteOutgoing(string id) => Change(HttpMethod.Delete, "friends/outgoing/" + Uri.EscapeDataString(id));

    public Task DeleteFriend(string id) => Change(HttpMethod.Delete, "friends/" + Uri.EscapeDataString(id));

    /// <summary>Publishes the player's presence to every friend. The activity is the text of a JSON object.</summary>
    public Task SetPresence(Availability availability, string activity) =>
        _api.Call(HttpMethod.Put, "presence", new PresenceUpdate(availability, activity));

    internal void Stop() => _stopped = true;

    private async Task Change(HttpMethod method, string path, object? body = null)
    {
        var answer = await _api.Call<Relationships>(method, path, body);
        if (answer.Version > _known.Version)
            Adopt(answer);
    }

    // Async void on purpose: nobody awaits this loop, and a fault in a listener must reach the caller's context.
    private async void Watch()
    {
        var pause = PauseBetweenChanges;
        while (!_stopped)
        {
            try
            {
                // The server holds this request until it has something newer to tell.
                var asked = _known.Version;
                var answer = await _api.Call<Relationships>(HttpMethod.Get, $"friends?after={asked}");
                // A version below the one asked for comes from a server that restarted with its clock set back.
                if (answer.Version > _known.Version || answer.Version < asked)
                    Adopt(answer);
                pause = PauseBetweenChanges;
            }
            catch (Exception error) when (error is OnlineException or IOException)
            {
                pause = pause < LongestRetryPause ? pause * 2 : pause;
            }
            await Task.Delay(pause);
        }
    }

    private void Adopt(Relationships relationships)
    {
        _known = relationships;
        Changed?.Invoke();
    }
}
