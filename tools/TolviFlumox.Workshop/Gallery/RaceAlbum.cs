/*
 * Pictures time attack by pressing the recorded inputs of the second official course and stopping
 * at chosen moments. In the first scenario the finished run leaves the best record that the ghost
 * and watching steps read, so it must come before them. The second scenario runs the course once
 * more, then has rivals send times, wins and maps to a loopback server before the boards are
 * opened. The steps reach the current race through RaceRun.Instance, which they take to be there.
 */
using TolviFlumox.Loopback;
using TolviFlumox.Online;

namespace TolviFlumox.Workshop;

/// <summary>Time attack: its HUD through a run, and the races screen with and without a server.</summary>
internal sealed class RaceAlbum : IAlbum
{
    /// <summary>
    /// A rival's name with an unclosed size tag and far too many wide letters, to try the rows of
    /// the board.
    /// </summary>
    private const string Unruly = "<size=90>WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW";

    private static readonly GameOptions Racing = new() { Arguments = ["-races"] };
    private static readonly string[] Rivals = ["Marisol", "quietfox", Unruly, "Jun"];

    // Started by the first picture that needs it, so that merely listing the album costs nothing.
    private static LoopbackServer Server => field ??= new LoopbackServer();

    private static CustomMap Course => RaceMaps.Official[1];
    private static RaceRun Run => RaceRun.Instance!;

    public IEnumerable<Scenario> Scenarios =>
    [
        new Scenario { Options = Racing, Sizes = Scenario.AllShapes }
            .Shot("screen-race-button", game =>
            {
                // With the take switched on, the column of buttons is at its longest.
                PCOptions.TasEnabled = true;
                game.OpenMainMenu();
                // The option is on only while the menu opens, so the races that follow run with it
                // off.
                PCOptions.TasEnabled = false;
            })
            .Shot("screen-race-maps", game => game.ClickThrough("Races", "Time Attack"))
            .Shot("screen-race-ready", game =>
            {
                // Several courses may offer a Play button, so the course's name tells which one is
                // meant.
                game.Click("Play", near: Course.name);
                game.Seconds(0.8);
            })
            .Shot("screen-race-split", game => Race(game, until: () => Run.CheckpointsPassed == 1))
            .Shot("screen-race-finish", game => Race(game, until: () => Run.CurrentPhase == RaceRun.Phase.Finished))
            .Shot("screen-race-ghosts", RaceTwoGhosts)
            .Shot("screen-race-watching", game =>
            {
                RaceRun.Watch(Course, Run.Best!);
                // Half the record's length puts the picture midway: a run of 40 seconds is watched
                // for 20.
                game.Seconds(Run.Best!.Seconds / 2);
            })
            .Shot("screen-race-testing", game =>
            {
                game.OpenEditor(CustomMap.CreateRaceDefault());
                game.Press(KeyCode.F5);
                game.Seconds(0.4);
            }),
        new Scenario { Options = Racing with { Prepare = () => Server.WriteSettings(App.Host.Folders.Install) } }
            .Shot("screen-race-board", OpenBusyBoard)
            .Shot("screen-race-shared", game =>
            {
                game.Click("Time Attack");
                game.Hover("Get");
                game.Wheel(-20);
                game.Seconds(1);
            })
            .Shot("screen-race-wins", game =>
            {
                game.Click("Most Wins");
                game.UntilReally(() => game.Sees("You're #"));
            }),
    ];

    /// <summary>Starts the course afresh and presses its recorded inputs.</summary>
    private static void Race(GameDriver game, Func<bool> until, RaceRecord? versus = null)
    {
        // Practice starts the course over, and each recorded entry is then held in turn. If the
        // condition is not met, the recording simply plays to its end.
        var athlete = new Athlete(game);
        RaceRun.Practice(Course, versus);
        foreach ((int step, TolviButtons buttons) in TasMovie.Load(Finder.TakeOf(Course)).Inputs.Index())
        {
            // The condition is first asked after one step has been played, so whatever the race
            // shows at the very start cannot end it.
            if (step > 0 && until())
                break;
            athlete.Hold(buttons);
        }
        athlete.Hold(TolviButtons.None, frames: 2);
    }

