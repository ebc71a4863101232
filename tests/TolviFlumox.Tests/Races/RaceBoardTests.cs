/*
 * Drives the races screen, the time and wins boards and the sending of runs, with a real
 * LoopbackServer, with one that is stopped or refuses, and with none. Screen tests click through
 * the menus and await texts or log lines, while tests with EngineOnly call RaceBoard directly and
 * read its Boards. Most races use the map from Course, which shows as "Loop". FinishIn takes
 * frames, and 30 of them make 0.500 seconds, so the expected times follow from the frame counts.
 * The tests of turned-away runs first use up the address's storage through a neighbour and then
 * skip the server an hour ahead to make room again.
 */
using TolviFlumox.Loopback;
using TolviFlumox.Online;
using static TolviFlumox.Tests.Racing;

namespace TolviFlumox.Tests;

/// <summary>The races screen and the boards, against the real server.</summary>
public class RaceBoardTests
{
    /// <summary>Megabytes that the players behind one address may store in an hour, as <see cref="StorageShare"/> says.</summary>
    private const double StoredPerHour = 0.02;

    /// <summary>Also where the note is scrolled out of sight.</summary>
    private static bool IsLoading => Scenes.FindAll<Label>().Exists(label => label.Text == "Loading...");

    [GameFact]
    public void A_second_player_gets_a_shared_map_and_races_and_watches_its_record()
    {
        using var server = new LoopbackServer();
        using var game = new GameDriver(Options with { Server = server, Prepare = () => PCOptions.PlayerName = "Ada" });
        // Bo's part runs to its end first, so his map and record are on the server before Ada
        // opens the screen.
        game.AddPeer("<b>Bo", () => Options).Do(SetARecordAndShareTheMap);
        // Occupies the file name the shared map would take. The download must then become "Loop 2"
        // and leave this file as it is.
        File.WriteAllText(CustomMap.PathFor("Loop"), "taken");

        OpenTimeAttack(game);
        game.Click("Get", near: "by <i>Bo  ·  shared just now");
        game.AwaitText("Loop 2 is in your race maps.");
        Assert.Equal("taken", File.ReadAllText(CustomMap.PathFor("Loop")));
        // Once Ada has the map, it is no longer offered for download.
        Assert.DoesNotContain("Get", game.Texts());

        game.Click("Board", near: "Loop 2");
        // A board shows each player by their name on the server, "bBo#1234", whatever name their game sent with the run.
        game.AwaitText("#1   bBo#");
        // The digits after # are given by the server, so the whole row is read from the screen and
        // used below to find the buttons beside it.
        string boRow = game.Texts().Single(text => text.StartsWith("#1   bBo#", StringComparison.Ordinal));
        game.AssertShows("1 player has finished this map.");
        game.Click("Race", near: boRow);
        // The opponent's label uses the name sent with the run, tag included, while the board row
        // above shows the server's name without the angle brackets.
        game.AwaitText("VS <B>BO 0.500");
        game.AssertShows("<b>Bo  0.500");
        // 45 frames are 0.750 seconds, slower than Bo's 0.500. That gives rank 2 of 2 and the gap
        // of +0.250 checked below.
        game.FinishIn(45);
        game.AwaitLog("[Race] Sent 0.750 on Loop 2: rank 2 of 2");

        game.LeaveToMainMenu();
        game.Click("Board", near: "Loop 2");
        game.AwaitText("You're #2 of 2 with 0.750.");
        game.AssertShows($"#2   {PCFriends.MyName} (you)   0.750", "+0.250  ·  just now");
        Assert.Empty(game.TextFaults());
        // Ada's copy still counts as the map Bo shared, even under the name "Loop 2", so sharing
        // it again is turned down.
        game.Click("Share Map");
        game.AwaitText("Loop 2 is already shared by bBo#");
        game.Click("Watch", near: boRow);
        game.AwaitText("Watching <b>Bo's 0.500");
    }

