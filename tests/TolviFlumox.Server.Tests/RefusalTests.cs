/*
 * Holds the server to its refusals: the right status and a message with it, limits that recover, a
 * short log, and no server error whatever the body. Most calls go through RawClient, which can
 * send bad tokens, types and bytes, while the limits test drives the ordinary client. Calls
 * supplies well-formed requests for the token test and the mangling test, and Mangle spoils their
 * bodies with Poisons. Each test starts its own server, so used-up quotas and log counts don't
 * carry over.
 */
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

public class RefusalTests
{
    /// <summary>
    /// A marker, not a real path: the tests swap it for RawClient.ItemsPath, which holds a player
    /// id known only after sign-in.
    /// </summary>
    private const string Items = "items";

    /// <summary>
    /// Bodies must be well-formed JSON, because Mangle parses them to find their values. A call
    /// with a null body takes part in the token test only.
    /// </summary>
    private static readonly (string Method, string Path, string? Body)[] Calls =
    [
        ("GET", "name", null),
        ("PUT", "name", """{"name":"Ann"}"""),
        ("POST", "relay/allocations", """{"maxGuests":3}"""),
        ("POST", "relay/seats", """{"code":"BCDFGH"}"""),
        ("POST", "lobbies", """{"name":"A","maxPlayers":2,"data":{"n":{"value":"1","index":2}}}"""),
        ("POST", "lobbies/query", """{"s1":"4","count":10,"onlyOpen":true}"""),
        ("POST", "lobbies/quick-join", """{"s1":"4"}"""),
        ("PATCH", "lobbies/x", """{"data":{}}"""),
        ("DELETE", "lobbies/x", null),
        ("POST", "lobbies/x/heartbeat", null),
        ("POST", "lobbies/x/leave", null),
        ("GET", "friends?after=1", null),
        ("POST", "friends", """{"name":"Ann#1"}"""),
        ("DELETE", "friends/x", null),
        ("DELETE", "friends/incoming/x", null),
        ("DELETE", "friends/outgoing/x", null),
        ("PUT", "presence", """{"availability":1,"activity":"{}"}"""),
        ("POST", Items, $$$"""{"key":"race_req","value":{"action":"submit","map":"{{{Key}}}","time":5,"name":"A","ghost":""}}"""),
        ("POST", Items, $$$"""{"key":"race_req","value":{"action":"publish","map":"{{{Key}}}","json":"{\"pieces\":[1]}"}}"""),
        ("POST", "scripts/race", """{"params":{}}"""),
    ];

    private static readonly string[] Poisons =
    [
        "null", "true", "-1", "99999999999999999999", "[]", "{}",
        "\"", "\"\"", @"""\ud800""", @"""\u0000'""", "\"\u00ff\u00c0\"",
    ];

    [Fact]
    public async Task EveryCallButSignInNeedsAValidToken()
    {
        using var server = new LoopbackServer();
        using var http = await RawClient.SignIn(server);
        // The array is built before the loop overwrites http.Token, so the third entry is the real
        // token without its first character. Null sends no Authorization header at all.
        foreach (var token in new[] { null, "", http.Token![1..], http.PlayerId })
        {
            http.Token = token;
            foreach (var (method, path, body) in Calls)
                AssertRefused(401, await http.Send(method, path == Items ? http.ItemsPath : path, body));
        }
    }

    /// <summary>
    /// A path with a leading slash replaces the whole base path, which is how the last rows reach
    /// another project or player; the others stay under the signed-in project.
    /// </summary>
    [Theory]
    [InlineData(400, "POST", "sign-in", """{"secret":"password"}""")]
    [InlineData(400, "PUT", "name", """{"name":"Ann#1"}""")]
    [InlineData(400, "PUT", "name", """{"name":"Ann"}""", "application/json; charset=klingon")]
    [InlineData(415, "PUT", "name", """{"name":"Ann"}""", "text/plain")]
    [InlineData(400, "POST", "relay/allocations", """{"maxGuests":20}""")]
    [InlineData(400, "POST", "lobbies", """{"name":"A","maxPlayers":2,"data":{"n":{"value":"many","index":2}}}""")]
    [InlineData(400, "GET", "friends?after=soon", null)]
    [InlineData(400, "POST", "scripts/race", "{}")]
    [InlineData(404, "POST", "scripts/other", "{}")]
    [InlineData(404, "GET", "/v1/projects/other/name", null)]
    [InlineData(403, "POST", "/v1/data/projects/tolviflumox/players/other/items", """{"key":"race_req","value":{}}""")]
    public async Task BadRequestsAreRefusedWithAReason(
        int status, string method, string path, string? body, string type = "application/json")
    {
        using var server = new LoopbackServer();
        using var http = await RawClient.SignIn(server);
        AssertRefused(status, await http.Send(method, path, body, type));
    }

