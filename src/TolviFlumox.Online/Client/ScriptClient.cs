using System.Text;
using System.Text.Json;

namespace TolviFlumox.Online;

/// <summary>
/// The per-player store and the scripts that take their requests from it. Failures come back as a <see cref="RawReply"/>.
/// </summary>
public sealed class ScriptClient
{
    /// <summary>
    /// The longest request that stores an item, in UTF-8 bytes: room for the longest map that a player shares, written as text
    /// inside the item.
    /// </summary>
    public const int MaxItemBytes = 2 << 20;

    private readonly ServerApi _api;

    internal ScriptClient(ServerApi api) => _api = api;

    /// <summary>How long the request is that stores the value, to be held to <see cref="MaxItemBytes"/>.</summary>
    public static int BytesToStore(string key, string json) => Encoding.UTF8.GetByteCount(ItemText(key, json));

    /// <summary>Stores a JSON value as one of the player's items.</summary>
    public Task<RawReply> Store(string key, string json) => Post(
        playerId => $"v1/data/projects/{_api.Project}/players/{Uri.EscapeDataString(playerId)}/items", ItemText(key, json));

    private static string ItemText(string key, string json) => $$"""{"key":{{JsonSerializer.Serialize(key)}},"value":{{json}}}""";

    /// <summary>Runs a script. Its answer is a <see cref="Reply{T}"/>, to be read with <see cref="WireJson.Options"/>.</summary>
    public Task<RawReply> Run(string script) =>
        Post(_ => _api.ProjectPath("scripts/" + Uri.EscapeDataString(script)), """{"params":{}}""");

    private async Task<RawReply> Post(Func<string, string> pathForPlayer, string json)
    {
        try
        {
            var path = pathForPlayer(await _api.SignIn().ConfigureAwait(false));
            return await _api.Send(HttpMethod.Post, path, json).ConfigureAwait(false);
        }
        catch (OnlineException error)
        {
            return new RawReply(error.Status, error.Message);
        }
    }
}
