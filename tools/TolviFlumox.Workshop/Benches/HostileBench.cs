using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>
/// Every kind of message, sent as fast as loopback takes it for ten seconds: by a guest to a host who has one more guest that
/// keeps up and one that hardly reads, then by a host to a client. The figures are the receiver's worst frame and the growth
/// of its heap over the ten seconds. A host lets go of a guest who sends more than its share, so each flood of a guest's has a
/// guest of its own, and says when it was let go.
/// </summary>
internal sealed class HostileBench : IBench
{
    private const double FloodSeconds = 10;
    private const double SlowGuestSeconds = 1;

    // Beyond this the flood stops early, lest it take the machine down with the game.
    private const long MostGrowth = 1L << 30;
    private const double HeapCheckSeconds = 0.5;
    private const double SettleSeconds = 4;

    private int _markersSent;
    private int _markersHandled;

    public string Name => "hostile";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver();
        game.StartLevel(HostileMessages.Level);
        game.HostGame(new PCNet.HostOptions { OverInternet = false, MaxPlayers = PCNet.MaxPlayers });
        var messages = new HostileMessages(game);
        using RawPeer witness = Join(game, "Witness");
        RawPeer rogue = Rogue(game, messages, witness);

        PCNet.OnRaceMessage += NoteMarker;
        double longMaps = Burst(game, rogue, witness, () => messages.LongMap(sender: 2), count: 10, batch: 1).Heap;
        yield return new Figure("hostile_ten_long_maps_heap", longMaps, "MB");
        rogue = Rogue(game, messages, witness, rogue);
        double wideMaps = Burst(game, rogue, witness, () => messages.WideMap(sender: 2), count: 10, batch: 1).Heap;
        yield return new Figure("hostile_ten_wide_maps_heap", wideMaps, "MB");
        rogue = Rogue(game, messages, witness, rogue);
        double looks = Burst(game, rogue, witness, () => messages.Looks(sender: 2), count: 60, batch: 60).Frame;
        yield return new Figure("hostile_sixty_looks_worst_frame", looks, "ms");

        // Once to warm up.
        rogue = Rogue(game, messages, witness, rogue);
        Flood(game, null, null, () => [], [witness, rogue], slow: null);
        (double quietFrame, double quietHeap) = Flood(game, null, null, () => [], [witness, rogue], slow: null);
        yield return new Figure("hostile_quiet_worst_frame", quietFrame, "ms");
        yield return new Figure("hostile_quiet_heap", quietHeap, "MB");

        foreach (PCNet.Msg kind in Enum.GetValues<PCNet.Msg>())
        {
            rogue = Rogue(game, messages, witness, rogue);
            RawPeer slow = Join(game, "Slow");
            (double frame, double heap) = Flood(game, rogue, kind, () => messages.FromGuest(kind), [witness], slow);
            slow.Dispose();
            Settle(game, rogue, witness);
            yield return new Figure($"hostile_to_host_{kind}_worst_frame", frame, "ms");
            yield return new Figure($"hostile_to_host_{kind}_heap", heap, "MB");
        }

        rogue.Dispose();
        game.Net.Leave();
        using var host = new RawPeer();
        game.Net.Join(host.Address);
        host.Send(messages.Welcome());
        Run(game, () => game.Net.CurrentState == PCNet.State.Connected, host);
        host.SendPose(messages.Pose(sender: PCNet.HostId));
        Run(game, () => game.Net.Players.Any(player => player.Ghost is not null), host);

