using TolviFlumox.Online;

namespace TolviFlumox.Game;

/// <summary>The player's friends and requests, their friend name, and the card that tells friends what they are up to.</summary>
public sealed partial class PCFriends : Component
{
    /// <summary>Cards go stale without a word from anybody, so the lists are also rebuilt this often.</summary>
    private const float RebuildSeconds = 5f;

    // A server with no room now (too many new players from the network, a full budget, busy) says so, and when it will have
    // room again: the connection is tried again by itself then, without the player opening the friends screen. Asking sooner
    // would only spend the sign-ins of the player's address; an older server, which does not say, is asked again after this.
    private const double RetrySeconds = 15;

    private static Task _connecting = Task.CompletedTask;
    private static double _nextRebuild;
    private static double _retryAt = double.PositiveInfinity;

    public enum Status
    {
        Off,
        Connecting,
        Ready,
        Failed,
    }

    public static event Action? OnChanged;

    public static Status State { get; private set; }

    /// <summary>Why the last attempt to connect failed.</summary>
    public static string Error { get; private set; } = "";

    /// <summary>As the service holds it: "Name#1234".</summary>
    public static string MyName { get; private set; } = "";

    /// <summary>Those online first, then by name.</summary>
    public static IReadOnlyList<Friend> Friends { get; private set; } = [];

    public static IReadOnlyList<Friend> Incoming { get; private set; } = [];
    public static IReadOnlyList<Friend> Outgoing { get; private set; } = [];
    public static int OnlineCount { get; private set; }

    private static FriendsClient Service => PCRelay.Client.Friends;

    public static void Install()
    {
        SceneObject.Lasting("PC Friends").Add<PCFriends>();
        App.MayQuit += OnWantsToQuit;
    }

    /// <summary>Every caller shares one attempt. A failure ends in <see cref="Status.Failed"/>, not in a faulted task.</summary>
    public static Task Connect()
    {
        if (State is Status.Off or Status.Failed)
            _connecting = ConnectAsync();
        return _connecting;
    }

    public static Task Refresh() => State == Status.Ready ? Run(Service.Refresh()) : Connect();

    public static Friend? Find(string id) => Friends.FirstOrDefault(friend => friend.Id == id);

    public static string Describe(Exception error)
    {
        string message = ServiceErrors.MessageOf(error);
        if (ServiceErrors.MeansSwitchedOff(message))
            return "friends aren't switched on for this game yet (its project must be enabled on the online server)";
        return ServiceErrors.Mentions(message, "network", "resolve host") ? "no internet connection" : message;
    }

    protected override void OnEnable()
    {
        Scenes.Loaded += OnSceneLoaded;
        PCNet.OnChanged += MarkDirty;
        CosmeticSave.OnChanged += MarkDirty;
        RaceStats.OnChanged += MarkDirty;
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= OnSceneLoaded;
        PCNet.OnChanged -= MarkDirty;
        CosmeticSave.OnChanged -= MarkDirty;
        RaceStats.OnChanged -= MarkDirty;
    }

    protected override void OnFrame()
    {
        if (State == Status.Failed && Clock.RealTime >= _retryAt)
        {
            _retryAt = double.PositiveInfinity;
            Connect().Forget();
        }
        if (State != Status.Ready)
            return;

        if (Clock.RealTime >= _nextRebuild)
        {
            int before = OnlineCount;
            Rebuild();
            if (OnlineCount != before)
                OnChanged?.Invoke();
        }
        SendCardIfDue();
    }

    private static void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name == SceneNames.MainMenu && State == Status.Off && PCRelay.Configured)
            Connect().Forget();
        MarkDirty();
    }

    private static async Task ConnectAsync()
    {
        if (!PCRelay.Configured)
        {
            Enter(Status.Failed, "online services aren't set up in this build");
            return;
        }

        Enter(Status.Connecting);
        try
        {
            await PCRelay.SignIn();
            await EnsureName();
            await Service.Connect();
        }
        catch (Exception error)
        {
            Log.Warning($"[Friends] Couldn't connect: {error}");
            _retryAt = error is OnlineException { Status: 429 or 503 or 507 } refusal
                ? Clock.RealTime + (refusal.RetryAfter?.TotalSeconds ?? RetrySeconds)
                : double.PositiveInfinity;
            Enter(Status.Failed, Describe(error));
            return;
        }

        Service.Changed += Changed;
        MarkDirty();
        Enter(Status.Ready);
    }

    private static void Enter(Status state, string error = "")
    {
        (State, Error) = (state, error);
        Changed();
    }

    private static void Changed()
    {
        if (State == Status.Ready)
            Rebuild();
        OnChanged?.Invoke();
    }

    private static void Rebuild()
    {
        _nextRebuild = Clock.RealTime + RebuildSeconds;
        Friends =
        [
            .. Convert(Service.Friends)
                .OrderByDescending(friend => friend.Online)
                .ThenBy(friend => friend.Name, StringComparer.OrdinalIgnoreCase),
        ];
        Incoming = Convert(Service.Incoming);
        Outgoing = Convert(Service.Outgoing);
        OnlineCount = Friends.Count(friend => friend.Online);

        static Friend[] Convert(IEnumerable<Member> members) =>
            [.. members.Select(member => ToFriend(member, DateTimeOffset.UtcNow))];
    }
}
