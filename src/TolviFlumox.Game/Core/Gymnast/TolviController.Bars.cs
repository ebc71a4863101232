namespace TolviFlumox.Game;

public partial class TolviController
{
    /// <summary>The arms pass through a bar that was held until both hands are this far from it.</summary>
    private const float ArmBarClearanceDistance = 0.5f;

    /// <summary>The bar just left can be caught again once both hands have been this far from it.</summary>
    private const float SameBarDistance = 1f;

    /// <summary>How far each hand grips from the middle of the bar.</summary>
    private const float HalfGrip = 0.3f;

    /// <summary>A grip pulled this far open gives, as when a moving bar drags the body into a wall.</summary>
    private const float WrenchingGap = 0.08f;

    private readonly List<SceneObject> _armCollisionIgnoredBars = [];
    private bool _onBar;
    private bool _sameBarRegrabEnabled;

    public event Action<bool>? OnBarStateChanged;

    public required Transform LeftHand { get; init; }
    public required Transform RightHand { get; init; }

    /// <summary>With the hands, the points from which the way to a bar must be clear.</summary>
    public required Transform LeftHandRaycast { get; init; }

    /// <inheritdoc cref="LeftHandRaycast"/>
    public required Transform RightHandRaycast { get; init; }

    /// <summary>Both hands must be closer than this to the middle of a bar to catch it.</summary>
    public float RegrabThresholdDistance { get; set; } = 0.375f;

    /// <summary>The left and the right grip while on a bar.</summary>
    public List<Pin> ArmBarJoints { get; } = [];

    /// <summary>The bars near the hands, kept by a <see cref="RegrabTrigger"/>.</summary>
    public List<SceneObject> BarsToConsider { get; } = [];

    /// <summary>The bar held now, or last.</summary>
    public SceneObject? PreviouslyGrabbedBar { get; private set; }

    public bool OnBar
    {
        get => _onBar;
        private set
        {
            if (_onBar == value)
                return;

            _onBar = value;
            OnBarStateChanged?.Invoke(value);
            AssumePosition();
        }
    }

    public void Regrab(SceneObject bar, bool incrementRegrabs)
    {
        SetArmsPassThrough(bar, true);
        ArmBarJoints.Add(CreateBarJoint(BodyPart.LeftArm, bar));
        ArmBarJoints.Add(CreateBarJoint(BodyPart.RightArm, bar));
        ConfigureArmBarJoints();
        PreviouslyGrabbedBar = bar;
        _sameBarRegrabEnabled = false;
        OnBar = true;
        if (incrementRegrabs)
            GameManager?.IncrementRegrabs();
    }

    public void Release()
    {
        ArmBarJoints.ForEach(grip => grip.DestroyNow());
        ArmBarJoints.Clear();
        OnBar = false;
    }

    /// <summary>Puts each hand on its own side of the bar, whichever way the gymnast faces.</summary>
    public void ConfigureArmBarJoints()
    {
        if (ArmBarJoints is not [var left, var right])
            return;

        left.Offset = Vector3.Forward * (IsFlipped ? -HalfGrip : HalfGrip);
        right.Offset = -left.Offset;
    }

    private void StepBars()
    {
        if (OnBar && (LetGo || ArmBarJoints.Exists(static grip => grip.Gap > WrenchingGap)))
            Release();
        RestoreArmCollisions(onlyClearedBars: true);
        if (!OnBar && !LetGo)
            CheckForRegrabs();
        ConfigureArmBarJoints();
    }

    private Pin CreateBarJoint(BodyPart arm, SceneObject bar) =>
        Part(arm).Add(new Pin { ConnectedTo = bar.Require<Collider>(), Anchor = BodyPlan.HandOnArm });

    private void CheckForRegrabs()
    {
        if (PreviouslyGrabbedBar is null || !BarsToConsider.Contains(PreviouslyGrabbedBar))
            _sameBarRegrabEnabled = true;

        foreach (SceneObject bar in BarsToConsider)
        {
            (float nearerHand, float fartherHand) = HandDistances(bar);
            if (bar == PreviouslyGrabbedBar)
            {
                _sameBarRegrabEnabled |= nearerHand > SameBarDistance;
                if (!_sameBarRegrabEnabled)
                    continue;
            }

            if (fartherHand < RegrabThresholdDistance && IsPathClear(bar))
            {
                SnapToPlane();
                Regrab(bar, incrementRegrabs: true);
                return;
            }
        }
    }

    private (float Nearer, float Farther) HandDistances(SceneObject bar)
    {
        float left = Vector3.Distance(LeftHand.Position, bar.Transform.Position);
        float right = Vector3.Distance(RightHand.Position, bar.Transform.Position);
        return left < right ? (left, right) : (right, left);
    }

    private bool IsPathClear(SceneObject bar)
    {
        foreach (Transform start in (ReadOnlySpan<Transform>)[LeftHand, RightHand, LeftHandRaycast, RightHandRaycast])
        {
            Vector3 way = bar.Transform.Position - start.Position;
            if (Object.Scene.World.Raycast(new Ray(start.Position, way), way.Length, Layers.LevelMask) is { } hit
                && hit.Collider.Object != bar)
                return false;
        }
        return true;
    }

    private void RestoreArmCollisions(bool onlyClearedBars)
    {
        for (int i = _armCollisionIgnoredBars.Count - 1; i >= 0; i--)
        {
            SceneObject bar = _armCollisionIgnoredBars[i];
            if (!bar.IsAlive)
                _armCollisionIgnoredBars.RemoveAt(i);
            else if (!onlyClearedBars || IsCleared(bar))
                SetArmsPassThrough(bar, false);
        }

        bool IsCleared(SceneObject bar) =>
            !(OnBar && bar == PreviouslyGrabbedBar) && HandDistances(bar).Nearer > ArmBarClearanceDistance;
    }

    private void SetArmsPassThrough(SceneObject bar, bool pass)
    {
        Collider collider = bar.Require<Collider>();
        BodyPartColliders[(int)BodyPart.LeftArm].Ignore(collider, pass);
        BodyPartColliders[(int)BodyPart.RightArm].Ignore(collider, pass);
        _armCollisionIgnoredBars.Remove(bar);
        if (pass)
            _armCollisionIgnoredBars.Add(bar);
    }
}
