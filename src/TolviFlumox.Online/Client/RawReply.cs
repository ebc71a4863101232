namespace TolviFlumox.Online;

/// <summary>An answer as it came: the HTTP status and the body, or <see cref="NoConnection"/> and what went wrong.</summary>
public readonly record struct RawReply(int Code, string Text)
{
    public const int NoConnection = -1;

    public bool Ok => Code is >= 200 and < 300;
}
