/*
 * Checks what outlives a server process that is killed without warning, and the state of the
 * database files a server leaves on disk. The kill tests run the server as a child process: Start
 * launches it on the test's folder and returns the address it logs, Kill ends it, and a second
 * Start on the same folder and address must serve what the first acknowledged. The other two tests
 * never call Start.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace TolviFlumox.Server.Tests;

public sealed class RestartTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tolviflumox-");
    private Process? _server;

    public void Dispose()
    {
        // The process must be gone before the folder is deleted, because Windows refuses to delete
        // files that are still open.
        Kill();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public async Task AKilledServerKeepsAllThatItAcknowledgedAndClientsCarryOn()
    {
        var settings = new OnlineSettings("tolviflumox", await Start());
        using OnlineClient ann = new(settings, $"{_folder}/ann"), bob = new(settings, $"{_folder}/bob");
        var name = await ann.SetName("Ann");
        await ann.Befriend(bob);
        await bob.Friends.Connect();
        await ann.Race<Submitted>(new { action = "publish", map = Key, json = MapJson });
        await ann.Race<Submitted>(new { action = "submit", map = Key, time = 1234, ghost = "AAAA" });

        // Each write above was awaited, so its reply had arrived before the process dies.
        Kill();
        Assert.Contains("network", (await Refused(RawReply.NoConnection, ann.GetName())).Message);
        Assert.Equal(RawReply.NoConnection, (await ann.Scripts.Run("race")).Code);
        // The clients hold on to the address in their settings, so the new process has to listen
        // on that same one.
        await Start($"--urls={settings.Address}");

        Assert.Equal(name, await ann.GetName());
        Assert.Equal(1234, (await ann.Race<Board>(new { action = "top", map = Key })).Me!.T);
        Assert.Equal(MapJson, (await ann.Race<MapReply>(new { action = "map", map = Key })).Json);
        // Bob connected before the kill and the test does not connect him again, so seeing Ann's
        // change proves that his client recovered by itself.
        await ann.Friends.SetPresence(Availability.Away, "{}");
        await Eventually(() => bob.Friends.Friends is [{ Presence.Availability: Availability.Away }]);
    }

    [Fact]
    public async Task AServerKilledWhileCommittingManyWritesTogetherKeepsEveryOneItAcknowledged()
    {
        var settings = new OnlineSettings("tolviflumox", await Start());
        var players = Enumerable.Range(0, 60).Select(index => new OnlineClient(settings, $"{_folder}/player{index}")).ToArray();
        var acknowledged = new ConcurrentDictionary<OnlineClient, string>();
        // ToArray starts all sixty writes now; a lazy Select would start none before the wait
        // below.
        var writes = players.Select(async (player, index) =>
        {
            // A write cut off by the kill leaves no entry, so its player is not checked: the name
            // may or may not have been stored.
            try
            {
                acknowledged[player] = await player.SetName($"P{index}");
            }
            catch (OnlineException)
            {
            }
        }).ToArray();
        await Eventually(() => acknowledged.Count >= 20);
        Kill();
        // Once all writes have ended, no late entry can change the dictionary while it is read.
        await Task.WhenAll(writes);

        await Start($"--urls={settings.Address}");
        foreach (var (player, name) in acknowledged)
            Assert.Equal(name, await player.GetName());
        Array.ForEach(players, player => player.Dispose());
    }

    [Fact]
    public async Task ADatabaseFromAnOlderServerGetsTheIndexesAddedSince()
    {
        // Without pooling, disposing a connection closes the file, so no handle lingers to block
        // the folder's deletion.
        var database = $"Data Source={Path.Combine(_folder.FullName, "server.db")};Pooling=False";
        await OnlineServer.Build(LoopbackServer.Arguments(_folder.FullName)).DisposeAsync();
        Assert.Equal(2, Indexes());
        using (var connection = new SqliteConnection(database))
        {
            connection.Open();
            // Dropping both indexes imitates the older file, so the count goes 2, 0, 2.
            new SqliteCommand("DROP INDEX IX_Ghosts_PlayerId; DROP INDEX IX_Times_PlayerId", connection).ExecuteNonQuery();
        }
        Assert.Equal(0, Indexes());

        await OnlineServer.Build(LoopbackServer.Arguments(_folder.FullName)).DisposeAsync();
        Assert.Equal(2, Indexes());

        long Indexes()
        {
            using var connection = new SqliteConnection(database);
            connection.Open();
            const string Query = "SELECT count(*) FROM sqlite_master WHERE name IN ('IX_Ghosts_PlayerId', 'IX_Times_PlayerId')";
            return (long)new SqliteCommand(Query, connection).ExecuteScalar()!;
        }
    }

    [Fact]
    public async Task TheDatabaseAndItsJournalsAreForTheServersUserAlone()
    {
        using var server = new LoopbackServer();
        // The files are listed while the server still runs, as SQLite normally removes the -wal
        // and -shm files when the last connection closes.
        await server.NewPlayer().SetName("Ann");

        string[] files = [.. Directory.GetFiles(server.Folder, "server.db*").Order()];
        Assert.Equal(["server.db", "server.db-shm", "server.db-wal"], files.Select(Path.GetFileName));
        foreach (var file in files)
        {
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        }
    }

    private async Task<Uri> Start(params string[] settings)
    {
        // The address is read from an Information log line, so that level must stay on.
        string[] arguments =
        [
            typeof(OnlineServer).Assembly.Location, .. LoopbackServer.Arguments(_folder.FullName),
            "--Logging:Console:LogLevel:Default=Information", .. settings,
        ];
        _server = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        // A null line means the output was closed before any address appeared, which ends in the
        // exception below.
        while (await _server.StandardOutput.ReadLineAsync() is { } line)
        {
            if (Regex.Match(line, @"http://\S+") is { Success: true } address)
                return new Uri(address.Value);
        }
        throw new InvalidOperationException("The server did not start.");
    }

    /// <summary>
    /// Process.Kill returns before the process has ended, so the wait is what frees its port and
    /// files.
    /// </summary>
    private void Kill()
    {
        _server?.Kill();
        _server?.WaitForExit();
    }
}
