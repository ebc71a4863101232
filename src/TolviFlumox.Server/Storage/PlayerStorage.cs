using Microsoft.EntityFrameworkCore;

namespace TolviFlumox.Server;

/// <summary>
/// How much each player stores: their best runs with their ghosts, their shared maps and their items, and for the pace and the
/// budget also their account, presence card and friend requests. Enough for honest play on very many maps, but not for a flood
/// of ghosts on invented map keys. It is counted from the tables at a player's first write and then kept up to date in memory;
/// what takes a player past the most they stored since is new storage, paced by address, and every byte added is held to the
/// budget.
/// </summary>
internal sealed class PlayerStorage(ServerOptions options, Database database, StoragePace pace, StorageBudget budget, TimeProvider time)
{
    /// <summary>
    /// The longest question of a script that is never refused for its player's quota: one without a ghost or a map in it, which
    /// must be stored to be asked. A player has one, so it takes them past their quota by this much at most.
    /// </summary>
    public const int QuestionChars = 4 << 10;

    /// <summary>
    /// What a row and its indexes take on disk, as so many characters of text: the account, each friend request, best run, item
    /// and map adds one or two, and a row without text must be no free storage. Measured, a player's row takes about 400 bytes.
    /// </summary>
    public const int RowChars = 512;

    // A count unused this long is forgotten, and past the most kept the oldest quarter is; either is counted again from the
    // tables at the player's next write. About 200 bytes each: 10 MB at most.
    private const int MaxCounted = 50_000;
    private static readonly TimeSpan ForgetAfter = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan SweepEvery = TimeSpan.FromMinutes(1);

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Usage> _usage = [];
    private long _swept = time.GetTimestamp();

    /// <summary>How many players' counts are kept.</summary>
    public int Counted
    {
        get
        {
            using var scope = _lock.EnterScope();
            return _usage.Count;
        }
    }

    /// <summary>
    /// Makes a change that counts what the player stores. Whatever it took is given back when it is not kept, whether it was
    /// refused or failed, or its commit did.
    /// </summary>
    public Task<T> Write<T>(Caller caller, Func<Tables, Takings, T> change)
    {
        var takings = new Takings(caller);
        return database.Write(tables => change(tables, takings), takings.GiveBack);
    }

    public Task Write(Caller caller, Action<Tables, Takings> change) => Write(caller, (tables, takings) =>
    {
        change(tables, takings);
        return true;
    });

    /// <summary>
    /// Refuses what would take the player past their quota, their address's pace or the budget, or counts it. Only within a
    /// write, so one at a time for each player.
    /// </summary>
    /// <param name="addedChars">How much longer the player's stored texts become: negative when they shrink.</param>
    /// <param name="addedRows">How many rows the change adds for the player: negative when it deletes them.</param>
    /// <param name="isNewRunMap">A best run on a map where the player had none.</param>
    /// <param name="isQuestion">A script's question of at most <see cref="QuestionChars"/>.</param>
    /// <param name="isNewPlayer">The player's account is made in this change, so they have nothing else to count.</param>
    public void Take(
        Tables tables, Takings takings, long addedChars, int addedRows = 0, bool isNewRunMap = false, bool isQuestion = false,
        bool isNewPlayer = false)
    {
        var caller = takings.Caller;
        var before = isNewPlayer ? new Usage(0, 0, 0, 0, time.GetTimestamp()) : UsageOf(tables, caller.Id);
        var (maps, chars, rows) = (before.RunMaps + (isNewRunMap ? 1 : 0), before.Chars + addedChars, before.Rows + addedRows);
        var (mapQuota, megabytes) = (options.RunMapsPerPlayer, options.QuotaMegabytes);
        if ((isNewRunMap && maps > mapQuota) || (addedChars > 0 && chars > megabytes << 20 && !isQuestion))
        {
            throw Refusal.Conflict(
                $"the board keeps runs on {mapQuota} maps and {megabytes} MB of ghosts, maps and items for each player, and yours are full");
        }
        var added = addedChars + (long)addedRows * RowChars;
        if (added > 0)
            budget.Check(tables, added, isQuestion);
        var after = new Usage(maps, chars, rows, before.Peak, time.GetTimestamp());
        var growth = after.Stored - before.Peak;
        if (growth > 0)
        {
            takings.Took(pace.Take(caller, growth).GiveBack);
            after = after with { Peak = after.Stored };
        }
        Keep(caller.Id, after);
        takings.Took(() => Restore(caller.Id, before, after));
    }

