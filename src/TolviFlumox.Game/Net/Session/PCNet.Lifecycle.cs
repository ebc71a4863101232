using System.Net;
using TolviFlumox.Online;

namespace TolviFlumox.Game;

// Hosting, joining and leaving.
public sealed partial class PCNet
{
    public const ushort LanPort = LanCodes.DefaultPort;

    private const ushort LastLanPort = LanPort + 9;

    // Counts sessions that have ended, so that an answer which was long in coming can tell that nobody wants it any more.
    private int _ended;

    // Ends what is still being asked for a session that has ended: a game or a seat that the relay has no room for yet.
    private CancellationTokenSource _sessionEnds = new();

    private bool _savedRunInBackground;
    private RelayLink? _hostedLink;

    private string ModeSentence =>
        RaceMode ? "Race: waiting for an opponent."
        : FreeRoam ? "Free roam: everyone picks their own map."
        : "Pick a map: everyone follows you.";

    /// <summary>Hosts with the choices that the player has saved.</summary>
    public void Host(bool? overInternet = null) => Host(new HostOptions
    {
        OverInternet = overInternet ?? PCOptions.HostOnline,
        Public = PCOptions.HostPublic,
        FreeRoam = PCOptions.HostFreeRoam,
        Name = PCOptions.LobbyName,
        MaxPlayers = PCOptions.HostMaxPlayers,
    });

    public void Host(HostOptions options)
    {
        if (!CanStart())
            return;

        (IsHost, LocalId, RaceMode, FreeRoam) = (true, HostId, options.Race, options.FreeRoam && !options.Race);
        SessionMaxPlayers = options.Race ? MinPlayers : Scalar.Clamp(options.MaxPlayers, MinPlayers, MaxPlayers);
        Start(State.Starting, "Starting...", "Couldn't host: ", () => OpenGame(options)).Forget();
    }

    /// <summary>Takes a relay code, a local-network code or an address, however the player typed it.</summary>
    public void Join(string? code) => Join(code, typed: true);

    /// <summary>
    /// Takes only a relay code, for a code that came from a lobby, a friend or the server: read as an address, it would have
    /// the game send to whatever address and port its writer chose.
    /// </summary>
    public void JoinRelay(string? code) => Join(code, typed: false);

    public void JoinPublic(string code, string? lobbyName)
    {
        JoinRelay(code);
        if (CurrentState == State.Joining)
            (JoinedPublic, PublicLobbyName) = (true, lobbyName ?? "");
    }

    private void Join(string? code, bool typed)
    {
        if (!CanStart())
            return;

        (IsHost, LocalId, FreeRoam) = (false, 0, false);
        Start(State.Joining, "Connecting...", "Couldn't join: ", () => ConnectTo(code?.Trim() ?? "", typed)).Forget();
    }

    /// <summary>Ends the session at the player's wish. A message becomes the status and a toast.</summary>
    public void Leave(string? message = null) => End(message ?? "", byChoice: true);

    private void End(string message, bool byChoice = false)
    {
        if (CurrentState == State.Offline)
            return;

        FlushOutboxes();
        foreach (Player player in _players)
            player.Connection?.Close(Bye("The host stopped the game."));
        EndSession();
        LeftByChoice = byChoice;

        // The toast first, so that a listener with more to say has the last word.
        if (message.Length > 0)
            TasSession.Toast(message);
        SetState(State.Offline, message);
    }

    private void LeaveSilently() => Leave();

    private bool CanStart()
    {
        if (!InSession && TasSession.ControlsInput)
            TasSession.Toast("Leave the TAS level first: TAS is off in multiplayer.");
        return !InSession && !TasSession.ControlsInput;
    }

    private async Task Start(State state, string status, string failure, Func<Task> setUp)
    {
        int session = _ended;
        (_savedRunInBackground, App.RunsInBackground) = (App.RunsInBackground, true);
        try
        {
            SetState(state, status);
            if (session == _ended)
                await setUp();
        }
        catch (Exception error)
        {
            if (session == _ended)
                Fail(failure + PCRelay.Describe(error));
        }
    }

    private void Fail(string message)
    {
        Log.Warning("[Net] " + message);
        End(message);
    }

    private async Task OpenGame(HostOptions options)
    {
        int session = _ended;
        Online = options.OverInternet && PCRelay.Configured;
        if (Online)
        {
            SetState(State.Starting, "Getting a join code...");
            if (await UnlessEnded(session, PCRelay.Host(SessionMaxPlayers - 1, _sessionEnds.Token)) is not { } link)
                return;
            (_transport, _hostedLink, JoinCode) = (PCRelay.Listen(link, TransportSettings), link, link.Code);
        }
        else
        {
            _transport = BindLanPort();
            _transport.Listen();
            JoinCode = LanCodes.Encode(LanCodes.LocalAddress(App.Host.NetworkAdapters), (ushort)_transport.Port);
        }

        BeginHosting(options);
        if (session == _ended && options.Public && Online && !RaceMode)
            await ListPublicly(options.Name);
        if (session == _ended && !RaceMode)
            TasSession.Toast("Hosting. Join code: " + JoinCode);
    }

