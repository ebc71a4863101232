using System.Collections.Concurrent;
using System.Text.Json;

namespace TolviFlumox.Server;

/// <summary>
/// The race questions that only ask (a board, a ghost, the shared maps), kept in memory in place of the stored item: the script
/// reads each once, so answering one costs no write to the disk and goes on when the disk is full.
/// </summary>
internal sealed class AskingQuestions
{
    public const string Key = "race_req";

    // Past these, a question is stored as any item is: the script refuses what is longer, and memory stays a few megabytes.
    private const int MaxPlayers = 100_000;
    private const int MaxValueLength = 128;

    private static readonly HashSet<string> Asking = ["top", "ghost", "wins", "maps", "map"];
    private static readonly string[] AskedFields = ["action", "map", "player"];

    private readonly ConcurrentDictionary<string, string> _questions = new();

    /// <summary>Keeps the player's question when it only asks, with the fields that such a question reads.</summary>
    public bool TryKeep(string playerId, string key, JsonElement value)
    {
        if (key != Key || Asked(value) is not { } asked || (_questions.Count >= MaxPlayers && !_questions.ContainsKey(playerId)))
            return false;
        _questions[playerId] = asked;
        return true;
    }

    public string? Find(string playerId, string key) => key == Key ? _questions.GetValueOrDefault(playerId) : null;

    /// <summary>A question stored on disk since is the one to answer.</summary>
    public void Forget(string playerId, string key)
    {
        if (key == Key)
            _questions.TryRemove(playerId, out _);
    }

    /// <summary>What an asking question reads, as JSON; none for any other question, which is stored as before.</summary>
    private static string? Asked(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
            return null;
        var asked = new Dictionary<string, string>();
        foreach (var field in AskedFields)
        {
            if (!value.TryGetProperty(field, out var text))
                continue;
            if (text.ValueKind != JsonValueKind.String || text.GetRawText().Length > MaxValueLength || !TryRead(text, out var read))
                return null;
            asked[field] = read;
        }
        return asked.TryGetValue("action", out var action) && Asking.Contains(action) ? JsonSerializer.Serialize(asked) : null;
    }

    // Escapes may spell half a character, which no text can hold.
    private static bool TryRead(JsonElement text, out string read)
    {
        try
        {
            read = text.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            read = "";
            return false;
        }
    }
}
