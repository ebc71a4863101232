using System.Net;

namespace TolviFlumox.Server;

// The board of battles: most wins first, and of equal wins the fewer battles.
internal sealed partial class RaceScript
{
    // A round lasts two minutes. It ends sooner only when a player leaves it, which may happen a few times in a row.
    private const int QuickRounds = 10;
    private static readonly TimeSpan ShortestRound = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan ForgetPaceEvery = TimeSpan.FromMinutes(10);

    private readonly Lock _pacing = new();
    private readonly Bucket.Set _tallies = new(time, QuickRounds, 1 / ShortestRound.TotalSeconds);
    private long _forgotPace = time.GetTimestamp();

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
    /// Takes the game's totals, but a match gives one win or loss: the stored tally moves on by one match at most, whatever the
    /// game counted, and no more often than matches end.
    /// </summary>
    private async Task<Submitted> AddWin(Caller caller, Request totals)
    {
        Refusal.Unless(totals.Won >= 0 && totals.Won <= totals.Played, "battles won must be between zero and battles played");
        var (mine, moved) = await database.Write(tables =>
        {
            var stored = tables.Tallies.Find(caller.Id);
            var row = stored ?? new TallyRow { PlayerId = caller.Id };
            var played = totals.Played > row.Played ? row.Played + 1 : row.Played;
            if (played == row.Played)
                return (row, false);

            Pace(caller);
            if (stored == null)
                tables.Tallies.Add(row);
            (row.Won, row.Played, row.At) = (totals.Won > row.Won ? row.Won + 1 : row.Won, played, Now);
            return (row, true);
        });
        return database.Read(tables => new Submitted(Improved: moved, RankOf(tables, mine), tables.Tallies.Count()));
    }

    private void Pace(Caller caller)
    {
        using var scope = _pacing.EnterScope();
        if (time.GetElapsedTime(_forgotPace) > ForgetPaceEvery)
        {
            _tallies.ForgetFull();
            _forgotPace = time.GetTimestamp();
        }
        if (!_tallies[caller.Id].TryTake())
            throw new Refusal(HttpStatusCode.TooManyRequests, "more battles counted than can have ended, try again after the next");
    }

    private static int RankOf(Tables tables, TallyRow mine) => 1 + tables.Tallies.Count(row => row.Won > mine.Won
        || (row.Won == mine.Won && row.Played < mine.Played)
        || (row.Won == mine.Won && row.Played == mine.Played && row.PlayerId.CompareTo(mine.PlayerId) < 0));

    private static BoardEntry ToEntry(TallyRow row, int rank, string name) =>
        new(row.PlayerId, name, At: row.At / 1000, Rank: rank, Won: row.Won, Played: row.Played);
}
