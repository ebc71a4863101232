namespace TolviFlumox.Server;

// The race maps that players share.
internal sealed partial class RaceScript
{
    private const int ListedMaps = 200;
    private const int MaxMapsPerPlayer = 100;

    /// <summary>The newest maps, but only the few newest of each sharer, so that no one can fill the list.</summary>
    private MapList Maps() => database.Read(tables =>
    {
        var newest =
            from map in tables.Maps
            join sharer in tables.Players on map.PlayerId equals sharer.Id
            orderby map.At descending
            select new { map.PlayerId, Shared = new SharedMap(map.Key, map.Name, map.Author, sharer.Name, map.At / 1000) };
        var (listed, bySharer) = (new List<SharedMap>(), new Dictionary<string, int>());
        foreach (var map in newest.AsEnumerable())
        {
            var count = bySharer[map.PlayerId] = bySharer.GetValueOrDefault(map.PlayerId) + 1;
            if (count <= options.ListedMapsPerSharer)
                listed.Add(map.Shared);
            if (listed.Count == ListedMaps)
                break;
        }
        return new MapList { Maps = [.. listed] };
    });

    private MapReply Map(string key) => database.Read(tables => new MapReply(tables.Maps.Find(key)?.Json ?? ""));

    /// <summary>
    /// Shares a map. Sharing it again renames it, unless it was another player who shared it first: the answer then names them.
    /// A map comes written inside its question, and is no longer than an item may be.
    /// </summary>
    private async Task<Submitted> Publish(Caller caller, string key, Request map)
    {
        Refusal.Unless(Parse(() => MapKey.Of(map.Json), "not a map file") == key, "the map does not match its key");
        var submitted = await storage.Write(caller, (tables, takings) => Keep(tables, takings, key, map));
        answers.Forget(MapAnswer(key));
        return submitted;
    }

    // A new map takes its share of the address's maps last, once nothing else can refuse it.
    private Submitted Keep(Tables tables, Takings takings, string key, Request map)
    {
        var (caller, row) = (takings.Caller, tables.Maps.Find(key));
        if (row != null && row.PlayerId != caller.Id)
            return new Submitted(Improved: false, By: tables.Players.Find(row.PlayerId)!.Name);
        if (row == null && tables.Maps.Count(other => other.PlayerId == caller.Id) >= MaxMapsPerPlayer)
            throw Refusal.Conflict($"a player can share at most {MaxMapsPerPlayer} maps");
        storage.Take(tables, takings, map.Json.Length - (row?.Json.Length ?? 0), addedRows: row == null ? 1 : 0);
        if (row == null)
        {
            takings.Took(mapShares.Take(caller).GiveBack);
            row = tables.Maps.Add(new MapRow { Key = key, PlayerId = caller.Id, At = Now }).Entity;
        }
        (row.Name, row.Author, row.Json) = (Label(map.MapName), Label(map.Author), map.Json);
        return new Submitted(Improved: true);
    }
}
