namespace TolviFlumox.Game;

/// <summary>Keeps the gymnast's list of the bars that are inside the <see cref="Trigger"/> on this object.</summary>
public sealed class RegrabTrigger : Component
{
    public required TolviController Gymnast { get; init; }

    protected override void OnWake()
    {
        Trigger trigger = Object.Require<Trigger>();
        trigger.Entered += collider =>
        {
            if (collider.Object.Tag == Tags.Bar && !Gymnast.BarsToConsider.Contains(collider.Object))
                Gymnast.BarsToConsider.Add(collider.Object);
        };
        trigger.Exited += collider => Gymnast.BarsToConsider.Remove(collider.Object);
    }
}
