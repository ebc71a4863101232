/*
 * Turns each request into either the route's answer or a refusal that carries a reason, around the
 * rest of the pipeline. A request first counts on its connection, then pays for its rate, has its
 * project, token and body size checked, and has its body wrapped so that arriving bytes are
 * charged, before the next step runs. Checks refuse by throwing Refusal, which the outermost
 * method catches, so a check placed outside its try would give no such reply. What the route
 * writes is buffered in the answer, which lets a refusal still replace it, and goes out once the
 * route and its body are done.
 */
using System.Globalization;
using System.Net;
using Microsoft.AspNetCore.Authorization;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.WebUtilities;

namespace TolviFlumox.Server;

/// <summary>Stands before every route: checks size, rate, project and token, and gives each refusal its reason.</summary>
internal sealed class Gatekeeper(
    ServerOptions options, Tokens tokens, RefusalLog refusals, ConnectionGate connections, BodyRooms bodies, AnswerRoom answers,
    TimeProvider time)
    : IMiddleware
{
    private const int DefaultBodyBytes = 32 << 10;
    /// <summary>
    /// A body adds one permit for each full 64 KiB: 200,000 bytes cost 1 + 3 = 4 permits, and
    /// anything under 65,536 bytes costs 1.
    /// </summary>
    private const int BytesPerExtraPermit = 64 << 10;
    private const string Bearer = "Bearer ";

    // Accounts are free, so the players of one address and of one network share a rate however many they are, and each player
    // has a rate of their own within it.
    private readonly Share _requests = new(
        new ShareSizes(
            Room.Unbounded, new Room(options.RequestBurstPerAddress, options.RequestsPerAddressPerSecond),
            new Room(options.RequestBurstPerRange, options.RequestsPerRangePerSecond))
        {
            Player = new Room(options.RequestBurst, options.RequestsPerSecond),
        },
        time);

    /// <summary>
    /// Refills at a tenth of a signed-in player's rate; dividing by 10.0 keeps the fraction, so 5 a
    /// second becomes 0.5.
    /// </summary>
    private readonly Room _stranger = new(options.SignInBurstPerAddress, options.RequestsPerSecond / 10.0);

    public async Task InvokeAsync(HttpContext context, RequestDelegate next)
    {
        // Declared outside the try so that it outlives the catch blocks, which write their
        // refusals through it.
        using var answer = answers.Open(context);
        IDisposable? request = null;
        try
        {
            request = connections.Enter(context);
            await Route(context, next, answer);
            // Runs after Route has disposed of the body, so a slow reader of the answer no longer
            // holds room for what it sent. It stays inside the try because a full answer room also
            // throws a Refusal, before any byte is sent.
            await answer.Finish();
        }
        catch (Refusal refusal)
        {
            // The rest of a body that came too slowly is not waited for.
            if (refusal.Status == HttpStatusCode.RequestTimeout)
                context.Response.Headers.Connection = "close";
            // A wait that never ends is no time to come back at.
            if (refusal.Wait is { } wait && wait != TimeSpan.MaxValue)
                context.Response.Headers.RetryAfter = RetryAfter(wait);
            await Refuse(context, answer, (int)refusal.Status, new ErrorReply(refusal.Message, refusal.Reason));
        }
        catch (BadHttpRequestException error)
        {
            var cause = error.InnerException ?? error;
            await Refuse(context, answer, error.StatusCode, new ErrorReply($"malformed request: {cause.Message}"), "malformed request");
        }
        finally
        {
            // Null when the connection step itself refused, or had nothing to count.
            request?.Dispose();
        }
    }

    private async Task Route(HttpContext context, RequestDelegate next, ChargedAnswer answer)
    {
        using var body = Admit(context);
        await next(context);
        if (answer.IsEmpty && context.Response.StatusCode is >= 400 and var status)
            await Refuse(context, answer, status, new ErrorReply(ReasonPhrases.GetReasonPhrase(status).ToLowerInvariant()));
    }

    /// <summary>
    /// The rate is charged before the project and token are judged, so requests with a bad token
    /// use up permits too. Returns null for a request that cannot have a body.
    /// </summary>
    private ChargedBody? Admit(HttpContext context)
    {
        var route = context.GetEndpoint()?.Metadata;
        // With no matching endpoint this is false, so an unknown path without a valid token is
        // answered 401, not 404.
        var isOpenToAll = route?.GetMetadata<IAllowAnonymous>() != null;
        var authorization = context.Request.Headers.Authorization.ToString();
        var caller = !isOpenToAll && authorization.StartsWith(Bearer, StringComparison.Ordinal)
            ? tokens.Owner(authorization[Bearer.Length..])
            : null;

        var bodyLimit = route?.GetMetadata<BodyLimit>()?.Bytes ?? DefaultBodyBytes;
        LimitRate(context, caller, bodyLimit);
        if (context.GetRouteValue("project") is string project && project != options.ProjectId)
            throw Refusal.Missing("this project is not enabled on the server");
        if (caller == null && !isOpenToAll)
            throw new Refusal(HttpStatusCode.Unauthorized, "not signed in");
        CheckBody(context, bodyLimit);
        // Set only once the checks above have passed; routes that name a Caller parameter get it
        // from here.
        context.Features.Set(caller?.From(context.Connection.RemoteIpAddress));
        if (context.Features.Get<IHttpRequestBodyDetectionFeature>()?.CanHaveBody != true)
            return null;
        // A limit of exactly 32 KiB still goes to the small room.
        var room = bodyLimit > DefaultBodyBytes ? bodies.Uploads : bodies.Small;
        var hold = room.Open(context.Connection.RemoteIpAddress, context.Request.ContentLength);
        // The deadline starts counting here, not at the first read, and disposing of the wrapper
        // gives the hold back.
        var body = new ChargedBody(context.Request.Body, hold, TimeSpan.FromSeconds(options.RequestBodySeconds), time);
        context.Request.Body = body;
        return body;
    }

    private void LimitRate(HttpContext context, Caller? caller, int bodyLimit)
    {
        // A content type without a length means a body of unknown size, which pays as if it filled
        // the route's limit.
        var isUnsized = context.Request.Headers.ContentType.Count > 0 && context.Request.ContentLength == null;
        var bytes = isUnsized ? bodyLimit : Math.Min(context.Request.ContentLength ?? 0, bodyLimit);
        // Capped at the smaller burst, since a cost above what a room can ever hold would never
        // fit: 1 MiB costs 17 permits, but only 10 where the burst is 10.
        var permits = (int)Math.Min(1 + bytes / BytesPerExtraPermit, Math.Min(options.RequestBurst, options.RequestBurstPerAddress));
        var from = WhereFrom.Of(context.Connection.RemoteIpAddress);
        // An address without a token is one player of its own, with a smaller room.
        var (player, room) = caller != null ? (caller.Id, (Room?)null) : ("@" + from.Address, _stranger);
        // The permits taken are not handed back when the request ends, unlike a connection's
        // place.
        if (_requests.TryTake(from, permits, out var shortfall, player, playerRoom: room) != null)
            return;
        throw TooMany(
            shortfall.Whose == Whose.Player
                ? "too many requests, try again in a moment"
                : $"too many requests from {shortfall.Holder}, try again in a moment",
            shortfall.Wait);
    }

    private static Refusal TooMany(string message, TimeSpan wait) =>
        new(HttpStatusCode.TooManyRequests, message, RefusalReason.TooManyRequests) { Wait = wait };

    private static void CheckBody(HttpContext context, int limit)
    {
        // A missing length compares as false and passes; the limit set below then stops such a
        // body while it is read.
        if (context.Request.ContentLength > limit)
            throw new Refusal(HttpStatusCode.RequestEntityTooLarge, "the request is too big");
        context.Features.GetRequiredFeature<IHttpMaxRequestBodySizeFeature>().MaxRequestBodySize = limit;
        if (context.Request.GetTypedHeaders().ContentType?.Charset is { HasValue: true } charset)
            Refusal.Unless(charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase), "requests must be in UTF-8");
    }

    private async Task Refuse(HttpContext context, ChargedAnswer answer, int status, ErrorReply reply, string? kind = null)
    {
        // Refusals thrown before the caller is set, such as a rate limit or a missing token, are
        // noted under the address instead.
        var who = context.Features.Get<Caller>()?.Id ?? Caller.Subscriber(context.Connection.RemoteIpAddress);
        refusals.Note($"{status} {kind ?? reply.Message}", who);
        answer.Clear();
        context.Response.StatusCode = status;
        await context.Response.WriteAsJsonAsync(reply);
        await answer.Finish();
    }

    // In whole seconds, rounded up, as the header allows: a game that comes back when told finds room.
    private static string RetryAfter(TimeSpan wait) =>
        ((long)Math.Ceiling(Math.Max(1, wait.TotalSeconds))).ToString(CultureInfo.InvariantCulture);

    /// <summary>Marks a route that takes bigger requests than the others.</summary>
    public sealed record BodyLimit(int Bytes);
}
