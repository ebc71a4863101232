using System.Collections.Concurrent;

namespace TolviFlumox.Server;

/// <summary>
/// How much of the board's storage each player's best runs take: enough for honest play on very many maps, but not for a
/// flood of ghosts on invented map keys. It is counted once per player after a start and then kept up to date in memory.
/// </summary>
internal sealed class RunStorage(ServerOptions options)
{
    private readonly ConcurrentDictionary<string, Usage> _usage = new();

    /// <summary>Refuses a run past the player's quota, or counts what it adds. Only within a write, so one at a time.</summary>
    public void Take(Tables tables, string playerId, bool isNewMap, long addedGhostChars)
    {
        var usage = _usage.GetOrAdd(playerId, _ => Count(tables, playerId));
        var maps = usage.Maps + (isNewMap ? 1 : 0);
        var ghosts = usage.GhostChars + addedGhostChars;
        var (mapQuota, megabytes) = (options.RunMapsPerPlayer, options.GhostMegabytesPerPlayer);
        if ((isNewMap && maps > mapQuota) || (addedGhostChars > 0 && ghosts > megabytes << 20))
            throw Refusal.Conflict(
                $"the board keeps runs on {mapQuota} maps and {megabytes} MB of ghosts for each player, and yours are full");
        _usage[playerId] = new Usage(maps, ghosts);
    }

    /// <summary>For a write that failed: what it counted may not have been saved.</summary>
    public void Forget(string playerId) => _usage.TryRemove(playerId, out _);

    private static Usage Count(Tables tables, string playerId) => new(
        tables.Times.Count(row => row.PlayerId == playerId),
        tables.Ghosts.Where(row => row.PlayerId == playerId).Sum(row => (long)row.Base64.Length));

    private sealed record Usage(int Maps, long GhostChars);
}
