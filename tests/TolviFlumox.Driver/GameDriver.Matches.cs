namespace TolviFlumox.Driver;

// One-against-one matches.
public sealed partial class GameDriver
{
    public RaceMatch Match => RaceMatch.Instance!;

    /// <summary>Waits until this game and the opponent's have both come to a stage.</summary>
    public void UntilBoth(Peer opponent, RaceMatch.Stage stage)
    {
        int wanted = (int)stage;
        try
        {
            UntilReally(() => Match.CurrentStage == stage && opponent.Get(other => (int)other.Match.CurrentStage) == wanted);
        }
        catch (TimeoutException timeout)
        {
            var theirs = (RaceMatch.Stage)opponent.Get(other => (int?)RaceMatch.Instance?.CurrentStage ?? -1);
            throw new TimeoutException($"Both should be at {stage}: this game is at {RaceMatch.Instance?.CurrentStage}, "
                + $"the opponent at {theirs} ({opponent.Get(other => other.Net.Status)}).", timeout);
        }
    }

    /// <summary>Skips the countdown, which needs nothing from the network.</summary>
    public void StartRound(Peer opponent)
    {
        UntilBoth(opponent, RaceMatch.Stage.Countdown);
        Until(() => Match.CurrentStage == RaceMatch.Stage.Racing);
        UntilBoth(opponent, RaceMatch.Stage.Racing);
    }

    /// <summary>Skips what is left of the round. Finishes must have reached the other game by now.</summary>
    public void EndRound(Peer opponent)
    {
        Until(() => Match.CurrentStage != RaceMatch.Stage.Racing, within: RaceMatch.Duration + 1);
        UntilBoth(opponent, RaceMatch.Stage.Results);
    }

    /// <summary>Makes a fresh run by carrying the gymnast from ring to ring, taking this many frames over each.</summary>
    public void CarryThroughRings(int framesEach, int rings = int.MaxValue)
    {
        Press(PCAction.Respawn);
        var athlete = new Athlete(this);
        RaceGate[] gates = [.. Scenes.FindAll<RaceGate>().Where(gate => gate.Role != RaceRole.Start)];
        foreach (RaceGate gate in gates.OrderBy(gate => gate.Role == RaceRole.Finish).Take(rings))
        {
            for (int framesLeft = framesEach; framesLeft > 0; framesLeft--)
            {
                // High above the course until the last moment, where it touches nothing.
                athlete.Place(gate.Transform.Position + Vector3.Up * (framesLeft > 2 ? 50 : 0.4f), degrees: 40);
                Frames(1);
            }
        }
    }
}
