using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace TolviFlumox.Server.Tests;

/// <summary>When the game asks the relay again by itself, how long it waits first, and when it stops asking.</summary>
public sealed class RelayAskingTests
{
    private const string Code = "BCDFGH";

    // What a test waits for the game at most, on the real clock: past it, a game that was to end has hung.
    private static readonly TimeSpan HungAfter = TimeSpan.FromSeconds(40);

    private static readonly ScriptedRelay.Answer Full =
        ScriptedRelay.Refusal(HttpStatusCode.Conflict, RefusalReason.Other, message: "that game is full");

    /// <summary>
    /// How the first ask is refused, every one with the words "try again in a moment", and after how many seconds the game asks
    /// again: null where it must not ask again by itself.
    /// </summary>
    public static TheoryData<bool, HttpStatusCode, RefusalReason, int?, double?> FirstRefusals => new()
    {
        { false, HttpStatusCode.TooManyRequests, RefusalReason.SeatsBusy, 3, 3 },
        { false, HttpStatusCode.TooManyRequests, RefusalReason.TooManyRequests, 2, 2 },
        { true, HttpStatusCode.TooManyRequests, RefusalReason.TooManyRequests, 2, 2 },
        { false, HttpStatusCode.ServiceUnavailable, RefusalReason.ServerBusy, 1, 1 },
        // Saying no wait, or none at all, is a moment.
        { false, HttpStatusCode.TooManyRequests, RefusalReason.SeatsBusy, 0, 1 },
        { false, HttpStatusCode.TooManyRequests, RefusalReason.SeatsBusy, null, 1 },
        // Too many wrong join codes: asking again by itself would be guessing, however soon the server has room.
        { false, HttpStatusCode.TooManyRequests, RefusalReason.Other, 1, null },
        { true, HttpStatusCode.Conflict, RefusalReason.Other, null, null },
        // A wait past the game's patience is the player's to wait, with the refusal that says so.
        { false, HttpStatusCode.TooManyRequests, RefusalReason.TooManyRequests, 60, null },
    };

    [Theory]
    [MemberData(nameof(FirstRefusals))]
    public async Task TheGameAsksAgainOnTheServersReasonAndAfterTheWaitThatItSaid(
        bool hosting, HttpStatusCode status, RefusalReason reason, int? retryAfter, double? askedAgainAfter)
    {
        var clock = new ManualClock();
        var askedAt = new ConcurrentQueue<TimeSpan>();
        using var relay = new ScriptedRelay(ask =>
        {
            askedAt.Enqueue(clock.Now);
            return Task.FromResult(ask == 1 ? ScriptedRelay.Refusal(status, reason, retryAfter) : Full);
        });
        using var player = relay.Player(clock);

        var refused = Assert.IsType<OnlineException>(await Drive(clock, hosting ? player.Relay.Host(1) : player.Relay.Join(Code)));

        if (askedAgainAfter is not { } wait)
        {
            Assert.Equal((1, (int)status, TimeSpan.Zero), (relay.Asks, refused.Status, clock.Now));
            return;
        }
        Assert.Equal((2, 409), (relay.Asks, refused.Status));
        // A little longer than it said, so that players who were turned away together come back apart.
        Assert.InRange(askedAt.Last().TotalSeconds, wait, wait * 1.25);
    }

    [Fact]
    public async Task AJoinGivesUpAfterAsLongHoweverSlowlyItsRefusalsCome()
    {
        var clock = new ManualClock();
        var askedAt = new ConcurrentQueue<TimeSpan>();
        using var relay = new ScriptedRelay(_ =>
        {
            askedAt.Enqueue(clock.Now);
            clock.Move(TimeSpan.FromSeconds(5));
            return Task.FromResult(ScriptedRelay.Refusal(HttpStatusCode.TooManyRequests, RefusalReason.SeatsBusy, 1));
        });
        using var player = relay.Player(clock);

        var refused = Assert.IsType<OnlineException>(await Drive(clock, player.Relay.Join(Code)));
        Assert.Equal(RefusalReason.SeatsBusy, refused.Reason);
        Assert.InRange(askedAt.Count, 3, 4);
        Assert.All(askedAt, at => Assert.True(at < TimeSpan.FromSeconds(20), $"asked at {at}"));
    }

    [Fact]
    public async Task AJoinGivenUpEndsAtOnceAndTheNextOneAsksOnlyOnceTheRelayHasAnsweredIt()
    {
        var firstAnswer = new TaskCompletionSource<ScriptedRelay.Answer>(TaskCreationOptions.RunContinuationsAsynchronously);
        var (answered, outOfTurn) = (0, 0);
        using var relay = new ScriptedRelay(async ask =>
        {
            if (Volatile.Read(ref answered) < ask - 1)
                Interlocked.Increment(ref outOfTurn);
            var answer = ask == 1 ? await firstAnswer.Task : Full;
            Interlocked.Increment(ref answered);
            return answer;
        });
        using var player = relay.Player(new ManualClock());

        using (var leaving = new CancellationTokenSource())
        {
            var abandoned = player.Relay.Join(Code, leaving.Token);
            await Eventually(() => relay.Asks == 1);
            leaving.Cancel();
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => abandoned.WaitAsync(HungAfter));
        }
        // Given up again before its turn to ask came: it never asks.
        using (var leaving = new CancellationTokenSource())
        {
            var abandoned = player.Relay.Join(Code, leaving.Token);
            leaving.Cancel();
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => abandoned.WaitAsync(HungAfter));
        }
        var again = player.Relay.Join(Code);
        firstAnswer.SetResult(Full);

        Assert.Equal(409, Assert.IsType<OnlineException>(await Record.ExceptionAsync(() => again.WaitAsync(HungAfter))).Status);
        Assert.Equal((2, 0), (relay.Asks, outOfTurn));
    }

    [Fact]
    public async Task AHostWhoStoppedIsAllocatedNoMoreGames()
    {
        using var silentRelay = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        var unanswered = new TaskCompletionSource<ScriptedRelay.Answer>(TaskCreationOptions.RunContinuationsAsynchronously);
        var ticket = ScriptedRelay.Ticket(((IPEndPoint)silentRelay.Client.LocalEndPoint!).Port);
        using var relay = new ScriptedRelay(ask => ask == 1 ? Task.FromResult(ticket) : unanswered.Task);
        using var player = relay.Player(new ManualClock());

        // Stopped while shaking hands with a relay that never answers: no other game is asked for once the handshake fails.
        using (var stopping = new CancellationTokenSource())
        {
            var hosting = player.Relay.Host(1, stopping.Token);
            await Eventually(() => silentRelay.Available > 0);
            stopping.Cancel();
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => hosting.WaitAsync(HungAfter));
            Assert.Equal(1, relay.Asks);
        }
        // Stopped while the server has not answered yet: it ends at once.
        using (var stopping = new CancellationTokenSource())
        {
            var hosting = player.Relay.Host(1, stopping.Token);
            await Eventually(() => relay.Asks == 2);
            stopping.Cancel();
            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => hosting.WaitAsync(HungAfter));
        }
        unanswered.SetResult(ticket);
    }

    /// <summary>Moves the clock on to the end of each wait as soon as the game waits, until it has its answer.</summary>
    private static async Task<Exception?> Drive(ManualClock clock, Task asking)
    {
        while (true)
        {
            await Eventually(() => asking.IsCompleted || clock.NextDue != null);
            if (asking.IsCompleted)
                return await Record.ExceptionAsync(() => asking);
            clock.Move(clock.NextDue!.Value - clock.Now);
        }
    }
}
