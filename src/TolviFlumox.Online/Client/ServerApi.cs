/*
 * Sends every request through Exchange, which turns transport failures into a RawReply instead of
 * throwing. Send adds the bearer token that CurrentGrant keeps or renews, and hands back whatever
 * the server answered. The Call methods build on Send, and throw an OnlineException for a refusal.
 * Signing in goes straight to Exchange without a token, because going through Send would wait for
 * the semaphore that it already holds.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace TolviFlumox.Online;

/// <summary>Makes the HTTP requests of a client, each with a bearer token that it renews whenever needed.</summary>
internal sealed class ServerApi(OnlineSettings settings, string secretFolder) : IDisposable
{
    /// <summary>
    /// Eight MiB. HttpClient throws an HttpRequestException for a longer body, so Exchange reports
    /// it as no connection.
    /// </summary>
    private const int MaxReplyBytes = 8 << 20;
    /// <summary>
    /// A token that lives 3600 seconds is renewed by the first request after 2880, before the
    /// server lets it lapse.
    /// </summary>
    private const double RenewAtShareOfLifetime = 0.8;

    /// <summary>
    /// Lets one caller at a time check or renew the grant, so that requests starting together share
    /// one sign-in.
    /// </summary>
    private readonly SemaphoreSlim _signingIn = new(1, 1);
    /// <summary>
    /// Redirects are not followed: a 3xx answer comes back as it is and, not being Ok, counts as a
    /// refusal. Pooled connections are replaced after ten minutes, so a changed DNS entry is
    /// noticed.
    /// </summary>
    private readonly HttpClient _http = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseProxy = !settings.Address.IsLoopback,
        PooledConnectionLifetime = TimeSpan.FromMinutes(10),
    })
    {
        // Running out of time raises an OperationCanceledException, which Exchange reports as no
        // connection.
        Timeout = TimeSpan.FromSeconds(20),
        MaxResponseContentBufferSize = MaxReplyBytes,
    };

    /// <summary>
    /// Replaced only while the semaphore is held, but PlayerId reads it without waiting, hence
    /// volatile.
    /// </summary>
    private volatile Grant? _grant;

    public OnlineSettings Settings => settings;

    public string? PlayerId => _grant?.PlayerId;

    public string Project { get; } = Uri.EscapeDataString(settings.ProjectId);

    public void Dispose() => _http.Dispose();

    /// <summary>Signs in, unless the token in hand is still good, and gives the player's id.</summary>
    public async Task<string> SignIn() => (await CurrentGrant(refused: null).ConfigureAwait(false)).PlayerId;

    /// <summary>Calls a path of this project and reads the answer; a refusal throws.</summary>
    public async Task<T> Call<T>(HttpMethod method, string path, object? body = null) =>
        Read<T>(await Send(method, ProjectPath(path), Write(body)).ConfigureAwait(false));

    public async Task Call(HttpMethod method, string path, object? body = null) =>
        ThrowIfRefused(await Send(method, ProjectPath(path), Write(body)).ConfigureAwait(false));

    public string ProjectPath(string path) => $"v1/projects/{Project}/{path}";

    /// <summary>Sends a request as the signed-in player. Only a failed sign-in throws.</summary>
    public async Task<RawReply> Send(HttpMethod method, string path, string? json)
    {
        // A failed sign-in throws from here, before the request itself is sent.
        var grant = await CurrentGrant(refused: null).ConfigureAwait(false);
        var reply = await Exchange(method, path, json, grant.Token).ConfigureAwait(false);
        if (reply.Code != (int)HttpStatusCode.Unauthorized)
            return reply;

        // A restarted server has forgotten every token. It did nothing with the request, so repeating it is safe.
        grant = await CurrentGrant(refused: grant).ConfigureAwait(false);
        // There is no third try: a second 401 goes back to the caller as the reply.
        return await Exchange(method, path, json, grant.Token).ConfigureAwait(false);
    }

    /// <summary>
    /// Gives the grant in hand while it is fresh and is not the refused one, and signs in
    /// otherwise. Grants are compared by reference: when two requests are refused with the same
    /// token, the first to enter signs in, and the second finds a different grant and takes it.
    /// </summary>
    private async Task<Grant> CurrentGrant(Grant? refused)
    {
        await _signingIn.WaitAsync().ConfigureAwait(false);
        try
        {
            if (_grant is { IsFresh: true } grant && grant != refused)
                return grant;
            if (!settings.IsSafe)
                throw new OnlineException($"the address in {OnlineSettings.FileName} must begin with https://");
            var request = new SignInRequest(SecretFile.ReadOrCreate(secretFolder, settings));
            var reply = await Exchange(HttpMethod.Post, ProjectPath("sign-in"), Write(request), null).ConfigureAwait(false);
            // Read throws on a refusal before the assignment, so a failed sign-in leaves the old
            // grant in place and the next call tries again.
            return _grant = new Grant(Read<SignInReply>(reply));
        }
        finally
        {
            _signingIn.Release();
        }
    }

    private async Task<RawReply> Exchange(HttpMethod method, string path, string? json, string? token)
    {
        using var request = new HttpRequestMessage(method, $"{settings.Address.AbsoluteUri.TrimEnd('/')}/{path}");
        if (token != null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (json != null)
            request.Content = new StringContent(json, new MediaTypeHeaderValue("application/json"));
        // Lets the server turn down an oversized upload with its reason, instead of hanging up in the middle of it.
        if (json?.Length > ushort.MaxValue)
            request.Headers.ExpectContinue = true;
        try
        {
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            var text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            // Delta is set only when the header gives seconds; a Retry-After written as a date
            // gives null.
            return new RawReply((int)response.StatusCode, text, response.Headers.RetryAfter?.Delta);
        }
        catch (HttpRequestException error) when (error.HttpRequestError == HttpRequestError.SecureConnectionError)
        {
            return new RawReply(RawReply.NoConnection, "couldn't make a secure connection to the online services");
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or ObjectDisposedException)
        {
            // Covers timeouts and requests made after Dispose as well, so callers see them as
            // NoConnection.
            return new RawReply(RawReply.NoConnection, "no network connection to the online services");
        }
    }

    private static string? Write(object? body) => body == null ? null : JsonSerializer.Serialize(body, WireJson.Options);

    private static T Read<T>(RawReply reply)
    {
        ThrowIfRefused(reply);
        // Reached when a successful reply holds JSON null or text that does not parse as T.
        return TryRead<T>(reply) ?? throw new OnlineException("unexpected answer from the online services", reply.Code);
    }

    private static void ThrowIfRefused(RawReply reply)
    {
        if (reply.Ok)
            return;
        if (reply.Code == RawReply.NoConnection)
            throw new OnlineException(reply.Text);
        // A body that is not the expected JSON, such as a proxy's HTML page with status 502,
        // becomes "server error 502".
        var error = TryRead<ErrorReply>(reply) ?? new ErrorReply($"server error {reply.Code}");
        throw new OnlineException(error.Message, reply.Code, error.Reason, reply.RetryAfter);
    }

    private static T? TryRead<T>(RawReply reply)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(reply.Text, WireJson.Options);
        }
        catch (JsonException)
        {
            return default;
        }
    }

    private sealed class Grant(SignInReply reply)
    {
        /// <summary>
        /// Taken from a monotonic clock when the reply has arrived, so changing the system time
        /// does not alter the token's age.
        /// </summary>
        private readonly long _received = Stopwatch.GetTimestamp();

        public string PlayerId => reply.PlayerId;
        public string Token => reply.Token;
        public bool IsFresh => Stopwatch.GetElapsedTime(_received).TotalSeconds < reply.LifetimeSeconds * RenewAtShareOfLifetime;
    }
}
