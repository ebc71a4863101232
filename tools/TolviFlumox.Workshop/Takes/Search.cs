using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>
/// Looks for buttons that reach a goal. Each place where a run has settled is a foothold; the most promising one is played
/// up to again and again, with another move tried from it each time, and loses promise with every try.
/// </summary>
/// <param name="start">Starts the level afresh at a spawn, and makes the goal for it.</param>
internal sealed class Search(GameDriver game, Func<int, IGoal> start)
{
    private const float PromiseLostByATry = 0.01f;

    /// <summary>Of equally good runs the shorter is nicer to watch and quicker to play up to.</summary>
    private const float PromiseLostByAStep = 0.001f;

    private readonly PriorityQueue<Foothold, float> _footholds = new();
    private readonly Random _dice = new(1);

    /// <summary>The most progress that any try has made.</summary>
    public float Best { get; private set; } = float.NegativeInfinity;

    /// <summary>A movie that reaches the goal, from an early spawn if it can; null when time ran out.</summary>
    public TasMovie? Find(int spawns, TimeSpan patience)
    {
        for (int spawn = 0; spawn < spawns; spawn++)
            _footholds.Enqueue(new Foothold(spawn, []), spawn);

        for (var watch = Stopwatch.StartNew(); watch.Elapsed < patience;)
        {
            _footholds.TryDequeue(out Foothold? from, out float doubt);
            _footholds.Enqueue(from!, doubt + PromiseLostByATry);
            using var run = new Attempt(game, from!.Spawn, start(from.Spawn));
            float startProgress = run.Goal.Progress;
            Array.ForEach(from.Inputs, run.Step);
            if (TryMoves(run, startProgress))
                return ToMovie(run);
        }
        return null;
    }

    /// <summary>Goes on for as long as each move gains something.</summary>
    private bool TryMoves(Attempt run, float startProgress)
    {
        while (true)
        {
            float before = run.Goal.Progress;
            new Moves(run, _dice).PlayOne();
            if (run.IsOver || !run.IsSettled || run.Goal.Progress <= before)
                return run.Goal.Reached && !run.Fell;

            Best = Math.Max(Best, run.Goal.Progress);
            float doubt = run.Spawn - (run.Goal.Progress - startProgress) + run.Inputs.Count * PromiseLostByAStep;
            _footholds.Enqueue(new Foothold(run.Spawn, [.. run.Inputs.Skip(1)]), doubt);
        }
    }

    private static TasMovie ToMovie(Attempt run)
    {
        TasMovie movie = TasMovie.CreateForCurrentSettings(LevelLoader.CurrentMapId, run.Spawn);
        movie.Inputs.AddRange(run.Inputs);
        return movie;
    }

    private sealed record Foothold(int Spawn, TolviButtons[] Inputs);
}
