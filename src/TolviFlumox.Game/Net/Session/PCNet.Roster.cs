namespace TolviFlumox.Game;

// Who is in the session.
public sealed partial class PCNet
{
    public const int MaxNameLength = 24;

    private static string NameOrDefault(string name) => string.IsNullOrWhiteSpace(name) ? "Player" : name.Trim();

    private Player? Find(int id)
    {
        foreach (Player player in _players)
        {
            if (player.Id == id)
                return player;
        }
        return null;
    }

    private Player? FindOther(int id) => id == LocalId ? null : Find(id);

    private Player? FindOn(Connection connection)
    {
        foreach (Player player in _players)
        {
            if (player.Connection == connection)
                return player;
        }
        return null;
    }

    private string UniqueName(string wanted)
    {
        string stem = NameOrDefault(OutsideText.Line(wanted.Trim(), MaxNameLength));
        string name = stem;
        for (int number = 2; _players.Exists(player => player.Welcomed && player.Name == name); number++)
            name = $"{stem} {number}";
        return name;
    }

    private void RemovePlayer(Player player, string leaving = " left.")
    {
        Forget(player);
        if (!player.Welcomed)
            return;

        if (IsHost)
        {
            QueueForClients(Build(Msg.Left, body => body.Write(player.Id)));
            UpdateLobby();
        }
        TasSession.Toast(player.Name + leaving);
        OnChanged?.Invoke();
    }

    private void Forget(Player player)
    {
        _players.Remove(player);
        player.Ghost?.Destroy();
    }

    /// <summary>One roster entry. Its texts are another player's: show them through <see cref="OutsideText"/>.</summary>
    public sealed class Player
    {
        /// <summary>Room for four item ids, and little enough that a full roster fits one message.</summary>
        private const int MaxLooksLength = 256;

        public required int Id { get; init; }
        public string Name { get; internal set; } = "...";
        public int Skin { get; internal set; }
        public bool Welcomed { get; internal set; }

        /// <summary>The worn <see cref="Loadout"/> in its text form.</summary>
        public string Looks
        {
            get;
            internal set
            {
                field = OutsideText.Cut(value, MaxLooksLength);
                Ghost?.SetLooks(field);
            }
        } = "";

        /// <summary>The id of the player's level; empty in the menus.</summary>
        public string MapId { get; private set; } = "";

        /// <summary>The player's custom map, if it was small enough to come with the announcement.</summary>
        public CustomMap? Custom { get; private set; }

        public int MapHash { get; internal set; } = Hash("");

        /// <summary>Null until the player is first seen in the local level, and again once that level is gone.</summary>
        public NetGhost? Ghost
        {
            get => field is { Alive: true } ? field : null;
            internal set;
        }

        /// <summary>Where the player is, in a word or a map's name.</summary>
        public string Place => MapId.Length == 0 ? "menus" : LevelLoader.DisplayName(MapId);

        internal Connection? Connection { get; init; }
        internal Outbox Outbox { get; } = new();

        /// <summary>What the player has had a host pass on.</summary>
        internal ForwardShare Share { get; init; } = new();
        internal double ArrivedAt { get; } = Clock.RealTime;

        /// <summary>Looks that came too soon after the last, with their message, to be worn and passed on later.</summary>
        internal (string Looks, byte[] Message)? NewLooks { get; set; }

        internal double LooksWornAt { get; set; } = double.NegativeInfinity;

        /// <summary>The news of the player's map whose map is being read, and the reading.</summary>
        internal (MapNews News, Task<MapPacking.Unpacked> Map)? MapReading { get; set; }

        /// <summary>The latest news of the player's map, which came while another was being read.</summary>
        internal MapNews? NextMapNews { get; set; }

        /// <summary>The announcement of the player's map, which a host repeats to those who join later.</summary>
        internal byte[]? MapMessage { get; private set; }

        internal void SetMap(string id, CustomMap? custom, byte[] message) =>
            (MapId, Custom, MapHash, MapMessage) = (id, custom, Hash(id), message);

        /// <summary>Until the player's next announcement.</summary>
        internal void ForgetMap() => MapId = "";
    }
}
