namespace TolviFlumox.Game;

/// <summary>Simulates a take's world after all other code of the step has run.</summary>
public sealed class TasPhysicsStepper : Component
{
    public override int Order => 32000;

    protected override void OnStep() => TasSession.Instance!.StepPhysics();
}
