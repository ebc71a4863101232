namespace TolviFlumox.Server;

/// <summary>A change waiting for the writer, and the caller waiting for the change to be on disk.</summary>
internal abstract class PendingWrite(long asked)
{
    public long Asked => asked;

    /// <summary>Makes the change and saves it into the transaction under way; its result waits for the commit.</summary>
    public abstract void Make(Tables tables);

    public abstract void Acknowledge();

    public abstract void Fail(Exception error);
}

/// <summary>A <see cref="PendingWrite"/> whose caller wants what the change returned.</summary>
internal sealed class PendingWrite<T>(Func<Tables, T> change, long asked) : PendingWrite(asked)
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

    public override void Fail(Exception error) => _done.TrySetException(error);
}
