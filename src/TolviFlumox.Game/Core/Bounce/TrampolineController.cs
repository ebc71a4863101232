namespace TolviFlumox.Game;

/// <summary>Makes the collider on its object a trampoline bed: the touches of one step become one bounce in the next.</summary>
public sealed class TrampolineController : Component
{
    /// <summary>The whole body must get this far away before it can bounce again.</summary>
    private const float BounceClearDistance = 1f;

    private readonly List<Contact> _pendingContacts = [];
    private Collider _collider = null!;
    private long? _lastBounceStep;
    private bool _ownsBounceLatch;

    public BounceTuning Tuning { get; set; } = new();

    public float MaxYVelocity
    {
        get => Tuning.MaxYVelocity;
        set => Tuning = Tuning with { MaxYVelocity = value };
    }

    /// <summary>Game seconds between two bounces.</summary>
    public float minCooldown { get; init; } = 0.15f;

    /// <summary>Where the edge kick pushes towards, when that is not the middle of the bed.</summary>
    public Transform? centerOverride { get; init; }

    public bool logBounces { get; init; }

    public TolviController? TolviController => field ??= Scenes.Find<TolviController>();

    protected override void OnWake()
    {
        _collider = Object.Require<Collider>();
        _collider.Touched += Collect;
    }

    protected override void OnStep()
    {
        if (_pendingContacts.Count > 0 && TolviController is { RecentlyBounced: false } gymnast)
            TryBounce(gymnast);
        _pendingContacts.Clear();

        if (_ownsBounceLatch && TolviController is { RecentlyBounced: true } && IsClear(TolviController))
            ReleaseLatch();
    }

    protected override void OnDisable() => ReleaseLatch();

    private void Collect(Collision collision)
    {
        if (TolviController is not { OnBar: true })
            _pendingContacts.AddRange(collision.Points.Select(point => new Contact(collision.Other.Object.Name, point)));
    }

    private void TryBounce(TolviController gymnast)
    {
        ContactResolution landing = ContactSetResolver.Resolve(_pendingContacts);
        Vector3 velocity = gymnast.GetIncomingVelocity();
        if ((Clock.Steps - _lastBounceStep) * Clock.Step < minCooldown || !landing.ShouldBounce || velocity.Y >= 0f)
            return;

        _ownsBounceLatch = gymnast.RecentlyBounced = true;
        _lastBounceStep = Clock.Steps;

        Vector3 center = gymnast.GetCenterOfMassPosition();
        (Vector3 deltaV, float deltaOmegaZ) = BounceImpulseCalculator.Compute(new BounceInputs(
            landing.WinnerTier,
            landing.AveragedContactPoint,
            center,
            velocity,
            gymnast.GetTotalMass(),
            gymnast.GetMomentOfInertiaZ(center),
            CenterX: (centerOverride?.Position ?? _collider.Bounds.Center).X,
            HalfWidth: _collider.Bounds.HalfSize.X,
            Tuning));

        // To the solver the bed is a hard floor, which has already taken most of the fall's speed.
        gymnast.UndoImpact();
        gymnast.ApplyBounceImpulse(deltaV, deltaOmegaZ);

        if (logBounces)
        {
            Log.Info($"[{Object.Name}] Bounce tier={landing.WinnerTier} part={landing.WinnerBodyPartName} "
                + $"contactOffset={landing.AveragedContactPoint - center} deltaV={deltaV} "
                + FormattableString.Invariant($"deltaOmegaZ={deltaOmegaZ:F2}"));
        }
    }

    private bool IsClear(TolviController gymnast)
    {
        Bounds bed = _collider.Bounds;
        foreach (Collider part in gymnast.BodyPartColliders)
        {
            Bounds box = part.Bounds;
            if (Vector3.Distance(bed.ClosestPoint(box.Center), box.ClosestPoint(bed.Center)) <= BounceClearDistance)
                return false;
        }
        return true;
    }

    private void ReleaseLatch()
    {
        if (_ownsBounceLatch)
            TolviController?.RecentlyBounced = false;
        _ownsBounceLatch = false;
    }
}
