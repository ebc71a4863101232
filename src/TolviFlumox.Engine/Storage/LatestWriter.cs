namespace TolviFlumox.Engine;

/// <summary>
/// Runs writes off the calling thread, one at a time, so that a frame never waits for the disk. A write asked for while
/// another is on its way replaces any that is still waiting: the newest is always the last to land, and a burst of them
/// costs the disk two.
/// </summary>
/// <remarks>
/// Waiting for it cannot deadlock the main thread as waiting for a task can: its writes never ask the main thread for
/// anything.
/// </remarks>
public sealed class LatestWriter
{
    private readonly object _gate = new();
    private Action? _next;
    private bool _busy;

    /// <summary>A fault in a write is logged, and the writes after it go on.</summary>
    public void Post(Action write)
    {
        lock (_gate)
        {
            _next = write;
            if (_busy)
                return;

            _busy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.Drain(), this, preferLocal: false);
    }

    /// <summary>Returns once every write posted so far has landed.</summary>
    public void WaitUntilDone()
    {
        lock (_gate)
        {
            while (_busy)
                Monitor.Wait(_gate);
        }
    }

    private void Drain()
    {
        while (Take() is { } write)
            Log.Guard(write);
    }

    private Action? Take()
    {
        lock (_gate)
        {
            (Action? write, _next) = (_next, null);
            _busy = write is not null;
            if (!_busy)
                Monitor.PulseAll(_gate);
            return write;
        }
    }
}
