namespace TolviFlumox.Workshop;

/// <summary>The finish of a real race, by way of its checkpoints in the order that the map lists them.</summary>
internal sealed class RaceGoal(TolviController gymnast) : IGoal
{
    /// <summary>About the gap between two bars.</summary>
    private const float MetresAMove = 3.5f;

    private readonly List<SceneObject> _bars = Scenes.FindTagged(Tags.Bar);
    private readonly RaceGate[] _route = [.. Scenes.FindAll<RaceGate>().Where(gate => gate.Role != RaceRole.Start).OrderBy(gate => gate.Role)];

    public bool Reached => RaceRun.Instance!.CurrentPhase == RaceRun.Phase.Finished;

    /// <summary>Only a bar counts as a place to go on from: the floor leads nowhere.</summary>
    public float Progress => gymnast.OnBar ? -WayLeftFrom(gymnast.PreviouslyGrabbedBar!.Transform.Position) / MetresAMove : float.MinValue;

    public IEnumerable<Vector3> Aims => _bars
        .Select(bar => bar.Transform.Position)
        .Where(place => WayLeftFrom(place) < WayLeftFrom(gymnast.GetCenterOfMassPosition()) - 1.5f);

    public void Watch()
    {
    }

    private float WayLeftFrom(Vector3 place)
    {
        float way = 0f;
        foreach (RaceGate gate in _route.Where(gate => !gate.Passed))
            (way, place) = (way + Vector3.Distance(place, gate.Transform.Position), gate.Transform.Position);
        return way;
    }
}
