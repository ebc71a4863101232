using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace TolviFlumox.Server.Tests;

/// <summary>
/// A stand-in for the online server that signs anyone in and answers each ask for a seat or a game as the test says, counting
/// them: for what only a server that behaves oddly shows, such as a refusal that is slow in coming.
/// </summary>
/// <param name="answer">The answer to the nth ask, counted from 1, for a seat or for a game.</param>
internal sealed class ScriptedRelay(Func<int, Task<ScriptedRelay.Answer>> answer) : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tolviflumox-relay-");
    private WebApplication? _app;
    private int _asks;

    public int Asks => Volatile.Read(ref _asks);

    public static Answer Refusal(
        HttpStatusCode status, RefusalReason reason, int? retryAfterSeconds = null, string message = "refused, try again in a moment") =>
        new((int)status, new ErrorReply(message, reason), retryAfterSeconds);

    /// <summary>A seat or a game on a relay at a port where nobody answers.</summary>
    public static Answer Ticket(int port) => new(200, new RelayTicket("BCDFGH", "127.0.0.1", port, "seat", new byte[16]));

    /// <summary>A player of this server, whose waits go by the clock.</summary>
    public OnlineClient Player(TimeProvider clock)
    {
        _app ??= Start();
        return new OnlineClient(
            new OnlineSettings("project", new Uri(_app.Urls.Single())), Path.Combine(_folder.FullName, "player"), clock);
    }

    public void Dispose()
    {
        _app?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        _folder.Delete(recursive: true);
    }

    private WebApplication Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        var project = app.MapGroup("/v1/projects/{project}");
        project.MapPost("sign-in", () => Results.Json(new SignInReply("player", "token", 3600), WireJson.Options));
        project.MapPost("relay/seats", Ask);
        project.MapPost("relay/allocations", Ask);
        app.StartAsync().GetAwaiter().GetResult();
        return app;
    }

    private async Task Ask(HttpContext context)
    {
        var (status, body, retryAfter) = await answer(Interlocked.Increment(ref _asks));
        if (retryAfter is { } seconds)
            context.Response.Headers.RetryAfter = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        context.Response.StatusCode = status;
        await context.Response.WriteAsJsonAsync(body, body.GetType(), WireJson.Options);
    }

    public sealed record Answer(int Status, object Body, int? RetryAfterSeconds = null);
}
