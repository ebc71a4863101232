/*
 * Searches for button inputs that complete each named level or race, and saves what it finds as a
 * movie. Run spreads the names over parallel workers, each name with its own FreshContext and
 * GameDriver. The first Find tells a race from a level and picks goal and file; the second starts
 * the level, searches, saves and replays.
 */
using System.Collections.Concurrent;

namespace TolviFlumox.Workshop;

/// <summary>Makes the recorded runs that prove each level and each built-in race playable.</summary>
internal static class Finder
{
    private const int LevelsAtOnce = 3;
    /// <summary>
    /// Limits the search for one name, not the whole batch. Search checks it only between tries, so
    /// a try under way still finishes.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    public static string TakeOf(string level) => Repository.PathOf("tests", "takes", level + TasMovie.Extension);

    public static string TakeOf(CustomMap race) => TakeOf(Path.Combine("races", race.name));

    /// <summary>For the running level: one with bars is for swinging, one without for tumbling.</summary>
    public static IGoal GoalFor(TolviController gymnast) =>
        Scenes.FindTagged(Tags.Bar).Count > 0 ? new BarsGoal(gymnast) : new TumblingGoal(gymnast);

    /// <summary>
    /// Gives the highest exit code of all names. Without buffering a worker takes one name at a
    /// time, so none wait behind a slow search.
    /// </summary>
    public static int Run(string[] names) => Partitioner.Create(names, EnumerablePartitionerOptions.NoBuffering)
        .AsParallel()
        .WithDegreeOfParallelism(LevelsAtOnce)
        .Max(name => new FreshContext().Run(() => Find(name)));

    private static int Find(string name)
    {
        using var game = new GameDriver(new GameOptions { Arguments = ["-races"] });
        if (RaceMaps.Official.FirstOrDefault(map => map.name == name) is { } race)
        {
            LevelLoader.Remember(race);
            return Find(game, LevelLoader.IdFor(race), gymnast => new RaceGoal(gymnast), TakeOf(race));
        }
        return LevelLoader.IsPlayable(name) ? Find(game, name, GoalFor, TakeOf(name)) : Shell.Fail($"There is no level \"{name}\".");
    }

    private static int Find(GameDriver game, string level, Func<TolviController, IGoal> goal, string file)
    {
        // The spawns are counted on the started level; each try then starts it afresh through the
        // lambda.
        game.StartLevel(level);
        var search = new Search(game, spawn => goal(game.StartLevel(level, spawn)));
        if (search.Find(game.Level.Spawns.Count, Patience) is not { } movie)
            return Shell.Fail($"{level}: no run found; the best try got to {search.Best}.");

        movie.Save(file);
        Console.WriteLine($"{level}: spawn={movie.Spawn} {game.PlayMovie(file)}");
        return 0;
    }
}
