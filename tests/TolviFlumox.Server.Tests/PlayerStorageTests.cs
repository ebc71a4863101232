using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Http;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Hosting.Internal;
using Microsoft.Extensions.Logging.Abstractions;

namespace TolviFlumox.Server.Tests;

public sealed class PlayerStorageTests : IDisposable
{
    private readonly SteppedClock _clock = new();
    private readonly ScratchDatabase _scratch;
    private readonly PlayerStorage _storage;
    private readonly MapShares _shares;

    public PlayerStorageTests()
    {
        var options = new ServerOptions { StorageMegabytesPerAddressPerHour = 1, MapSharesPerAddressPerHour = 1 };
        _scratch = new ScratchDatabase(options, _clock);
        _storage = new PlayerStorage(options, _scratch.Database, new StoragePace(options, _clock), new StorageBudget(options), _clock);
        _shares = new MapShares(options, _clock);
    }

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public async Task WhatAChangeTookIsGivenBackWhenItsCommitFails()
    {
        var ann = new Caller("ann", "127.0.0.1", "127.0.0.0/24");
        var full = await Assert.ThrowsAsync<Refusal>(() => Share(ann, diskFull: true));
        Assert.Equal(HttpStatusCode.InsufficientStorage, full.Status);

        // The address's whole hour of storage and its one map, both spent on what was not kept if they were not given back.
        await Share(ann, diskFull: false);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await Assert.ThrowsAsync<Refusal>(() => Share(ann with { Id = "bob" }, false))).Status);
    }

    [Fact]
    public async Task WhatAFailedCommitTookIsBackBeforeTheWriterMakesAnotherChange()
    {
        var (ann, bob) = (new Caller("ann", "127.0.0.1", "127.0.0.0/24"), new Caller("bob", "127.0.0.1", "127.0.0.0/24"));
        using ManualResetEventSlim making = new(), queued = new();

        // The failing write's caller resumes only when the test lets it, as on a pool busy with other work.
        var held = new HeldContext();
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(held);
        var full = Share(ann, diskFull: true, () =>
        {
            making.Set();
            queued.Wait();
        });
        SynchronizationContext.SetSynchronizationContext(previous);
        making.Wait();
        // Queued while the failing commit is under way, so it is the writer's next change.
        var next = Share(bob, diskFull: false);
        queued.Set();

        await next;
        held.RunAll();
        Assert.Equal(HttpStatusCode.InsufficientStorage, (await Assert.ThrowsAsync<Refusal>(() => full)).Status);
    }

    [Fact]
    public async Task ANewPlayersShareIsGivenBackWhenTheCommitThatMadeThemFails()
    {
        // One new player an hour from the address.
        var options = new ServerOptions { NewPlayersPerAddressPerHour = 1, NewPlayerBurstPerAddress = 1 };
        using var tokens = new Tokens(_clock);
        var friendships = new Friendships(
            _scratch.Database, _storage, new ChangeFeed(_clock, new ApplicationLifetime(NullLogger<ApplicationLifetime>.Instance)),
            new RequestShares(options, _clock), _clock);
        var accounts = new Accounts(_scratch.Database, _storage, new NewPlayers(options, _clock), tokens, friendships);
        var school = new DefaultHttpContext { Connection = { RemoteIpAddress = IPAddress.Parse("127.0.7.1") } };

        using ManualResetEventSlim writing = new(), writerBusy = new();
        var before = _scratch.Database.Write(_ =>
        {
            writing.Set();
            writerBusy.Wait();
        });
        // Queued while the writer is busy, so they go into its next commit together.
        writing.Wait();
        var lost = accounts.SignIn(new SignInRequest(RandomNumberGenerator.GetHexString(64)), school);
        // A change that finds the disk full takes the whole transaction with it.
        var filling = _scratch.Database.Write(tables =>
        {
            tables.Database.ExecuteSqlRaw("PRAGMA max_page_count = 1; PRAGMA max_page_count;");
            tables.Items.Add(new ItemRow { PlayerId = "ann", Key = "big", Json = new string('x', 1 << 20) });
        });
        writerBusy.Set();
        await before;
        Assert.Equal(HttpStatusCode.InsufficientStorage, (await Assert.ThrowsAsync<Refusal>(() => lost)).Status);
        await Assert.ThrowsAsync<Refusal>(() => filling);

        await _scratch.Database.Write(tables => tables.Database.ExecuteSqlRaw("PRAGMA max_page_count = 1073741823;"));
        await accounts.SignIn(new SignInRequest(RandomNumberGenerator.GetHexString(64)), school);
    }

    [Fact]
    public async Task APlayersCountIsForgottenOnceItHasNotMovedForAWhile()
    {
        await Task.WhenAll(Enumerable.Range(0, 3).Select(player => Store(new Caller($"p{player}", "127.0.0.1", "127.0.0.0/24"))));
        Assert.Equal(3, _storage.Counted);
        _clock.Skip(TimeSpan.FromMinutes(11));
        await Store(new Caller("late", "127.0.0.2", "127.0.0.0/24"));
        Assert.Equal(1, _storage.Counted);
    }

    private Task Store(Caller caller) => _storage.Write(caller, (tables, takings) =>
    {
        _storage.Take(tables, takings, 10);
        tables.Items.Add(new ItemRow { PlayerId = caller.Id, Key = "k", Json = new string('x', 10) });
    });

    private Task Share(Caller caller, bool diskFull, Action? whileMaking = null) => _storage.Write(caller, (tables, takings) =>
    {
        whileMaking?.Invoke();
        _storage.Take(tables, takings, 900_000);
        takings.Took(_shares.Take(caller).GiveBack);
        // As a disk with no room left: the file may not grow past what it holds now. The setting stays with the connection.
        tables.Database.ExecuteSqlRaw(diskFull ? "PRAGMA max_page_count = 1; PRAGMA max_page_count;" : "PRAGMA max_page_count = 1073741823;");
        tables.Items.Add(new ItemRow { PlayerId = caller.Id, Key = "big", Json = new string('x', 900_000) });
    });

    /// <summary>Keeps what is posted to it until told to run it.</summary>
    private sealed class HeldContext : SynchronizationContext
    {
        private readonly ConcurrentQueue<(SendOrPostCallback Call, object? State)> _posted = new();

        public override void Post(SendOrPostCallback call, object? state) => _posted.Enqueue((call, state));

        public void RunAll()
        {
            while (_posted.TryDequeue(out var posted))
                posted.Call(posted.State);
        }
    }
}
