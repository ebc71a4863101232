/*
 * Shows the worldwide table of battles won. BuildWins sets the header and starts LoadWins, which
 * waits for the board and then replaces the loading note with the player's own standing and a row
 * for each entry.
 */
using TolviFlumox.Online;

namespace TolviFlumox.Game;

// The world's board of battles won.
public sealed partial class RaceScreen
{
    private void BuildWins()
    {
        _frame.SetHeader("Most Wins", "Battles won, worldwide");
        Footer(("Refresh", Rebuild));
        if (PCRelay.Configured)
            LoadWins().Forget();
        else
            Note("The leaderboard needs the online services.", 30);
    }

    private async Task LoadWins()
    {
        Note("Loading...");
        // Noted before the wait and compared after it, so a late reply doesn't draw over a view
        // the player has since moved to.
        int view = _view;
        Board? board = await RaceBoard.Wins();
        if (!StillShows(view))
            return;

        Clear();
        if (board is null)
        {
            Note("Couldn't load it" + Reason, 30);
            return;
        }

        // A rank of 0 doesn't match, so no standing is shown for it.
        if (board.Me is { Rank: > 0 } me)
            Note($"You're #{me.Rank} with {me.Won} won.", 28);
        if (board.Entries.Length == 0)
            Note("No battles yet. Win one and you're on the board!", 30);
        Array.ForEach(board.Entries, WinsRow);
    }

    private void WinsRow(BoardEntry entry)
    {
        const float valueWidth = 360;
        bool own = entry.Id == RaceBoard.MyId;
        string name = $"#{entry.Rank}   {OutsideText.Escaped(entry.Name)}{(own ? " (you)" : "")}";
        UIRect row = PCUI.SettingRow(_list, name, height: 84, valueWidth, nameSize: 36);
        PCUI.RowValue(row, $"{entry.Won} won  <size=22>of {entry.Played}</size>", valueWidth, size: 34);
        if (own)
            MarkAsOwn(row);
    }
}
