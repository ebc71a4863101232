namespace TolviFlumox.Online;

/// <summary>A call to the online services failed. The message is fit to show to the player.</summary>
public sealed class OnlineException(
    string message, int status = RawReply.NoConnection, RefusalReason reason = default, TimeSpan? retryAfter = null)
    : Exception(message)
{
    /// <summary>The HTTP status of the refusal, or <see cref="RawReply.NoConnection"/> when there was no answer.</summary>
    public int Status { get; } = status;

    public RefusalReason Reason { get; } = reason;

    /// <summary>How long the server said to wait before asking again, when it said; older servers never say.</summary>
    public TimeSpan? RetryAfter { get; } = retryAfter;
}
