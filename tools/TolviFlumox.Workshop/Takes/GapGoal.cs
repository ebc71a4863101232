namespace TolviFlumox.Workshop;

/// <summary>One flight from a bar to the next piece that a level means to be caught: any bar of that piece will do.</summary>
internal sealed class GapGoal(TolviController gymnast, SceneObject from, SceneObject to) : IGoal
{
    /// <summary>A catch counts once the grip has held for this long.</summary>
    private const int HoldingSteps = 10;

    private bool _left;
    private int _heldFor;

    /// <summary>The bar caught first after letting go, if any.</summary>
    public SceneObject? Caught { get; private set; }

    public bool Reached => Caught is { } bar && IsTarget(bar) && _heldFor >= HoldingSteps;
    public float Progress => Reached ? 1f : 0f;
    public IEnumerable<Vector3> Aims => [to.Transform.Position];

    /// <summary>Nothing more can change: the catch has held or given, or nothing can be caught any more.</summary>
    public bool IsDecided => Caught is null
        ? gymnast.Stuck || (gymnast.LeftHand.Position.Y < to.Transform.Position.Y - 1f && gymnast.GetCenterOfMassVelocity().Y < 0f)
        : _heldFor >= HoldingSteps || !gymnast.OnBar;

    /// <summary>A spinner's arms are bars of one piece.</summary>
    public static bool SamePiece(SceneObject bar, SceneObject other) => bar.Transform.Parent == other.Transform.Parent;

    public void Watch()
    {
        if (!gymnast.OnBar)
            _left = true;
        else if (_left && Caught is null)
            Caught = gymnast.PreviouslyGrabbedBar;
        else if (Caught is not null && gymnast.PreviouslyGrabbedBar == Caught)
            _heldFor++;
    }

    private bool IsTarget(SceneObject bar) => SamePiece(bar, to) && !SamePiece(bar, from);
}
