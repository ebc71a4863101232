using TolviFlumox.Online;

namespace TolviFlumox.Game;

/// <summary>
/// The client of the server's race script: world boards and their ghosts, the tally of battles won, and shared maps.
/// An operation that fails gives null and leaves its reason in <see cref="LastError"/>.
/// </summary>
public static partial class RaceBoard
{
    /// <summary>The board last received for each map key.</summary>
    public static Dictionary<string, Board> Boards { get; } = [];

    /// <summary>A phrase in lower case; null after a success. It may quote the server, so show it literally.</summary>
    public static string? LastError { get; private set; }

    public static string MyId => PCRelay.Configured ? PCRelay.Client.PlayerId ?? "" : "";

    public static async Task<Board?> Top(string mapKey) =>
        await Call<Board>("top", ("map", mapKey)) is { } board ? Boards[mapKey] = board : null;

    public static async Task<RaceRecord?> Ghost(string mapKey, string playerId) =>
        Decode("run", (await Call<GhostReply>("ghost", ("map", mapKey), ("player", playerId)))?.Ghost, RaceRecord.FromBase64);

    public static Task<Board?> Wins() => Call<Board>("wins");

    public static async Task<SharedMap[]?> SharedMaps() => (await Call<MapList>("maps"))?.Maps;

    /// <summary>
    /// Null when the map could not be shared. <see cref="Submitted.By"/> names whoever else shared it first. A map too big to
    /// share is not sent.
    /// </summary>
    public static Task<Submitted?> Publish(CustomMap map)
    {
        (string Name, object? Value)[] request = PublishRequest(map);
        return WhyTooBig(request) is { } reason ? Task.FromResult(Fail<Submitted>(reason)) : Call<Submitted>("publish", request);
    }

    /// <summary>Why the map is too big to share, as a phrase in lower case; or null. The server takes a map inside its question.</summary>
    public static string? WhyTooBigToShare(CustomMap map) => WhyTooBig(PublishRequest(map));

    private static (string Name, object? Value)[] PublishRequest(CustomMap map) =>
        [("map", RaceMaps.Key(map)), ("mapName", map.name), ("author", map.author), ("json", map.ToJson())];

    /// <summary>Null also for a map that is not the one asked for.</summary>
    public static async Task<CustomMap?> DownloadMap(string mapKey)
    {
        CustomMap? map = Decode("map", (await Call<MapReply>("map", ("map", mapKey)))?.Json, CustomMap.FromJson);
        return RaceMaps.Key(map) == mapKey ? map : null;
    }

    /// <summary>A test profile submits only when told to, and never on the built-in maps.</summary>
    public static bool MaySend(string mapKey) =>
        !RaceStats.IsTestProfile || (RaceStats.Arg("-racetest-online") is not null && !RaceMaps.IsOfficial(mapKey));

    public static async void SendWins()
    {
        if (PCRelay.Configured && RaceStats.Played != 0 && !RaceStats.IsTestProfile)
            await Call<Submitted>("addwin", ("name", PCNet.LocalName), ("won", RaceStats.Won), ("played", RaceStats.Played));
    }

    private static T? Decode<T>(string what, string? text, Func<string, T> read) where T : class
    {
        try
        {
            return string.IsNullOrEmpty(text) ? null : read(text);
        }
        catch (Exception error) when (RaceRecord.IsReadError(error))
        {
            return Fail<T>($"that {what} couldn't be read ({error.Message})");
        }
    }
}
