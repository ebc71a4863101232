/*
 * Plays head-to-head races between a game driven in the test and a second game reached through a
 * Peer, most of them against a LoopbackServer. Peer.Do runs an action inside the second game and
 * Peer.Get brings a value back, so a static such as RaceStats or RaceMatchmaker means a different
 * game's state inside such a lambda than outside it. A typical test has both sides search, host or
 * join, starts the round, carries the players through the rings, ends the round and compares what
 * each side believes. The tallies carry over from round to round within a test, so later
 * expectations include earlier rounds. Squatter plays a hostile-looking third host with raw
 * requests instead of a game.
 */
using System.Net;
using System.Net.Http.Json;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using TolviFlumox.Loopback;
using TolviFlumox.Online;
using static TolviFlumox.Game.RaceMatch;

namespace TolviFlumox.Tests;

/// <summary>Two whole games racing each other, through the real server.</summary>
public class MatchTests
{
    /// <summary>
    /// Gives a new options object on each call, because the method is both handed to AddPeer as a
    /// factory and used as the base that Ada changes with a with-expression.
    /// </summary>
    private static GameOptions Racer() => new() { Arguments = ["-races", "-racetest-duration", "15"] };

    [GameFact]
    public void Strangers_find_each_other_agree_on_the_result_rematch_and_count_a_leaver_once()
    {
        using var server = new LoopbackServer();
        using GameDriver game = Ada(server);
        Peer bo = game.AddPeer("<b>Bo", Racer);
        FindMatch(game);
        // Ada's search has to be listed before Bo starts his, so that this test covers a searcher
        // finding a waiting host. The simultaneous case has its own test below.
        game.UntilReally(() => PCLobby.RaceSearching == 1);
        Assert.Contains(game.Texts(), text => Regex.IsMatch(text, @"^Waiting for an opponent\.\.\.  \d+:\d\d$"));
        // Her friend card carries no join code while she waits for a stranger, unlike the card of
        // a friend race that JoinByCard relies on.
        Assert.Equal("", PCFriends.MyCard().code);

        bo.Do(FindMatch);
        game.StartRound(bo);
        string firstMap = RaceRun.Instance!.MapKey;
        Assert.Equal((firstMap, "Matched!", "Matched!"), (bo.Get(MapKey), RaceMatchmaker.Status, bo.Get(SearchStatus)));

        // Bo takes 10 frames for each ring, Ada first 5 and then 20. Her 5-frame run must
        // therefore be the winning time, and the 20-frame run must not replace it.
        bo.Do(other => other.CarryThroughRings(framesEach: 10));
        game.UntilReally(() => game.Sees("<b>Bo finished"));
        game.CarryThroughRings(framesEach: 5);
        Assert.True(game.Sees("vs <b>Bo"));
        int best = game.Match.MyBest;
        game.CarryThroughRings(framesEach: 20);
        game.UntilReally(() => bo.Get(other => other.Match.TheirBest) == best);
        // InRange includes both ends, so the upper bound of TheirBest - 1 demands that Ada is
        // strictly faster. Had the 20-frame run overwritten her best, it would be above Bo's
        // 10-frame time and fail here.
        Assert.InRange(game.Match.MyBest, 1, game.Match.TheirBest - 1);

        game.EndRound(bo);
        Assert.True(game.Sees("You won!") && bo.Get(other => other.Sees("You lost")));
        // The two sides are compared crosswise: Ada's best must be what Bo holds as TheirBest, and
        // the other way round.
        Assert.Equal((best, game.Match.TheirBest), bo.Get(other => (other.Match.TheirBest, other.Match.MyBest)));
        // The list is exact, so a cue played twice, or a "lose" on the winner's side, fails as
        // well as a missing one.
        Assert.Equal(["found", "count", "count", "count", "go", "win"], MatchCues(game));
        Assert.Empty(game.TextFaults());

        // A rematch needs both players: Bo's request turns Ada's button into "Rematch!", and only
        // her click on it leads to the next round.
        bo.Do(other => other.Click("Rematch"));
        game.UntilReally(() => game.Sees("Rematch!"));
        game.Click("Rematch!");
        game.StartRound(bo);
        Assert.Equal((2, NoTime, RaceRun.Instance.MapKey), (game.Match.Round, game.Match.MyBest, bo.Get(MapKey)));

        // Going to the main menu while the second round runs counts as leaving the race, which
        // gives Bo the win.
        Scenes.Load(SceneNames.MainMenu);
        game.UntilBoth(bo, Stage.None);
        Assert.Equal("Ada left the race: you win.", bo.Get(other => other.LastToast));
        // Read as won, lost, played. Ada won the first round and lost the second by leaving, and
        // Bo the reverse, so both stand at 1, 1, 2. A leaver counted twice would show 3 played or
        // 2 lost.
        Assert.Equal(((1, 1, 2), (1, 1, 2)), (Tally(game), bo.Get(Tally)));
        game.UntilReally(() => WinsBoard(game).Count(row => row is { Won: 1, Played: 2 }) == 2);
    }

