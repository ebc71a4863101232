using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

/// <summary>Speaks to the server without the real client's good manners.</summary>
/// <param name="from">The loopback address that it speaks from, when not the usual one.</param>
internal sealed class RawClient(LoopbackServer server, IPAddress? from = null) : IDisposable
{
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false, ConnectCallback = from == null ? null : LoopbackAddress.ConnectFrom(from) })
    {
        BaseAddress = new Uri(server.Settings.Address, $"v1/projects/{server.Settings.ProjectId}/"),
    };

    private readonly string _secret = RandomNumberGenerator.GetHexString(64);

    public string? Token { get; set; }

    /// <summary>The player's address that a proxy would name for each request.</summary>
    public string? ForwardedFor { get; init; }
    public string PlayerId { get; private set; } = "";
    public string ItemsPath => $"/v1/data/projects/{server.Settings.ProjectId}/players/{PlayerId}/items";

    public static async Task<RawClient> SignIn(LoopbackServer server, IPAddress? from = null, string? forwardedFor = null)
    {
        var client = new RawClient(server, from) { ForwardedFor = forwardedFor };
        await client.SignInAgain();
        return client;
    }

    /// <summary>Takes a new token, as the same player.</summary>
    public async Task SignInAgain()
    {
        var reply = await TrySignIn();
        Assert.True(reply.Ok, reply.Text);
    }

    /// <summary>Signs in, the first time as a new player, and gives the answer whatever it is.</summary>
    public async Task<RawReply> TrySignIn()
    {
        Token = null;
        var reply = await Send("POST", "sign-in", $$"""{"secret":"{{_secret}}"}""");
        if (reply.Ok)
            (PlayerId, Token, _) = JsonSerializer.Deserialize<SignInReply>(reply.Text, WireJson.Options)!;
        return reply;
    }

    /// <summary>Each character of the body goes out as one byte, so that it can hold broken UTF-8.</summary>
    public async Task<RawReply> Send(string method, string path, string? body = null, string type = "application/json")
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), path);
        if (Token != null)
            request.Headers.Add("Authorization", "Bearer " + Token);
        if (ForwardedFor != null)
            request.Headers.Add("X-Forwarded-For", ForwardedFor);
        if (body != null)
        {
            request.Content = new ByteArrayContent(Encoding.Latin1.GetBytes(body));
            request.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        }
        using var response = await _http.SendAsync(request);
        return new RawReply((int)response.StatusCode, await response.Content.ReadAsStringAsync(), response.Headers.RetryAfter?.Delta);
    }

    public async Task<string> GetName() => JsonSerializer.Deserialize<PlayerName>((await Send("GET", "name")).Text, WireJson.Options)!.Name;

    public void Dispose() => _http.Dispose();
}
