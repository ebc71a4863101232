using System.Net;

namespace TolviFlumox.Server;

// The board of battles: most wins first, and of equal wins the fewer battles.
internal sealed partial class RaceScript
{
    // A round lasts two minutes. It ends sooner only when a player leaves it, which may happen a few times in a row.
    private const int QuickRounds = 10;
    private static readonly long ShortestRound = (long)TimeSpan.FromMinutes(2).TotalMilliseconds;
    private static readonly long ForgetPaceAfter = (long)TimeSpan.FromMinutes(10).TotalMilliseconds;

    // For each tally that moved lately: the time, in Unix milliseconds, up to which its matches have used the clock.
    private readonly Dictionary<string, long> _paced = [];
    private readonly Lock _pacing = new();
    private long _forgotPace = time.GetUtcNow().ToUnixTimeMilliseconds();

    private Board Wins(Caller caller) => database.Read(tables =>
    {
        var ranked =
            from row in tables.Tallies
            join player in tables.Players on row.PlayerId equals player.Id
            orderby row.Won descending, row.Played, row.PlayerId
            select new { row, player.Name };
        return new Board
        {
            Entries = [.. ranked.Take(BoardRows).ToList().Select((best, index) => ToEntry(best.row, index + 1, best.Name))],
            Count = tables.Tallies.Count(),
            Me = tables.Tallies.Find(caller.Id) is { } mine ? ToEntry(mine, RankOf(tables, mine), NameOf(tables, caller)) : null,
        };
    });

    /// <summary>
    /// Takes the game's totals, which it sends when a match ends and does not send again if that fails: the stored tally
    /// catches up by as many matches as could have ended since it last moved, and no more.
    /// </summary>
    private async Task<Submitted> AddWin(Caller caller, Request totals)
    {
        Refusal.Unless(totals.Won >= 0 && totals.Won <= totals.Played, "battles won must be between zero and battles played");
        var (mine, moved) = await storage.Write(caller, (tables, takings) =>
        {
            var stored = tables.Tallies.Find(caller.Id);
            var row = stored ?? new TallyRow { PlayerId = caller.Id };
            if (totals.Played <= row.Played)
                return (row, false);

            var matches = Pace(takings, stored, totals.Played - row.Played);
            if (stored == null)
            {
                storage.Take(tables, takings, 0, addedRows: 1);
                tables.Tallies.Add(row);
            }
            var won = row.Won + Math.Clamp(totals.Won - row.Won, 0, matches);
            (row.Won, row.Played, row.At) = (won, row.Played + matches, Now);
            return (row, true);
        });
        return database.Read(tables => new Submitted(Improved: moved, RankOf(tables, mine), tables.Tallies.Count()));
    }

    /// <summary>
    /// How many of the matches behind may count now: a round for each since the tally's clock, and a few quick ones ahead of
    /// it. A tally whose clock was forgotten, or lost with a restart, is taken to have used its quick rounds when it last moved.
    /// The clock goes back when the tally is not kept.
    /// </summary>
    private int Pace(Takings takings, TallyRow? stored, int behind)
    {
        using var scope = _pacing.EnterScope();
        var (id, now) = (takings.Caller.Id, Now);
        ForgetOldPaces(now);
        var isKnown = _paced.TryGetValue(id, out var known);
        var paced = isKnown ? known : stored == null ? now : stored.At + QuickRounds * ShortestRound;
        var matches = (int)Math.Min(behind, Math.Max(0, now - paced + QuickRounds * ShortestRound) / ShortestRound);
        if (matches == 0)
            throw new Refusal(HttpStatusCode.TooManyRequests, "more battles counted than can have ended, try again after the next");

        // Time that went by without a match is spent once the tally has caught up: the next matches end from now on.
        var moved = _paced[id] = Math.Max(paced + matches * ShortestRound, now);
        takings.Took(() => Unpace(id, isKnown ? known : null, moved));
        return matches;
    }

    // Unless a later tally moved the clock on from there.
    private void Unpace(string id, long? before, long moved)
    {
        using var scope = _pacing.EnterScope();
        if (!_paced.TryGetValue(id, out var now) || now != moved)
            return;
        if (before is { } paced)
            _paced[id] = paced;
        else
            _paced.Remove(id);
    }

    private void ForgetOldPaces(long now)
    {
        if (now - _forgotPace < ForgetPaceAfter)
            return;
        foreach (var (id, paced) in _paced)
        {
            if (now - paced > ForgetPaceAfter)
                _paced.Remove(id);
        }
        _forgotPace = now;
    }

    private static int RankOf(Tables tables, TallyRow mine) => 1 + tables.Tallies.Count(row => row.Won > mine.Won
        || (row.Won == mine.Won && row.Played < mine.Played)
        || (row.Won == mine.Won && row.Played == mine.Played && row.PlayerId.CompareTo(mine.PlayerId) < 0));

    private static BoardEntry ToEntry(TallyRow row, int rank, string name) =>
        new(row.PlayerId, name, At: row.At / 1000, Rank: rank, Won: row.Won, Played: row.Played);
}