    [Fact]
    public async Task NoMangledBodyIsAServerError()
    {
        using var server = new LoopbackServer();
        foreach (var (method, path, body) in Calls.Where(call => call.Body != null))
        {
            // A body with one value gives two ranges and so 22 mangled texts, shared among eight
            // players.
            foreach (var mangled in Mangle(body!).Chunk(3))
            {
                // A new player each time, or quotas would soon refuse everything before it was looked at.
                using var http = await RawClient.SignIn(server);
                foreach (var text in mangled)
                {
                    // Some mangled bodies are still acceptable, so success passes as well as
                    // refusal.
                    Assert.True((await http.Send(method, path == Items ? http.ItemsPath : path, text)).Code < 500, text);
                    // An item that was stored may still upset the script later, so the script runs
                    // after each one.
                    Assert.True(path != Items || (await http.Send("POST", "scripts/race")).Code < 500, text);
                }
            }
        }
    }

    [Fact]
    public async Task RequestsAreLimitedInSizeAndRate()
    {
        using var server = new LoopbackServer(
            "--Online:RequestBurst=40", "--Online:SignInBurstPerAddress=40", "--Online:RequestsPerSecond=1");
        var (greedy, modest) = (server.NewPlayer(), server.NewPlayer());
        // Signs in before the burst below spends the sign-ins of the address that all these
        // players share.
        await modest.SignIn();

        await Refused(413, greedy.Friends.SetPresence(Availability.Online, new string('x', 40_000)));
        AssertRefused(413, await greedy.Scripts.Store("big", $"\"{new string('x', 3 << 20)}\""));
        // WhenAll ends only when all 100 calls have, so none is still running when the next step
        // starts.
        await Refused(429, Task.WhenAll(Enumerable.Range(0, 100).Select(_ => greedy.GetName())));
        await Refused(429, Task.WhenAll(Enumerable.Range(0, 100).Select(_ => server.NewPlayer().SignIn())));
        await modest.GetName();

        // The shares fill again on the server's own clock, at the steady rate: a tenth of it for an address without a token.
        server.Skip(TimeSpan.FromSeconds(30));
        // 30 seconds at one request a second pay for exactly 30 calls, and at a tenth of that for
        // three sign-ins.
        await Task.WhenAll(Enumerable.Range(0, 30).Select(_ => greedy.GetName()));
        await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => server.NewPlayer().SignIn()));
        await Refused(429, Task.WhenAll(Enumerable.Range(0, 3).Select(_ => server.NewPlayer().SignIn())));
    }

    [Fact]
    public async Task RefusalsAreLoggedCountedAndFewLinesAtATime()
    {
        using var server = new LoopbackServer();
        using var http = await RawClient.SignIn(server);
        for (var i = 0; i < 5; i++)
            AssertRefused(404, await http.Send("POST", "relay/seats", """{"code":"BCDFGH"}"""));
        AssertRefused(400, await http.Send("POST", "relay/allocations", """{"maxGuests":20}"""));
        // Long enough for the same refusal to be logged again. Its line then counts 5 + 1 = 6 in
        // all, of which 4 went unlogged, while the 400 keeps a count of its own.
        server.Skip(TimeSpan.FromSeconds(11));
        AssertRefused(404, await http.Send("POST", "relay/seats", """{"code":"BCDFGH"}"""));

        Assert.Equal(
            [
                $"Warning: Refused: 404 join code not found, to {http.PlayerId} (1 in all, 0 not logged since the last line) ",
                $"Warning: Refused: 400 an allocation is for 1 to 19 guests, to {http.PlayerId} (1 in all, 0 not logged since the last line) ",
                $"Warning: Refused: 404 join code not found, to {http.PlayerId} (6 in all, 4 not logged since the last line) ",
            ],
            server.LogLines.Where(line => line.Contains("Refused")));
    }

    /// <summary>The body with each of its values in turn, and then the whole of it, replaced by each poison.</summary>
    private static IEnumerable<string> Mangle(string body)
    {
        var values = new List<Range> { Range.All };
        // ASCII gives one byte per character, so the reader's byte offsets also index the string.
        var reader = new Utf8JsonReader(System.Text.Encoding.ASCII.GetBytes(body));
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
                continue;
            // The reader is a struct, so this copy looks ahead while the outer one stays put and
            // still visits properties nested inside the value.
            var value = reader;
            value.Read();
            var start = (int)value.TokenStartIndex;
            // Moves to the end of an object or array and does nothing on a simple value. In
            // {"name":"Ann"} the range is 8..13, quotes included, so the poison null gives
            // {"name":null}.
            value.Skip();
            values.Add(start..(int)value.BytesConsumed);
        }
        return values.SelectMany(value => Poisons.Select(poison => body[..value.Start] + poison + body[value.End..]));
    }

    private static void AssertRefused(int status, RawReply reply)
    {
        Assert.Equal(status, reply.Code);
        // Deserializing also fails the test when the refusal's body is empty or not JSON.
        Assert.NotEmpty(JsonSerializer.Deserialize<ErrorReply>(reply.Text, WireJson.Options)!.Message);
    }
}
