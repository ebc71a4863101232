namespace TolviFlumox.Engine;

/// <summary>A named thing in a scene: a place in the hierarchy and the components that give it looks and behaviour.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _active = true;

    /// <summary>
    /// Without a parent it joins the scene being built, or else the active scene. It starts on its parent's layer.
    /// </summary>
    public SceneObject(string name, Transform? parent = null)
    {
        Name = name;
        Scene = parent?.Object.Scene ?? Scenes.Current;
        Layer = parent?.Object.Layer ?? 0;
        IsActiveInScene = parent?.Object.IsActiveInScene ?? true;
        Transform = new Transform(this, parent);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";

    /// <summary>0 to 31. Cameras, lights and rays pick layers by a mask with that bit set.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True when this object and all above it are active.</summary>
    public bool IsActiveInScene { get; private set; }

    /// <summary>This object's own switch.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            RefreshActivity();
        }
    }

    /// <summary>A root object that survives every scene load.</summary>
    public static SceneObject Lasting(string name)
    {
        var created = new SceneObject(name);
        created.MoveTo(Scenes.Lasting);
        return created;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    public T Add<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        component.Object = this;
        _components.Add(component);
        component.Refresh();
        return component;
    }

    /// <summary>The first component of a class or interface, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Component component in _components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>The first component of a class or interface, which must be there.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    /// <summary>The nearest such component on this object or above it.</summary>
    public T? GetAbove<T>() where T : class => Get<T>() ?? Transform.Parent?.Object.GetAbove<T>();

    /// <summary>The first such component on this object or below it.</summary>
    public T? GetBelow<T>(bool includeInactive = false) where T : class => GetAllBelow<T>(includeInactive).FirstOrDefault();

    /// <summary>Every such component on this object and below it, parents before children.</summary>
    public List<T> GetAllBelow<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>This object and all below it, parents before children.</summary>
    public IEnumerable<SceneObject> Family() => Transform.Children.SelectMany(child => child.Object.Family()).Prepend(this);

    /// <summary>Makes this a root object of a scene, where it stands now.</summary>
    public void MoveTo(Scene scene) => Transform.Reattach(null, scene, keepWorldPose: true);

    /// <summary>Removes this object and all below it at the end of the frame.</summary>
    public void Destroy() => Graveyard.Add(DestroyNow);

    public void DestroyNow()
    {
        if (!IsAlive)
            return;

        Active = false;
        Dismantle();
        Transform.Detach();
    }

    public override string ToString() => Name;

    internal void Remove(Component component) => _components.Remove(component);

    /// <summary>Like <see cref="GetAllBelow"/>, into a list that the caller reuses.</summary>
    public void Collect<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsActiveInScene)
            return;

        foreach (Component component in _components)
        {
            if (component is T match)
                found.Add(match);
        }
        for (int i = 0; i < Transform.Children.Count; i++)
            Transform.Children[i].Object.Collect(found, includeInactive);
    }

    internal void AfterMove(Scene scene)
    {
        bool otherScene = scene != Scene;
        if (otherScene)
        {
            foreach (SceneObject member in Family())
                member.Scene = scene;
        }
        RefreshActivity();

        foreach (Component component in otherScene ? GetAllBelow<Component>(includeInactive: true) : [.. _components])
        {
            component.Refresh();
            if (component.IsRunning)
                component.Call(Callback.Moved);
        }
    }

    private void RefreshActivity()
    {
        bool active = IsAlive && _active && (Transform.Parent?.Object.IsActiveInScene ?? true);
        if (active == IsActiveInScene)
            return;

        List<Component> affected = [];
        SpreadActivity(active, affected);
        affected.Sort(Component.CompareOrder);
        foreach (Component component in affected)
        {
            component.Refresh();
            if (!active)
                component.StopRoutines();
        }
    }

    private void SpreadActivity(bool active, List<Component> affected)
    {
        IsActiveInScene = active;
        affected.AddRange(_components);
        foreach (Transform child in Transform.Children)
        {
            if (child.Object._active)
                child.Object.SpreadActivity(active, affected);
        }
    }

    private void Dismantle()
    {
        IsAlive = false;
        foreach (Component component in _components.ToArray())
            component.DestroyNow();
        foreach (Transform child in Transform.Children.ToArray())
            child.Object.Dismantle();
    }
}
