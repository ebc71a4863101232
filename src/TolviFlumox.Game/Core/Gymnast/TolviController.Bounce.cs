namespace TolviFlumox.Game;

public partial class TolviController
{
    private readonly PartState[] _partStates = new PartState[BodyPlan.Parts.Count];

    /// <summary>Set by a trampoline until the body is clear of it, so that one landing gives one bounce.</summary>
    public bool RecentlyBounced { get; set; }

    public float GetTotalMass() => MassProperties.TotalMass(PartStates());
    public Vector3 GetCenterOfMassPosition() => MassProperties.CenterOfMassPosition(PartStates());
    public Vector3 GetCenterOfMassVelocity() => MassProperties.CenterOfMassVelocity(PartStates());
    public float GetMomentOfInertiaZ(Vector3 center) => MassProperties.MomentOfInertiaZ(PartStates(), center);

    /// <summary>The centre of mass's velocity before whatever it hit in the last step slowed it.</summary>
    public Vector3 GetIncomingVelocity() => MassProperties.CenterOfMassVelocity(PartStates(incoming: true));

    /// <summary>Gives every part back the motion that it had before the last step's impact.</summary>
    public void UndoImpact()
    {
        foreach (RigidBody body in BodyPartRigidbodies)
            (body.Velocity, body.AngularVelocity) = body.Incoming;
    }

    public void ApplyBounceImpulse(Vector3 deltaV, float deltaOmegaZ)
    {
        foreach (RigidBody body in BodyPartRigidbodies)
        {
            body.Velocity = BounceApplication.BouncedLinearVelocity(body.Velocity, deltaV);
            body.AngularVelocity = BounceApplication.BouncedAngularVelocity(body.AngularVelocity, deltaOmegaZ);
        }
    }

    private PartState[] PartStates(bool incoming = false)
    {
        for (int i = 0; i < _partStates.Length; i++)
        {
            RigidBody body = BodyPartRigidbodies[i];
            _partStates[i] = new PartState(body.Mass, body.Position, incoming ? body.Incoming.Velocity : body.Velocity);
        }
        return _partStates;
    }
}
