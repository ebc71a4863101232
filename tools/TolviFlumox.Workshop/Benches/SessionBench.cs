/*
 * Hosts a game, has raw peers join as its guests, and times the host's frames while those guests
 * copy its movement. Measure plays the same stretch twice: the first only settles the game, and
 * the second is measured between two readings of the traffic counters. Play returns time and
 * allocation for each frame, from which Measure makes the figures.
 */
using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>
/// The undrawn frame of a host that swings among nineteen others, all in hats, capes and shoes, and what a guest of theirs sends
/// and is sent.
/// </summary>
internal sealed class SessionBench : IBench
{
    private const int Guests = PCNet.MaxPlayers - 1;
    private const int Frames = 3000;

    public string Name => "session";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver();
        using var crowd = new Crowd(game);
        Athlete athlete = Athlete.On(game, Athlete.Bar(0, 5));
        Array.ForEach(["flumox_ears", "cape_flumox"], id => CosmeticSave.Equip(Cosmetics.Find(id)));
        game.HostGame(new PCNet.HostOptions { OverInternet = false, MaxPlayers = PCNet.MaxPlayers });
        // The enumerable is spread into an array at once, so each guest joins just once; a lazy
        // sequence would join new ones on each pass.
        RawPeer[] guests = [.. Enumerable.Range(0, Guests).Select(_ => crowd.Join("Guest"))];
        byte[] whereabouts = PCNet.PlayerMap(0, LevelLoader.CurrentMapId, LevelLoader.CurrentCustom);
        Array.ForEach(guests, guest => guest.Send(whereabouts));

        // The result is dropped: these frames only carry first-time work and the guests' arrival,
        // and the counters are read after them.
        Play(crowd, athlete);
        (double startedAt, long[] sent, long got) = (Clock.RealTime, ForwardedBytes(game), guests[0].BytesReceived);
        List<(double Milliseconds, long Bytes)> frames = Play(crowd, athlete);
        double seconds = Clock.RealTime - startedAt;
        double[] times = [.. frames.Select(frame => frame.Milliseconds).Order()];
        yield return new Figure("ghosts", game.Net.Players.Count(player => player.Ghost is { Visible: true }), "players");
        yield return new Figure("host_frame_ms", times.Average(), "ms");
        // The times are in ascending order, so with 3000 frames this is index 2970, which leaves
        // 29 entries above it.
        yield return new Figure("host_frame_p99_ms", times[Frames * 99 / 100], "ms");
        yield return new Figure("host_frame_bytes", frames.Average(frame => frame.Bytes), "bytes");
        // Zip pairs the two readings by position, so the roster must keep its order between them.
        // The figure is the busiest guest's rate, not the average.
        yield return new Figure("guest_sends", ForwardedBytes(game).Zip(sent, (now, then) => now - then).Max() / seconds, "B/s");
        yield return new Figure("guest_map_announcement", whereabouts.Length, "bytes");
        yield return new Figure("guest_is_sent", (guests[0].BytesReceived - got) / seconds, "B/s");
    }

    /// <summary>What each guest has had the host pass on, in the order of the roster.</summary>
    private static long[] ForwardedBytes(GameDriver game) =>
        [.. game.Net.Players.Where(player => player.Id != PCNet.HostId).Select(player => player.Share.Taken)];

    private static List<(double, long)> Play(Crowd crowd, Athlete athlete)
    {
        List<(double, long)> frames = new(Frames);
        for (int i = 0; i < Frames; i++)
        {
            // The guests' movement is made before the clock and the allocation counter are read,
            // so producing it is not charged to the host's frame.
            crowd.Mimic(Guests, spacing: 0.5f);
            (long started, long allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            athlete.Hold(athlete.Pump);
            frames.Add((Stopwatch.GetElapsedTime(started).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated));
        }
        return frames;
    }
}