    [GameFact]
    public void Of_two_who_search_at_the_same_moment_one_gives_way()
    {
        using var server = new LoopbackServer();
        using GameDriver game = Ada(server);
        Peer bo = game.AddPeer("Bo", Racer);
        // Both sign in beforehand, so that neither search is held back by it and the two start
        // side by side.
        game.UntilReally(() => PCRelay.SignIn().IsCompleted && bo.Get(_ => PCRelay.SignIn().IsCompleted));
        RaceMatchmaker.Find();
        bo.Do(_ => RaceMatchmaker.Find());
        // Both sides have now become hosts, each waiting for the other. Unless one gives way and
        // joins, the round below can't start.
        game.UntilReally(() => game.Net.ReadyToList && bo.Get(other => other.Net.ReadyToList));

        game.StartRound(bo);
        Assert.NotEqual(game.Match.IsHost, bo.Get(other => other.Match.IsHost));
        game.EndRound(bo);
        // Nobody went through the rings, so there is no time on either side and both must call it
        // a draw.
        Assert.True(game.Sees("Draw") && bo.Get(other => other.Sees("Draw")));

        // Going on to the next opponent costs nothing, and the race that was played is no longer listed.
        game.Click("New opponent");
        game.UntilReally(() => game.Net.ReadyToList && RaceMatchmaker.Searching);
        // A draw adds to the races played but to neither wins nor losses, and the click on "New
        // opponent" mustn't turn it into a loss.
        Assert.Equal(((0, 0, 1), (0, 0, 1)), (Tally(game), bo.Get(Tally)));
    }

    [GameFact]
    public void A_friend_race_waits_for_the_next_guest_and_no_way_of_leaving_wins_it()
    {
        using var server = new LoopbackServer();
        using GameDriver game = Ada(server);
        game.OpenMainMenu();
        game.ClickThrough("Races", "Race a Friend", "Next", "Host race");
        game.UntilReally(() => game.Net.ReadyToList);
        string code = game.Net.JoinCode!;
        Assert.True(game.Sees(code) && game.Sees("Map: Downhill."));

        Peer bo = game.AddPeer("Bo", Racer);
        bo.Do(other =>
        {
            other.OpenMainMenu();
            other.ClickThrough("Races", "Race a Friend");
            // The code is entered in lower case to check that joining doesn't depend on the case a
            // friend types it in.
            other.Fill("ABC123", code.ToLowerInvariant());
        });
        game.StartRound(bo);
        Assert.Equal("custom:Downhill", bo.Get(_ => LevelLoader.CurrentMapId));
        bo.Do(other => other.Net.Leave("Left the game."));
        game.UntilReally(() => game.Sees("Waiting for an opponent  ·  code " + code));
        // Bo left a running round, so it is his loss and Ada's win. The host stays up under the
        // same code, which the later joins need.
        Assert.Equal(((1, 0, 1), (0, 1, 1)), (Tally(game), bo.Get(Tally)));

        // Taken once, while the host waits again, and used for both later joins. It is passed as a
        // JSON string because the Friend object has to be made inside Bo's game.
        string card = PCFriends.MyCard().ToJson();
        bo.Do(_ => JoinByCard(card));
        game.StartRound(bo);
        game.EndRound(bo);
        // This round is already over as a draw when Bo leaves, so his leaving must not change the
        // result.
        bo.Do(other => other.Click("Leave"));
        game.UntilReally(() => game.Sees("Opponent left"));

        bo.Do(_ => JoinByCard(card));
        game.StartRound(bo);
        game.Net.Leave("Stopped hosting.");
        game.UntilBoth(bo, Stage.None);
        // Three rounds each: Ada's win when Bo left, the draw, and Bo's win when the host stopped.
        // That gives 1 won, 1 lost and 3 played on both sides.
        Assert.Equal(((1, 1, 3), (1, 1, 3)), (Tally(game), bo.Get(Tally)));
    }

