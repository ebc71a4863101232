namespace TolviFlumox.Game;

/// <summary>What the relay, the lobbies and the friends share in wording a failure of the online services.</summary>
public static class ServiceErrors
{
    /// <summary>The message of an error, or of the first one inside an aggregate.</summary>
    public static string MessageOf(Exception error) =>
        (error is AggregateException { InnerException: { } inner } ? inner : error).Message;

    /// <summary>Whether a message contains any of these words, in any letter case.</summary>
    public static bool Mentions(string message, params string[] words) =>
        words.Any(word => message.Contains(word, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether a message says that the server does not offer the service to this game.</summary>
    public static bool MeansSwitchedOff(string message) => Mentions(message, "forbidden", "not enabled", "403");
}
