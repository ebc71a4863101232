/*
 * Pictures multiplayer in two visits, each a script in which a step starts from the screen that
 * the step before left open. The first does without the loopback server: it goes from the menu
 * into a hosted level, fills it with guests and then turns their ghosts see-through. The second
 * points the game's settings at the loopback server, and MeetPeople fills that server with
 * friends, requests and lobbies before the first picture. Moving or dropping a shot therefore
 * changes what the later ones can click.
 */
using TolviFlumox.Loopback;
using TolviFlumox.Online;

namespace TolviFlumox.Workshop;

/// <summary>The Multiplayer tab, a level full of other players, and every page of the friends screen.</summary>
internal sealed class MultiplayerAlbum : IAlbum
{
    /// <summary>
    /// An unclosed size tag and a row of wide letters, used as player, map, lobby and host name, to
    /// show whether a text can burst its place.
    /// </summary>
    private const string Unruly = "<size=200>WWWWWWWWWWWWWW";

    /// <summary>
    /// The order counts: PlayInACrowd picks guests by index, so 0 to 3 report Classic, 4 a custom
    /// map with an unruly name and 5 Flat, while the others report no map. Two guests share the
    /// name Sam.
    /// </summary>
    private static readonly string[] Guests =
        ["Mira", "Jonas", "Pindlefox", "Оля", Unruly, "Tuuli", "Kip", "Noor", "Sam", "Sam", "Ravi"];

    /// <summary>
    /// Mira's card as a host. Befriend writes the time into this shared object, and ListLobby puts
    /// its code in each lobby.
    /// </summary>
    private static readonly FriendCard Hosting = new()
    {
        where = "Classic",
        session = FriendCard.AsHost,
        code = "K7QF2M",
        lobby = "Giants only",
        players = 3,
        max = 8,
        regrabs = 12_480,
        opened = 61,
        found = 33,
        total = 54,
        wearing = "crown|cape_royal|sneakers_gold|",
        skin = 3,
        best = "cape_galaxy",
        version = "1.4",
        won = 17,
        played = 29,
    };

    // Started by the first picture that needs it, so that merely listing the album costs nothing.
    private static LoopbackServer Server => field ??= new LoopbackServer();

    public IEnumerable<Scenario> Scenarios =>
    [
        new Scenario { Sizes = Scenario.AllShapes }
            .Shot("screen-multiplayer-offline", game => OpenFromMainMenu(game, "Multiplayer"))
            .Shot("screen-multiplayer-join", game => game.Hover("Join"))
            .Shot("screen-friends-offline", game => game.Click("Friends"))
            .Shot("screen-multiplayer-overlay", PlayInACrowd)
            .Shot("screen-multiplayer-session", OpenTabInLevel)
            .Shot("pose-ghostly", TurnGhostly),
        new Scenario { Options = new() { Prepare = () => Server.WriteSettings(App.Host.Folders.Install) } }
            .Shot("screen-multiplayer-buttons", MeetPeople)
            .Shot("screen-multiplayer-lobbies", game => game.Click("Multiplayer"))
            .Shot("screen-friends-list", game => game.Click($"Friends  ({PCFriends.OnlineCount} online)"))
            .Shot("screen-friends-profile", game => OpenProfile(game, "Profile"))
            .Shot("screen-friends-requests", game => game.Click("Requests (2)"))
            .Shot("screen-friends-add", game => game.Click("Add Friend"))
            .Shot("screen-friends-me", game => OpenProfile(game, "My Profile")),
    ];

    private static void OpenFromMainMenu(GameDriver game, string button)
    {
        PCOptions.PlayerName = "Ada";
        game.OpenMainMenu();
        game.Click(button);
    }

    private static void OpenProfile(GameDriver game, string button)
    {
        game.Click(button);
        game.Seconds(0.5);
    }

