namespace TolviFlumox.Workshop;

/// <summary>One run from the start of a level: it plays buttons, remembers them, and lets its goal watch.</summary>
internal sealed class Attempt : IDisposable
{
    /// <param name="game">Its level must have just started, with no button down.</param>
    public Attempt(GameDriver game, int spawn, IGoal goal)
    {
        (Athlete, Spawn, Goal) = (new Athlete(game), spawn, goal);
        GameManager.OnRespawned += NoteFall;
    }

    public Athlete Athlete { get; }
    public TolviController Gymnast => Athlete.Gymnast;
    public int Spawn { get; }
    public IGoal Goal { get; }
    public bool Fell { get; private set; }
    public bool IsOver => Fell || Goal.Reached;

    /// <summary>Loading the level took the first step.</summary>
    public List<TolviButtons> Inputs { get; } = [TolviButtons.None];

    /// <summary>On a bar or on its feet: a place to try many different moves from.</summary>
    public bool IsSettled => !Fell && (Gymnast.OnBar || Gymnast.Stuck);

    public void Step(TolviButtons buttons)
    {
        if (IsOver)
            return;

        Athlete.Hold(buttons);
        Inputs.Add(buttons);
        Goal.Watch();
    }

    public void Hold(TolviButtons buttons, int steps, Func<bool>? until = null)
    {
        for (int step = 0; step < steps && until?.Invoke() != true; step++)
            Step(buttons);
    }

    public void Dispose()
    {
        GameManager.OnRespawned -= NoteFall;
        Athlete.Hold(TolviButtons.None, frames: 0);
    }

    private void NoteFall() => Fell = true;
}