    [GameFact]
    public void When_the_server_dies_runs_are_still_kept_and_the_screen_says_why()
    {
        const string why = "no connection to the leaderboard server.";
        using var server = new LoopbackServer();
        using var game = new GameDriver(Options with { Server = server });
        Course().Save(CustomMap.PathFor("Loop"));
        OpenTimeAttack(game);
        game.Click("Board", near: "Loop");
        game.AwaitText("Nobody has a time here yet. Be the first!");

        // Stopped only after the empty board has loaded, so the failures below come from a server
        // that is lost midway.
        server.Stop();
        game.Click("Play");
        game.FinishIn(30);
        game.AwaitLog("[Race] Couldn't send the run");
        game.LeaveToMainMenu();
        game.Click("Refresh");
        game.AwaitText("Couldn't load them: " + why);
        game.Click("Board", near: "Loop");
        game.Click("Refresh");
        game.AwaitText("Couldn't load the leaderboard: " + why);
        // The player's own record is kept on this side and shows without the server. The
        // checkpoint at 0.483 is frame 29 of the 30, as 29 / 60 rounds to 0.483.
        game.AssertShows("0.500", "set just now  ·  checkpoints 0.483");
        game.Click("Most Wins");
        game.AwaitText("Couldn't load it: " + why);
    }

    [GameFact]
    public void Without_a_server_own_maps_can_be_raced_forgotten_and_edited()
    {
        using var game = new GameDriver(Options);
        // The file name differs from the map's name on purpose: the list must show "Loop" and
        // still lead back to this file.
        Course().Save(CustomMap.PathFor("Renamed file"));
        RaceMaps.Official[0].Save(CustomMap.PathFor("Copy of a built-in"));
        CustomMap.CreateDefault().Save(CustomMap.PathFor("No race"));
        // Of the three saved files only one counts as the player's own race map. The copy of a
        // built-in and the map without a race are left out.
        Assert.Equal(CustomMap.PathFor("Renamed file"), RaceMaps.FileOf(Assert.Single(RaceMaps.Mine())));

        OpenTimeAttack(game);
        game.Click("Play", near: "Loop");
        game.FinishIn(30);
        game.LeaveToMainMenu();
        game.Click("Board", near: "1 checkpoint  ·  your best 0.500");
        game.AssertShows("The world leaderboard needs the online services.");
        Assert.False(game.Sees("Share Map"));

        game.Click("Forget");
        Assert.True(game.Sees("No finish yet."));
        // Forgetting deletes the record from disk too, so it can't return at the next load.
        Assert.Empty(Directory.GetFiles(RaceRecord.Folder));
        game.ClickThrough("Time Attack", "Edit");
        game.Until(() => MapEditor.Instance is not null && !RaceScreen.IsOpen);
    }

    [GameFact]
    public void Battles_show_on_the_wins_board_and_the_friend_card()
    {
        using var server = new LoopbackServer();
        using var game = new GameDriver(Options with { Server = server, Prepare = () => PCOptions.PlayerName = "<b>Ada" });
        // Null stands for a draw. It raises the races played but neither wins nor losses, so these
        // four give 2 won, 1 lost and 4 played.
        foreach (bool? won in (bool?[])[true, true, false, null])
            RaceStats.Count(won);
        game.OpenMainMenu();
        Assert.True(game.Sees("2 battles won"));
        Assert.Equal((2, 4, 1), (PCFriends.MyCard().won, PCFriends.MyCard().played, RaceStats.Lost));

        game.UntilReally(() => PCFriends.State == PCFriends.Status.Ready);
        RaceBoard.SendWins();
        game.ClickThrough("Races", "Most Wins");
        game.AwaitText("You're #1 with 2 won.");
        game.AssertShows($"#1   {PCFriends.MyName} (you)", "2 won  of 4", "of 4 played");
    }

