namespace TolviFlumox.Online;

/// <summary>
/// A player's lasting secret, as hexadecimal digits. A secret that the server has never seen makes a new player.
/// </summary>
internal sealed record SignInRequest(string Secret)
{
    public const int SecretLength = 64;

    public static bool IsSecret(string text) => text.Length == SecretLength && text.All(char.IsAsciiHexDigit);

    public override string ToString() => nameof(SignInRequest);
}

/// <summary>Who the player is, and the bearer token that proves it for a while.</summary>
internal sealed record SignInReply(string PlayerId, string Token, double LifetimeSeconds)
{
    public override string ToString() => nameof(SignInReply);
}

/// <summary>A player name: asked for without its number, answered as "Name#1234".</summary>
internal sealed record PlayerName(string Name);

/// <summary>The body of every answer that is not a success.</summary>
internal sealed record ErrorReply(string Message, RefusalReason Reason = RefusalReason.Other);
