namespace TolviFlumox.Server;

/// <summary>The player whose token came with the request. A route gets it by naming it as a parameter.</summary>
/// <remarks><see cref="Address"/> is the subscriber whom the request came from: an IPv4 address, or an IPv6 /64.</remarks>
internal sealed record Caller(string Id)
{
    public string Address { get; init; } = "";

    public static ValueTask<Caller?> BindAsync(HttpContext context) => ValueTask.FromResult(context.Features.Get<Caller>());
}
