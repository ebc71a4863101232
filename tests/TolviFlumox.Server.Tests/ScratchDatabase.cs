using Microsoft.Extensions.Logging.Abstractions;

namespace TolviFlumox.Server.Tests;

/// <summary>A database of the server's own in a folder of its own, for what is tried without the rest of the server.</summary>
internal sealed class ScratchDatabase : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tolviflumox-");

    public ScratchDatabase(ServerOptions options, TimeProvider time)
    {
        options.Database = Path.Combine(_folder.FullName, "server.db");
        Database = new Database(options, new WriteStages(NullLogger<WriteStages>.Instance, time));
        Database.CreateIfMissing();
    }

    public Database Database { get; }

    public void Dispose()
    {
        Database.Dispose();
        _folder.Delete(recursive: true);
    }
}
