/*
 * Builds the tab for finding a stranger in one of three states: in a race, searching, or idle with
 * an invitation and the player's record. Two labels are then updated in place by
 * KeepMatchLinesFresh, which OnFrame calls while the screen is open: the search time, and the
 * number of others searching. Clear sets both label fields to null, so a null field means that its
 * line is not on show. Changes of state rebuild the tab through OnSessionOrSearchChanged.
 */
using static System.FormattableString;

namespace TolviFlumox.Game;

// Finding a stranger to race.
public sealed partial class RaceScreen
{
    private const string NotSetUp = "Online racing isn't set up in this build.";
    private const float QueueCheckSeconds = 15;

    // The two lines that change without a rebuild.
    private Label? _searchLine;
    private Label? _queueLine;

    /// <summary>
    /// The second last written to the search line, so that its text is set once a second and not
    /// every frame.
    /// </summary>
    private int _searchSeconds;
    private double _nextQueueCheck;

    private void BuildMatch()
    {
        _frame.SetHeader("Find Match", $"1 v 1{RaceMaps.Dot}two minutes{RaceMaps.Dot}best time wins");
        if (RaceMatch.Instance is { CurrentStage: not RaceMatch.Stage.None, Opponent: not null })
        {
            Note($"You're in a race with {RaceMatch.OpponentName}.", 30);
            PCUI.ButtonRow(_list, 96, ("Leave the race", RaceMatch.LeaveMatch));
        }
        else if (RaceMatchmaker.Searching)
        {
            BuildSearch();
        }
        else
        {
            BuildInvitation();
            BuildRecord();
        }
    }

    private void BuildSearch()
    {
        UIRect row = PCUI.SettingRow(_list, "", height: 120);
        _searchLine = PCUI.Title("Status", row, "", 44, Align.Left).Stretch(left: 28, right: 28);
        // No elapsed time gives -1, so the call below fills the empty label at once.
        _searchSeconds = -1;
        ShowSearchTime(_searchLine);
        Note("You'll go straight to the race when someone is found. You can keep this screen open or close it; " +
            "Cancel stops looking.", 28);
        Footer(("Cancel", RaceMatchmaker.Cancel));
    }

    private void BuildInvitation()
    {
        Note("Race someone online on a random built-in map. You both start on the green pole; the clock starts when you let " +
            "go. Touch every blue ring, then the chequered one. Two minutes, as many tries as you like: the faster best time " +
            "wins.", 30);
        PCUI.ButtonRow(_list, 110, ("Find match", RaceMatchmaker.Find));
        _queueLine = Note(PCRelay.Configured ? "Checking who's searching..." : NotSetUp, 28);
        // Zero makes the check due on the next frame, so a freshly built tab does not wait out the
        // interval.
        _nextQueueCheck = 0;
        if (RaceMatchmaker.Status.Length > 0)
            Note(RaceMatchmaker.Status, 28);
        Footer(("Find Match", RaceMatchmaker.Find));
    }

    private void BuildRecord()
    {
        const float valueWidth = 380;
        Heading("Your Record");
        Row("Battles won", RaceStats.Won);
        Row("Battles lost", RaceStats.Lost);
        Row("Races played", RaceStats.Played);

        void Row(string name, int count) => PCUI.RowValue(
            PCUI.SettingRow(_list, name, height: 80, valueWidth, nameSize: 34), Invariant($"{count:N0}"), valueWidth, size: 34);
    }

    private void KeepMatchLinesFresh()
    {
        // At most one of the two lines exists, as BuildSearch and BuildInvitation never run in the
        // same build. The queue is asked about only when online play is set up and no session is
        // open.
        if (_searchLine is not null)
            ShowSearchTime(_searchLine);
        else if (_queueLine is not null && Clock.RealTime > _nextQueueCheck && PCRelay.Configured && !PCNet.InSession)
            CheckQueue().Forget();
    }

    private void ShowSearchTime(Label line)
    {
        // The cast drops the fraction: 75.9 s counts as 75.
        int seconds = (int)(Clock.RealTime - RaceMatchmaker.StartedAt);
        if (seconds != _searchSeconds)
            (_searchSeconds, line.Text) = (seconds, $"{RaceMatchmaker.Status}  {MatchHud.Minutes(seconds)}");
    }

    private async Task CheckQueue()
    {
        // Set before the wait, so the frames that pass during a slow query do not each start
        // another. Checks are therefore 15 seconds apart from start to start.
        _nextQueueCheck = Clock.RealTime + QueueCheckSeconds;
        Task<(int Others, bool)> query = PCLobby.RaceQueue();
        // WhenAny completes without throwing even when the query fails, so a failure just leaves
        // the old text until the next check. The label is tested for null afterwards, because the
        // tab may have been cleared during the wait.
        await Task.WhenAny(query);
        if (!query.IsCompletedSuccessfully)
            return;

        // Others only: a query shared with a search that has just been cancelled still counts this player.
        _queueLine?.Text = (await query).Others switch
        {
            0 => "Nobody is searching right now: start a search and wait, or race a friend.",
            1 => "1 player is searching right now.",
            int count => $"{count} players are searching right now.",
        };
    }

    /// <summary>Not while the player types, which a rebuild would cut short.</summary>
    private void OnSessionOrSearchChanged()
    {
        // The two tabs form a single pattern, so the tests for an open screen and for typing apply
        // to both.
        if (IsOpen && _tab is Tab.Match or Tab.Friend && !PCUI.Typing)
            Rebuild();
    }
}
