namespace TolviFlumox.Online;

/// <summary>
/// An answer as it came: the HTTP status, the body and how long the server asked to be left alone (its Retry-After), or
/// <see cref="NoConnection"/> and what went wrong.
/// </summary>
public readonly record struct RawReply(int Code, string Text, TimeSpan? RetryAfter = null)
{
    public const int NoConnection = -1;

    public bool Ok => Code is >= 200 and < 300;
}
