namespace TolviFlumox.Game;

/// <summary>
/// The one network session. Everybody runs their own gymnast and sees the others as ghosts; clients talk only to the host, who
/// passes on what the rest must know.
/// </summary>
public sealed partial class PCNet : Component
{
    public const int MaxPlayers = 20;
    public const int HostId = 1;

    private const int MinPlayers = 2;
    private const float MenuRefreshSeconds = 30f;

    private readonly List<Player> _players = [];
    private double _nextMenuRefresh;

    public enum State
    {
        Offline,
        Starting,
        Hosting,
        Joining,
        Connected,
    }

    /// <summary>Raised when the state, the roster, or anybody's map changes.</summary>
    public static event Action? OnChanged;

    /// <summary>Carries the sender's id and what it gave to <see cref="SendRace"/>.</summary>
    public static event Action<int, byte[]>? OnRaceMessage;

    public static PCNet? Instance { get; private set; }
    public static bool InSession => Instance is { CurrentState: not State.Offline };
    public static string LocalName => NameOrDefault(PCOptions.PlayerName);

    public State CurrentState { get; private set; }

    /// <summary>One line for the player. It may hold other players' words: never show it as markup.</summary>
    public string Status { get; private set; } = "";

    public bool IsHost { get; private set; }

    /// <summary>The session runs through the relay.</summary>
    public bool Online { get; private set; }

    /// <summary>Players pick their own maps, instead of following the host.</summary>
    public bool FreeRoam { get; private set; }

    public bool RaceMode { get; private set; }

    /// <summary>The last session was ended by this player, not by the host or the network.</summary>
    public bool LeftByChoice { get; private set; }

    /// <summary>The hosted session is listed as a public lobby.</summary>
    public bool Listed { get; private set; }

    public bool JoinedPublic { get; private set; }
    public string PublicLobbyName { get; private set; } = "";
    public int SessionMaxPlayers { get; private set; } = HostOptions.DefaultMaxPlayers;
    public string? JoinCode { get; private set; }

    /// <summary>The id of the host's level; empty in the menus.</summary>
    public string HostMap { get; private set; } = "";

    public int LocalId { get; private set; }

    /// <summary>In order of arrival. A host's roster also holds those who are not <see cref="Player.Welcomed"/> yet.</summary>
    public IReadOnlyList<Player> Players => _players;

    public int WelcomedCount => _players.Count(player => player.Welcomed);
    public Player? LocalPlayer => Find(LocalId);
    public bool ReadyToList => CurrentState == State.Hosting && Online && !string.IsNullOrEmpty(JoinCode);

    private bool IsLive => CurrentState is State.Hosting or State.Connected;

    public static void Install()
    {
        Instance = SceneObject.Lasting("PC Net").Add<PCNet>();
        Instance.Object.Add(new NetOverlay { Net = Instance });
        Instance.Object.Add(new NameLabels { Net = Instance });
    }

    public bool InSessionWithOpponent() => IsLive && WelcomedCount > 1;

    /// <summary>Reaches everybody else's <see cref="OnRaceMessage"/>.</summary>
    public void SendRace(byte[] payload)
    {
        if (IsLive)
            Announce(BuildFrom(LocalId, Msg.Race, body => body.Write(payload)));
    }

    protected override void OnEnable()
    {
        LevelLoader.OnLevelStarted += OnLevelStarted;
        Scenes.Loaded += OnSceneLoaded;
        CosmeticSave.OnEquippedChanged += AnnounceLooks;
        App.Quitting += LeaveSilently;
    }

    protected override void OnDisable()
    {
        LevelLoader.OnLevelStarted -= OnLevelStarted;
        Scenes.Loaded -= OnSceneLoaded;
        CosmeticSave.OnEquippedChanged -= AnnounceLooks;
        App.Quitting -= LeaveSilently;
    }

    protected override void OnFrame()
    {
        NoticeReturnToMenus();
        Pump();
        WearWaitingLooks();
        FinishReadingMaps();
        FollowLatestOrder();
        FlushOutboxes();
        DropThoseBehind();
        SendPose();
        _transport?.Flush();
        if (CurrentState == State.Hosting)
            MindHostedGame();
        RefreshLobbiesInMainMenu();
        UpdateGhosts();
    }

    private void SetState(State state, string status)
    {
        (CurrentState, Status) = (state, status);
        OnChanged?.Invoke();
    }

    private void AnnounceLooks()
    {
        if (!IsLive)
            return;

        string looks = CosmeticSave.Equipped.ToString();
        LocalPlayer?.Looks = looks;
        Announce(BuildFrom(LocalId, Msg.Looks, body => WriteString(body, looks)));
    }

    /// <summary>Keeps the number on the main menu's Multiplayer button fresh.</summary>
    private void RefreshLobbiesInMainMenu()
    {
        if (Clock.RealTime < _nextMenuRefresh || InSession || Scenes.Active.Name != SceneNames.MainMenu || !PCRelay.Configured)
            return;

        _nextMenuRefresh = Clock.RealTime + MenuRefreshSeconds;
        PCLobby.Refresh().Forget();
    }
}
