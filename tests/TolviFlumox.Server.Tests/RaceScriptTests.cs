/*
 * Checks the race script's boards, ghosts, win tallies and shared maps by asking a running server
 * as players would. A question takes two steps: it is stored as the player's `race_req` item, then
 * the script is run and answers what that item holds. The private helpers wrap these steps for raw
 * clients, where the exact text or status code matters, while `OnlineClient` gives parsed answers.
 * Tests of default behaviour use the shared `_server`; those of quotas, paces and budgets start
 * their own with small limits, so that a few requests reach them. Hours pass by `Skip`, not by
 * waiting.
 */
using System.Net;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace TolviFlumox.Server.Tests;

public sealed class RaceScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so boards, maps and tallies on this
    /// server start empty and tests may reuse the same `Key`.
    /// </summary>
    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task ThePathsAndTheJsonStayAsGamesKnowThem()
    {
        using var http = await RawClient.SignIn(_server);
        // The one runner's row, expected twice in the answer to `top`: as an entry and as `me`.
        // Its name is the account's own, not the "A" sent with the run, and `at` is 0 because the
        // comparison blanks the time.
        var row = $$"""
            {"id":"{{http.PlayerId}}","name":"{{await http.GetName()}}","t":900,"skin":3,"looks":"a|||","at":0,"rank":1,"ghost":true,"won":0,"played":0}
            """;

        Assert.Equal(
            """{"output":{"improved":true,"rank":1,"count":1,"best":900}}""",
            await Ask($$"""
                {"action":"submit","map":"{{Key}}","mapName":"M","time":900,"name":"A","skin":3,"looks":"a|||","ghost":"AAAA"}
                """));
        // The pattern needs exactly ten digits before the comma, so this also holds the unit of
        // `at` in place: a thirteen-digit count of milliseconds would not be replaced, and the
        // texts would differ.
        Assert.Equal(
            $$$"""{"output":{"entries":[{{{row}}}],"count":1,"me":{{{row}}}}}""",
            Regex.Replace(await Ask($$"""{"action":"top","map":"{{Key}}"}"""), @"""at"":\d{10},", @"""at"":0,"));
        Assert.Equal(
            """{"output":{"ghost":"AAAA"}}""",
            await Ask($$"""{"action":"ghost","map":"{{Key}}","player":"{{http.PlayerId}}"}"""));
        // A run submitted for a map does not share the map: the list stays empty, and asking for
        // the map by its key gives empty text, not an error.
        Assert.Equal("""{"output":{"maps":[]}}""", await Ask("""{"action":"maps"}"""));
        Assert.Equal("""{"output":{"json":""}}""", await Ask($$"""{"action":"map","map":"{{Key}}"}"""));

        // The question goes in as a JSON object, not as a quoted string. The reply to the first
        // post is not looked at, so a refused question shows only in the script's answer.
        async Task<string> Ask(string request)
        {
            await http.Send("POST", http.ItemsPath, $$"""{"key":"race_req","value":{{request}}}""");
            return (await http.Send("POST", "/v1/projects/tolviflumox/scripts/race", """{"params":{}}""")).Text;
        }
    }

    [Fact]
    public async Task ABoardKeepsEachPlayersBestRunWithItsGhost()
    {
        var (ann, bob) = (_server.NewPlayer(), _server.NewPlayer());
        var longestGhost = new string('A', 700_000);
        await Submit(ann, 5000, "AAAA");
        // Equal times rank by who came first: Bob ties Ann's 5000 and is second. His slower 6000
        // next is answered with his best, still 5000, and must leave the long ghost in place.
        Assert.Equal(new Submitted(true, 2, 2, 5000), await Submit(bob, 5000, longestGhost));
        Assert.Equal(new Submitted(false, 2, 2, 5000), await Submit(bob, 6000, "BBBB"));
        Assert.Equal(longestGhost, await GhostOf(bob));

        // A better run replaces the ghost even when it brings none. Otherwise the board would
        // offer the ghost of the 5000 run beside a time of 4000.
        Assert.Equal(new Submitted(true, 1, 2, 4000), await Submit(bob, 4000, ""));
        Assert.Empty(await GhostOf(bob));
        var board = await ann.Race<Board>(new { action = "top", map = Key });
        Assert.Equal(
            [(bob.PlayerId!, 1, false), (ann.PlayerId!, 2, true)],
            board.Entries.Select(row => (row.Id, row.Rank, row.Ghost)));

        // Sixty faster runs, 1 to 60, join Bob's 4000 and Ann's 5000, making 62. The board lists
        // only the first 50, yet Ann, now last, still gets her own row with rank 62.
        await Task.WhenAll(Enumerable.Range(1, 60).Select(time => Submit(_server.NewPlayer(), time, "")));
        board = await ann.Race<Board>(new { action = "top", map = Key });
        Assert.Equal((50, 62, 62), (board.Entries.Length, board.Count, board.Me!.Rank));
        Assert.Equal(400, (await ann.RaceRaw(new { action = "submit", map = Key, time = 0 })).Code);
        Assert.Equal(0, (await ann.Race<Board>(new { action = "top", map = "r0000000000000000" })).Count);
    }

    [Fact]
    public async Task EachPlayersRunsItemsAndMapsHaveAQuota()
    {
        using var server = new LoopbackServer("--Online:RunMapsPerPlayer=3", "--Online:StorageMegabytesPerPlayer=2");
        var (ann, eve) = (server.NewPlayer(), server.NewPlayer());
        string[] maps = [.. Enumerable.Range(0, 4).Select(map => $"r{map:x16}")];

        // Each ghost is stored twice: in the question, an item, and on the board.
        foreach (var map in maps[..3])
            Assert.True((await Run(eve, map, 5000, 500_000)).Ok);
        // Refused for the number of maps, not for size, since this run has no ghost. The three
        // before it fitted: 1,500,000 characters on the board and the last question's 500,000.
        Assert.Contains("yours are full", (await Run(eve, maps[3], 5000, 0)).Text);
        // The board's 1,500,000 and this question's 600,000 make 2,100,000, past the two
        // megabytes. The same run without a ghost then passes and frees 500,000, which makes room
        // for the 700,000 of the run after it, counted in both places.
        Assert.Equal(409, (await Run(eve, maps[0], 4000, 600_000)).Code);
        Assert.True((await Run(eve, maps[0], 4000, 0)).Ok);
        Assert.True((await Run(eve, maps[1], 4000, 700_000)).Ok);
        Assert.True((await Run(ann, maps[3], 5000, 700_000)).Ok);
        // One runner on each map: Eve on the first three and Ann alone on the fourth, so Eve's
        // refused run left no row there.
        Assert.Equal(new[] { 1, 1, 1, 1 }, await Task.WhenAll(maps.Select(async map => (await ann.Race<Board>(new { action = "top", map })).Count)));

        static Task<RawReply> Run(OnlineClient player, string map, int time, int ghostLength) =>
            player.RaceRaw(new { action = "submit", map, time, ghost = new string('A', ghostLength) });
    }

    [Fact]
    public async Task WhatOneAddressStoresIsPacedHoweverManyAccountsItMakes()
    {
        using var server = new LoopbackServer("--Online:StorageMegabytesPerAddressPerHour=2");
        var farm = IPAddress.Parse("127.0.0.5");
        var replies = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // A ghost of 700,000 is stored as question and on the board, so the first account
            // spends 1,400,000 of the address's two megabytes. Another 700,000 would make
            // 2,100,000, so the second and third accounts are refused though they have stored
            // nothing themselves.
            using var account = await RawClient.SignIn(server, farm);
            replies.Add((await Submit(account, $"r{i:x16}", 700_000)).Code);
        }
        using var elsewhere = await RawClient.SignIn(server, IPAddress.Parse("127.0.1.5"));
        using var late = await RawClient.SignIn(server, farm);

        Assert.Equal([200, 429, 429], replies);
        Assert.Equal(200, (await Submit(elsewhere, Key, 700_000)).Code);
        // The address is not shut out: a run without a ghost still fits in what is left of its
        // hour.
        Assert.Equal(200, (await Submit(late, Key, 0)).Code);
        server.Skip(TimeSpan.FromHours(1));
        await late.SignInAgain();
        Assert.Equal(200, (await Submit(late, Key, 700_000)).Code);
    }

    [Fact]
    public async Task PastTheOperatorsBudgetNewStorageIsRefusedWithAMessageAndReadsGoOn()
    {
        using var server = new LoopbackServer("--Online:StorageBudgetMegabytes=2");
        var replies = new List<RawReply>();
        for (var i = 0; i < 3; i++)
        {
            // Each player comes from another network, so the refusals are the budget's 507 and not
            // the 429 of an address's pace.
            using var player = await RawClient.SignIn(server, IPAddress.Parse($"127.0.{i + 2}.1"));
            replies.Add(await Submit(player, $"r{i:x16}", 700_000));
            server.Skip(TimeSpan.FromSeconds(3));
        }
        using var reader = await RawClient.SignIn(server);

        Assert.Equal([200, 507, 507], replies.Select(reply => reply.Code));
        Assert.Contains("no room", replies[^1].Text);
        // Even a question that only reads is first stored as an item, so this shows that small
        // writes still pass when large ones are refused.
        Assert.Equal(200, (await Ask(reader, new { action = "top", map = "r0000000000000000" })).Code);
        Assert.Equal(200, (await Submit(reader, "r0000000000000000", 0)).Code);
    }

    [Theory]
    [InlineData("--Online:StorageMegabytesPerAddressPerHour=1", 429, "much has been stored")]
    [InlineData("--Online:StorageBudgetMegabytes=1", 507, "no room")]
    public async Task SmallItemsOfManyAccountsCountAgainstTheirAddressesPaceAndTheBudget(string setting, int status, string message)
    {
        using var server = new LoopbackServer(setting);
        var replies = new List<RawReply>();
        for (var i = 0; i < 20; i++)
        {
            using var account = await RawClient.SignIn(server, IPAddress.Parse("127.0.0.5"));
            // With its two quotes each value is 16,384 characters of JSON, so 64 of them make a
            // megabyte and at least 16 of the 80 must be refused. The questions' key takes its
            // turn with the others, so it is no way round the limits.
            foreach (var key in (string[])["a", "b", "c", AskingQuestions.Key])
                replies.Add(await Store(account, key, (16 << 10) - 2));
        }

        // 80 items of 16 kB: the first half-megabyte or more is kept, and nothing past the megabyte.
        Assert.InRange(replies.Count(reply => reply.Ok), 32, 64);
        // Status and message together tell which of the two limits refused, so a row of the theory
        // cannot pass because of the other one.
        Assert.All(replies.Where(reply => !reply.Ok), reply => Assert.Equal((status, true), (reply.Code, reply.Text.Contains(message))));
    }

    [Fact]
    public async Task ARefusalOfTheBudgetLeavesThePlayersCountAndTheBudgetCountsWhatTheDataTakes()
    {
        using var server = new LoopbackServer("--Online:StorageBudgetMegabytes=1", "--Online:StorageMegabytesPerAddressPerHour=1");
        using var player = await RawClient.SignIn(server);
        Assert.Equal(200, (await Store(player, "a", 800_000)).Code);
        Assert.Equal(200, (await Store(player, "a", 1)).Code);
        // Larger than the whole budget by itself, so it is refused whatever else is stored. The
        // refusal must leave nothing counted, or the last store below would fail. That store would
        // also fail if the pace charged the 800,000 twice, as 1,600,000 is past the address's
        // megabyte.
        Assert.Equal(507, (await Store(player, "b", 1_100_000)).Code);

        // The journal still holds the first item, but the database's pages are free again; and the player stored as much before.
        Assert.Equal(200, (await Store(player, "a", 800_000)).Code);
    }

    [Fact]
    public async Task AMapThatIsNotKeptSpendsNoShareOfItsAddress()
    {
        using var server = new LoopbackServer("--Online:MapSharesPerAddressPerHour=1", "--Online:StorageMegabytesPerPlayer=1");
        var (full, other) = (server.NewPlayer(), server.NewPlayer());
        // Only the name grows, and the name is not part of what the key is made from, so the map
        // still matches `Key`. The question's 600,000 fits in the player's megabyte, but the map's
        // own copy does not.
        var big = MapJson.Replace("\"Loop\"", $"\"{new string('o', 600_000)}\"");

        Assert.Contains("yours are full", (await full.RaceRaw(new { action = "publish", map = Key, json = big })).Text);
        // The address has a single share an hour, so this succeeds only if the refused map gave it
        // back.
        Assert.Equal(200, (await other.RaceRaw(new { action = "publish", map = Key, json = MapJson })).Code);
    }

    [Fact]
    public async Task AMapAsBigAsTheLastVersionSharedSharesAndReadsBackWhole()
    {
        using var player = await RawClient.SignIn(_server);
        var longest = LongCourse(pieces: 1_925, pathPoints: 7);
        // Guards the test itself: if `LongCourse` came to write shorter maps, the assertions below
        // would pass without trying the size they are meant for.
        Assert.InRange(longest.Length, 1_600_000, 1_700_000);
        Assert.Equal(200, (await Ask(player, Publish(longest), Quoted)).Code);
        var back = await Ask(player, new { action = "map", map = MapKey.Of(longest) });
        Assert.Equal(longest, JsonSerializer.Deserialize<Reply<MapReply>>(back.Text, WireJson.Options)!.Output!.Json);

        // Past what an item may hold, however it is written.
        var tooLong = LongCourse(pieces: 2_000, pathPoints: 9);
        Assert.Equal(413, (await Ask(player, Publish(tooLong), Quoted)).Code);

        static object Publish(string json) => new { action = "publish", map = MapKey.Of(json), mapName = "Long haul", json };
    }

    /// <summary>A race course as the map editor writes one: each bar on a path of its own.</summary>
    private static string LongCourse(int pieces, int pathPoints) => JsonSerializer.Serialize(
        new
        {
            version = 1,
            name = "Long haul",
            author = "",
            pieces = Enumerable.Range(0, pieces).Select(i => new
            {
                type = 0,
                position = new { x = 5 * i + 0.25, y = 3.5 },
                rotation = 0,
                size = new { x = 4, y = 1 },
                depth = 2,
                surface = 0,
                supports = true,
                spawnA = i == 1,
                spawnB = i == 1,
                path = Enumerable.Range(1, pathPoints).Select(p => new { x = 0.25 * p, y = 0.5 }),
                speed = 2,
                spin = 0,
                arms = 4,
                radius = 2,
                clockwise = true,
                color = "",
                race = i == 1 ? 1 : i == pieces - 1 ? 3 : 0,
            }),
        },
        new JsonSerializerOptions { WriteIndented = true });

    // As the game quotes the map inside its question: only what must be escaped is.
    private static readonly JsonSerializerOptions Quoted = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static Task<RawReply> Store(RawClient player, string key, int length) =>
        player.Send("POST", player.ItemsPath, $$"""{"key":"{{key}}","value":"{{new string('x', length)}}"}""");

    private static Task<RawReply> Submit(RawClient player, string map, int ghostLength) =>
        Ask(player, new { action = "submit", map, time = 5000, ghost = new string('A', ghostLength) });

    /// <summary>
    /// Stops at a refused store and returns that reply. Running the script anyway would answer the
    /// question stored before it under the same key, and hide the refusal.
    /// </summary>
    private static async Task<RawReply> Ask(RawClient player, object request, JsonSerializerOptions? options = null)
    {
        var item = JsonSerializer.Serialize(new { key = "race_req", value = request }, options);
        var stored = await player.Send("POST", player.ItemsPath, item);
        return stored.Ok ? await player.Send("POST", "scripts/race") : stored;
    }

    [Fact]
    public async Task BoardsShowThePlayersOwnNames()
    {
        var (ann, eve) = (_server.NewPlayer(), _server.NewPlayer());
        var annsName = await ann.SetName("Ann");
        // Eve sends Ann's name with her run and her win, and sets her own only afterwards. The
        // boards must show the later name, so it comes from the account and not from the reports.
        await eve.Race<Submitted>(new { action = "submit", map = Key, time = 1, name = annsName, ghost = "" });
        await eve.Race<Submitted>(new { action = "addwin", name = annsName, won = 1, played = 1 });
        var evesName = await eve.SetName("Eve");

        var times = await ann.Race<Board>(new { action = "top", map = Key });
        var wins = await ann.Race<Board>(new { action = "wins" });
        Assert.Equal((evesName, evesName), (Assert.Single(times.Entries).Name, Assert.Single(wins.Entries).Name));
        Assert.Equal(evesName, (await eve.Race<Board>(new { action = "top", map = Key })).Me!.Name);
    }

    [Fact]
    public async Task ATallyCatchesUpAsFastAsMatchesCanEndAndNoFaster()
    {
        var (ann, bob, eve) = (_server.NewPlayer(), _server.NewPlayer(), _server.NewPlayer());
        var reports = new (OnlineClient Player, int Won, int Played)[]
        {
            (eve, int.MaxValue, int.MaxValue), (ann, 2, 3), (ann, 1, 1), (ann, 0, 3), (bob, 0, 9),
        };
        // A report carries totals, not additions. Eve's huge one is cut to the ten matches that
        // may end at once, and Ann's two lower reports after (2, 3) leave her tally as it was.
        foreach (var (player, won, played) in reports)
            await player.Race<Submitted>(new { action = "addwin", won, played });

        var board = await bob.Race<Board>(new { action = "wins" });
        Assert.Equal(
            [(eve.PlayerId!, 10, 10), (ann.PlayerId!, 2, 3), (bob.PlayerId!, 0, 9)],
            board.Entries.Select(row => (row.Id, row.Won, row.Played)));
        Assert.Equal(board.Entries[2], board.Me);
        Assert.Equal(400, (await bob.RaceRaw(new { action = "addwin", won = 10, played = 9 })).Code);

        // Ten matches may end at once, as when players leave them; then one every two minutes.
        Assert.Equal(200, (await ann.RaceRaw(new { action = "addwin", won = 2, played = 10 })).Code);
        // Ann's tally went from 3 to 10 and used up the ten quick matches, so an eleventh is
        // refused. Repeating the 10 below is accepted because it adds nothing.
        Assert.Equal(429, (await ann.RaceRaw(new { action = "addwin", won = 2, played = 11 })).Code);
        Assert.Equal(200, (await ann.RaceRaw(new { action = "addwin", won = 2, played = 10 })).Code);
        _server.Skip(TimeSpan.FromMinutes(2));
        Assert.Equal(200, (await ann.RaceRaw(new { action = "addwin", won = 2, played = 11 })).Code);
        Assert.Equal(429, (await ann.RaceRaw(new { action = "addwin", won = 2, played = 12 })).Code);

        // Reports that failed for an hour: the hour could hold thirty matches, and the quick ones are spent.
        _server.Skip(TimeSpan.FromHours(1));
        // Of the 89 matches claimed beyond her 11, thirty are granted, giving 41 played; the 20
        // wins fit whole. A report is cut down while there is any room and refused only when there
        // is none, as the next one is.
        await ann.Race<Submitted>(new { action = "addwin", won = 20, played = 100 });
        Assert.Equal(429, (await ann.RaceRaw(new { action = "addwin", won = 20, played = 100 })).Code);
        Assert.Equal((20, 41), Mine(await ann.Race<Board>(new { action = "wins" })));

        static (int Won, int Played) Mine(Board board) => (board.Me!.Won, board.Me.Played);
    }

    [Fact]
    public async Task ASharedMapMustMatchItsKeyAndStaysItsSharers()
    {
        var (ann, eve) = (_server.NewPlayer(), _server.NewPlayer());
        // Four ways not to match: a changed number, a property renamed to `pieces`, an empty
        // object and text that is not JSON.
        foreach (var json in new[] { MapJson.Replace("-2", "-3"), MapJson.Replace("\"name\"", "\"pieces\""), "{}", "nonsense" })
            Assert.Equal(400, (await eve.RaceRaw(new { action = "publish", map = Key, json })).Code);

        Assert.Equal(
            new Submitted(Improved: true),
            await ann.Race<Submitted>(new { action = "publish", map = Key, mapName = "Loop", author = "Ann", json = MapJson }));
        // Another name leaves the key valid, so this is answered not with 400 but with who shared
        // the map first. The checks below show that the name, author and text stay Ann's.
        Assert.Equal(
            new Submitted(Improved: false, By: await ann.GetName()),
            await eve.Race<Submitted>(new { action = "publish", map = Key, mapName = "My", json = MapJson.Replace("Loop", "My") }));

        var shared = Assert.Single((await eve.Race<MapList>(new { action = "maps" })).Maps);
        Assert.Equal((Key, "Loop", "Ann"), (shared.Key, shared.Name, shared.Author));
        Assert.Equal(MapJson, (await eve.Race<MapReply>(new { action = "map", map = Key })).Json);
    }

    [Fact]
    public async Task QuestionsThatOnlyAskAreAnsweredWhileTheDiskTakesNoWrites()
    {
        var ann = _server.NewPlayer();
        await ann.Race<Submitted>(new { action = "publish", map = Key, mapName = "Loop", json = MapJson });
        await Submit(ann, 900, "AAAA");

        using (var holder = new SqliteConnection($"Data Source={Path.Combine(_server.Folder, "server.db")};Pooling=False"))
        {
            holder.Open();
            // A transaction that is not deferred takes SQLite's write lock at once and holds it to
            // the end of the block. The questions inside can be answered only if asking them needs
            // no write to the file.
            using var writing = holder.BeginTransaction(deferred: false);
            Assert.Equal(900, (await ann.Race<Board>(new { action = "top", map = Key })).Me!.T);
            Assert.Equal("AAAA", (await ann.Race<GhostReply>(new { action = "ghost", map = Key, player = ann.PlayerId })).Ghost);
            Assert.Equal(Key, Assert.Single((await ann.Race<MapList>(new { action = "maps" })).Maps).Key);
            Assert.Equal(MapJson, (await ann.Race<MapReply>(new { action = "map", map = Key })).Json);
        }

        // A question stored since is the one answered, and then one kept in memory again.
        Assert.Equal(new Submitted(true, 1, 1, 800), await Submit(ann, 800, "BBBB"));
        Assert.Equal(800, (await ann.Race<Board>(new { action = "top", map = Key })).Me!.T);
    }

    [Fact]
    public async Task SharersFromOneAddressArePacedAndTheListShowsAFewOfEach()
    {
        using var server = new LoopbackServer("--Online:MapSharesPerAddressPerHour=8");
        var (honest, ann) = (server.NewPlayer(), server.NewPlayer());
        await honest.Race<Submitted>(new { action = "publish", map = Key, mapName = "Loop", json = MapJson });
        var replies = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            // Each number gives the map another key, so each is a new map and takes a share; the
            // honest player's map took the first of the eight.
            var json = MapJson.Replace("1.50", $"{i + 2}");
            replies.Add((await ann.RaceRaw(new { action = "publish", map = MapKey.Of(json), json })).Code);
        }

        // The honest player shares the address, and so its pace.
        Assert.Equal([.. Enumerable.Repeat(200, 7), 429, 429], replies);
        var listed = (await honest.Race<MapList>(new { action = "maps" })).Maps;
        // Eight maps are shared, seven of them Ann's, but the list shows five of hers and the
        // honest player's one, which her later maps do not push out.
        Assert.Equal(6, listed.Length);
        Assert.Contains(listed, map => map.Key == Key);
        server.Skip(TimeSpan.FromHours(1));
        var later = MapJson.Replace("1.50", "20");
        Assert.Equal(200, (await ann.RaceRaw(new { action = "publish", map = MapKey.Of(later), json = later })).Code);
    }

    /// <summary>
    /// Asks as a new player, so the ghost is read as a rival would get it and not by its own
    /// runner.
    /// </summary>
    private async Task<string> GhostOf(OnlineClient runner) =>
        (await _server.NewPlayer().Race<GhostReply>(new { action = "ghost", map = Key, player = runner.PlayerId })).Ghost;

    private static Task<Submitted> Submit(OnlineClient player, int time, string ghost) =>
        player.Race<Submitted>(new { action = "submit", map = Key, time, name = "Runner", ghost });
}
