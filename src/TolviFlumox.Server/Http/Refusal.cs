using System.Diagnostics.CodeAnalysis;
using System.Net;

namespace TolviFlumox.Server;

/// <summary>Ends a request with a 4xx status and a reason that the game can show to the player.</summary>
internal sealed class Refusal(HttpStatusCode status, string message, RefusalReason reason = default) : Exception(message)
{
    public HttpStatusCode Status => status;
    public RefusalReason Reason => reason;

    /// <summary>How long until there is room again, where the server knows: the answer tells the game in its Retry-After.</summary>
    public TimeSpan? Wait { get; init; }

    /// <summary>Refuses the request as malformed unless the condition holds.</summary>
    public static void Unless([DoesNotReturnIf(false)] bool condition, string message)
    {
        if (!condition)
            throw new Refusal(HttpStatusCode.BadRequest, message);
    }

    public static Refusal Missing(string message, RefusalReason reason = default) =>
        new(HttpStatusCode.NotFound, message, reason);

    public static Refusal NotYours(string message) => new(HttpStatusCode.Forbidden, message);

    /// <summary>
    /// The server holds too much of what is being sent or read now, from the caller's address or network or in all: its room
    /// frees within moments, as others finish.
    /// </summary>
    /// <param name="doing">What the caller's address or network is doing with the room, as "sending".</param>
    public static Refusal Busy(Shortfall shortfall, string doing)
    {
        var why = shortfall.Whose is Whose.Address or Whose.Network
            ? $"the server is busy with what {shortfall.Holder} is {doing}"
            : "the server is busy";
        return new(HttpStatusCode.ServiceUnavailable, why + ", try again in a moment", RefusalReason.ServerBusy)
        {
            Wait = TimeSpan.FromSeconds(1),
        };
    }

    public static Refusal Conflict(string message, RefusalReason reason = default) =>
        new(HttpStatusCode.Conflict, message, reason);
}
