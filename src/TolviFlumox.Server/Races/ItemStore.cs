/*
 * Keeps small JSON items by player and key, split between memory and the database. Save first
 * offers an item to the in-memory questions; what they decline goes through Store and Keep into a
 * row. Load looks in the same order, so a question in memory hides a row stored under its key.
 */
using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;

namespace TolviFlumox.Server;

/// <summary>Each player's few JSON items. Players write their own, and scripts read them.</summary>
internal sealed class ItemStore(Database database, AskingQuestions questions, PlayerStorage storage)
{
    public const int MaxRequestBytes = ScriptClient.MaxItemBytes;

    private const int MaxItemsPerPlayer = 4;
    private const int MaxKeyLength = 64;

    public Task Save(Caller caller, string playerId, Item item)
    {
        if (playerId != caller.Id)
            throw Refusal.NotYours("those are another player's items");
        Refusal.Unless(item.Key.Length is > 0 and <= MaxKeyLength, $"a key is 1 to {MaxKeyLength} characters");
        Refusal.Unless(Utf8.IsValid(JsonMarshal.GetRawUtf8Value(item.Value)), "requests must be in UTF-8");
        return questions.TryKeep(caller, item.Key, item.Value) ? Task.CompletedTask : Store(caller, item);
    }

    public string? Load(Caller caller, string key) =>
        questions.Find(caller.Id, key) ?? database.Read(tables => tables.Items.Find(caller.Id, key)?.Json);

    private async Task Store(Caller caller, Item item)
    {
        await storage.Write(caller, (tables, takings) => Keep(tables, takings, item));
        // Only once the write has succeeded: Load prefers the question in memory, which would go
        // on hiding the newer row. If the write throws, that question stays.
        questions.Forget(caller.Id, item.Key);
    }

    private void Keep(Tables tables, Takings takings, Item item)
    {
        var caller = takings.Caller;
        var row = tables.Items.Find(caller.Id, item.Key);
        // Only a new key counts against the limit, so a player with four items can still overwrite
        // them.
        if (row == null && tables.Items.Count(other => other.PlayerId == caller.Id) >= MaxItemsPerPlayer)
            throw Refusal.Conflict("too many items");
        var json = item.Value.GetRawText();
        // Negative when the new text is shorter: 120 characters over 300 give -180.
        var added = json.Length - (row?.Json.Length ?? 0);
        var isQuestion = item.Key == AskingQuestions.Key && json.Length <= PlayerStorage.QuestionChars;
        storage.Take(tables, takings, added, addedRows: row == null ? 1 : 0, isQuestion: isQuestion);
        row ??= tables.Items.Add(new ItemRow { PlayerId = caller.Id, Key = item.Key }).Entity;
        row.Json = json;
    }

    public sealed record Item(string Key, JsonElement Value);
}
