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
            finishes.Clear();
            List<TolviButtons> inputs = TasMovie.Load(Finder.TakeOf(map)).Inputs;
            Race(game, map, inputs);
            Race(game, map, inputs);

            Assert.True(finishes.Count == 2, $"{map.name} was not finished. Make its run again with the Workshop's find.");
            Assert.Equal(map.CountRole(RaceRole.Checkpoint), finishes[0].Splits.Count);
            Assert.Equal([finishes[0].TimeMs, .. finishes[0].Splits], [finishes[1].TimeMs, .. finishes[1].Splits]);
        }
    }

    private static void Race(GameDriver game, CustomMap map, List<TolviButtons> inputs)
    {
        game.Frames(1);
        RaceRun.Practice(map, versus: null);
        var athlete = new Athlete(game);
        inputs.ForEach(buttons => athlete.Hold(buttons));
        athlete.Hold(TolviButtons.None);
    }
}
