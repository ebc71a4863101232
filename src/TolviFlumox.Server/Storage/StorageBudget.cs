using System.Net;

namespace TolviFlumox.Server;

/// <summary>
/// The room that whoever runs the server gives the database. Past it new storage is refused with a message, while everything
/// already stored can still be read, changed and deleted.
/// </summary>
internal sealed class StorageBudget(ServerOptions options, TimeProvider time)
{
    // Measuring the files for each write would cost more than the writes; a few seconds late is a few megabytes over at most.
    private static readonly TimeSpan MeasureEvery = TimeSpan.FromSeconds(2);

    private readonly string _path = Path.GetFullPath(options.Database);
    private readonly Lock _lock = new();
    private long _bytes;
    private long _measured;

    public void Check(long addedChars)
    {
        if (options.StorageBudgetMegabytes <= 0 || Bytes() + addedChars <= options.StorageBudgetMegabytes << 20)
            return;
        throw new Refusal(HttpStatusCode.InsufficientStorage, "the server has no room for more, try again later");
    }

    private long Bytes()
    {
        using var scope = _lock.EnterScope();
        if (_measured == 0 || time.GetElapsedTime(_measured) > MeasureEvery)
            (_bytes, _measured) = (Length(_path) + Length(_path + "-wal"), time.GetTimestamp());
        return _bytes;
    }

    private static long Length(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
}
