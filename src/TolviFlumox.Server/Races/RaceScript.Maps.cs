namespace TolviFlumox.Server;

// The race maps that players share.
internal sealed partial class RaceScript
{
    private const int ListedMaps = 200;
    private const int MaxMapsPerPlayer = 100;

    private MapList Maps() => database.Read(tables => new MapList
    {
        Maps = [.. (
            from map in tables.Maps
            join sharer in tables.Players on map.PlayerId equals sharer.Id
            orderby map.At descending
            select new SharedMap(map.Key, map.Name, map.Author, sharer.Name, map.At / 1000)).Take(ListedMaps)],
    });

    private MapReply Map(string key) => database.Read(tables => new MapReply(tables.Maps.Find(key)?.Json ?? ""));

    /// <summary>
    /// Shares a map. Sharing it again renames it, unless it was another player who shared it first: the answer then names them.
    /// </summary>
    private Task<Submitted> Publish(Caller caller, string key, Request map)
    {
        Refusal.Unless(Parse(() => MapKey.Of(map.Json), "not a map file") == key, "the map does not match its key");
        return database.Write(tables =>
        {
            var row = tables.Maps.Find(key) ?? AddMap(tables, caller, key);
            if (row.PlayerId != caller.Id)
                return new Submitted(Improved: false, By: tables.Players.Find(row.PlayerId)!.Name);
            (row.Name, row.Author, row.Json) = (Label(map.MapName), Label(map.Author), map.Json);
            return new Submitted(Improved: true);
        });
    }

    private MapRow AddMap(Tables tables, Caller caller, string key)
    {
        if (tables.Maps.Count(map => map.PlayerId == caller.Id) >= MaxMapsPerPlayer)
            throw Refusal.Conflict($"a player can share at most {MaxMapsPerPlayer} maps");
        return tables.Maps.Add(new MapRow { Key = key, PlayerId = caller.Id, At = Now }).Entity;
    }
}
