using System.Diagnostics;

namespace TolviFlumox.Workshop;

/// <summary>The undrawn frame of a host that swings among nineteen others, all in hats, capes and shoes.</summary>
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
        for (int i = 0; i < Guests; i++)
            crowd.Join("Guest");

        Play(crowd, athlete);
        List<(double Milliseconds, long Bytes)> frames = Play(crowd, athlete);
        double[] times = [.. frames.Select(frame => frame.Milliseconds).Order()];
        yield return new Figure("ghosts", game.Net.Players.Count(player => player.Ghost is { Visible: true }), "players");
        yield return new Figure("host_frame_ms", times.Average(), "ms");
        yield return new Figure("host_frame_p99_ms", times[Frames * 99 / 100], "ms");
        yield return new Figure("host_frame_bytes", frames.Average(frame => frame.Bytes), "bytes");
    }

    private static List<(double, long)> Play(Crowd crowd, Athlete athlete)
    {
        List<(double, long)> frames = new(Frames);
        for (int i = 0; i < Frames; i++)
        {
            crowd.Mimic(Guests, spacing: 0.5f);
            (long started, long allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
            athlete.Hold(athlete.Pump);
            frames.Add((Stopwatch.GetElapsedTime(started).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated));
        }
        return frames;
    }
}