    [GameFact]
    public void An_answer_for_a_view_that_was_left_is_dropped()
    {
        using var server = new LoopbackServer();
        using var game = new GameDriver(Options with { Server = server });
        game.OpenMainMenu();
        RaceScreen.Show(RaceScreen.Tab.Wins);
        // No frame passes between these calls, so the answer for the wins board arrives when Time
        // Attack is already showing. Drawn late, it would replace the map list that the last
        // assertion looks for. The second call also leaves an earlier Time Attack request behind.
        RaceScreen.Show(RaceScreen.Tab.TimeAttack);
        RaceScreen.Show(RaceScreen.Tab.TimeAttack);

        game.UntilReally(() => !IsLoading);
        game.AssertShows("Built-in Maps");
    }

    [GameFact]
    public void Only_a_time_that_beats_the_boards_is_sent()
    {
        using var server = new LoopbackServer();
        using var game = new GameDriver(new GameOptions { Server = server, EngineOnly = true });
        string key = RaceMaps.Key(Course());
        List<int> sent = [];
        // Records the best time from each reply, so the list shows which submissions really went
        // out.
        RaceBoard.OnSubmitted += (_, reply) => sent.Add(reply.Best);
        game.UntilReally(() => PCRelay.SignIn().IsCompletedSuccessfully);

        // 900 is sent as the first time, the second 900 is no better, 950 is slower, 899 beats it,
        // and 0 is no time at all. That leaves 900 and 899.
        foreach (int ms in (int[])[900, 900, 950, 899, 0])
        {
            // The looks hold a quote, a backslash, control characters and a letter beyond ASCII,
            // which must come back from the server unchanged.
            RaceBoard.SubmitIfBetter(new RaceRecord { MapKey = key, TimeMs = ms, Looks = "\"\\\t\n\u0001é" });
            // Fetching the board after each run puts the server's latest answer in
            // RaceBoard.Boards before the next time is judged.
            Task<Online.Board?> top = RaceBoard.Top(key);
            game.UntilReally(() => top.IsCompleted);
        }

        Assert.Equal([900, 899], sent);
        Assert.Equal("\"\\\t\n\u0001é", Assert.Single(RaceBoard.Boards[key].Entries).Looks);
    }

    [GameFact]
    public void A_best_time_that_the_board_turned_away_waits_and_reaches_it_at_the_next_start()
    {
        using var server = new LoopbackServer(StorageShare);
        using var game = new GameDriver(Options with { Server = server });
        Course().Save(CustomMap.PathFor("Loop"));
        // Must come before the race, so that the run meets a full allowance and is turned away.
        StoreAllThatTheAddressMay(server);

        RaceTheLoopAndOpenItsBoard(game, "[Race] Couldn't send the run: too many requests, try again in a moment. It is sent again");
        game.AwaitText("Nobody has a time here yet. Be the first!");
        game.AssertShows(Waiting("0.500"));

        // The allowance is counted per hour, so this makes room again without any waiting.
        server.Skip(TimeSpan.FromHours(1));
        // No race is run after the restart: starting the game has to send the stored run by
        // itself, and the file that held it must then be gone.
        game.AfterRestart(next =>
        {
            next.AwaitLog("[Race] Sent 0.500 on Loop: rank 1 of 1");
            OpenTimeAttack(next);
            next.Click("Board", near: "Loop");
            next.AwaitText("You're #1 of 1 with 0.500.");
            Assert.False(next.Sees(Waiting("0.500")));
            Assert.Empty(Directory.GetFiles(UnsentRuns.Folder));
        }, "-races");
    }