        // A goodbye ends the session, so it comes last.
        foreach (PCNet.Msg kind in Enum.GetValues<PCNet.Msg>().OrderBy(kind => kind == PCNet.Msg.Bye))
        {
            (double frame, double heap) = Flood(game, host, kind, () => messages.FromHost(kind), [], slow: null);
            Settle(game, host);
            yield return new Figure($"hostile_to_client_{kind}_worst_frame", frame, "ms");
            yield return new Figure($"hostile_to_client_{kind}_heap", heap, "MB");
        }
    }

    private void NoteMarker(int sender, byte[] payload) =>
        _markersHandled = payload.Length == sizeof(int) ? BitConverter.ToInt32(payload) : 0;

    /// <summary>A guest to send the next flood, in place of the last one: its ghost stands in the level.</summary>
    private static RawPeer Rogue(GameDriver game, HostileMessages messages, RawPeer witness, RawPeer? last = null)
    {
        last?.Dispose();
        Run(game, () => game.Net.Players.All(player => player.Name != "Rogue"), witness);
        RawPeer rogue = Join(game, "Rogue");
        rogue.SendPose(messages.Pose(sender: 2));
        Run(game, () => game.Net.Players.Any(player => player.Name == "Rogue" && player.Ghost is not null), rogue, witness);
        return rogue;
    }

    private static bool RogueIsIn(GameDriver game) => game.Net.Players.Any(player => player.Name == "Rogue");

    private static RawPeer Join(GameDriver game, string name)
    {
        var peer = new RawPeer(game.LanPort);
        peer.Send(PCNet.Hello(name, skin: 0, HostileMessages.Outfits[0]));
        Run(game, () => peer.Received.Count > 0, peer);
        return peer;
    }

    /// <summary>Lets what one flood left behind leave, before the next flood measures from there.</summary>
    private static void Settle(GameDriver game, params RawPeer[] peers)
    {
        Run(game, () => game.Net.Players.All(player => player.Name != "Slow"), peers);
        var watch = Stopwatch.StartNew();
        Run(game, () => watch.Elapsed.TotalSeconds > SettleSeconds, peers);
        Array.ForEach(peers, peer => peer.Received.Clear());
        game.LogLines.Clear();
    }

    /// <summary>Returns the longest frame.</summary>
    private static double Run(GameDriver game, Func<bool> condition, params RawPeer[] peers)
    {
        (var watch, double worst) = (Stopwatch.StartNew(), 0.0);
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > 60)
                throw new TimeoutException("The game did not answer within a minute.");
            Array.ForEach(peers, peer => peer.Pump());
            Thread.Sleep(1);
            long started = Stopwatch.GetTimestamp();
            game.Frames(1);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return worst;
    }

    /// <summary>Sends some messages, in batches that each wait for the game to have handled the one before.</summary>
    private (double Frame, double Heap) Burst(
        GameDriver game, RawPeer sender, RawPeer other, Func<byte[]> next, int count, int batch)
    {
        (long heapBefore, double worst) = (Heap(), 0.0);
        for (int sent = 0; sent < count; sent += batch)
        {
            int marker = ++_markersSent;
            sender.Send([.. Enumerable.Range(0, batch).Select(_ => next()), HostileMessages.Marker(sender: 2, marker)]);
            worst = Math.Max(worst, Run(game, () => _markersHandled == marker || !RogueIsIn(game), sender, other));
            if (!RogueIsIn(game))
            {
                Console.WriteLine($"(the guest was let go after {sent + batch} of {count})");
                break;
            }
            other.Received.Clear();
            game.LogLines.Clear();
        }
        return (worst, (Heap() - heapBefore) / 1e6);
    }

    private static (double WorstFrameMs, double HeapMegabytes) Flood(
        GameDriver game, RawPeer? sender, PCNet.Msg? kind, Func<byte[]> next, RawPeer[] others, RawPeer? slow)
    {
        Delivery delivery = kind == PCNet.Msg.Pose ? Delivery.Unreliable : Delivery.Reliable;
        long heapBefore = Heap();
        (double worst, double nextSlowPump, double nextHeapCheck) = (0, SlowGuestSeconds, HeapCheckSeconds);
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < FloodSeconds && PCNet.InSession)
        {
            if (watch.Elapsed.TotalSeconds > nextHeapCheck)
            {
                nextHeapCheck += HeapCheckSeconds;
                if (Heap() - heapBefore > MostGrowth)
                {
                    Console.WriteLine(FormattableString.Invariant($"(stopped after {watch.Elapsed.TotalSeconds:0.0} s at 1 GB)"));
                    break;
                }
            }
            if (sender is not null && slow is not null && !RogueIsIn(game))
            {
                Console.WriteLine(FormattableString.Invariant($"({kind}: the guest was let go after {watch.Elapsed.TotalSeconds:0.0} s)"));
                sender = null;
            }
            sender?.Flood(next, delivery);
            sender?.Pump();
            Array.ForEach(others, peer => peer.Pump());
            if (slow is not null && watch.Elapsed.TotalSeconds > nextSlowPump)
            {
                slow.Pump();
                nextSlowPump += SlowGuestSeconds;
            }
            Array.ForEach([sender, slow, .. others], peer => peer?.Received.Clear());
            game.LogLines.Clear();

            long started = Stopwatch.GetTimestamp();
            game.Frames(1);
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        return (worst, (Heap() - heapBefore) / 1e6);
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
