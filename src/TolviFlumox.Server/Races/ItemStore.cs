using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;

namespace TolviFlumox.Server;

/// <summary>Each player's few JSON items. Players write their own, and scripts read them.</summary>
internal sealed class ItemStore(Database database, AskingQuestions questions)
{
    public const int MaxRequestBytes = 2 << 20;

    private const int MaxItemsPerPlayer = 4;
    private const int MaxKeyLength = 64;

    public Task Save(Caller caller, string playerId, Item item)
    {
        if (playerId != caller.Id)
            throw Refusal.NotYours("those are another player's items");
        Refusal.Unless(item.Key.Length is > 0 and <= MaxKeyLength, $"a key is 1 to {MaxKeyLength} characters");
        Refusal.Unless(Utf8.IsValid(JsonMarshal.GetRawUtf8Value(item.Value)), "requests must be in UTF-8");
        return questions.TryKeep(playerId, item.Key, item.Value) ? Task.CompletedTask : Store(playerId, item);
    }

    public string? Load(Caller caller, string key) =>
        questions.Find(caller.Id, key) ?? database.Read(tables => tables.Items.Find(caller.Id, key)?.Json);

    private async Task Store(string playerId, Item item)
    {
        await database.Write(tables =>
        {
            var row = tables.Items.Find(playerId, item.Key);
            if (row == null && tables.Items.Count(other => other.PlayerId == playerId) >= MaxItemsPerPlayer)
                throw Refusal.Conflict("too many items");
            row ??= tables.Items.Add(new ItemRow { PlayerId = playerId, Key = item.Key }).Entity;
            row.Json = item.Value.GetRawText();
        });
        questions.Forget(playerId, item.Key);
    }

    public sealed record Item(string Key, JsonElement Value);
}