    [GameFact]
    public void Senseless_messages_and_finishes_on_another_map_change_nothing()
    {
        using GameDriver game = Ada(server: null);
        Peer host = game.AddPeer("Bo", Racer);
        game.OpenMainMenu();
        host.Do(_ => HostFriendRace(RaceMaps.Official[0]));
        JoinFriendRace(host.Get(other => other.Net.JoinCode!), typed: true);
        game.StartRound(host);

        // Everything but the last entry must be ignored: empty or cut-short data, an unknown kind,
        // the wrong round, times of 0 or -7, a split count of 3 with one split behind it, and
        // start waits that are NaN, negative or huge. The last is a valid time of 9000 with 500
        // splits numbered from 1. It is sent at the end, so its arrival tells the test when to
        // look.
        byte[][] messages =
        [
            [], [(byte)Kind.Time], Payload((Kind)9, 1), Payload(Kind.Rematch, 0), Numbers(Kind.Result, 0, 2, 0, 1),
            Numbers(Kind.Result, 1, 2), Numbers(Kind.Time, 1, 0, 0), Numbers(Kind.Time, 1, -7, 0),
            Numbers(Kind.Time, 1, 50, 3, 1), Numbers(Kind.Time, 2, 50, 0),
            .. new[] { float.NaN, -1, 1e9f }.Select(wait => Payload(Kind.Start, 5, w => w.Write(wait))),
            Numbers(Kind.Time, 1, [9000, 500, .. Enumerable.Range(1, 500)]),
        ];
        host.Do(other => Array.ForEach(messages, other.Net.SendRace));
        game.UntilReally(() => game.Match.TheirBest != NoTime);
        Assert.Equal((Stage.Racing, 1, 9000), (game.Match.CurrentStage, game.Match.Round, game.Match.TheirBest));
        // Split i holds i + 1, so index 199 gives 200. Index 200 gives null although 500 were
        // sent, which shows that only the first 200 are kept.
        Assert.Equal((200, null, false), (OpponentSplit(199), OpponentSplit(200), game.Match.TheyWantRematch));

        // Replaces the match run with one on a different map. Finishing it must leave MyBest at
        // NoTime, or a time from an easier map could win the race.
        RaceRun.Practice(RaceMaps.Official[1], versus: null);
        game.Frames(2);
        game.CarryThroughRings(framesEach: 3);
        Assert.Equal((RaceRun.Phase.Finished, NoTime), (RaceRun.Instance!.CurrentPhase, game.Match.MyBest));

        // Writes the numbers after the kind and round. For Kind.Time they are the time, the count
        // of splits and then the splits.
        static byte[] Numbers(Kind kind, int round, params int[] body) => Payload(kind, round, w => Array.ForEach(body, w.Write));
    }

    [GameFact]
    public void A_host_in_the_map_editor_races_only_after_leaving_it_and_no_run_outlasts_the_round()
    {
        using GameDriver game = Ada(server: null);
        game.OpenEditor();
        // Hosting starts while the editor is open, and Bo's arrival must not close it. The
        // assertion after five frames checks this before Ada leaves by herself.
        HostFriendRace(RaceMaps.Official[0]);
        Peer bo = game.Admit(game.AddPeer("Bo", Racer));
        game.Frames(5);
        Assert.NotNull(MapEditor.Instance);

        game.Click("Exit");
        game.UntilBoth(bo, Stage.Countdown);
        // Going through the rings during the countdown must not set the run off, so it still
        // stands at Ready.
        game.CarryThroughRings(framesEach: 3);
        Assert.Equal(RaceRun.Phase.Ready, RaceRun.Instance!.CurrentPhase);

        game.StartRound(bo);
        // Only one ring, so the run is under way but unfinished when the round ends.
        game.CarryThroughRings(framesEach: 3, rings: 1);
        game.EndRound(bo);
        // Waits one second longer than the delay after which a run restarts, so a restart that
        // wrongly outlived the round would show in the phase.
        game.Seconds(RaceRun.RestartAfter + 1);
        Assert.Equal((RaceRun.Phase.Finished, NoTime), (RaceRun.Instance.CurrentPhase, game.Match.MyBest));
    }

