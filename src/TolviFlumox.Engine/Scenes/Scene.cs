namespace TolviFlumox.Engine;

/// <summary>A set of objects that is loaded and unloaded together.</summary>
public sealed partial class Scene
{
    internal Scene(string name, bool ownPhysics)
    {
        Name = name;
        OwnWorld = ownPhysics ? new PhysicsWorld() : null;
    }

    public string Name { get; }

    /// <summary>A copy of the list of objects that have no parent.</summary>
    public SceneObject[] Roots => [.. RootTransforms.Select(root => root.Object)];

    /// <summary>Its own physics world, or else the active scene's. A scene loaded alone always starts a new one.</summary>
    public PhysicsWorld World => OwnWorld ?? Scenes.Active.World;

    internal PhysicsWorld? OwnWorld { get; }
    internal List<Transform> RootTransforms { get; } = [];

    /// <summary>While true, the scene's components sleep, so that they can be wired to each other in any order.</summary>
    internal bool IsBeingBuilt { get; private set; }

    /// <summary>Every component of a class or interface in this scene, in hierarchy order.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        foreach (Transform root in RootTransforms)
            root.Object.Collect(found, includeInactive);
        return found;
    }

    public override string ToString() => Name;

    internal void Build(Action build)
    {
        IsBeingBuilt = true;
        Log.Guard(build);
        IsBeingBuilt = false;
    }

    internal void Wake()
    {
        List<Component> components = FindAll<Component>();
        components.Sort(Component.CompareOrder);
        foreach (Component component in components)
            component.Refresh();
    }

    internal void Unload()
    {
        // Everything is switched off before anything is destroyed, so that no listener meets a half-gone scene.
        foreach (SceneObject root in Roots)
            root.Active = false;
        while (RootTransforms.Count > 0)
            RootTransforms[^1].Object.DestroyNow();
    }
}
