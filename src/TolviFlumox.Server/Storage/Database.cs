using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;

namespace TolviFlumox.Server;

/// <summary>
/// The SQLite file. Reads run side by side; writes take turns in the one writer, which commits those waiting together, and
/// each is on disk before it is acknowledged.
/// </summary>
internal sealed class Database : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _path;
    private readonly string _connection;
    private readonly DbContextOptions<Tables> _options;
    private readonly SharedCommit _writer;

    public Database(ServerOptions options, WriteStages stages)
    {
        _path = Path.GetFullPath(options.Database);
        _connection = new SqliteConnectionStringBuilder { DataSource = _path }.ToString();
        _options = new DbContextOptionsBuilder<Tables>().UseSqlite(_connection).Options;
        _writer = new SharedCommit(_connection, stages);
    }

    /// <summary>A new file is for the server's own user alone, and so are its journals, which take their mode from it.</summary>
    public void CreateIfMissing()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var isNew = !File.Exists(_path);
        if (isNew && !OperatingSystem.IsWindows())
            new FileStream(_path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly })
                .Dispose();
        Read(tables => tables.Database.EnsureCreated() || AddMissingIndexes(tables));

        // As the database would have been made if it had found no file.
        if (isNew)
            Read(tables => tables.Database.ExecuteSqlRaw("PRAGMA journal_mode = 'wal';"));
    }

    public T Read<T>(Func<Tables, T> query)
    {
        using var tables = new Tables(_options);
        return query(tables);
    }

    /// <summary>
    /// Makes a change whole or not at all. No other write comes between what it reads and what it saves. A change that fails
    /// leaves the others committed with it as they were.
    /// </summary>
    /// <param name="undo">What puts back the shares that the change took, when it is not kept: run before the next change.</param>
    public Task<T> Write<T>(Func<Tables, T> change, Action? undo = null) => _writer.Add(change, undo);

    public Task Write(Action<Tables> change) => Write(tables =>
    {
        change(tables);
        return true;
    });

    public void Dispose()
    {
        _writer.Dispose();
        using var connection = new SqliteConnection(_connection);
        SqliteConnection.ClearPool(connection);
    }

    // A database made by an older server lacks the indexes added since. Its tables are as they were.
    private static bool AddMissingIndexes(Tables tables)
    {
        const string Create = "CREATE INDEX ";
        foreach (var statement in tables.Database.GenerateCreateScript().Split(';').Select(text => text.Trim()))
        {
            if (statement.StartsWith(Create, StringComparison.Ordinal))
                tables.Database.ExecuteSqlRaw(string.Concat(Create, "IF NOT EXISTS ", statement.AsSpan(Create.Length)));
        }
        return false;
    }
}
