namespace TolviFlumox.Game;

// Who is on which map, and following the host from one to the next.
public sealed partial class PCNet
{
    public const int MapChunkBytes = 12_288;

    /// <summary>The largest packed map that a client takes from the host in chunks.</summary>
    public const int MaxMapBytes = 4 << 20;

    /// <summary>The largest packed map that travels whole with a player's announcement.</summary>
    public const int MaxSharedMapBytes = 28_672;

    private string _levelId = "";
    private int _localMapHash = Hash("");
    private int? _leftLevelFrame;
    private TolviController? _tolvi;

    // The host's last order, kept for those who join later.
    private byte[][] _levelMessages = [];
    private string _announcedLevel = "";

    private MapDownload? _incomingMap;
    // A packed map is unpacked only once its order has proved the latest.
    private (string LevelId, CustomMap? Map, byte[]? PackedMap)? _order;

    // Where the host went while this player was busy in the map editor.
    private string? _pendingLevel;

    internal bool InLevel => _tolvi is not null;

    /// <summary>This player is in a level, and the host is in another.</summary>
    internal bool StraysFromHost => InLevel && HostMap.Length > 0 && Hash(HostMap) != _localMapHash;

    private CustomMap? RunningCustom => LevelLoader.IsCustom(_levelId) ? LevelLoader.CurrentCustom : null;

    /// <summary>Loads the map that another player is on.</summary>
    public void GoTo(Player? player)
    {
        if (player is null || player.Id == LocalId || !MapEditor.MayLeave("Go there"))
            return;

        CustomMap? map = player.Custom ?? LevelLoader.FindCustom(player.MapId);
        if (player.MapId.Length == 0)
            TasSession.Toast($"{player.Name} is in the menus.");
        else if (map is null && LevelLoader.IsCustom(player.MapId))
            TasSession.Toast($"{player.Name}'s map is too big to share, so you can't join it.");
        else if (!TravelTo(player.MapId, map))
            TasSession.Toast($"{player.Name} is on a map this game doesn't have.");
    }

    internal bool IsHere(Player player) => InLevel && player.MapHash == _localMapHash;

