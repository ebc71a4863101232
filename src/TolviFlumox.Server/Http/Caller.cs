namespace TolviFlumox.Server;

/// <summary>The player whose token came with the request. A route gets it by naming it as a parameter.</summary>
internal sealed record Caller(string Id)
{
    public static ValueTask<Caller?> BindAsync(HttpContext context) => ValueTask.FromResult(context.Features.Get<Caller>());
}
