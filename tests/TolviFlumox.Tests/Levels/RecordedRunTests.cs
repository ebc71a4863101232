/*
 * Plays the stored take of each built-in level and checks that it still reaches the goal without a
 * respawn, which shows when a change to physics or levels alters play.
 */
using TolviFlumox.Workshop;

namespace TolviFlumox.Tests;

public class RecordedRunTests
{
    public static TheoryData<string> Levels => [.. MapManager.Maps.Select(map => map.SceneName)];

    [GameTheory]
    [MemberData(nameof(Levels))]
    public void The_recorded_run_still_gets_through_the_level(string level)
    {
        using var game = new GameDriver();
        IGoal? goal = null;
        // The goal is made at the first call of the callback, since the level and its gymnast
        // exist only once the movie has started.
        TakeResult result = game.PlayMovie(
            Finder.TakeOf(level), () => (goal ??= Finder.GoalFor(game.Level.tolviController)).Watch());
        Assert.Equal(level, LevelLoader.CurrentMapId);
        Assert.True(goal!.Reached && result.Respawns == 0, $"{result}. Make it again with the Workshop's find.");
    }
}