    private static bool TravelTo(string levelId, CustomMap? map)
    {
        if (map is null && !LevelLoader.IsPlayable(levelId))
            return false;

        PCMenu.Close();
        if (map is null)
            LevelLoader.Load(levelId, resetSpawn: true);
        else
            LevelLoader.LoadCustom(map, resetSpawn: true);
        return true;
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode == LoadMode.Alone)
            (_tolvi, _leftLevelFrame) = (null, Clock.Frame);
    }

    private void OnLevelStarted(string levelId)
    {
        if (levelId == SceneNames.UIDesigner)
            return;

        Log.Info("[Net] Level started: " + levelId);
        _tolvi = Scenes.Find<TolviController>();
        MoveTo(levelId);
    }

    /// <summary>A scene that no gymnast has joined a frame later is not a level.</summary>
    private void NoticeReturnToMenus()
    {
        if (InLevel || !(Clock.Frame > _leftLevelFrame + 1))
            return;

        _leftLevelFrame = null;
        MoveTo("");
        if (CurrentState == State.Connected && !FreeRoam && _pendingLevel == HostMap && MapEditor.Instance is null)
            _order = (HostMap, LevelLoader.FindCustom(HostMap), null);
    }

    private void MoveTo(string levelId)
    {
        (_levelId, _localMapHash) = (levelId, Hash(levelId));
        AnnounceWhereabouts();
    }

    private void AnnounceWhereabouts()
    {
        if (!IsLive)
            return;

        byte[] message = PlayerMap(LocalId, _levelId, RunningCustom);
        LocalPlayer?.SetMap(_levelId, RunningCustom, message);
        Announce(message);
        if (IsHost)
        {
            HostMap = _levelId;
            UpdateLobby();
            if (!FreeRoam && (_levelId.Length > 0 || _announcedLevel.Length > 0))
                AnnounceLevel();
        }
        OnChanged?.Invoke();
    }

    private void AnnounceLevel()
    {
        _announcedLevel = _levelId;
        _levelMessages = LevelMessages(_levelId, RunningCustom is { } map ? MapPacking.Pack(map) : []);
        foreach (byte[] message in _levelMessages)
            QueueForClients(message);
    }

    private void ReadPlayerMap(Player player)
    {
        (string levelId, int size) = (ReadString(_inbox), _inbox.ReadInt32());
        bool hasMap = size is > 0 and <= MaxSharedMapBytes && LevelLoader.IsCustom(levelId);
        var news = new MapNews(levelId, hasMap ? _inbox.ReadBytes(size) : null, _inbox.Bytes.ToArray());
        if (player.MapReading is null)
            TakeMapNews(player, news);
        else
            player.NextMapNews = news;
    }

    private void TakeMapNews(Player player, MapNews news)
    {
        if (news.PackedMap is { } packed)
            player.MapReading = (news, Task.Run(() => MapPacking.Read(news.LevelId, packed)));
        else
            ApplyMapNews(player, news, map: null);
    }

    /// <summary>Takes in the maps that have been read since the last frame, unless newer news came meanwhile.</summary>
    private void FinishReadingMaps()
    {
        // Handlers of the change may end the session, and with it the roster.
        for (int i = 0; i < _players.Count; i++)
        {
            Player player = _players[i];
            if (player.MapReading is not ({ } news, { IsCompleted: true } reading))
                continue;

            player.MapReading = null;
            if (player.NextMapNews is { } next)
            {
                player.NextMapNews = null;
                TakeMapNews(player, next);
            }
            else if (Readable(reading.GetAwaiter().GetResult) is { } map)
            {
                ApplyMapNews(player, news, map);
            }
        }
    }

    /// <summary>Null when what a peer sent is no map.</summary>
    private static T? Readable<T>(Func<T> read)
        where T : class
    {
        try
        {
            return read();
        }
        catch (Exception error) when (IsBadMessage(error))
        {
            Log.Warning("[Net] Bad message: " + error.Message);
            return null;
        }
    }

    /// <summary>A host passes the news on only now that it has proved readable.</summary>
    private void ApplyMapNews(Player player, MapNews news, MapPacking.Unpacked? map)
    {
        if (map is not null)
            LevelLoader.Remember(map.Copy, map.TextLength);
        player.SetMap(news.LevelId, map?.Map, news.Message);
        if (player.Id == HostId)
            HostMap = news.LevelId;
        if (IsHost)
            QueueForClients(news.Message, except: player);
        OnChanged?.Invoke();
    }

    private void ReadLevel()
    {
        (string levelId, int size, int chunks) = (ReadString(_inbox), _inbox.ReadInt32(), _inbox.ReadInt32());
        _incomingMap = null;
        if (chunks == 0)
            _order = (levelId, null, null);
        else
            _incomingMap = new MapDownload(levelId, size, chunks);
    }

    private void ReadMapChunk()
    {
        if (_incomingMap is not { } download)
            return;

        download.Add(index: _inbox.ReadInt32(), count: _inbox.ReadInt32(), _inbox.Unread);
        if (!download.IsComplete)
            return;

        _incomingMap = null;
        _order = (download.LevelId, null, download.Bytes);
    }

    /// <summary>Only one level can be loaded in a frame, so of the orders that came together the last one counts.</summary>
    private void FollowLatestOrder()
    {
        if (_order is not var (levelId, map, packed))
            return;

        _order = null;
        if (packed is not null && (map = Unpacked(levelId, packed)) is null)
            return;
        FollowHost(levelId, map);
    }

    /// <summary>Null, after saying so on screen, when the host's map cannot be read: the player would be left behind unawares.</summary>
    private static CustomMap? Unpacked(string levelId, byte[] packed)
    {
        try
        {
            return MapPacking.Unpack(levelId, packed);
        }
        catch (Exception error) when (IsBadMessage(error))
        {
            Log.Warning("[Net] Bad message: " + error.Message);
            string why = OutsideText.Line(error.Message);
            TasSession.Toast($"Can't follow the host to {ShownName(levelId)}: its map can't be read ({why}).");
            return null;
        }
    }

    private static string ShownName(string levelId) => OutsideText.Line(LevelLoader.DisplayName(levelId));

    private void FollowHost(string levelId, CustomMap? map)
    {
        string shownId = OutsideText.Line(levelId);
        Log.Info($"[Net] Following the host to '{shownId}'");
        (HostMap, _pendingLevel) = (levelId, null);
        OnChanged?.Invoke();

        bool alreadyThere = map is null && InLevel && _levelId == levelId;
        if (levelId.Length == 0)
            TasSession.Toast("The host went back to the menu.");
        else if (MapEditor.Instance is not null || MapEditor.Testing)
            FollowLater(levelId);
        else if (map is not null && LevelLoader.WhyUnplayable(map) is { } reason)
            TasSession.Toast($"Can't follow the host to {ShownName(levelId)}. {reason}");
        else if (!alreadyThere && !TravelTo(levelId, map))
            TasSession.Toast($"The host is on a map this game doesn't have ({shownId}).");
    }

    /// <summary>
    /// A player's announcement of the map they are on. Reading a long map would hold up many frames, so it is read on a worker
    /// thread, and of the announcements that come meanwhile only the last waits for its turn.
    /// </summary>
    internal sealed record MapNews(string LevelId, byte[]? PackedMap, byte[] Message);

    /// <summary>Being taken out of the editor, or out of a test play, would lose the unsaved map.</summary>
    private void FollowLater(string levelId)
    {
        _pendingLevel = levelId;
        TasSession.Toast($"The host started {ShownName(levelId)}. Leave the editor to join them.");
    }
}
