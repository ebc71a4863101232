/*
 * Collects the bars that the gymnast is seen holding each time Watch is called, in a set, so that
 * catching the same bar twice counts once.
 */
namespace TolviFlumox.Workshop;

/// <summary>Regrabs on three different bars, not counting the one that the run starts on.</summary>
internal sealed class BarsGoal(TolviController gymnast) : IGoal
{
    private const int BarsWanted = 3;

    /// <summary>
    /// Read once, when the goal is made, so the gymnast must already have its starting bar by then.
    /// </summary>
    private readonly SceneObject? _start = gymnast.PreviouslyGrabbedBar;
    private readonly HashSet<SceneObject> _caught = [];
    private readonly List<SceneObject> _bars = Scenes.FindTagged(Tags.Bar);

    public bool Reached => _caught.Count >= BarsWanted;
    public float Progress => _caught.Count;
    public IEnumerable<Vector3> Aims => _bars.Where(bar => bar != _start && !_caught.Contains(bar)).Select(bar => bar.Transform.Position);

    public void Watch()
    {
        if (gymnast is { OnBar: true, PreviouslyGrabbedBar: { } bar } && bar != _start)
            _caught.Add(bar);
    }
}
