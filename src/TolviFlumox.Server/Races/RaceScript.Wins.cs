namespace TolviFlumox.Server;

// The board of battles: most wins first, and of equal wins the fewer battles.
internal sealed partial class RaceScript
{
    private Board Wins(Caller caller) => database.Read(tables =>
    {
        var ranked = tables.Tallies.OrderByDescending(row => row.Won).ThenBy(row => row.Played).ThenBy(row => row.PlayerId);
        return new Board
        {
            Entries = [.. ranked.Take(BoardRows).ToList().Select((row, index) => ToEntry(row, index + 1))],
            Count = tables.Tallies.Count(),
            Me = tables.Tallies.Find(caller.Id) is { } mine ? ToEntry(mine, RankOf(tables, mine)) : null,
        };
    });

    private async Task<Submitted> AddWin(Caller caller, Request totals)
    {
        Refusal.Unless(totals.Won >= 0 && totals.Won <= totals.Played, "battles won must be between zero and battles played");
        var mine = await database.Write(tables =>
        {
            var row = tables.Tallies.Find(caller.Id) ?? tables.Tallies.Add(new TallyRow { PlayerId = caller.Id }).Entity;
            (row.Name, row.Won, row.Played, row.At) = (Label(totals.Name), totals.Won, totals.Played, Now);
            return row;
        });
        return database.Read(tables => new Submitted(Improved: true, RankOf(tables, mine), tables.Tallies.Count()));
    }

    private static int RankOf(Tables tables, TallyRow mine) => 1 + tables.Tallies.Count(row => row.Won > mine.Won
        || (row.Won == mine.Won && row.Played < mine.Played)
        || (row.Won == mine.Won && row.Played == mine.Played && row.PlayerId.CompareTo(mine.PlayerId) < 0));

    private static BoardEntry ToEntry(TallyRow row, int rank) =>
        new(row.PlayerId, row.Name, At: row.At / 1000, Rank: rank, Won: row.Won, Played: row.Played);
}
