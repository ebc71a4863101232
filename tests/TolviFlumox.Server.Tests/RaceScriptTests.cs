using System.Text.RegularExpressions;

namespace TolviFlumox.Server.Tests;

public sealed class RaceScriptTests : IDisposable
{
    private readonly LoopbackServer _server = new();

    public void Dispose() => _server.Dispose();

    [Fact]
    public async Task ThePathsAndTheJsonStayAsGamesKnowThem()
    {
        using var http = await RawClient.SignIn(_server);
        var row = $$"""
            {"id":"{{http.PlayerId}}","name":"A","t":900,"skin":3,"looks":"a|||","at":0,"rank":1,"ghost":true,"won":0,"played":0}
            """;

        Assert.Equal(
            """{"output":{"improved":true,"rank":1,"count":1,"best":900}}""",
            await Ask($$"""
                {"action":"submit","map":"{{Key}}","mapName":"M","time":900,"name":"A","skin":3,"looks":"a|||","ghost":"AAAA"}
                """));
        Assert.Equal(
            $$$"""{"output":{"entries":[{{{row}}}],"count":1,"me":{{{row}}}}}""",
            Regex.Replace(await Ask($$"""{"action":"top","map":"{{Key}}"}"""), @"""at"":\d{10},", @"""at"":0,"));
        Assert.Equal(
            """{"output":{"ghost":"AAAA"}}""",
            await Ask($$"""{"action":"ghost","map":"{{Key}}","player":"{{http.PlayerId}}"}"""));
        Assert.Equal("""{"output":{"maps":[]}}""", await Ask("""{"action":"maps"}"""));
        Assert.Equal("""{"output":{"json":""}}""", await Ask($$"""{"action":"map","map":"{{Key}}"}"""));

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
        Assert.Equal(new Submitted(true, 2, 2, 5000), await Submit(bob, 5000, longestGhost));
        Assert.Equal(new Submitted(false, 2, 2, 5000), await Submit(bob, 6000, "BBBB"));
        Assert.Equal(longestGhost, await GhostOf(bob));

        Assert.Equal(new Submitted(true, 1, 2, 4000), await Submit(bob, 4000, ""));
        Assert.Empty(await GhostOf(bob));
        var board = await ann.Race<Board>(new { action = "top", map = Key });
        Assert.Equal(
            [(bob.PlayerId!, 1, false), (ann.PlayerId!, 2, true)],
            board.Entries.Select(row => (row.Id, row.Rank, row.Ghost)));

        await Task.WhenAll(Enumerable.Range(1, 60).Select(time => Submit(_server.NewPlayer(), time, "")));
        board = await ann.Race<Board>(new { action = "top", map = Key });
        Assert.Equal((50, 62, 62), (board.Entries.Length, board.Count, board.Me!.Rank));
        Assert.Equal(400, (await ann.RaceRaw(new { action = "submit", map = Key, time = 0 })).Code);
        Assert.Equal(0, (await ann.Race<Board>(new { action = "top", map = "r0000000000000000" })).Count);
    }

    [Fact]
    public async Task TheWinsBoardHoldsEachPlayersLatestTotals()
    {
        var (ann, bob, cat) = (_server.NewPlayer(), _server.NewPlayer(), _server.NewPlayer());
        var reports = new[] { (ann, "Ann", 1, 1), (bob, "Bob", 2, 9), (cat, "Cat", 0, 1), (ann, "Ann", 2, 3) };
        foreach (var (player, name, won, played) in reports)
            await player.Race<Submitted>(new { action = "addwin", name, won, played });

        var board = await bob.Race<Board>(new { action = "wins" });
        Assert.Equal([("Ann", 2, 3), ("Bob", 2, 9), ("Cat", 0, 1)], board.Entries.Select(row => (row.Name, row.Won, row.Played)));
        Assert.Equal(board.Entries[1], board.Me);
        Assert.Equal(400, (await cat.RaceRaw(new { action = "addwin", won = 2, played = 1 })).Code);
    }

    [Fact]
    public async Task ASharedMapMustMatchItsKeyAndStaysItsSharers()
    {
        var (ann, eve) = (_server.NewPlayer(), _server.NewPlayer());
        foreach (var json in new[] { MapJson.Replace("-2", "-3"), MapJson.Replace("\"name\"", "\"pieces\""), "{}", "nonsense" })
            Assert.Equal(400, (await eve.RaceRaw(new { action = "publish", map = Key, json })).Code);

        await ann.Race<Submitted>(new { action = "publish", map = Key, mapName = "Loop", author = "Ann", json = MapJson });
        await eve.Race<Submitted>(new { action = "publish", map = Key, mapName = "My", json = MapJson.Replace("Loop", "My") });

        var shared = Assert.Single((await eve.Race<MapList>(new { action = "maps" })).Maps);
        Assert.Equal((Key, "Loop", "Ann"), (shared.Key, shared.Name, shared.Author));
        Assert.Equal(MapJson, (await eve.Race<MapReply>(new { action = "map", map = Key })).Json);
    }

    private async Task<string> GhostOf(OnlineClient runner) =>
        (await _server.NewPlayer().Race<GhostReply>(new { action = "ghost", map = Key, player = runner.PlayerId })).Ghost;

    private static Task<Submitted> Submit(OnlineClient player, int time, string ghost) =>
        player.Race<Submitted>(new { action = "submit", map = Key, time, name = "Runner", ghost });
}
