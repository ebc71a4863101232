/*
 * Draws the Time Attack tab and starts what its buttons lead to. BuildTimeAttack lists the
 * built-in maps, then the player's own, and ends with the shared ones. MapRow gives each map its
 * times and buttons, and Play and Watch both go through LeaveForRun, which closes the screen
 * before the run begins.
 */
using static TolviFlumox.Game.RaceMaps;

namespace TolviFlumox.Game;

// The maps to race on alone: built in, the player's own, and shared by others.
public sealed partial class RaceScreen
{
    private static void NewRaceMap() => Edit(CustomMap.CreateRaceDefault());

    private static void Edit(CustomMap map)
    {
        Hide();
        MapEditor.Open(map, FileOf(map));
    }

    private void BuildTimeAttack()
    {
        _frame.SetHeader("Time Attack", "Race the clock, your best ghost and the world");
        Footer(("New Race Map", NewRaceMap), (RaceRun.ShowBestGhost ? "Your ghost: On" : "Your ghost: Off", ToggleGhost));

        Heading("Built-in Maps");
        foreach (CustomMap map in Official)
            MapRow(map, mine: false);

        Heading("Your Race Maps", "New", NewRaceMap);
        List<CustomMap> mine = Mine();
        if (mine.Count == 0)
        {
            Note("Make your own in the map editor: give a bar the Start role (green), add Checkpoints (blue) if you like, "
                + "and a Finish (chequered). Save it and it shows up here.");
        }
        mine.ForEach(map => MapRow(map, mine: true));

        // Keys of both lists go along, so that the shared section can leave out maps the player
        // already has.
        BuildShared(held: [.. Official.Concat(mine).Select(Key)]);
    }

    private void ToggleGhost()
    {
        RaceRun.ShowBestGhost = !RaceRun.ShowBestGhost;
        RebuildKeepingScroll();
    }

    private void MapRow(CustomMap map, bool mine)
    {
        string key = Key(map);
        string progress = RaceRecord.LoadBest(key) is { } best ? "your best " + Time(best.TimeMs) : "not finished yet";
        string line = Describe(map) + Dot + progress;
        // Uses a board that is already in RaceBoard.Boards and requests none. With no board for
        // the key, or one without entries, the record is left out of the line.
        if (RaceBoard.Boards.GetValueOrDefault(key)?.Entries is [var first, ..])
            line += $"{Dot}record {Time(first.T)}";

        string name = OutsideText.Escaped(map.name);
        (string, Action)[] buttons = [("Board", () => ShowBoard(map, refresh: false)), ("Play", () => Play(map, versus: null))];
        // Own maps have a third button, so each is 160 wide instead of 170.
        if (mine)
            TwoLineRow(name, line, buttonWidth: 160, [("Edit", () => Edit(map)), .. buttons]);
        else
            TwoLineRow(name, line, buttonWidth: 170, buttons);
    }

    private void Play(CustomMap map, RaceRecord? versus) => LeaveForRun(() => RaceRun.Practice(map, versus));

    private void Watch(CustomMap map, RaceRecord run) => LeaveForRun(() => RaceRun.Watch(map, run));

    /// <summary>
    /// In a multiplayer session this shows a toast and returns, with the screen still open and
    /// start not called.
    /// </summary>
    private void LeaveForRun(Action start)
    {
        if (PCNet.InSession)
        {
            TasSession.Toast("Leave the multiplayer game first.");
            return;
        }

        _reopenTab = _tab;
        Hide();
        start();
    }
}
