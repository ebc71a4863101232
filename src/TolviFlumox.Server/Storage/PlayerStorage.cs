using System.Collections.Concurrent;
using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// How much each player stores: their best runs with their ghosts, their shared maps and their items. Enough for honest play on
/// very many maps, but not for a flood of ghosts on invented map keys. It is counted once per player after a start and then kept
/// up to date in memory; what takes a player past the most they ever stored is new storage, paced by address and budgeted.
/// </summary>
internal sealed class PlayerStorage(ServerOptions options, Database database, StoragePace pace, StorageBudget budget)
{
    private readonly ConcurrentDictionary<string, Usage> _usage = new();

    /// <summary>
    /// Makes a change that counts what the player stores. What it counted is forgotten when the change was not kept, whether it
    /// failed or found the disk full, and counted again from the tables next time.
    /// </summary>
    public async Task<T> Write<T>(Caller caller, Func<Tables, T> change)
    {
        try
        {
            return await database.Write(change);
        }
        catch (Exception error) when (error is not Refusal { Status: not HttpStatusCode.InsufficientStorage })
        {
            Forget(caller.Id);
            throw;
        }
    }

    public Task Write(Caller caller, Action<Tables> change) => Write(caller, tables =>
    {
        change(tables);
        return true;
    });

    /// <summary>
    /// Refuses what would take the player past their quota, or counts it. Only within a write, so one at a time for each player.
    /// </summary>
    /// <param name="addedChars">How much longer the player's stored texts become: negative when they shrink.</param>
    /// <param name="isNewRunMap">A best run on a map where the player had none.</param>
    public void Take(Tables tables, Caller caller, long addedChars, bool isNewRunMap = false)
    {
        var usage = _usage.GetOrAdd(caller.Id, _ => Count(tables, caller.Id));
        var (maps, chars) = (usage.RunMaps + (isNewRunMap ? 1 : 0), usage.Chars + addedChars);
        var (mapQuota, megabytes) = (options.RunMapsPerPlayer, options.QuotaMegabytes);
        if ((isNewRunMap && maps > mapQuota) || (addedChars > 0 && chars > megabytes << 20))
        {
            throw Refusal.Conflict(
                $"the board keeps runs on {mapQuota} maps and {megabytes} MB of ghosts, maps and items for each player, and yours are full");
        }
        var growth = chars - usage.Peak;
        if (growth > 0)
        {
            budget.Check(growth);
            pace.Take(caller, growth);
        }
        _usage[caller.Id] = new Usage(maps, chars, Math.Max(usage.Peak, chars));
    }

    /// <summary>Counts what is too small to refuse, such as the question of a read: it must be stored to be asked.</summary>
    public void Count(Tables tables, Caller caller, long addedChars)
    {
        var usage = _usage.GetOrAdd(caller.Id, _ => Count(tables, caller.Id));
        var chars = usage.Chars + addedChars;
        _usage[caller.Id] = usage with { Chars = chars, Peak = Math.Max(usage.Peak, chars) };
    }

    private void Forget(string playerId) => _usage.TryRemove(playerId, out _);

    private static Usage Count(Tables tables, string playerId)
    {
        var chars = tables.Ghosts.Where(row => row.PlayerId == playerId).Sum(row => (long)row.Base64.Length)
            + tables.Maps.Where(row => row.PlayerId == playerId).Sum(row => (long)row.Json.Length)
            + tables.Items.Where(row => row.PlayerId == playerId).Sum(row => (long)row.Json.Length);
        return new Usage(tables.Times.Count(row => row.PlayerId == playerId), chars, chars);
    }

    /// <param name="Peak">The most that the player has stored since the server started, below which storing costs no pace.</param>
    private sealed record Usage(int RunMaps, long Chars, long Peak);
}