    [GameFact]
    public void A_cancelled_search_leaves_nothing_behind_and_a_failed_one_says_why()
    {
        using var server = new LoopbackServer();
        using GameDriver game = Ada(server);
        FindMatch(game);
        game.UntilReally(() => PCLobby.RaceSearching == 1);
        game.Click("Cancel");
        Assert.Equal((false, false, ""), (PCNet.InSession, InMatch, RaceMatchmaker.Status));
        game.UntilReally(() => game.Sees("Nobody is searching right now"));

        // Cancelled while it connects to a host that does not answer, it must not take the next session down with it.
        Peer bo = game.AddPeer("Bo", Racer);
        bo.Do(_ => RaceMatchmaker.Find());
        game.UntilReally(() => bo.Get(_ => PCLobby.RaceSearching) == 1);
        // Bo's lobby stays listed but his game stops answering, which holds Ada's search at
        // "connecting" long enough to leave it.
        bo.Frozen = true;
        game.Click("Find match");
        game.UntilReally(() => game.Sees("Found someone, connecting..."));
        game.ClickThrough("Race a Friend", "Host race");
        game.UntilReally(() => game.Net.ReadyToList);
        // Leaves the abandoned connection attempt time to end while the new friend session is up.
        game.Seconds(2);
        game.Click("Stop");

        server.Stop();
        game.ClickThrough("Find Match", "Find match");
        game.UntilReally(() => game.Sees("Matchmaking failed: "));
        Assert.False(RaceMatchmaker.Searching);
    }

    [GameFact]
    public void A_race_lobby_whose_code_is_an_address_is_never_dialled()
    {
        using var server = new LoopbackServer();
        using GameDriver game = Ada(server);
        // Port 0 lets the system choose a free port, and the lobby is then listed with this
        // socket's address where a join code belongs.
        using var listener = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        string address = listener.Client.LocalEndPoint!.ToString()!;
        Peer bo = game.AddPeer("Bo", Racer);
        Task listing = bo.Get(_ => PCLobby.Create("Race", address, "Bo", null, false, players: 1, maxPlayers: 2, race: true));
        game.UntilReally(() => listing.IsCompletedSuccessfully);

        FindMatch(game);
        // The server hands out no lobby whose host the relay has not seated, so the game may never see this one at all.
        game.UntilReally(() => listener.Available > 0
            || game.LogLines.Any(line => line.Contains("doesn't look like a join code"))
            || SearchStatus(game) == "Waiting for an opponent...");
        // The wait above also ends when a datagram arrives, so a game that dials the address fails
        // here rather than by running out of time.
        Assert.Equal(0, listener.Available);
    }

    [GameFact]
    public void A_host_who_lets_nobody_in_keeps_no_two_strangers_apart()
    {
        using var server = new LoopbackServer();
        using var squatter = new Squatter(server, IPAddress.Parse("127.0.3.1"));
        using GameDriver game = Ada(server);
        Peer bo = game.AddPeer("Bo", Racer);
        game.UntilReally(() => squatter.Listed.IsCompleted && PCRelay.SignIn().IsCompleted);

        FindMatch(game);
        bo.Do(FindMatch);
        game.StartRound(bo);
        // Proves that Ada and Bo met despite the squatter's lobby, and not because it had vanished
        // from the list.
        Assert.True(squatter.IsStillListed());
    }

    private static GameDriver Ada(LoopbackServer? server) =>
        new(Racer() with { Server = server, Prepare = () => PCOptions.PlayerName = "Ada" });

    private static void FindMatch(GameDriver game)
    {
        game.OpenMainMenu();
        game.ClickThrough("Races", "Find match");
    }

