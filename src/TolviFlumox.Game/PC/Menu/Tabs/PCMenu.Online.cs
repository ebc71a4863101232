/*
 * Shows the running session or the ways into one, and keeps the tab current while it is open.
 * Network and lobby events only set _netChanged, and OnFrame later calls ShowNetChanges, which
 * does the rebuild. OnFrame also calls RefreshLobbiesWhileOpen, which asks for a new lobby list
 * once the last is old enough. The host options are stored as they are changed, and the rebuild
 * that follows brings the hosting note into line.
 */
namespace TolviFlumox.Game;

// The Multiplayer tab while no session runs: public lobbies, hosting, and joining by a code.
public sealed partial class PCMenu
{
    private const int ListedLobbies = 30;
    private const float LobbyRefreshSeconds = 15f;
    private const float NameFieldW = 540, JoinButtonW = 200;

    private static readonly int[] PlayerLimits = [4, 8, 12, 16, 20];

    /// <summary>
    /// Set by OnNetChanged and taken down by ShowNetChanges once it has acted on it.
    /// </summary>
    private bool _netChanged;

    /// <summary>
    /// The events are static, so OnDisable must remove the same handlers, or they would go on
    /// calling this menu and adding them again would double the calls.
    /// </summary>
    protected override void OnEnable()
    {
        PCNet.OnChanged += OnNetChanged;
        PCLobby.OnListChanged += OnNetChanged;
    }

    protected override void OnDisable()
    {
        PCNet.OnChanged -= OnNetChanged;
        PCLobby.OnListChanged -= OnNetChanged;
    }

    /// <summary>
    /// An edit can end with the name unchanged, and the early return keeps PCFriends from being
    /// told of a change that did not happen.
    /// </summary>
    private static void SaveName(string name)
    {
        if (name == PCOptions.PlayerName)
            return;

        PCOptions.PlayerName = name;
        PCFriends.NameChanged();
    }

    private static string HostingNote()
    {
        // Comes first because without a relay the choice of online hosting has no effect, and the
        // texts below would promise a code that works from anywhere.
        if (PCOptions.HostOnline && !PCRelay.Configured)
            return "Online hosting isn't set up in this build, so games are hosted on the local network (and can't be public).";

        string reach = PCOptions.HostOnline
            ? "The six-letter code works from anywhere: the game's relay passes the traffic on, and your computer runs the game."
            : "The code only works for players on the same network (same Wi-Fi / LAN, or a VPN like Tailscale or Radmin).";
        // A public lobby is mentioned only together with online hosting: with HostOnline off,
        // HostPublic adds nothing to the note.
        string listing = PCOptions.HostOnline && PCOptions.HostPublic ? " Public lobbies are listed above for everyone." : "";
        string maps = PCOptions.HostFreeRoam
            ? " Free roam: everyone picks their own map and sees whoever is on the same one."
            : " Everyone plays the map you pick.";
        return reach + listing + maps;
    }

    /// <summary>
    /// Other tabs and a closed menu need no mark, since this tab is built afresh when it is shown.
    /// </summary>
    private void OnNetChanged() => _netChanged = IsOpen && _tab == Tab.Online && !PCUI.Typing;

    /// <summary>News comes at any moment, and must cost the player neither a click nor what they are typing.</summary>
    private void ShowNetChanges()
    {
        // A rebuild clears the rows, so one between press and release would take away the button
        // being clicked. The flag stays set and the rebuild waits for a later frame.
        if (!_netChanged || Pointers.AnyDown)
            return;

        _netChanged = false;
        // Tested again because the player may have changed tabs or begun typing since the flag was
        // set.
        if (_tab == Tab.Online && !PCUI.Typing)
            RebuildKeepingScroll();
    }

    /// <summary>
    /// Runs on each frame while the menu is open, so the Refreshing test keeps a second request
    /// from starting during the first. After a refresh at 100 seconds, the next may start once 115
    /// has passed.
    /// </summary>
    private void RefreshLobbiesWhileOpen()
    {
        if (_tab == Tab.Online && !PCNet.InSession && PCRelay.Configured && !PCLobby.Refreshing
            && Clock.RealTime - PCLobby.LastRefresh > LobbyRefreshSeconds)
            PCLobby.Refresh().Forget();
    }

    private void BuildOnline()
    {
        // PCNet.Instance must exist before this tab is built, as its status is read at once.
        PCNet net = PCNet.Instance!;
        _frame.SetHeader("Multiplayer", net.Status.Length > 0
            ? Markup.Escape(net.Status)
            : "No collisions: everyone runs their own Tolvi and sees the others as ghosts.");
        SavedField("Your name", PCOptions.PlayerName, "Shown above your Tolvi", PCNet.MaxNameLength, SaveName);
        Buttons((PCFriends.OnlineCount > 0 ? $"Friends  ({PCFriends.OnlineCount} online)" : "Friends", OpenFriends));
        if (PCNet.InSession)
        {
            BuildSession(net);
        }
        else
        {
            if (PCRelay.Configured)
                BuildLobbyList(net);
            BuildHostOptions(net);
            BuildJoinByCode(net);
        }
        Note("TAS is off while you're in a game.");
    }

