using System.Globalization;

namespace TolviFlumox.Game;

/// <summary>
/// One against one over a two-player session: each makes as many runs as fit into a round, and the better best time wins. The
/// host picks the map, starts the round and names the winner.
/// </summary>
public sealed partial class RaceMatch : Component
{
    /// <summary>Stands for a best time while there is none.</summary>
    public const int NoTime = -1;

    private const string DurationFlag = "-racetest-duration";
    private const string Rules = "Best time in 2 minutes wins";

    private PCNet.Player? _lastOpponent;
    private bool _wasEditing;

    // Worded ahead, because the HUD asks for the hint in every frame.
    private string _waitingHint = "";
    private string _loadingHint = "";

    public enum Stage
    {
        None,

        /// <summary>The session is open, but no round runs.</summary>
        Waiting,

        /// <summary>The host waits until both are on the round's map.</summary>
        Loading,
        Countdown,
        Racing,

        /// <summary>Time is up, and the result is not known yet.</summary>
        Ending,
        Results,
    }

    /// <summary>Raised when a best time, a wish for a rematch or the opponent changes, and with the result.</summary>
    public event Action? OnChanged;

    public static RaceMatch? Instance { get; private set; }

    /// <summary>Of a round, in seconds.</summary>
    public static float Duration { get; private set; } = 120;

    /// <summary>What a friend race is played on. Null draws a built-in map for each round.</summary>
    public static CustomMap? FriendMap { get; private set; }

    public static bool InMatch => Instance is { CurrentStage: not Stage.None };

    /// <summary>Outside a match, always.</summary>
    public static bool RunsAllowed => !InMatch || Instance is { CurrentStage: Stage.Racing, Remaining: > 0 };

    /// <summary>Another player's words: show it through <see cref="OutsideText"/>.</summary>
    public static string OpponentName => Instance?.Opponent is { Name.Length: > 0 } opponent ? opponent.Name : "Opponent";

    /// <summary>What others see a race of this player's listed as.</summary>
    public static string LobbyName => $"{PCNet.LocalName}'s race";

    /// <summary>Markup for the race HUD's hint line. Empty leaves the line to the run.</summary>
    public static string Hint => Instance?.CurrentStage switch
    {
        Stage.Waiting => Instance._waitingHint,
        Stage.Loading => Instance._loadingHint,
        Stage.Countdown => "Get ready!  " + Rules,
        Stage.Ending => "Time! Waiting for the result",
        _ => "",
    };

    public Stage CurrentStage { get; private set; }

    /// <summary>The opponent came from <see cref="RaceMatchmaker"/>, not by a code.</summary>
    public bool Matchmade { get; private set; }

    public bool IsHost => Net.IsHost;

    public PCNet.Player? Opponent
    {
        get
        {
            for (int i = 0; i < Net.Players.Count; i++)
            {
                if (Net.Players[i] is { Welcomed: true } player && player.Id != Net.LocalId)
                    return player;
            }
            return null;
        }
    }

    private static PCNet Net => PCNet.Instance!;
    private static bool Editing => MapEditor.Instance is not null || MapEditor.Testing;

    /// <summary>Whoever leaves now has lost.</summary>
    private bool AtStake => CurrentStage is Stage.Countdown or Stage.Racing;

    public static void Install()
    {
        if (float.TryParse(RaceStats.Arg(DurationFlag), NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
            && seconds is > 0 and < float.PositiveInfinity)
            Duration = seconds;

        Instance = SceneObject.Lasting("Race Match").Add<RaceMatch>();
        Instance.Object.Add(new MatchHud { Match = Instance });
    }

    public static void PrepareMatchmade() => Prepare(matchmade: true, map: null);

    /// <param name="map">Null for a random built-in map each round.</param>
    public static void HostFriendRace(CustomMap? map)
    {
        if (PCNet.InSession)
            return;

        Prepare(matchmade: false, map);
        Net.Host(new PCNet.HostOptions { Race = true });
    }

    /// <param name="typed">Whether the player typed the code, which may then be an address; see <see cref="PCNet.JoinRelay"/>.</param>
    public static void JoinFriendRace(string code, bool typed)
    {
        if (PCNet.InSession)
            return;

        Prepare(matchmade: false, map: null);
        if (typed)
            Net.Join(code);
        else
            Net.JoinRelay(code);
    }

    /// <summary>The match ends with its session, and a round at stake is lost.</summary>
    public static void LeaveMatch() => Net.Leave();

    public static void NewOpponent()
    {
        LeaveMatch();
        RaceMatchmaker.Find();
    }

    protected override void OnEnable()
    {
        PCNet.OnRaceMessage += OnMessage;
        PCNet.OnChanged += OnNetChanged;
        Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        PCNet.OnRaceMessage -= OnMessage;
        PCNet.OnChanged -= OnNetChanged;
        Scenes.Loaded -= OnSceneLoaded;
    }

    protected override void OnFrame()
    {
        if (CurrentStage == Stage.None)
            return;

        if (IsHost)
            Referee();
        WatchTheClock();
        _wasEditing = Editing;
    }

    private static void Prepare(bool matchmade, CustomMap? map) => (Instance!.Matchmade, FriendMap) = (matchmade, map?.Clone());

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        // The way out of the editor leads through the main menu, also for a player who leaves it in order to race.
        bool comingToRace = _wasEditing && CurrentStage == Stage.Waiting;
        if (InMatch && mode == LoadMode.Alone && scene.Name == SceneNames.MainMenu && !comingToRace)
            LeaveMatch();
    }

    private void OnNetChanged()
    {
        if (Net is not { RaceMode: true, CurrentState: PCNet.State.Hosting or PCNet.State.Connected })
        {
            if (InMatch)
                OnSessionEnded();
            return;
        }

        if (CurrentStage == Stage.None)
            (CurrentStage, Round) = (Stage.Waiting, 0);
        WordHints();
        if (Opponent == _lastOpponent)
            return;

        _lastOpponent = Opponent;
        if (Opponent is null)
            OnOpponentLeft();
        else
            OnOpponentCame();
        OnChanged?.Invoke();
    }

    /// <summary>Results still on show are of a round that the newcomer had no part in.</summary>
    private void OnOpponentCame()
    {
        CurrentStage = Stage.Waiting;
        if (!IsHost)
            return;

        RaceAudio.Play(RaceAudio.Cue.Found);
        TasSession.Toast($"{OpponentName} joined. " + (Editing ? "Leave the editor to race them." : "Get ready!"));
    }

    private void OnOpponentLeft()
    {
        if (CurrentStage == Stage.Results)
            return;

        if (AtStake)
            WinByWalkover("Your opponent");
        CurrentStage = Stage.Waiting;

        // A friend may come back by the code; a stranger will not.
        if (Matchmade && IsHost)
            LeaveMatch();
    }

    private void OnSessionEnded()
    {
        if (AtStake && Net.LeftByChoice)
            Count(won: false, "left");
        else if (AtStake)
            WinByWalkover(_lastOpponent?.Name ?? "Your opponent");

        (CurrentStage, _lastOpponent, _map) = (Stage.None, null, null);
        ResetRound();
    }

    private void WinByWalkover(string leaver)
    {
        Count(won: true, "opponent left");
        TasSession.Toast($"{leaver} left the race: you win.");
    }

    private void WordHints()
    {
        _loadingHint = $"Waiting for {OutsideText.Escaped(OpponentName)} to load the map";
        _waitingHint = !IsHost ? "Waiting for the host"
            : Net.JoinCode is { } code && !Matchmade ? $"Waiting for an opponent{RaceMaps.Dot}code {code}"
            : "Waiting for an opponent";
    }
}
