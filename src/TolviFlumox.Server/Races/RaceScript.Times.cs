/*
 * Keeps one best run per player and map, and reads boards, ranks and ghosts from those rows.
 * Submit checks a run, has KeepIfBetter store time and ghost within one storage write, then reads
 * back the player's standing, whether or not the run was kept. Top and RankOf must order rows
 * alike, or a player's own rank would disagree with the listed entries.
 */
using System.Buffers.Text;

namespace TolviFlumox.Server;

// The board of each map: fastest first, and of two equal times the earlier.
internal sealed partial class RaceScript
{
    private const int MaxGhostLength = 700_000;
    private const int MaxLooksLength = 256;

    private Board Top(Caller caller, string map) => database.Read(tables =>
    {
        var times = tables.Times.Where(row => row.MapKey == map);
        var best = (
            from row in times
            join runner in tables.Players on row.PlayerId equals runner.Id
            orderby row.TimeMs, row.At, row.PlayerId
            select new { row, runner.Name }).Take(BoardRows).ToList();
        // Count and Me cover the whole map, not just the listed rows, so a player below the cut
        // still gets their own rank.
        return new Board
        {
            Entries = [.. best.Select((best, index) => ToEntry(best.row, index + 1, best.Name))],
            Count = times.Count(),
            Me = tables.Times.Find(map, caller.Id) is { } mine ? ToEntry(mine, RankOf(tables, mine), NameOf(tables, caller)) : null,
        };
    });

    private GhostReply Ghost(string map, string playerId) =>
        database.Read(tables => new GhostReply(tables.Ghosts.Find(map, playerId)?.Base64 ?? ""));

    private async Task<Submitted> Submit(Caller caller, string map, Request run)
    {
        Refusal.Unless(run.Time > 0, "a time must be above zero");
        Refusal.Unless(run.Looks.Length <= MaxLooksLength, "the looks are too long");
        // An empty ghost passes, and is later stored with HasGhost false.
        Refusal.Unless(run.Ghost.Length <= MaxGhostLength && Base64.IsValid(run.Ghost), "malformed ghost");
        var improved = await storage.Write(caller, (tables, takings) => KeepIfBetter(tables, takings, map, run));
        if (improved)
            answers.Forget(GhostAnswer(map, caller.Id));
        return database.Read(tables =>
        {
            // A row is there either way: a kept run has just written it, and a run is turned down
            // only when one exists.
            var best = tables.Times.Find(map, caller.Id)!;
            return new Submitted(improved, RankOf(tables, best), tables.Times.Count(row => row.MapKey == map), best.TimeMs);
        });
    }

    private bool KeepIfBetter(Tables tables, Takings takings, string map, Request run)
    {
        var caller = takings.Caller;
        var row = tables.Times.Find(map, caller.Id);
        // Without a row the comparison with null is false, so a first run is kept. An equal time
        // is turned down, which preserves the earlier date: against 61,200 ms, 61,200 fails and
        // 61,199 wins.
        if (row?.TimeMs <= run.Time)
            return false;
        var ghost = tables.Ghosts.Find(map, caller.Id);
        var addedRows = (row == null ? 1 : 0) + (ghost == null ? 1 : 0);
        storage.Take(tables, takings, run.Ghost.Length - (ghost?.Base64.Length ?? 0), addedRows, isNewRunMap: row == null);

        row ??= tables.Times.Add(new TimeRow { MapKey = map, PlayerId = caller.Id }).Entity;
        (row.TimeMs, row.At, row.HasGhost) = (run.Time, Now, run.Ghost.Length > 0);
        (row.Skin, row.Looks) = (run.Skin, run.Looks);
        ghost ??= tables.Ghosts.Add(new GhostRow { MapKey = map, PlayerId = caller.Id }).Entity;
        ghost.Base64 = run.Ghost;
        return true;
    }

    /// <summary>
    /// One more than the rows ahead: of the times 50, 60 and 60, the later 60 has two ahead and
    /// ranks third.
    /// </summary>
    private static int RankOf(Tables tables, TimeRow mine) => 1 + tables.Times.Count(row => row.MapKey == mine.MapKey
        && (row.TimeMs < mine.TimeMs
            || (row.TimeMs == mine.TimeMs && row.At < mine.At)
            || (row.TimeMs == mine.TimeMs && row.At == mine.At && row.PlayerId.CompareTo(mine.PlayerId) < 0)));

    private static BoardEntry ToEntry(TimeRow row, int rank, string name) =>
        new(row.PlayerId, name, row.TimeMs, row.Skin, row.Looks, row.At / 1000, rank, row.HasGhost);
}