    /// <summary>Forgets the count of a player whose rows another player's change removed: it is counted again when it is next used.</summary>
    public void Forget(string playerId)
    {
        using var scope = _lock.EnterScope();
        _usage.Remove(playerId);
    }

    private Usage UsageOf(Tables tables, string playerId)
    {
        using (_lock.EnterScope())
        {
            if (_usage.TryGetValue(playerId, out var usage))
                return usage;
        }
        return Count(tables, playerId);
    }

    private void Keep(string playerId, Usage usage)
    {
        using var scope = _lock.EnterScope();
        _usage[playerId] = usage;
        if (_usage.Count > MaxCounted || time.GetElapsedTime(_swept) > SweepEvery)
            Sweep();
    }

    /// <summary>Puts back the count from before a change that was not kept, or forgets it if a later change counted on it.</summary>
    private void Restore(string playerId, Usage before, Usage after)
    {
        using var scope = _lock.EnterScope();
        if (!_usage.TryGetValue(playerId, out var now))
            return;
        if (ReferenceEquals(now, after))
            _usage[playerId] = before;
        else
            _usage.Remove(playerId);
    }

    private void Sweep()
    {
        _swept = time.GetTimestamp();
        foreach (var (playerId, usage) in _usage)
        {
            if (time.GetElapsedTime(usage.Used) > ForgetAfter)
                _usage.Remove(playerId);
        }
        if (_usage.Count <= MaxCounted)
            return;
        var oldest = _usage.OrderBy(entry => entry.Value.Used).Take(_usage.Count - MaxCounted * 3 / 4).Select(entry => entry.Key);
        foreach (var playerId in oldest.ToList())
            _usage.Remove(playerId);
    }

    private Usage Count(Tables tables, string playerId)
    {
        var counted = tables.Database.SqlQuery<TableCounts>($"""
            SELECT
                (SELECT COUNT(*) FROM Times WHERE PlayerId = {playerId}) AS RunMaps,
                (SELECT COALESCE(SUM(LENGTH(Base64)), 0) FROM Ghosts WHERE PlayerId = {playerId})
                    + (SELECT COALESCE(SUM(LENGTH(Json)), 0) FROM Maps WHERE PlayerId = {playerId})
                    + (SELECT COALESCE(SUM(LENGTH(Json)), 0) FROM Items WHERE PlayerId = {playerId})
                    + (SELECT COALESCE(SUM(LENGTH(Activity)), 0) FROM Players WHERE Id = {playerId}) AS Chars,
                (SELECT COUNT(*) FROM Players WHERE Id = {playerId})
                    + (SELECT COUNT(*) FROM Friendships WHERE FromId = {playerId})
                    + (SELECT COUNT(*) FROM Times WHERE PlayerId = {playerId})
                    + (SELECT COUNT(*) FROM Ghosts WHERE PlayerId = {playerId})
                    + (SELECT COUNT(*) FROM Items WHERE PlayerId = {playerId})
                    + (SELECT COUNT(*) FROM Maps WHERE PlayerId = {playerId})
                    + (SELECT COUNT(*) FROM Tallies WHERE PlayerId = {playerId}) AS Rows
            """).AsEnumerable().Single();
        var stored = counted.Chars + counted.Rows * RowChars;
        return new Usage((int)counted.RunMaps, counted.Chars, (int)counted.Rows, stored, time.GetTimestamp());
    }

    /// <param name="Rows">The rows that are the player's: a friend request is its sender's.</param>
    /// <param name="Peak">
    /// The most that the player has stored since they were counted, rows included, below which storing costs no pace.
    /// </param>
    /// <param name="Used">When the count last moved, on the server's clock.</param>
    private sealed record Usage(int RunMaps, long Chars, int Rows, long Peak, long Used)
    {
        public long Stored => Chars + (long)Rows * RowChars;
    }

    private sealed class TableCounts
    {
        public long RunMaps { get; init; }
        public long Chars { get; init; }
        public long Rows { get; init; }
    }
}
