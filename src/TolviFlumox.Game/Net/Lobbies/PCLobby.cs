using System.Globalization;
using TolviFlumox.Online;

namespace TolviFlumox.Game;

/// <summary>
/// Public lobbies. A lobby only advertises a session's join code. This part keeps the player's own lobby listed and up to date.
/// </summary>
public static partial class PCLobby
{
    public const string Version = "4";
    public const string RaceVersion = "4r";
    public const float HeartbeatSeconds = 15;
    public const float UpdateDelay = 2;
    public const int MaxNameLength = 40;

    private const int MaxFieldLength = 200;
    private const int QuitPatienceMs = 3000;

    private static Lobby? _own;
    private static double _nextHeartbeat;
    private static double _updateAt;
    private static (int Players, string? Map)? _pending;
    private static bool _quitting;

    // Counts deletions, so that a creation can tell that the host gave up while it was under way.
    private static int _deletions;

    // Whatever is under way that would leave a lobby listed if the game ended now.
    private static Task _unfinished = Task.CompletedTask;

    private static LobbyClient Service => PCRelay.Client.Lobbies;

    public static void Install() => App.MayQuit += MayQuit;

    /// <summary>
    /// Lists the session. If <see cref="Delete"/> is called before the answer comes, the lobby is taken down again.
    /// </summary>
    public static Task Create(
        string? name, string relayCode, string host, string? map, bool freeRoam, int players, int maxPlayers, bool race)
    {
        Delete();
        Task creation = List(new NewLobby(Trim(name), maxPlayers, new(ChangingFields(players, map))
        {
            ["ver"] = new(race ? RaceVersion : Version, LobbyIndex.S1),
            ["code"] = new(relayCode),
            ["host"] = new(OutsideText.Cut(host, MaxFieldLength)),
            ["mode"] = new(freeRoam ? "free" : "follow"),
            ["max"] = new(maxPlayers.ToString(CultureInfo.InvariantCulture)),
        }));
        FinishBeforeQuitting(creation);
        return creation;
    }

    /// <summary>Changes made within <see cref="UpdateDelay"/> of each other go out as one.</summary>
    public static void Update(int players, string? map)
    {
        if (_own == null)
            return;
        if (_pending == null)
            _updateAt = Clock.RealTime + UpdateDelay;
        _pending = (players, map);
    }

    /// <summary>Sends the heartbeat and the pending update when they are due. The host calls it every frame.</summary>
    public static void Tick()
    {
        if (_own == null)
            return;

        if (Clock.RealTime >= _nextHeartbeat)
        {
            _nextHeartbeat = Clock.RealTime + HeartbeatSeconds;
            LogFailure("Heartbeat", Service.Heartbeat(_own.Id)).Forget();
        }
        if (_pending is var (players, map) && Clock.RealTime >= _updateAt)
        {
            _pending = null;
            LogFailure("Update", Service.Update(_own.Id, ChangingFields(players, map))).Forget();
        }
    }

    /// <summary>Forgets the own lobby, and takes it down in the background.</summary>
    public static void Delete()
    {
        _deletions++;
        if (_own != null)
            FinishBeforeQuitting(TakeDown(_own));
        _own = null;
        _pending = null;
    }

    /// <summary>The name under which a lobby is listed.</summary>
    public static string Trim(string? name) =>
        string.IsNullOrWhiteSpace(name) ? "TolviFlumox lobby" : OutsideText.Cut(name.Trim(), MaxNameLength);

    public static string Describe(Exception error)
    {
        string message = ServiceErrors.MessageOf(error);
        return ServiceErrors.MeansSwitchedOff(message)
            ? "public lobbies aren't switched on for this game yet (its project must be enabled on the online server)"
            : message;
    }

    private static async Task List(NewLobby request)
    {
        int deletions = _deletions;
        await PCRelay.SignIn();
        Lobby lobby = await Service.Create(request);
        if (deletions != _deletions)
        {
            await TakeDown(lobby);
            return;
        }

        _own = lobby;
        _nextHeartbeat = Clock.RealTime + HeartbeatSeconds;
    }

    private static Task TakeDown(Lobby lobby) => LogFailure("Delete", Service.Delete(lobby.Id));

    private static Dictionary<string, LobbyField> ChangingFields(int players, string? map) => new()
    {
        ["players"] = new(players.ToString(CultureInfo.InvariantCulture), LobbyIndex.N1),
        ["map"] = new(OutsideText.Cut(map ?? "", MaxFieldLength)),
    };

    private static async Task LogFailure(string what, Task call)
    {
        try
        {
            await call;
        }
        catch (Exception error)
        {
            Log.Warning($"[Lobby] {what} failed: {error.Message}");
        }
    }

    private static void FinishBeforeQuitting(Task work) =>
        _unfinished = _unfinished.IsCompleted ? work : Task.WhenAll(_unfinished, work);

    private static bool MayQuit()
    {
        if (_quitting)
            return true;

        Delete();
        if (_unfinished.IsCompleted)
            return true;

        _quitting = true;
        QuitWhenDeleted().Forget();
        return false;
    }

    private static async Task QuitWhenDeleted()
    {
        await Task.WhenAny(_unfinished, MainThread.Delay(QuitPatienceMs));
        App.Quit();
    }
}
