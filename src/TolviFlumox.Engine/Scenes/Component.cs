namespace TolviFlumox.Engine;

/// <summary>A piece of behaviour on a <see cref="SceneObject"/>. Override the callbacks that you need.</summary>
public abstract class Component
{
    private static int _created;

    private bool _enabled = true;
    private bool _awake;
    private List<IDisposable>? _owned;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;

    /// <summary>Rises with creation order.</summary>
    public int Id { get; } = ++_created;

    /// <summary>Lower orders are called first; equal orders in creation order.</summary>
    public virtual int Order => 0;

    /// <summary>False once destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    internal bool HasStarted { get; set; }

    /// <summary>The schedules that hold this component.</summary>
    internal Callback Scheduled { get; set; }

    /// <summary>Repeating callbacks that turned out not to be overridden, and so are never called again.</summary>
    internal Callback Unused { get; private set; }

    /// <summary>Starts a routine. It runs up to its first wait at once, and stops when the object is deactivated.</summary>
    public Routine Run(IEnumerable<Wait> steps) => Routine.Start(this, steps);

    public void StopRoutines() => Routine.StopAll(this);

    /// <summary>Disposes a resource when this component is destroyed.</summary>
    public T Own<T>(T resource) where T : IDisposable
    {
        (_owned ??= []).Add(resource);
        return resource;
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Graveyard.Add(DestroyNow);

    public void DestroyNow()
    {
        if (!IsAlive)
            return;

        IsAlive = false;
        Refresh();
        StopRoutines();
        if (_awake)
            Call(Callback.Destroy);
        _owned?.ForEach(resource => resource.Dispose());
        _owned = null;
        Object.Remove(this);
    }

    /// <summary>Once, when the object is first active. In a scene being built, after all of it exists.</summary>
    protected virtual void OnWake() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, before the first step or frame.</summary>
    protected virtual void OnStart() { }

    /// <summary>Before each physics step. An override must not call this base.</summary>
    protected virtual void OnStep() => Unused |= Callback.Step;

    /// <summary>Each frame, after its steps. An override must not call this base.</summary>
    protected virtual void OnFrame() => Unused |= Callback.Frame;

    /// <summary>Each frame, after every <see cref="OnFrame"/> and routine. An override must not call this base.</summary>
    protected virtual void OnLateFrame() => Unused |= Callback.LateFrame;

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    /// <summary>The object has been given another parent or moved to another scene.</summary>
    protected virtual void OnMoved() { }

    internal static int CompareOrder(Component a, Component b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Id - b.Id;

    /// <summary>Makes whichever of the wake, enable and disable calls are due.</summary>
    internal void Refresh()
    {
        if (Object is null || Object.Scene.IsBeingBuilt)
            return;

        if (!_awake && IsAlive && Object.IsActiveInScene)
        {
            _awake = true;
            Call(Callback.Wake);
        }

        if (IsRunning == (IsAlive && _enabled && Object.IsActiveInScene))
            return;

        IsRunning = !IsRunning;
        if (IsRunning)
            Schedule.Join(this);
        Call(IsRunning ? Callback.Enable : Callback.Disable);
    }

    internal void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Wake: OnWake(); break;
                case Callback.Enable: OnEnable(); break;
                case Callback.Start: OnStart(); break;
                case Callback.Step: OnStep(); break;
                case Callback.Frame: OnFrame(); break;
                case Callback.LateFrame: OnLateFrame(); break;
                case Callback.Disable: OnDisable(); break;
                case Callback.Destroy: OnDestroy(); break;
                case Callback.Moved: OnMoved(); break;
            }
        }
        catch (Exception fault)
        {
            Log.Fault(fault);
        }
    }
}
