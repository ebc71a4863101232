namespace TolviFlumox.Engine;

/// <summary>A component that belongs to its scene's physics world while it runs, and follows its object to another.</summary>
public abstract class WorldMember : Component
{
    /// <summary>Null while it is not running.</summary>
    public PhysicsWorld? World { get; private set; }

    protected sealed override void OnEnable()
    {
        World = Object.Scene.World;
        Join(World);
    }

    protected sealed override void OnDisable()
    {
        Leave(World!);
        World = null;
    }

    protected sealed override void OnMoved()
    {
        if (World == Object.Scene.World)
            return;

        OnDisable();
        OnEnable();
    }

    private protected abstract void Join(PhysicsWorld world);

    private protected abstract void Leave(PhysicsWorld world);
}