    /// <param name="slowLink">Whether the run's request comes too slowly for the server, which answers 408, as a poor link does.</param>
    [GameTheory]
    [InlineData(StorageShare, false, true)]
    [InlineData("--Online:RunMapsPerPlayer=0", false, false)]
    [InlineData("--Online:RequestBurst=1000000", true, true)] // no other limit than its 408
    public void A_run_that_the_board_turns_away_waits_unless_it_is_refused_for_good_and_a_slower_one_sends_it(
        string setting, bool slowLink, bool waits)
    {
        // The three cases are a used-up storage allowance, a limit of no maps per player, and a
        // request that times out. The first and last can succeed later, so the run is kept. The
        // middle one would fail again each time, so it is dropped.
        using var server = new LoopbackServer(setting);
        using var game = new GameDriver(new GameOptions { Server = server, EngineOnly = true });
        string key = RaceMaps.Key(Course());
        game.UntilReally(() => PCRelay.SignIn().IsCompletedSuccessfully);
        StoreAllThatTheAddressMay(server);
        // Remembered before the slow link sets it to 0. The change comes after the neighbour has
        // stored its data, so that request isn't cut off as well.
        double patience = server.Options.RequestBodySeconds;
        if (slowLink)
            server.Options.RequestBodySeconds = 0;

        RaceBoard.SubmitIfBetter(RunWithAGhost(key, 900));
        game.AwaitLog("[Race] Couldn't send the run");
        // Find gives null when nothing waits, and null compared with 900 is false, so one line
        // covers both outcomes.
        Assert.Equal(waits, UnsentRuns.Find(key)?.TimeMs == 900);
        // The folder need not exist when no run was ever kept, and GetFiles would throw on a
        // missing one, so its existence is checked first.
        Assert.Equal(waits, Directory.Exists(UnsentRuns.Folder) && Directory.GetFiles(UnsentRuns.Folder).Length == 1);

        // Once there is room again, a slower finish sends the best time that waited, not itself.
        server.Options.RequestBodySeconds = patience;
        server.Skip(TimeSpan.FromHours(1));
        RaceBoard.SubmitIfBetter(RunWithAGhost(key, 950));
        Task<Online.Board?> top = RaceBoard.Top(key);
        game.UntilReally(() => top.IsCompleted);
        // The kept 900 goes out in place of the 950. Where runs are refused for good, the 950 is
        // refused too, so the board stays empty and nothing is left waiting.
        Assert.Equal(waits ? [900] : [], RaceBoard.Boards[key].Entries.Select(entry => entry.T));
        Assert.Null(UnsentRuns.Find(key));
    }

    [GameTheory]
    [InlineData("-racetest", true, true)]
    [InlineData("-racetest bob -racetest-online", false, false)]
    [InlineData("-racetest bob -racetest-online yes", true, false)]
    public void A_test_profile_keeps_off_the_boards_unless_told(string commandLine, bool ownMaps, bool builtInMaps)
    {
        // Splitting at spaces turns each case into separate arguments. A named profile is kept off
        // both kinds of board until "-racetest-online yes", and even then may send only for its
        // own maps.
        using var game = new GameDriver(new GameOptions { EngineOnly = true, Arguments = commandLine.Split(' ') });

        Assert.Equal(ownMaps, RaceBoard.MaySend(RaceMaps.Key(Course())));
        Assert.Equal(builtInMaps, RaceBoard.MaySend(RaceMaps.Key(RaceMaps.Official[0])));
    }

    /// <summary>
    /// Ages round down: 150 seconds are 2 minutes, 7100 are still 1 hour, and 47 hours are 1 day. A
    /// time in the future, as clocks that disagree can give, reads "just now". Subtracting
    /// long.MaxValue from the current time stays within range and gives a moment far before any
    /// real date.
    /// </summary>
    [Theory]
    [InlineData(-500, "just now")]
    [InlineData(150, "2 minutes ago")]
    [InlineData(7100, "1 hour ago")]
    [InlineData(7200, "2 hours ago")]
    [InlineData(47 * 3600, "1 day ago")]
    [InlineData(48 * 3600, "2 days ago")]
    [InlineData(long.MaxValue, "a while ago")]
    public void Ages_are_told_in_words(long seconds, string words) =>
        Assert.Equal(words, RaceScreen.Ago(DateTimeOffset.UtcNow.ToUnixTimeSeconds() - seconds));