    private void OpenFriends()
    {
        Hide();
        FriendsScreen.Show(FriendsScreen.Tab.Friends);
    }

    /// <summary>Pressing any button ends the edit, so what was typed is saved before the button acts on it.</summary>
    private void SavedField(string name, string text, string placeholder, int maxLength, Action<string> save)
    {
        TextField field = PCUI.RowField(Row(name, NameFieldW), text, placeholder, NameFieldW);
        field.MaxLength = maxLength;
        // Spaces at the ends are cut before saving, so a field of spaces saves empty text.
        field.EditEnded += typed => save(typed.Trim());
    }

    private void BuildLobbyList(PCNet net)
    {
        bool any = PCLobby.Lobbies.Count > 0;
        string online = any ? $"   <size=28><i>{PCUI.Counted(PCLobby.PlayersOnline, "player")} online</i></size>" : "";
        // The request is not awaited, so the rebuild does not wait for its answer.
        Action refresh = ThenRebuild(() => PCLobby.Refresh().Forget());
        Heading("Public Lobbies" + online, PCLobby.Refreshing ? "Refreshing..." : "Refresh", refresh);
        // An error takes the place of the empty-list texts, but lobbies still held in the list get
        // their rows below it. A negative LastRefresh reads as "Loading...".
        if (PCLobby.LastError is { } error)
            Note("Couldn't list lobbies: " + Markup.Escape(error));
        else if (!any)
            Note(PCLobby.LastRefresh < 0 ? "Loading..." : "No public lobbies right now. Host one below!");

        foreach (PCLobby.Entry lobby in PCLobby.Lobbies.Take(ListedLobbies))
            AddLobbyRow(net, lobby);
    }

    private void AddLobbyRow(PCNet net, PCLobby.Entry lobby)
    {
        string[] details = [lobby.Host, lobby.FreeRoam ? "free roam" : "follow the host", lobby.Map];
        // Empty parts are dropped before joining, so a lobby without a map name leaves no
        // separator at the end. These texts come from other players and are escaped, because the
        // row reads markup such as the size tag.
        string line = string.Join(CrateUI.Dot, details.Where(text => text.Length > 0).Select(text => OutsideText.Escaped(text)));
        UIRect row = Row($"{OutsideText.Escaped(lobby.Name)}   <size=24>{line}</size>", 330, height: 88, nameSize: 36);
        // The offset of 230 clears the 200 wide button by 30, and with the label's own 100 it
        // makes up the 330 reserved for the row.
        PCUI.Label("Count", row, $"{lobby.Players}/{lobby.MaxPlayers}", 32, PCUI.Text, Align.Center)
            .Place(Align.Right, new(-230, 0), new(100, 60)).ShrinkTo(20).Ellipsis = true;

        // Goes by the counts in the list: 3/4 can be joined, while 4/4 shows a disabled "Full"
        // button.
        bool open = lobby.Players < lobby.MaxPlayers;
        Button join = PCUI.RowButton(row, open ? "Join" : "Full", JoinButtonW, 0, () => net.JoinPublic(lobby.Code, lobby.Name));
        PCUI.SetEnabled(join, open);
    }

    private void BuildHostOptions(PCNet net)
    {
        Heading("Host a Game");
        SavedField("Lobby name", PCOptions.LobbyName, "For public lobbies", PCLobby.MaxNameLength,
            name => PCOptions.LobbyName = name);
        // With two options, either arrow leads to the other one, as Choice wraps round at both
        // ends.
        Choice("Over", [true, false], PCOptions.HostOnline,
            online => online ? "The internet" : "Local network", online => PCOptions.HostOnline = online);
        Choice("Who can join", [true, false], PCOptions.HostPublic,
            open => open ? "Public lobby" : "Code only", open => PCOptions.HostPublic = open);
        Choice("Maps", [false, true], PCOptions.HostFreeRoam,
            roam => roam ? "Free roam" : "Everyone follows me", roam => PCOptions.HostFreeRoam = roam);
        // A stored limit of 10 is not in the list, so the row shows 4. The next arrow then stores
        // 8 and the previous one 20, and until then the 10 stays.
        Choice("Max players", PlayerLimits, PCOptions.HostMaxPlayers,
            limit => $"{limit}", limit => PCOptions.HostMaxPlayers = limit);
        Buttons(("Host", () => net.Host()));
        Note(HostingNote());
    }

    private void BuildJoinByCode(PCNet net)
    {
        Heading("Join with a Code");
        UIRect row = Row("Code", NameFieldW);
        TextField code = PCUI.RowField(row, "", "6 letters, L..., or an IP", width: 330, fromRight: 222);
        // Longer than any code, as the field also takes an address with a port.
        code.MaxLength = 40;
        code.Submitted += net.Join;
        PCUI.RowButton(row, "Join", JoinButtonW, fromRight: 0, () => net.Join(code.Text));
        Note("Codes are 6 letters (online games) or start with L (local network games). " +
            "An IP address (\"192.168.1.20\" or \"ip:port\") works too.");
    }
}
