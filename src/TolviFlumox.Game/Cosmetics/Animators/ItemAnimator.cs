namespace TolviFlumox.Game;

/// <summary>Moves a piece of a worn item late in each frame, on the game's clock, once the body has its final pose.</summary>
public abstract class ItemAnimator : Component
{
    public override int Order => 500;

    /// <summary>A random start, so that two items of a kind don't move in step. It never feeds the simulation.</summary>
    protected static float RandomOffset(float range) => Random.Shared.NextSingle() * range;
}