    /// <summary>
    /// Holds the same 0.02 as StoredPerHour. Change both together, or the neighbour stores too much
    /// or too little.
    /// </summary>
    private const string StorageShare = "--Online:StorageMegabytesPerAddressPerHour=0.02";

    private static string Waiting(string time) =>
        $"Your time {time} isn't on the world board yet: it is sent again when you open this screen or start the game.";

    /// <summary>
    /// Another player behind the same address stores all that the address may for the hour, but for the rows of three players
    /// and a presence card (the server counts each row as 512 characters): the neighbour, the item, and the game's own player,
    /// who may sign in before or after it. A run with its ghost does not fit in what is left.
    /// </summary>
    private static void StoreAllThatTheAddressMay(LoopbackServer server)
    {
        const int LeftForRowsAndACard = 3 * 512 + 1024;
        OnlineClient neighbour = server.NewPlayer();
        // 0.02 of 1048576 is 20971 after the cast. Taking off 2 for the quotes and 2560 for the
        // rows and the card leaves a string of 18409 letters.
        string json = '"' + new string('a', (int)(StoredPerHour * (1 << 20)) - 2 - LeftForRowsAndACard) + '"';
        RawReply reply = Task.Run(() => neighbour.Scripts.Store("saved", json)).GetAwaiter().GetResult();
        // Stops here with the server's own words if the filling fails, since otherwise the run
        // would fit and a later check would fail for no visible reason.
        Assert.True(reply.Ok, reply.Text);
    }

    private static RaceRecord RunWithAGhost(string mapKey, int ms)
    {
        // Seeded with the time, so the same time gives the same ghost on each run of the tests.
        var random = new Random(ms);
        var run = new RaceRecord { MapKey = mapKey, MapName = "Loop", TimeMs = ms, Interval = 0.05f };
        // Each frame adds one entry to both lists, each holding RaceRecord.Parts values, so
        // positions and rotations stay in step. The 40 frames are the same for any time.
        for (int frame = 0; frame < 40; frame++)
        {
            run.Positions.Add([.. Enumerable.Range(0, RaceRecord.Parts).Select(_ => new Vector3(random.NextSingle(), 1, 0))]);
            run.Rotations.Add([.. Enumerable.Range(0, RaceRecord.Parts).Select(_ => Quaternion.Identity)]);
        }
        return run;
    }

    private static void OpenTimeAttack(GameDriver game)
    {
        game.OpenMainMenu();
        game.ClickThrough("Races", "Time Attack");
        // The map list comes partly from the server, so its buttons can be clicked only once the
        // loading note is gone.
        game.UntilReally(() => !IsLoading);
    }

    /// <summary>Races the course once from Time Attack, waits for what the board made of it, and opens its board.</summary>
    private static void RaceTheLoopAndOpenItsBoard(GameDriver game, string logged)
    {
        OpenTimeAttack(game);
        game.Click("Play", near: "Loop");
        game.FinishIn(30);
        game.AwaitLog(logged);
        game.LeaveToMainMenu();
        game.Click("Board", near: "Loop");
    }

    private static void SetARecordAndShareTheMap(GameDriver game)
    {
        CustomMap map = Course();
        // The spaces and the tag test how an author is shown: Ada's screen must give "by <i>Bo",
        // trimmed and with the tag as plain text.
        map.author = " <i>Bo ";
        map.Save(CustomMap.PathFor(map.name));
        // Ends on the map's board, where the Share Map button is, and only after the record has
        // reached the server.
        RaceTheLoopAndOpenItsBoard(game, "[Race] Sent 0.500 on Loop: rank 1 of 1");
        game.Click("Share Map");
        game.AwaitText("Loop is shared");
    }
}
