using System.Diagnostics;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using TolviFlumox.Loopback;

namespace TolviFlumox.Workshop;

/// <summary>
/// One simulated game on the HTTP side of the server, sending from a loopback address of its own household. It makes the
/// requests that a game makes, with the same paths and bodies, and times each of them.
/// </summary>
internal sealed class HttpPlayer : IDisposable
{
    /// <summary>As long as the game waits for any answer.</summary>
    public static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(20);

    private readonly HttpClient _http;
    private readonly string _project;
    private string _token = "";
    private long _version;

    public HttpPlayer(Uri server, string project, IPAddress from)
    {
        _project = project;
        _http = new HttpClient(new SocketsHttpHandler { UseProxy = false, ConnectCallback = LoopbackAddress.ConnectFrom(from) })
        {
            BaseAddress = new Uri(server, $"v1/projects/{project}/"),
            Timeout = DefaultPatience,
        };
    }

    public TimeSpan Patience
    {
        init => _http.Timeout = value;
    }

    public string Id { get; private set; } = "";

    /// <summary>
    /// Called with each request's kind, the milliseconds that it took and how it ended; waits are not timed.
    /// </summary>
    public Action<string, double?, Outcome> Noted { get; init; } = (_, _, _) => { };

    public async Task SignIn()
    {
        using var reply = await Send(HttpMethod.Post, "sign-in", $$"""{"secret":"{{RandomNumberGenerator.GetHexString(64)}}"}""");
        var answer = await Json(reply);
        (Id, _token) = (answer.GetProperty("playerId").GetString()!, answer.GetProperty("token").GetString()!);
    }

    public async Task<string> HostLobby(string name)
    {
        const string Fields = """{"ver":{"value":"bench","index":1},"players":{"value":"1","index":2}}""";
        var body = $$"""{"name":"{{name}}","maxPlayers":4,"data":{{Fields}}}""";
        using var reply = await Send(HttpMethod.Post, "lobbies", body);
        return (await Json(reply)).GetProperty("id").GetString()!;
    }

    public Task Heartbeat(string lobby) => Timed("heartbeat", HttpMethod.Post, $"lobbies/{lobby}/heartbeat", null);

    public Task AddFriend(string id) => Timed("friend", HttpMethod.Post, "friends", $$"""{"id":"{{id}}"}""");

    public Task SetPresence(int round) => Timed(
        "presence", HttpMethod.Put, "presence", $$"""{"availability":1,"activity":"{\"name\":\"Bench\",\"where\":\"Menus\",\"regrabs\":{{round}}}"}""");

    /// <summary>Holds a request until a friend changes something, as the game always has one waiting.</summary>
    public async Task WaitForFriends(CancellationToken stop)
    {
        try
        {
            using var reply = await _http.SendAsync(Request(HttpMethod.Get, $"friends?after={_version}", null), stop);
            Noted("wait", null, reply.IsSuccessStatusCode ? Outcome.Answered : Outcome.Failed);
            if (reply.IsSuccessStatusCode)
                _version = (await Json(reply)).GetProperty("version").GetInt64();
        }
        catch (Exception) when (stop.IsCancellationRequested)
        {
        }
        catch (HttpRequestException)
        {
            Noted("wait", null, Outcome.Failed);
        }
        catch (TaskCanceledException)
        {
            Noted("wait", null, Outcome.TooSlow);
        }
    }

    /// <summary>One exchange with the race script: the question stored as an item, then the script run.</summary>
    public async Task Race(string request)
    {
        await Timed("question", HttpMethod.Post, $"/v1/data/projects/{_project}/players/{Id}/items", $$"""{"key":"race_req","value":{{request}}}""");
        await Timed("script", HttpMethod.Post, "scripts/race", """{"params":{}}""");
    }

    public void Dispose() => _http.Dispose();

    private async Task Timed(string kind, HttpMethod method, string path, string? body)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            using var reply = await Send(method, path, body);
            await reply.Content.ReadAsByteArrayAsync();
            Noted(kind, Stopwatch.GetElapsedTime(started).TotalMilliseconds, Outcome.Answered);
        }
        catch (HttpRequestException)
        {
            Noted(kind, Stopwatch.GetElapsedTime(started).TotalMilliseconds, Outcome.Failed);
        }
        catch (TaskCanceledException)
        {
            Noted(kind, Stopwatch.GetElapsedTime(started).TotalMilliseconds, Outcome.TooSlow);
        }
    }

    private async Task<HttpResponseMessage> Send(HttpMethod method, string path, string? body)
    {
        var reply = await _http.SendAsync(Request(method, path, body));
        if (reply.IsSuccessStatusCode)
            return reply;
        var refusal = $"{(int)reply.StatusCode} {await reply.Content.ReadAsStringAsync()}";
        reply.Dispose();
        throw new HttpRequestException(refusal);
    }

    private HttpRequestMessage Request(HttpMethod method, string path, string? body)
    {
        var request = new HttpRequestMessage(method, path);
        if (_token != "")
            request.Headers.Authorization = new("Bearer", _token);
        if (body != null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        return request;
    }

    private static async Task<JsonElement> Json(HttpResponseMessage reply) =>
        JsonDocument.Parse(await reply.Content.ReadAsStreamAsync()).RootElement;

    /// <summary>How a request ended.</summary>
    public enum Outcome
    {
        Answered,
        Failed,

        /// <summary>No answer came within the game's patience, which a game sees as a failure too.</summary>
        TooSlow,
    }
}
