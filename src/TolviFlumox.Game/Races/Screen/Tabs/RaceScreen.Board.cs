/*
 * Builds one map's board page in two parts: BuildBoardTop writes the header, footer and the
 * player's own best, and FillBoard adds the world's entries below. ShowBoard uses a board already
 * held in RaceBoard.Boards, or lets LoadBoard ask for it and build the page again when the answer
 * comes. The buttons on a row fetch that entry's ghost first and only then race or watch it.
 * Because BuildBoardTop clears the list, it must run before anything else is added.
 */
using TolviFlumox.Online;
using static TolviFlumox.Game.RaceMaps;

namespace TolviFlumox.Game;

// One map's page under Time Attack: the player's best run, and the world's.
public sealed partial class RaceScreen
{
    private const float BoardButtonWidth = 170;

    /// <summary>Says that the player's best run is not on the world board yet.</summary>
    private static readonly LocalizedText RunWaiting = new("Races", "RUN_WAITING");

    /// <summary>The longest friend name that the game gives, with its "#1234": boards show those, and cut none of its tag.</summary>
    private const int LongestBoardName = PCFriends.MaxNameLength + 5;

    /// <summary>The map whose board is showing, if one is.</summary>
    private CustomMap? _boardMap;

    /// <summary>
    /// Without refresh, a board fetched earlier is shown at once and no request is made. Refresh
    /// skips that copy.
    /// </summary>
    private void ShowBoard(CustomMap map, bool refresh)
    {
        BuildBoardTop(map);
        if (!PCRelay.Configured)
            Note("The world leaderboard needs the online services.");
        else if (!refresh && RaceBoard.Boards.TryGetValue(Key(map), out Board? board))
            FillBoard(map, board);
        else
            LoadBoard(map).Forget();
    }

    private void BuildBoardTop(CustomMap map)
    {
        Clear();
        // Must follow Clear, which empties this field. OnSubmitted compares it to decide whether a
        // submitted run concerns the page on show.
        _boardMap = map;
        _frame.SetHeader(OutsideText.Escaped(map.name), "World leaderboard" + Dot + Markup.Escape(Describe(map)));
        List<(string, Action?)> footer =
            [("Play", () => Play(map, versus: null)), ("Refresh", () => ShowBoard(map, refresh: true))];
        if (!IsOfficial(map) && PCRelay.Configured)
            footer.Add(("Share Map", () => Share(map).Forget()));
        // Back rebuilds the current tab instead of closing the screen, as the usual footer would.
        _frame.SetFooter([.. footer, (BackLabel, Rebuild)]);

        Heading("Your Best");
        if (RaceRecord.LoadBest(Key(map)) is { } best)
            BestRow(map, best);
        else
            Note("No finish yet. Play it and your best run is kept here, with its ghost.");
        // Looked up apart from the best run, so the waiting note can appear even after that best
        // was forgotten.
        if (UnsentRuns.Find(Key(map)) is { } waiting)
            Note(RunWaiting.Format(Time(waiting.TimeMs)), 24);
        Heading("World");
    }

    private void BestRow(CustomMap map, RaceRecord best)
    {
        string splits = best.Splits.Count > 0 ? $"{Dot}checkpoints {string.Join(", ", best.Splits.Select(Time))}" : "";
        string line = $"set {Ago(best.At)}{splits}";
        TwoLineRow(Time(best.TimeMs), line, BoardButtonWidth, ("Watch", () => Watch(map, best)), ("Forget", Forget));

        void Forget()
        {
            RaceRecord.ForgetBest(Key(map));
            ShowBoard(map, refresh: false);
        }
    }

    /// <summary>A run that was waiting may reach the board while its page shows.</summary>
    private void OnSubmitted(string mapKey, Submitted reply)
    {
        // Refreshes past the stored board, which was fetched before this run arrived.
        if (IsOpen && _boardMap is { } map && Key(map) == mapKey)
            ShowBoard(map, refresh: true);
    }

    private async Task LoadBoard(CustomMap map)
    {
        Note("Loading...");
        // Taken after BuildBoardTop has raised the number, so only a later clearing makes this
        // answer stale.
        int view = _view;
        // The reason is read straight away, since another request could replace LastError during
        // the wait for the click.
        string? failure = await RaceBoard.Top(Key(map)) is null ? Reason : null;
        await ClickOver();
        if (!StillShows(view))
            return;

        // Starts the page over to remove the loading note. If the request failed but an older
        // board is still stored, the player gets that board with the failure written under it.
        BuildBoardTop(map);
        if (RaceBoard.Boards.TryGetValue(Key(map), out Board? board))
            FillBoard(map, board);
        if (failure is not null)
            Note("Couldn't load the leaderboard" + failure);
    }

    private void FillBoard(CustomMap map, Board board)
    {
        if (board.Me is { Rank: > 0 } me)
            Note($"You're #{me.Rank} of {board.Count} with {Time(me.T)}.", 28);
        else if (board.Count > 0)
            Note($"{board.Count} {(board.Count == 1 ? "player has" : "players have")} finished this map.", 28);

        // Matches a missing list as well as an empty one. Past this point there is a first entry,
        // whose time the gaps are measured from.
        if (board.Entries is not [var first, ..])
        {
            Note("Nobody has a time here yet. Be the first!");
            return;
        }

        foreach (BoardEntry entry in board.Entries)
            BoardRow(map, entry, first.T);
        Note("Watch plays a run back with the camera on it. Race puts it on the map with you as a ghost.", 24);
    }

    private void BoardRow(CustomMap map, BoardEntry entry, int recordMs)
    {
        bool own = entry.Id == RaceBoard.MyId;
        string name = OutsideText.Escaped(entry.Name, LongestBoardName);
        string title = $"#{entry.Rank}   {(own ? $"<b>{name} (you)</b>" : name)}   {Time(entry.T)}";
        // Gaps are to the first entry listed: 61250 ms against 60000 shows a plus and the time for
        // 1250 ms.
        string line = (entry.Rank == 1 ? "world record" : "+" + Time(entry.T - recordMs)) + Dot + Ago(entry.At);
        (string, Action)[] buttons = entry.Ghost ? [("Race", Fetch(Play)), ("Watch", Fetch(Watch))] : [];
        UIRect row = TwoLineRow(title, line, BoardButtonWidth, buttons);
        if (own)
            MarkAsOwn(row);

        // Wraps Play or Watch so that a click downloads the run first. Entries without a ghost get
        // no buttons.
        Action Fetch(Action<CustomMap, RaceRecord> start) => () => FetchGhost(map, entry, start).Forget();
    }

    private static async Task FetchGhost(CustomMap map, BoardEntry entry, Action<CustomMap, RaceRecord> start)
    {
        TasSession.Toast($"Getting {OutsideText.Line(entry.Name)}'s run...");
        // A run without ghost frames counts as a failure, as there would be nothing to race or
        // watch. If the screen was closed meanwhile, a good run is dropped, so no level starts
        // unasked.
        if (await RaceBoard.Ghost(Key(map), entry.Id) is not { HasGhost: true } run)
            ToastFailure("Couldn't get that run");
        else if (IsOpen)
            start(map, run);
    }
}
