namespace TolviFlumox.Game;

/// <summary>What a race needs of the running level: its gymnast and its gates.</summary>
internal sealed record Course(GameManager Manager, RaceGate Start, RaceGate[] Checkpoints, RaceGate[] Finishes)
{
    public TolviController Tolvi => Manager.tolviController;
    public Transform[] Parts => field ??= [.. Tolvi.BodyParts.Select(part => part.Transform)];

    /// <summary>Null in a level that lacks a start or a finish.</summary>
    public static Course? Find()
    {
        ILookup<RaceRole, RaceGate> gates = Scenes.FindAll<RaceGate>().ToLookup(gate => gate.Role);
        return Scenes.Find<GameManager>() is { } manager && gates.Contains(RaceRole.Start) && gates.Contains(RaceRole.Finish)
            ? new(manager, gates[RaceRole.Start].First(), [.. gates[RaceRole.Checkpoint]], [.. gates[RaceRole.Finish]])
            : null;
    }

    public bool TouchesFinish()
    {
        foreach (RaceGate finish in Finishes)
        {
            if (finish.Touches(Tolvi))
                return true;
        }
        return false;
    }
}
