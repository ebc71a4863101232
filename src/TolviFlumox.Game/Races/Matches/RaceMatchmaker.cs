namespace TolviFlumox.Game;

/// <summary>
/// Finds a stranger to race: joins a waiting race lobby, or else hosts one and waits. Of two who wait at once, the later gives
/// way and joins the other.
/// </summary>
public static class RaceMatchmaker
{
    public const float JoinTimeout = 15;
    public const float HostTimeout = 20;
    public const string LeaveFirst = "Leave the multiplayer game first.";

    private const int PollMs = 100;
    private const string Looking = "Looking for an opponent...";
    private const string Matched = "Matched!";
    private const string Stopped = "The race stopped.";

    // Random pauses, so that two games which have collided once do not do so again.
    private static readonly (int Least, int Most) RetryPauseMs = (500, 1499);
    private static readonly (int Least, int Most) GiveWayPauseMs = (300, 999);
    private static readonly (int Least, int Most) QueueCheckMs = (4000, 5999);

    // A search whose token is no longer this one has been cancelled, and must touch nothing but the lobby it had joined.
    private static int _token;
    private static bool _connecting;

    /// <summary>Raised with every new <see cref="Status"/>, and when the queue has been counted again.</summary>
    public static event Action? OnChanged;

    public static bool Searching { get; private set; }

    /// <summary>The <see cref="Clock.RealTime"/> at which the search began.</summary>
    public static double StartedAt { get; private set; }

    /// <summary>One line for the player. It may quote the server: never show it as markup.</summary>
    public static string Status { get; private set; } = "";

    private static PCNet Net => PCNet.Instance!;

    public static void Find()
    {
        if (Searching)
            return;

        if (PCNet.InSession)
        {
            TasSession.Toast(LeaveFirst);
        }
        else if (!PCRelay.Configured)
        {
            SetStatus("Matchmaking needs the online services (not set up in this build).");
        }
        else
        {
            (Searching, StartedAt) = (true, Clock.RealTime);
            RaceMatch.PrepareMatchmade();
            Search(++_token).Forget();
        }
    }

    public static void Cancel()
    {
        if (Searching)
            Abandon("");
    }

    private static async Task Search(int token)
    {
        try
        {
            SetStatus(Looking);
            while (token == _token)
                await TryOnce(token);
        }
        catch (Exception error)
        {
            if (token == _token)
                Fail("Matchmaking failed: " + PCLobby.Describe(error));
        }
    }

    private static async Task TryOnce(int token)
    {
        (string? code, string? lobbyId) = await PCLobby.QuickJoinRace();

        // The player has gone into some other game meanwhile, which is not ours to end.
        if (token == _token && PCNet.InSession)
            Done(Stopped);

        if (token != _token)
            await PCLobby.Leave(lobbyId);
        else if (code is not null)
            await JoinRace(code, lobbyId, token);
        else
            await HostRace(token);
    }

    private static async Task JoinRace(string code, string? lobbyId, int token)
    {
        SetStatus("Found someone, connecting...");
        _connecting = true;
        Net.JoinRelay(code);
        bool connected = await WaitFor(() => Net.CurrentState == PCNet.State.Connected, JoinTimeout, token);
        if (connected)
        {
            Done(Matched);
        }
        else if (token == _token)
        {
            Withdraw();
            SetStatus(Looking);
        }

        await PCLobby.Leave(lobbyId);
        if (!connected)
            await MainThread.Delay(Draw(RetryPauseMs));
    }

    private static async Task HostRace(int token)
    {
        SetStatus("Waiting for an opponent...");
        Net.Host(new PCNet.HostOptions { Race = true });
        if (!await WaitFor(() => Net.ReadyToList, HostTimeout, token))
        {
            if (token == _token)
                Fail($"Couldn't start a race online ({Net.Status})");
            return;
        }

        await PCLobby.Create(
            RaceMatch.LobbyName, Net.JoinCode!, PCNet.LocalName, map: "", freeRoam: false, players: 1, maxPlayers: 2, race: true);
        await WaitForOpponent(token);
    }

    private static async Task WaitForOpponent(int token)
    {
        bool giveWay = false;
        while (token == _token && PCNet.InSession && !Net.InSessionWithOpponent() && !giveWay)
        {
            bool came = await WaitFor(Net.InSessionWithOpponent, Draw(QueueCheckMs) / 1000f, token);
            giveWay = !came && token == _token && PCNet.InSession && await SomeoneWasFirst();
        }

        if (token != _token)
            return;

        if (Net.InSessionWithOpponent())
        {
            PCLobby.Delete();
            Done(Matched);
        }
        else if (giveWay)
        {
            Withdraw();
            await MainThread.Delay(Draw(GiveWayPauseMs));
        }
        else
        {
            Fail(Stopped);
        }
    }

    private static async Task<bool> SomeoneWasFirst()
    {
        try
        {
            (_, bool olderThanOwn) = await PCLobby.RaceQueue();
            OnChanged?.Invoke();
            return olderThanOwn;
        }
        catch (Exception error)
        {
            Log.Warning("[Race] Queue check failed: " + error.Message);
            return false;
        }
    }

    /// <summary>False as soon as the time is up, the search is cancelled or the session has ended.</summary>
    private static async Task<bool> WaitFor(Func<bool> condition, float seconds, int token)
    {
        double deadline = Clock.RealTime + seconds;
        while (Clock.RealTime < deadline && token == _token && PCNet.InSession)
        {
            if (condition())
                return true;
            await MainThread.Delay(PollMs);
        }
        return false;
    }

    private static int Draw((int Least, int Most) range) => Random.Shared.Next(range.Least, range.Most + 1);

    /// <summary>Takes down the listing and leaves the search's session, unless an opponent has already come into it.</summary>
    private static void Withdraw()
    {
        if (Net.RaceMode)
            PCLobby.Delete();
        if (_connecting || (Net.RaceMode && !Net.InSessionWithOpponent()))
            Net.Leave();
        _connecting = false;
    }

    private static void Fail(string status)
    {
        Log.Warning("[Race] " + status);
        Abandon(status);
    }

    private static void Abandon(string status)
    {
        Withdraw();
        Done(status);
    }

    private static void Done(string status)
    {
        (_token, Searching, _connecting) = (_token + 1, false, false);
        SetStatus(status);
    }

    private static void SetStatus(string status)
    {
        Status = status;
        OnChanged?.Invoke();
    }
}
