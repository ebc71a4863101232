using System.Net;
using System.Text.Json;

namespace TolviFlumox.Server;

/// <summary>
/// The script "race": boards, ghosts, battle tallies and shared maps. Its request is the caller's item "race_req".
/// </summary>
internal sealed partial class RaceScript(
    Database database, ItemStore items, PlayerStorage storage, MapShares mapShares, SharedAnswers answers, ServerOptions options,
    TimeProvider time)
{
    private const string RequestKey = AskingQuestions.Key;
    private const int BoardRows = 50;
    private const int MaxLabelLength = 64;

    private long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>The answer, or for a map or a ghost, which many may read alike, the one copy of it that its readers share.</summary>
    public async Task<object> Run(Caller caller)
    {
        var request = ReadRequest(caller);
        return request.Action switch
        {
            "ghost" => Shared(GhostAnswer(KeyOf(request), request.Player), () => Ghost(request.Map, request.Player)),
            "map" => Shared(MapAnswer(KeyOf(request)), () => Map(request.Map)),
            _ => new Reply<object>(request.Action switch
            {
                "top" => Top(caller, KeyOf(request)),
                "submit" => await Submit(caller, KeyOf(request), request),
                "wins" => Wins(caller),
                "addwin" => await AddWin(caller, request),
                "publish" => await Publish(caller, KeyOf(request), request),
                "maps" => Maps(),
                _ => throw new Refusal(HttpStatusCode.BadRequest, "unknown action"),
            }),
        };
    }

    private SharedAnswers.Lease Shared(string key, Func<object> reply) => answers.Answer(key, () => new Reply<object>(reply()));

    private static string MapAnswer(string map) => "map " + map;

    private static string GhostAnswer(string map, string player) => $"ghost {map} {player}";

    private Request ReadRequest(Caller caller)
    {
        var json = items.Load(caller, RequestKey);
        Refusal.Unless(json != null, $"store the item {RequestKey} first");
        return Parse(() => JsonSerializer.Deserialize<Request>(json, WireJson.Options), "malformed race request");
    }

    private static T Parse<T>(Func<T?> read, string refusal)
    {
        try
        {
            return read() ?? throw new JsonException();
        }
        catch (JsonException)
        {
            throw new Refusal(HttpStatusCode.BadRequest, refusal);
        }
    }

    private static string KeyOf(Request request)
    {
        Refusal.Unless(MapKey.IsWellFormed(request.Map), "malformed map key");
        return request.Map;
    }

    // A board shows each player by the name that they have here, whatever name the game sent.
    private static string NameOf(Tables tables, Caller caller) => tables.Players.Find(caller.Id)!.Name;

    // Names are only ever shown, and a long one should not cost a player their record.
    private static string Label(string text) => text.Length <= MaxLabelLength
        ? text
        : text[..(char.IsLowSurrogate(text[MaxLabelLength]) ? MaxLabelLength - 1 : MaxLabelLength)];

    /// <summary>The values that the actions take between them; each action reads its own few. None reads the name sent.</summary>
    private sealed record Request(
        string Action, string Map = "", string MapName = "", string Player = "", int Time = 0, string Name = "", int Skin = 0,
        string Looks = "", string Ghost = "", int Won = 0, int Played = 0, string Author = "", string Json = "");
}
