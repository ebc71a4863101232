using System.Collections.Concurrent;
using System.Data.Common;
using System.Net;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace TolviFlumox.Server;

/// <summary>
/// The database's one writer. The changes that arrive while a commit is under way go together into the next transaction, each
/// in a savepoint of its own, so that one that fails is undone and answered alone; each is acknowledged once that transaction
/// is on disk. One commit then carries many changes, and writes no longer wait in single file for each other's.
/// </summary>
internal sealed class SharedCommit : IDisposable
{
    // Enough to empty the queue at any load seen; a longer one waits for the next commit, so one transaction stays small.
    private const int MaxChanges = 256;
    private const int InputOutput = 10;
    private const int DiskFull = 13;
    private const string Savepoint = "change";

    private readonly BlockingCollection<PendingWrite> _queue = [];
    private readonly string _connection;
    private readonly WriteStages _stages;
    private readonly Thread _writer;

    public SharedCommit(string connection, WriteStages stages)
    {
        (_connection, _stages) = (connection, stages);
        _writer = new Thread(Run) { IsBackground = true, Name = "Database writer" };
        _writer.Start();
    }

    /// <param name="undo">Run on the writer when the change is not kept, before it makes another.</param>
    public Task<T> Add<T>(Func<Tables, T> change, Action? undo = null)
    {
        var pending = new PendingWrite<T>(change, _stages.Now, undo);
        try
        {
            _queue.Add(pending);
        }
        catch (InvalidOperationException)
        {
            throw new ObjectDisposedException(nameof(SharedCommit));
        }
        return pending.Done;
    }

    /// <summary>Commits what is waiting, then stops.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        _writer.Join();
        _queue.Dispose();
    }

    private void Run()
    {
        var batch = new List<PendingWrite>(MaxChanges);
        while (_queue.TryTake(out var first, Timeout.Infinite))
        {
            batch.Add(first);
            while (batch.Count < MaxChanges && _queue.TryTake(out var next))
                batch.Add(next);
            Commit(batch);
            batch.Clear();
        }
    }

    private void Commit(List<PendingWrite> batch)
    {
        var made = new List<PendingWrite>(batch.Count);
        try
        {
            using var connection = new SqliteConnection(_connection);
            connection.Open();
            using var transaction = connection.BeginTransaction();
            var options = new DbContextOptionsBuilder<Tables>().UseSqlite(connection).Options;
            var stages = new List<(double Waited, double Changed)>(batch.Count);
            foreach (var pending in batch)
            {
                var started = _stages.Now;
                if (MakeAlone(pending, options, transaction))
                    made.Add(pending);
                stages.Add((_stages.Between(pending.Asked, started), _stages.Between(started, _stages.Now)));
            }
            var committing = _stages.Now;
            transaction.Commit();
            _stages.Note(stages, _stages.Between(committing, _stages.Now));
        }
        catch (Exception error)
        {
            // Nothing of this transaction is kept, so none of its changes is acknowledged. Each gives back what it took, the
            // latest first, before the next batch can count on it.
            for (var i = batch.Count - 1; i >= 0; i--)
                batch[i].Fail(Answer(error));
            return;
        }
        made.ForEach(pending => pending.Acknowledge());
    }

    /// <summary>Makes one change in a savepoint. One that fails is undone and answered at once, and the others go on.</summary>
    private static bool MakeAlone(PendingWrite pending, DbContextOptions<Tables> options, DbTransaction transaction)
    {
        transaction.Save(Savepoint);
        try
        {
            using var tables = new Tables(options);
            tables.Database.AutoSavepointsEnabled = false;
            tables.Database.UseTransaction(transaction);
            pending.Make(tables);
            transaction.Release(Savepoint);
            return true;
        }
        catch (Exception error) when (!TakesTheTransaction(error))
        {
            transaction.Rollback(Savepoint);
            transaction.Release(Savepoint);
            pending.Fail(error);
            return false;
        }
    }

    // On a full disk or a failed read or write SQLite may undo the whole transaction, leaving no savepoint to go back to.
    private static bool TakesTheTransaction(Exception error) => SqliteCode(error) is DiskFull or InputOutput;

    /// <summary>A full disk is for whoever runs the server to mend, and the player is told so in words.</summary>
    private static Exception Answer(Exception error) => SqliteCode(error) == DiskFull
        ? new Refusal(HttpStatusCode.InsufficientStorage, "the server's disk is full, so this was not kept; try again later")
        : error;

    private static int? SqliteCode(Exception error) =>
        (error as SqliteException ?? error.InnerException as SqliteException)?.SqliteErrorCode;
}
