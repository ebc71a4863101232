namespace TolviFlumox.Server;

/// <summary>A change waiting for the writer, and the caller waiting for the change to be on disk.</summary>
/// <param name="undo">
/// What to put back when the change is not kept. It runs on the writer before its next change, so that no later change counts on
/// what this one took.
/// </param>
internal abstract class PendingWrite(long asked, Action? undo)
{
    private Action? _undo = undo;

    public long Asked => asked;

    /// <summary>Makes the change and saves it into the transaction under way; its result waits for the commit.</summary>
    public abstract void Make(Tables tables);

    public abstract void Acknowledge();

    /// <summary>Undoes what the change took, once, and tells the caller why it was not kept.</summary>
    public void Fail(Exception error)
    {
        Interlocked.Exchange(ref _undo, null)?.Invoke();
        Answer(error);
    }

    protected abstract void Answer(Exception error);
}

/// <summary>A <see cref="PendingWrite"/> whose caller wants what the change returned.</summary>
internal sealed class PendingWrite<T>(Func<Tables, T> change, long asked, Action? undo) : PendingWrite(asked, undo)
{
    private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? _result;

    public Task<T> Done => _done.Task;

    public override void Make(Tables tables)
    {
        _result = change(tables);
        tables.SaveChanges();
    }

    public override void Acknowledge() => _done.TrySetResult(_result!);

    protected override void Answer(Exception error) => _done.TrySetException(error);
}