    /// <summary>The same inputs give the same run, so the ghosts are set apart by their pace.</summary>
    private static void RaceTwoGhosts(GameDriver game)
    {
        // Taken before SaveAsBest, so that both ghosts are scaled from the same run. From a best
        // of 50 seconds they come to about 56 and 44, one behind the player and one ahead.
        RaceRecord best = Run.Best!;
        Paced(best, best.Name, 1.12f).SaveAsBest();
        Race(game, until: () => Run.CheckpointsPassed == 1, versus: Paced(best, "Marisol", 0.88f));
    }

    /// <summary>
    /// The path stays the same and only the time between its samples is stretched, along with the
    /// total and the splits, so a factor above 1 gives a slower ghost. Times are cut to whole
    /// milliseconds.
    /// </summary>
    private static RaceRecord Paced(RaceRecord run, string name, float factor)
    {
        var paced = new RaceRecord
        {
            MapKey = run.MapKey,
            Name = name,
            TimeMs = (int)(run.TimeMs * factor),
            Splits = run.Splits.ConvertAll(ms => (int)(ms * factor)),
            Interval = run.Interval * factor,
        };
        paced.Positions.AddRange(run.Positions);
        paced.Rotations.AddRange(run.Rotations);
        return paced;
    }

    private static void OpenBusyBoard(GameDriver game)
    {
        PCOptions.PlayerName = "Ada";
        CustomMap.CreateRaceDefault().Save(CustomMap.PathFor("New race"));
        game.OpenMainMenu();
        Race(game, until: () => Run.CurrentPhase == RaceRun.Phase.Finished);
        // Three wins and a loss are counted before SendWins, so that the player has something to
        // send to the wins board.
        foreach (bool won in (bool[])[true, true, false, true])
            RaceStats.Count(won);
        RaceBoard.SendWins();
        // The rivals' times are built on the player's own best, so the race must be finished by
        // now.
        Task rivals = Task.WhenAll(Rivals.Select((name, index) => Compete(name, index, Run.Best!)));
        game.UntilReally(() => rivals.IsCompletedSuccessfully);

        game.Press(KeyCode.Escape);
        game.Click("Main menu");
        game.Frames(2);
        game.ClickThrough("Races", "Time Attack");
        // The shared maps come from the server, and a Get button shows that they have arrived.
        game.UntilReally(() => Scenes.Find("Get") is not null);
        game.Click("Board", near: Course.name);
        game.UntilReally(() => game.Sees("You're #"));
    }

    private static async Task Compete(string name, int index, RaceRecord run)
    {
        ScriptClient scripts = Server.NewPlayer().Scripts;
        // Each rival publishes a variant of the default race: the third piece moves up by one per
        // index, from height 4 to 7, so the maps differ in more than their names.
        CustomMap map = CustomMap.CreateRaceDefault();
        (map.name, map.author, map.pieces[2].position) = (name + "'s loop", name, new(6, 4 + index));

        // Against the player's time the four come to -417, +233, +883 and +1,533 ms, which puts
        // the player second.
        int time = run.TimeMs - 417 + 650 * index;
        await Ask("submit", ("map", run.MapKey), ("time", time), ("name", name), ("ghost", run.ToBase64()));
        // The wins fall from 23 of 31 through 16 of 26 and 9 of 21 to 2 of 16.
        await Ask("addwin", ("name", name), ("won", 23 - 7 * index), ("played", 31 - 5 * index));
        await Ask("publish", ("map", RaceMaps.Key(map)), ("mapName", map.name), ("author", name), ("json", map.ToJson()));

        async Task Ask(string action, params (string, object?)[] pairs)
        {
            // The request is stored first and the script run after it. All requests use one key,
            // so each must be finished before the next is stored.
            await scripts.Store("race_req", RaceBoard.RequestText([("action", action), .. pairs]));
            await scripts.Run("race");
        }
    }
}
