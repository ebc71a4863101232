namespace TolviFlumox.Workshop;

/// <summary>From a stand, a somersault through the air to a stuck landing: on another surface, where the level has one.</summary>
internal sealed class TumblingGoal(TolviController gymnast) : IGoal
{
    /// <summary>The take-off and the landing make up the rest of the turn.</summary>
    private const float LeastTurnInFlight = 270f;

    /// <summary>Steps from first touching down to sticking. Any longer is getting up, not landing.</summary>
    private const int LongestLanding = 20;

    private readonly bool _needsAnotherSurface = Scenes.FindTagged(Tags.Ground).Count(ground => ground.Get<Collider>() is not null) > 1;
    private Transform? _takeOff;
    private float _turnedInFlight;
    private int _stepsSinceFlight;

    public bool Reached { get; private set; }
    public float Progress => _takeOff is null ? 0f : 1f;
    public IEnumerable<Vector3> Aims => [];

    public void Watch()
    {
        if (gymnast.StuckGround is { } ground)
        {
            Reached |= _takeOff is not null && (ground != _takeOff || !_needsAnotherSurface)
                && Scalar.Abs(_turnedInFlight) >= LeastTurnInFlight && _stepsSinceFlight <= LongestLanding;
            (_takeOff, _turnedInFlight) = (ground, 0f);
        }
        else if (!IsFlying())
        {
            _stepsSinceFlight++;
        }
        else
        {
            // Whatever it touched on the way ended the earlier flight.
            _turnedInFlight = _stepsSinceFlight > 0 ? 0f : _turnedInFlight;
            _turnedInFlight += gymnast.Torso.Require<RigidBody>().AngularVelocity.Z * Clock.Step * Scalar.RadToDeg;
            _stepsSinceFlight = 0;
        }
    }

    private bool IsFlying() =>
        Vector3.Distance(gymnast.GetCenterOfMassVelocity(), gymnast.GetIncomingVelocity() + Physics.Gravity * Clock.Step) < 0.01f;
}
