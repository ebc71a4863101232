/*
 * Runs whole games against a real server on this machine and drives them by clicks and typed text:
 * lobbies, the relay, friends and the joins that start from them. The constructor starts the game
 * as Ada in the main menu; tests add Peers as the other players. Work done through Do and Get
 * happens in the peer's game, with that game's own PCFriends and PCLobby. Answers come from the
 * server in real time, so steps are separated by UntilReally, and leaving a wait out would let a
 * later click meet an older screen.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using TolviFlumox.Loopback;

namespace TolviFlumox.Tests;

/// <summary>Whole games that meet through the real server, by real clicks.</summary>
public sealed class OnlinePlayTests : IDisposable
{
    // Logs every request it has answered, so that a test can count those that the game sends in the background.
    private readonly LoopbackServer _server = new("--Logging:LogLevel:Microsoft.AspNetCore.Hosting.Diagnostics=Information");
    private readonly GameDriver _game;

    public OnlinePlayTests()
    {
        _game = new GameDriver(new GameOptions { Server = _server, Prepare = () => PCOptions.PlayerName = "Ada" });
        _game.OpenMainMenu();
    }

    /// <summary>
    /// The game goes first, while the server it talks to is still running.
    /// </summary>
    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
    }

    [GameFact]
    public void Players_join_from_the_public_list_and_by_a_sloppily_typed_code()
    {
        Peer host = _game.AddPeer("Bo");
        host.Do(other =>
        {
            other.OpenMainMenu();
            other.Click("Multiplayer");
            other.Fill("Lobby name", "<b>Gym", enter: false);
            other.Click("Next", near: "Who can join");
            other.Click("Host");
        });
        _game.UntilReally(
            () => host.Get(other => other.Sees("Hosting a Public Lobby")), instead: () => host.Get(other => other.Net.Status));
        string code = host.Get(other => other.Net.JoinCode!);

        _game.ClickThrough("Multiplayer", "Refresh");
        _game.UntilReally(() => _game.Sees("1 player online"));
        Assert.Empty(_game.TextFaults());
        _game.Click("Join", near: "<b>Gym   Bo  ·  follow the host");
        _game.UntilReally(() => _game.Sees("Connected to Bo's game."));
        _game.Click("Leave game");

        _game.Fill("Code", "abc");
        Assert.True(_game.Sees("Couldn't join: that doesn't look like a join code"));
        // For a code ABCDEF this types " abc- DEF": the outer space, the lower case, the hyphen
        // and the inner space all have to be overlooked.
        _game.Fill("Code", $" {code[..3].ToLowerInvariant()}- {code[3..]}");
        _game.UntilReally(() => _game.Sees("Players (2/8)"));
        host.Do(other => other.StartLevel("Classic"));
        // The guest started nothing itself. The host's ghost can be visible only because the guest
        // was taken to Classic.
        _game.UntilReally(() => _game.Net.Players[0].Ghost is { Visible: true });

        host.Do(other => other.Net.Leave());
        _game.UntilReally(() => _game.LastToast == "The host stopped the game.");
    }

    /// <summary>
    /// The code in a lobby or on a friend's card is written by another player. Were it read like
    /// typed text, they could make this game send packets to an address of their choosing, so both
    /// notations, address with port and LAN code, are tried by either road.
    /// </summary>
    [GameTheory]
    [InlineData("lobby", false)]
    [InlineData("lobby", true)]
    [InlineData("friend", false)]
    [InlineData("friend race", true)]
    public void A_code_from_another_player_is_never_dialled_as_an_address(string road, bool asLanCode)
    {
        // Port 0 lets the system pick a free one. A datagram waiting on this socket proves that
        // the address was dialled.
        using var listener = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var end = (IPEndPoint)listener.Client.LocalEndPoint!;
        string code = asLanCode ? LanCodes.Encode(end.Address, (ushort)end.Port) : end.ToString();
        if (road == "lobby")
        {
            Peer bo = _game.AddPeer("Bo");
            Task listing = bo.Get(_ => PCLobby.Create("Gym", code, "Bo", "Classic", false, players: 1, maxPlayers: 8, race: false));
            _game.UntilReally(() => listing.IsCompleted);
            Assert.True(listing.IsCompletedSuccessfully, listing.Exception?.Message);
            // Asked for now: the list's own refresh comes 15 s of frames later, and on a busy machine that is past the 40 s of
            // the clock after which the server forgets a lobby that no heartbeat keeps, as none does here.
            _game.ClickThrough("Multiplayer", "Refresh");
            _game.UntilReally(() => _game.Sees("1 player online"));
            _game.Click("Join", near: "Gym   Bo  ·  follow the host  ·  Classic");
        }
        else
        {
            // With two dollar signs only doubled braces insert a value, so the single ones stay
            // part of the JSON.
            string card = $$"""{"code": "{{code}}", "lobby": "Gym", "players": 1, "max": 8, "race": {{(road == "friend race" ? "true" : "false")}}}""";
            PCFriends.Join(new PCFriends.Friend("bo", "Bo") { Card = FriendCard.Read(card) });
        }

        // Either outcome ends the wait, a packet or a refusal. The comparison then wants no bytes
        // waiting and the refusal as the status.
        _game.UntilReally(() => listener.Available > 0 || _game.Net.CurrentState == PCNet.State.Offline);
        Assert.Equal((0, "Couldn't join: that doesn't look like a join code"), (listener.Available, _game.Net.Status));

        // The player may type it, and then it is dialled.
        _game.Net.Join(code);
        _game.UntilReally(() => listener.Available > 0);
    }

    [GameFact]
    public void An_answer_to_an_abandoned_attempt_changes_nothing()
    {
        _game.UntilReally(() => Ready(_game));
        _game.Frames(1);
        // Hosting in public is given up before a frame has passed, so its answer comes back while
        // the LAN game that follows is already running.
        _game.Net.Host(new PCNet.HostOptions { Public = true });
        _game.Net.Leave();
        string code = _game.HostGame();
        // This request is made after the abandoned one, so its answer is taken as a sign that the
        // earlier one is in too. The two frames further down let the game act on it, wrongly or
        // not.
        Task<Online.RelayLink> laterAnswer = PCRelay.Host(1);
        _game.UntilReally(() => laterAnswer.IsCompleted);
        laterAnswer.GetAwaiter().GetResult().Dispose();
        _game.Frames(2);

        // A late answer that was still obeyed would replace the LAN code, mark the game as online
        // or list it.
        Assert.Equal((code, false, false), (_game.Net.JoinCode, _game.Net.Online, _game.Net.Listed));
        Assert.Single(_game.Net.Players);
    }

    [GameFact]
    public void A_join_that_the_player_leaves_asks_for_a_seat_no_more()
    {
        using Online.RelayLink host = _server.NewPlayer().Relay.Host(9).GetAwaiter().GetResult();
        // Others behind the same address hold every seat that it may have reserved and not yet taken.
        while (Refusal(_server.NewPlayer().Relay.Reserve(host.Code)) is not { Status: 429 })
        {
        }
        // The refusal that ended the loop above is in the log already, so the game's own are
        // counted from here.
        int squatters = Asked();
        _game.Net.Join(host.Code);
        _game.UntilReally(() => Asked() > squatters);

        _game.Net.Leave();
        int asked = Asked();
        var pause = Stopwatch.StartNew();
        // Long enough to ask twice more after the relay's wait, were it still asking; one question may have been on its way.
        _game.UntilReally(() => pause.Elapsed > TimeSpan.FromSeconds(3));
        Assert.InRange(Asked(), asked, asked + 1);

        // Counts the refused requests for a seat in the server's log, whoever made them.
        int Asked() => _server.LogLines.Count(line => line.Contains("relay/seats - 429", StringComparison.Ordinal));

        // Gives null when the call succeeds or fails in another way. Null does not match a status
        // of 429, so the loop that fills the seats goes on.
        static Online.OnlineException? Refusal(Task call) =>
            Record.Exception(() => call.GetAwaiter().GetResult()) as Online.OnlineException;
    }

    [GameFact]
    public void Two_players_become_friends_and_one_joins_the_other_from_their_card()
    {
        Peer bo = _game.AddPeer("Bo Bar");
        _game.UntilReally(() => Ready(_game) && bo.Get(Ready));
        string name = bo.Get(_ => PCFriends.MyName);
        // The space in the player's name becomes an underscore, and a # with a suffix from the
        // server makes the friend name unique.
        Assert.StartsWith("Bo_Bar#", name);

        _game.ClickThrough("Friends", "Add Friend");
        // Upper case must not hide that this is the player's own name.
        Request(PCFriends.MyName.ToUpperInvariant(), "That's you!");
        Request("Nobody#1", "Nobody has the friend name Nobody#1.");
        Request(name, $"Request sent to {name}.");
        bo.Do(other => other.OpenMainMenu());
        _game.UntilReally(() => bo.Get(other => other.Sees("1 request")));
        bo.Do(other => other.ClickThrough("Friends", "Requests (1)", "Accept"));

        _game.Click("Friends");
        bo.Do(other => other.HostGame());
        _game.UntilReally(() => _game.Sees("In a private game · in the menus"));
        // The card says that the friend is in a private game, but offers no way in. The public
        // game hosted next is the one that can be joined.
        Assert.False(PCFriends.Friends[0].CanJoin);
        bo.Do(other =>
        {
            other.Net.Leave();
            CosmeticSave.Equip(Cosmetics.Find("flumox_ears"));
            other.Net.Host(new PCNet.HostOptions { Public = true, Name = "<i>Gym" });
        });
        _game.UntilReally(() => _game.Sees("Hosting \"<i>Gym\" · 1/8"));

        // News that arrives in the middle of a click does not swallow it.
        _game.Hover("Profile");
        _game.Hold(KeyCode.Mouse0);
        _game.Frames(1);
        // The refresh finishes while the mouse button is down over Profile. The press and the
        // release must still count as one click on it.
        Task refresh = PCFriends.Refresh();
        _game.UntilReally(() => refresh.IsCompleted);
        _game.Release(KeyCode.Mouse0);
        _game.Frames(1);
        Assert.True(_game.Sees(Cosmetics.Find("flumox_ears")!.Name));
        Assert.Empty(_game.TextFaults());
        _game.Click("Join");
        _game.UntilReally(() => bo.Get(other => other.Sees("Friends") && PCFriends.Friends[0].WithMe));

        // A game that quits says so first.
        bo.Do(_ => App.Quit());
        Assert.False(bo.Get(_ => App.HasQuit));
        _game.UntilReally(() => bo.Get(_ => App.HasQuit) && PCFriends.OnlineCount == 0);

        // The first click on Remove Friend only asks for a second. Escape backs out with the
        // friend kept, so the way through Profile is walked again, this time to the end.
        _game.ClickThrough("Friends", "Profile", "Remove Friend");
        _game.Press(KeyCode.Escape);
        _game.ClickThrough("Profile", "Remove Friend", "Click again to remove");
        _game.UntilReally(() => _game.Sees("No friends yet."));
    }

    [GameFact]
    public void A_friend_named_by_id_shows_their_profile_and_can_be_joined()
    {
        Peer bo = _game.AddPeer("Bo");
        _game.UntilReally(() => Ready(_game) && bo.Get(Ready));
        _game.ClickThrough("Friends", "Add Friend");
        // The part of the name after # is not known here, and Sees is content with the beginning
        // of the message.
        Request(bo.Get(_ => PCFriends.MyName), "Request sent to Bo#");
        bo.Do(other => other.OpenMainMenu());
        _game.UntilReally(() => bo.Get(other => other.Sees("1 request")));
        bo.Do(other =>
        {
            other.ClickThrough("Friends", "Requests (1)", "Accept");
            other.Net.Host(new PCNet.HostOptions { Public = true, Name = "Gym" });
        });
        _game.Click("Friends");
        _game.UntilReally(() => _game.Sees("Hosting \"Gym\" · 1/8"));
        // The screen is closed so that TestProfile has to open it by itself.
        FriendsScreen.Hide();

        // An id that is no friend's opens the list without a profile; a friend's id shows the
        // profile, known by its Remove Friend button.
        FriendsScreen.TestProfile("nobody");
        Assert.True(FriendsScreen.IsOpen && _game.Sees("Hosting \"Gym\" · 1/8") && !_game.Sees("Remove Friend"));
        FriendsScreen.TestProfile(PCFriends.Friends[0].Id);
        _game.Frames(1);
        Assert.True(_game.Sees("Remove Friend"));

        // Joining by an unknown id leaves the screen as it is, while a friend's id closes it and
        // joins their game.
        FriendsScreen.TestJoin("nobody");
        Assert.True(FriendsScreen.IsOpen);
        FriendsScreen.TestJoin(PCFriends.Friends[0].Id);
        Assert.False(FriendsScreen.IsOpen);
        _game.UntilReally(() => bo.Get(_ => PCFriends.Friends[0].WithMe));
    }

    [GameFact]
    public void A_change_of_name_is_reported_truthfully()
    {
        _game.ClickThrough("Friends", "Add Friend");
        _game.UntilReally(() => _game.Sees("Change name"));
        _game.Fill("Change name", "Cy");
        _game.UntilReally(() => _game.Sees("Your friend name is now Cy#"));

        // With the server gone the change cannot succeed, and the message has to give the name
        // that still holds, Cy, not the one just typed.
        _server.Stop();
        _game.Fill("Change name", "Di");
        _game.UntilReally(() => _game.Sees("Couldn't change your friend name: it is still Cy#"));
    }

    /// <summary>
    /// The parameter is not used; it gives the method the shape that Get wants, and the state read
    /// is that of the game it runs in.
    /// </summary>
    private static bool Ready(GameDriver game) => PCFriends.State == PCFriends.Status.Ready;

    /// <summary>
    /// Waits for the answer before returning, so that requests made one after another do not mix up
    /// their messages.
    /// </summary>
    private void Request(string name, string answer)
    {
        _game.Fill("Friend name", name);
        _game.UntilReally(() => _game.Sees(answer));
    }
}