    private static void JoinByCard(string json) =>
        PCFriends.Join(new PCFriends.Friend("ada", "Ada") { Card = FriendCard.Read(json) });

    /// <summary>
    /// The driver parameter is unused. It gives the method the shape Peer.Get takes, so the same
    /// method reads this game's run when called directly and Bo's when passed to Get. The two
    /// helpers below work the same way.
    /// </summary>
    private static string MapKey(GameDriver game) => RaceRun.Instance!.MapKey;

    private static string SearchStatus(GameDriver game) => RaceMatchmaker.Status;

    private static (int Won, int Lost, int Played) Tally(GameDriver game) => (RaceStats.Won, RaceStats.Lost, RaceStats.Played);

    private static IEnumerable<string> MatchCues(GameDriver game) =>
        game.SoundsPlayed.Select(path => path.Split('/')[^1]).Where(cue => cue is "found" or "count" or "go" or "win" or "lose");

    /// <summary>
    /// Asks the server anew on each call, so a caller can poll it until late results have arrived.
    /// </summary>
    private static Online.BoardEntry[] WinsBoard(GameDriver game)
    {
        Task<Online.Board?> board = RaceBoard.Wins();
        game.UntilReally(() => board.IsCompleted);
        return board.Result!.Entries;
    }

    /// <summary>
    /// Hosts a game on the relay from an address of its own and lists it as the first race, with room for many, but never
    /// answers anyone who joins.
    /// </summary>
    private sealed class Squatter : IDisposable
    {
        private readonly HttpClient _http;
        private RelayLink? _game;

        public Squatter(LoopbackServer server, IPAddress from)
        {
            _http = new(new SocketsHttpHandler { UseProxy = false, ConnectCallback = LoopbackAddress.ConnectFrom(from) })
            {
                // The closing slash matters: without it, relative paths such as "lobbies" would
                // replace the project id instead of following it.
                BaseAddress = new Uri(server.Settings.Address, $"v1/projects/{server.Settings.ProjectId}/"),
            };
            // Started but not awaited, as a constructor can't await. A failure on the way is held
            // in the Listed task.
            Listed = List();
        }

        public Task Listed { get; }

        private string LobbyId { get; set; } = "";

        public bool IsStillListed()
        {
            // Runs on the thread pool so that blocking on Result can't stall a continuation that
            // wants the calling thread.
            var lobbies = Task.Run(() => Post<Lobby[]>("lobbies/query", new LobbyQuery(PCLobby.RaceVersion, 50))).Result;
            return lobbies.Any(lobby => lobby.Id == LobbyId);
        }

        public void Dispose()
        {
            _game?.Dispose();
            _http.Dispose();
        }

        /// <summary>
        /// The order is fixed: signing in gives the token that the later requests carry, the
        /// allocation gives the ticket, and the relay link must stand before the lobby is listed,
        /// since the server hands out no lobby whose host isn't seated.
        /// </summary>
        private async Task List()
        {
            var secret = RandomNumberGenerator.GetHexString(SignInRequest.SecretLength);
            var grant = await Post<SignInReply>("sign-in", new SignInRequest(secret));
            _http.DefaultRequestHeaders.Authorization = new("Bearer", grant.Token);
            var ticket = await Post<RelayTicket>("relay/allocations", new AllocationRequest(19));
            _game = await RelayLink.Connect(ticket with { Host = "127.0.0.1" });
            LobbyId = (await Post<Lobby>("lobbies", new NewLobby("Squat's race", 20, new()
            {
                ["ver"] = new(PCLobby.RaceVersion, LobbyIndex.S1),
                ["code"] = new(ticket.Code),
                ["players"] = new("1", LobbyIndex.N1),
            }))).Id;
        }

        private async Task<T> Post<T>(string path, object request)
        {
            // Serializes by the runtime type, because the parameter is declared as object.
            var body = JsonContent.Create(request, request.GetType(), options: WireJson.Options);
            using var reply = await _http.PostAsync(path, body);
            reply.EnsureSuccessStatusCode();
            return (await reply.Content.ReadFromJsonAsync<T>(WireJson.Options))!;
        }
    }
}