    private static void PlayInACrowd(GameDriver game)
    {
        game.StartLevel("Classic");
        // Eleven guests and the host make twelve, so a longer list of guests needs a higher limit
        // here.
        game.HostGame(new PCNet.HostOptions { OverInternet = false, FreeRoam = true, MaxPlayers = 12 });

        // Not disposed of: they must stay for the pictures that follow.
        var crowd = new Crowd(game);
        List<RawPeer> guests = [.. Guests.Select(name => crowd.Join(name))];
        guests[..4].ForEach(guest => guest.Send(PCNet.PlayerMap(0, "Classic", null)));
        guests[4].Send(PCNet.PlayerMap(0, "custom:" + Unruly, null));
        guests[5].Send(PCNet.PlayerMap(0, "Flat", null));
        // The mimicry is renewed before each single frame, so the four keep moving until the
        // picture is taken.
        for (int frame = 0; frame < 260; frame++)
        {
            crowd.Mimic(count: 4, spacing: 2.2f);
            game.Frames(1);
        }
    }

    private static void OpenTabInLevel(GameDriver game)
    {
        game.Press(PCAction.OpenMenu);
        game.Click("Multiplayer");
        game.Hover("Go there");
    }

    private static void TurnGhostly(GameDriver game)
    {
        // The step before left the menu open over the level, and the ghosts are to be seen without
        // it.
        game.Press(KeyCode.Escape);
        foreach (PCNet.Player player in game.Net.Players)
            player.Ghost?.MakeGhostly(player.Id % 2 == 0 ? Color.Hex(0x4FC3FF) : Color.Hex(0xFFC94F), alpha: 0.45f);
    }

    private static void MeetPeople(GameDriver game)
    {
        PCOptions.PlayerName = "Ada";
        game.OpenMainMenu();
        // Populate sends requests to PCFriends.MyName, so the player's own account has to be ready
        // first.
        game.UntilReally(() => PCFriends.State == PCFriends.Status.Ready);
        Task meeting = Populate();
        game.UntilReally(() => meeting.IsCompleted);
        // A failed task counts as completed too. This rethrows its error, where the pictures would
        // otherwise show a half-filled server.
        meeting.GetAwaiter().GetResult();
        game.Seconds(0.5);
    }

    private static async Task Populate()
    {
        // Three accepted friends give the list its variety: one hosting, one in the editor, and
        // one whose card is three days old.
        await Befriend("Mira", Hosting, age: TimeSpan.Zero);
        await Befriend("Noor", new FriendCard { where = FriendCard.InEditor }, age: TimeSpan.Zero);
        await Befriend("Tuuli", new FriendCard(), age: TimeSpan.FromDays(3));
        // Kip and Ravi ask and get no answer, which makes the two in the "Requests (2)" button
        // that a later step clicks by its text.
        await (await Stranger("Kip")).Friends.AddByName(PCFriends.MyName);
        await (await Stranger("Ravi")).Friends.AddByName(PCFriends.MyName);
        // Here the request goes the other way, from the player to Sam, and stays unanswered.
        await PCFriends.Add(await (await Stranger("Sam")).GetName());
        await ListLobby("Giants only", "Mira", "Classic", players: 3);
        await ListLobby(Unruly, Unruly, Unruly, players: 8);
        // The lobbies were made behind the game's back, so its own list is fetched again once they
        // exist.
        await PCLobby.Refresh();
    }

    private static async Task<OnlineClient> Stranger(string name)
    {
        OnlineClient player = Server.NewPlayer();
        await player.SetName(name);
        return player;
    }

    private static async Task Befriend(string name, FriendCard card, TimeSpan age)
    {
        OnlineClient player = await Stranger(name);
        // The age is taken off the present time in Unix seconds: three days put the card 259,200
        // seconds back.
        card.updated = (DateTimeOffset.UtcNow - age).ToUnixTimeSeconds();
        await player.Friends.SetPresence(Availability.Online, card.ToJson());
        await player.Friends.AddByName(PCFriends.MyName);
        // Only a request that has arrived can be accepted, so this follows AddByName.
        await PCFriends.Accept(player.PlayerId!);
    }

    /// <summary>
    /// Each lobby gets a new player as its owner. Nobody joins it: the player count is just text in
    /// its data, so 8 reads as full against the fixed limit of 8.
    /// </summary>
    private static Task<Lobby> ListLobby(string name, string host, string map, int players) =>
        Server.NewPlayer().Lobbies.Create(new NewLobby(name, 8, new()
        {
            ["ver"] = new(PCLobby.Version, LobbyIndex.S1),
            ["code"] = new(Hosting.code),
            ["host"] = new(host),
            ["map"] = new(map),
            ["players"] = new($"{players}"),
        }));
}
