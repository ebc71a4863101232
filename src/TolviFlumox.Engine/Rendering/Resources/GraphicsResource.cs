namespace TolviFlumox.Engine;

/// <summary>
/// Something that is copied to the graphics card when it is first drawn. Whoever makes one disposes of it, most easily by
/// handing it to a component's <c>Own</c>; whatever still uses it then draws without it.
/// </summary>
public abstract class GraphicsResource : IDisposable
{
    private static int _liveCount;

    private protected GraphicsResource(string name)
    {
        Name = name;
        Interlocked.Increment(ref _liveCount);
    }

    /// <summary>How many have been made and not disposed of. Shows leaks even where nothing is drawn.</summary>
    public static int LiveCount => _liveCount;

    public string Name { get; set; }
    public bool IsAlive { get; private set; } = true;

    /// <summary>The copy on the graphics card, once there is one.</summary>
    internal IDisposable? Uploaded { get; set; }

    public void Dispose()
    {
        if (!IsAlive)
            return;

        IsAlive = false;
        Interlocked.Decrement(ref _liveCount);
        Release();
    }

    public override string ToString() => Name;

    private protected virtual void Release()
    {
        Uploaded?.Dispose();
        Uploaded = null;
    }
}