    private Transport BindLanPort()
    {
        for (int port = LanPort; port <= LastLanPort; port++)
        {
            if (Transport.Bind(IPAddress.Any, port, TransportSettings) is { } transport)
                return transport;
        }
        throw new IOException($"ports {LanPort}-{LastLanPort} are all in use");
    }

    private void BeginHosting(HostOptions options)
    {
        _lastId = HostId;
        _players.Add(new Player
        {
            Id = HostId,
            Name = UniqueName(LocalName),
            Skin = SavedPrefsManager.TolviSkinNum,
            Looks = CosmeticSave.Equipped.ToString(),
            Welcomed = true,
        });

        string note = Online ? ""
            : options.Public ? " on the local network: only online games can be listed publicly"
            : options.OverInternet ? " (online hosting isn't set up in this build: local network only)"
            : "";
        SetState(State.Hosting, $"Hosting{note}. {ModeSentence}");
        if (InLevel)
            AnnounceWhereabouts();
    }

    private async Task ListPublicly(string wantedName)
    {
        int session = _ended;
        string name = PCLobby.Trim(string.IsNullOrWhiteSpace(wantedName) ? $"{LocalName}'s lobby" : wantedName);
        Task listing = PCLobby.Create(
            name, JoinCode!, LocalName, LevelLoader.DisplayName(HostMap), FreeRoam, players: 1, SessionMaxPlayers, race: false);
        SetState(State.Hosting, "Listing the lobby...");
        await listing.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        if (session != _ended)
            return;

        if (listing.Exception is { } error)
        {
            string reason = PCLobby.Describe(error);
            SetState(
                State.Hosting,
                $"Hosting, but the lobby couldn't be listed publicly ({reason}). Friends can still join with the code.");
            return;
        }

        (Listed, PublicLobbyName) = (true, name);
        UpdateLobby();
        SetState(State.Hosting, "Hosting a public lobby. " + ModeSentence);
    }

    private async Task ConnectTo(string code, bool typed)
    {
        if (typed && LanCodes.TryDecode(code, out string address, out ushort port))
        {
            Online = false;
            _transport = Transport.Bind(IPAddress.Any, 0, TransportSettings) ?? throw new IOException("no free port");
            (_toHost, JoinCode) = (_transport.Connect(new IPEndPoint(IPAddress.Parse(address), port)), code);
            return;
        }

        Online = true;
        code = string.Concat(code.ToUpperInvariant().Where(char.IsLetterOrDigit));
        if (code.Length != PCRelay.CodeLength)
            throw new FormatException("that doesn't look like a join code");

        if (await UnlessEnded(_ended, PCRelay.Join(code, _sessionEnds.Token)) is { } link)
            ((_transport, _toHost), JoinCode) = (PCRelay.Connect(link, TransportSettings), code);
    }

    /// <summary>Null when the player left while the relay was answering; the seat is then given back.</summary>
    private async Task<RelayLink?> UnlessEnded(int session, Task<RelayLink> asking)
    {
        RelayLink link = await asking;
        if (session == _ended)
            return link;

        link.Dispose();
        return null;
    }

    private void EndSession()
    {
        _ended++;
        _sessionEnds.Cancel();
        _sessionEnds.Dispose();
        _sessionEnds = new CancellationTokenSource();
        if (IsHost)
            PCLobby.Delete();
        _transport?.Dispose();
        (_transport, _toHost, _hostedLink) = (null, null, null);
        _hostOutbox.Clear();
        _looksWaiting.Clear();
        while (_players is [.., var last])
            Forget(last);

        (_levelMessages, _announcedLevel, _incomingMap, _order, _pendingLevel) = ([], "", null, null, null);
        (Listed, JoinedPublic, RaceMode) = (false, false, false);
        (JoinCode, PublicLobbyName, HostMap) = (null, "", "");
        App.RunsInBackground = _savedRunInBackground;
    }

    /// <summary>What kind of game to host.</summary>
    public sealed record HostOptions
    {
        public const int DefaultMaxPlayers = 8;

        /// <summary>Falls back to the local network in a build without online services.</summary>
        public bool OverInternet { get; init; } = true;

        public bool Public { get; init; }
        public bool FreeRoam { get; init; }

        /// <summary>Of the public lobby. Blank names it after the player.</summary>
        public string Name { get; init; } = "";

        /// <summary>The host included.</summary>
        public int MaxPlayers { get; init; } = DefaultMaxPlayers;

        /// <summary>A match for two.</summary>
        public bool Race { get; init; }
    }
}
