/*
 * Checks that writes committed together don't spoil one another, and what a full disk does to a
 * write. Each test gets a scratch database of its own; changes go in through Write, whose task
 * carries the outcome of that one change, and Read then shows which rows stayed.
 */
using System.Net;
using Microsoft.EntityFrameworkCore;

namespace TolviFlumox.Server.Tests;

public sealed class SharedCommitTests : IDisposable
{
    private readonly ScratchDatabase _scratch = new(new ServerOptions(), TimeProvider.System);

    private readonly Database _database;

    public SharedCommitTests() => _database = _scratch.Database;

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public async Task AChangeThatFailsInASharedCommitFailsAloneAndTheOthersAreKept()
    {
        // Holds the first write inside its change, so the four after it have to queue. Set must
        // come before the awaits, or the first write would never end.
        using var writerBusy = new ManualResetEventSlim();
        var first = _database.Write(tables =>
        {
            writerBusy.Wait();
            Keep(tables, "first");
        });
        // These wait while the writer is busy, so they go into one commit together.
        var before = _database.Write(tables => Keep(tables, "before"));
        var failing = _database.Write(tables =>
        {
            Keep(tables, "failing");
            // Sends the row to the database before the throw, so keeping it out takes undoing SQL
            // that has already run, not just dropping tracked entities.
            tables.SaveChanges();
            throw new InvalidOperationException("no good");
        });
        var refused = _database.Write(tables =>
        {
            Keep(tables, "refused");
            throw Refusal.Conflict("not this one");
        });
        var after = _database.Write(tables => Keep(tables, "after"));
        writerBusy.Set();

        await Task.WhenAll(first, before, after);
        Assert.Equal("no good", (await Assert.ThrowsAsync<InvalidOperationException>(() => failing)).Message);
        await Assert.ThrowsAsync<Refusal>(() => refused);
        Assert.Equal(["after", "before", "first"], _database.Read(tables => tables.Items.Select(row => row.Key).Order().ToList()));
    }

    [Fact]
    public async Task AWriteThatFindsTheDiskFullIsRefusedWithAMessageAndWhatWasKeptStays()
    {
        await _database.Write(tables => Keep(tables, "kept"));

        var full = await Assert.ThrowsAsync<Refusal>(() => _database.Write(tables =>
        {
            // As a disk with no room left: the file may not grow past what it holds now.
            tables.Database.ExecuteSqlRaw("PRAGMA max_page_count = 1; PRAGMA max_page_count;");
            // 1 << 20 is 1,048,576 characters, more than the pages already there have left, so the
            // insert can only succeed if the file grows.
            tables.Items.Add(new ItemRow { PlayerId = "ann", Key = "big", Json = new string('x', 1 << 20) });
        }));

        Assert.Equal(HttpStatusCode.InsufficientStorage, full.Status);
        Assert.Contains("disk is full", full.Message);
        Assert.Equal(["kept"], _database.Read(tables => tables.Items.Select(row => row.Key).ToList()));
    }

    private static void Keep(Tables tables, string key) => tables.Items.Add(new ItemRow { PlayerId = "ann", Key = key, Json = "1" });
}
