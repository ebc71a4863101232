using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;

namespace TolviFlumox.Server;

/// <summary>Each player's few JSON items. Players write their own, and scripts read them.</summary>
internal sealed class ItemStore(Database database, AskingQuestions questions, PlayerStorage storage)
{
    /// <summary>Room for the largest thing that a player stores, a map, written as text inside the item.</summary>
    public const int MaxRequestBytes = 3 << 19;

    private const int MaxItemsPerPlayer = 4;
    private const int MaxKeyLength = 64;

    // Such as a question that is not kept in memory, which must be stored before the script can answer it: never refused for
    // want of room.
    private const int SmallItemChars = 16 << 10;

    public Task Save(Caller caller, string playerId, Item item)
    {
        if (playerId != caller.Id)
            throw Refusal.NotYours("those are another player's items");
        Refusal.Unless(item.Key.Length is > 0 and <= MaxKeyLength, $"a key is 1 to {MaxKeyLength} characters");
        Refusal.Unless(Utf8.IsValid(JsonMarshal.GetRawUtf8Value(item.Value)), "requests must be in UTF-8");
        return questions.TryKeep(playerId, item.Key, item.Value) ? Task.CompletedTask : Store(caller, item);
    }

    public string? Load(Caller caller, string key) =>
        questions.Find(caller.Id, key) ?? database.Read(tables => tables.Items.Find(caller.Id, key)?.Json);

    private async Task Store(Caller caller, Item item)
    {
        await storage.Write(caller, tables => Keep(tables, caller, item));
        questions.Forget(caller.Id, item.Key);
    }

    private void Keep(Tables tables, Caller caller, Item item)
    {
        var row = tables.Items.Find(caller.Id, item.Key);
        if (row == null && tables.Items.Count(other => other.PlayerId == caller.Id) >= MaxItemsPerPlayer)
            throw Refusal.Conflict("too many items");
        var json = item.Value.GetRawText();
        var added = json.Length - (row?.Json.Length ?? 0);
        if (json.Length <= SmallItemChars)
            storage.Count(tables, caller, added);
        else
            storage.Take(tables, caller, added);
        row ??= tables.Items.Add(new ItemRow { PlayerId = caller.Id, Key = item.Key }).Entity;
        row.Json = json;
    }

    public sealed record Item(string Key, JsonElement Value);
}
