namespace TolviFlumox.Workshop;

/// <summary>Makes the recorded runs that prove each level playable.</summary>
internal static class Finder
{
    private const int LevelsAtOnce = 3;
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(4);

    public static string TakeOf(string level) => Repository.PathOf("tests", "takes", level + TasMovie.Extension);

    /// <summary>For the running level: one with bars is for swinging, one without for tumbling.</summary>
    public static IGoal GoalFor(TolviController gymnast) =>
        Scenes.FindTagged(Tags.Bar).Count > 0 ? new BarsGoal(gymnast) : new TumblingGoal(gymnast);

    public static int Run(string[] levels) =>
        levels.AsParallel().WithDegreeOfParallelism(LevelsAtOnce).Max(level => new FreshContext().Run(() => Find(level)));

    private static int Find(string level)
    {
        using var game = new GameDriver();
        if (!LevelLoader.IsPlayable(level))
            return Shell.Fail($"There is no level \"{level}\".");

        game.StartLevel(level);
        var search = new Search(game, spawn => GoalFor(game.StartLevel(level, spawn)));
        if (search.Find(game.Level.Spawns.Count, Patience) is not { } movie)
            return Shell.Fail($"{level}: no run found; the best try got to {search.Best}.");

        movie.Save(TakeOf(level));
        Console.WriteLine($"{level}: spawn={movie.Spawn} {game.PlayMovie(TakeOf(level))}");
        return 0;
    }
}
