/*
 * Checks that races repeat exactly: recorded or generated inputs are played more than once and
 * must give the same result. The first test runs each official map's stored take twice through
 * Race, and the second plays one movie both in this process and in the Workshop's. The game is
 * started with "-races", which changes how levels are built, so results hold only for that build.
 */
using TolviFlumox.Workshop;

namespace TolviFlumox.Tests;

public class RecordedRaceTests
{
    [GameFact]
    public void Every_built_in_race_is_finished_by_its_recorded_inputs_in_the_same_time_each_run()
    {
        using var game = new GameDriver(new GameOptions { Arguments = ["-races"] });
        List<RaceRecord> finishes = [];
        RaceRun.OnRunFinished += (run, _) => finishes.Add(run);
        Assert.True(RaceMaps.Official.Count >= 8);
        foreach (CustomMap map in RaceMaps.Official)
        {
            // The handler above stays subscribed for all maps, so the list is emptied to hold just
            // this map's two runs.
            finishes.Clear();
            List<TolviButtons> inputs = TasMovie.Load(Finder.TakeOf(map)).Inputs;
            Race(game, map, inputs);
            Race(game, map, inputs);

            Assert.True(finishes.Count == 2, $"{map.name} was not finished. Make its run again with the Workshop's find.");
            // Each checkpoint gives one split; the finish is in TimeMs and adds none.
            Assert.Equal(map.CountRole(RaceRole.Checkpoint), finishes[0].Splits.Count);
            Assert.Equal([finishes[0].TimeMs, .. finishes[0].Splits], [finishes[1].TimeMs, .. finishes[1].Splits]);
        }
    }

    [GameFact]
    public void A_take_of_a_race_map_plays_back_in_the_race_build_wherever_it_is_played()
    {
        using var game = new GameDriver(new GameOptions { Arguments = ["-races"] });
        CustomMap race = CustomMap.CreateRaceDefault();
        // The movie refers to the map only by its id, so the map must be on disk for either
        // process to load it.
        race.Save(CustomMap.PathFor(race.name));
        TasMovie movie = TasMovie.CreateForCurrentSettings(LevelLoader.IdFor(race), spawn: 0);
        movie.Inputs.AddRange(Athlete.Mashing(seed: 3).Take(600));
        string recorded = Path.Combine(game.Home, "raced.ttas"), older = Path.Combine(game.Home, "older.ttas");
        movie.Save(recorded);
        // This copy differs from the recorded one only in lacking the "races" line.
        File.WriteAllLines(older, File.ReadLines(recorded).Where(line => !line.StartsWith("races ", StringComparison.Ordinal)));
        Assert.Contains("races 1", File.ReadLines(recorded));

        // A file without the line plays as the game that plays it builds levels: here with races, in the Workshop without.
        string raced = game.PlayMovie(recorded).ToString();
        Assert.Equal(raced, game.PlayMovie(older).ToString());
        Assert.Equal((0, raced), WorkshopProcess.Run(["play", recorded, "--maps", CustomMap.Folder]));
        // A different result here proves that the line matters: the same inputs in a level built
        // without races end otherwise.
        Assert.NotEqual(raced, WorkshopProcess.Run(["play", older, "--maps", CustomMap.Folder]).LastLine);
    }

    private static void Race(GameDriver game, CustomMap map, List<TolviButtons> inputs)
    {
        game.Frames(1);
        RaceRun.Practice(map, versus: null);
        // Made only after Practice has started the map, so that it takes hold of the gymnast of
        // this run.
        var athlete = new Athlete(game);
        inputs.ForEach(buttons => athlete.Hold(buttons));
        // One more step with nothing held lets a finish reached on the last input be reported.
        athlete.Hold(TolviButtons.None);
    }
}
