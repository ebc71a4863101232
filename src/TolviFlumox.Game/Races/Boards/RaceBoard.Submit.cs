using TolviFlumox.Online;

namespace TolviFlumox.Game;

// A best run is kept until the board takes it, so that one refused for the moment (offline, busy, full) is sent again.
public static partial class RaceBoard
{
    /// <summary>A run with a longer ghost is sent without it.</summary>
    public const int LongestGhost = 700_000;

    /// <summary>The maps whose waiting run is on its way, so that a start and a finish do not send it twice at once.</summary>
    private static readonly HashSet<string> Sending = [];

    /// <summary>Carries the map key.</summary>
    public static event Action<string, Submitted>? OnSubmitted;

    /// <summary>
    /// Sends a run that beats the time which the board last accepted from this player, or a faster one that waits to be sent.
    /// </summary>
    public static void SubmitIfBetter(RaceRecord run)
    {
        if (!PCRelay.Configured || !MaySend(run.MapKey))
            return;

        if (run.TimeMs > 0 && run.TimeMs < SentTime(run.MapKey))
            UnsentRuns.Keep(run);
        SendWaiting(run.MapKey).Forget();
    }

    /// <summary>Sends again every run that waits: when the game starts, and when the races screen opens.</summary>
    public static void SendUnsent()
    {
        if (!PCRelay.Configured)
            return;

        foreach (string mapKey in UnsentRuns.MapKeys.ToArray())
            SendWaiting(mapKey).Forget();
    }

    private static int SentTime(string mapKey) => Preferences.GetInt(SentKey(mapKey), int.MaxValue);

    private static string SentKey(string mapKey) => $"{RaceStats.Prefix}sent_{mapKey}";

    private static async Task SendWaiting(string mapKey)
    {
        if (!MaySend(mapKey) || !Sending.Add(mapKey))
            return;

        try
        {
            // A faster run may have come to wait while the last one was on its way.
            while (UnsentRuns.Find(mapKey) is { } run)
            {
                if (run.TimeMs >= SentTime(mapKey))
                    UnsentRuns.Drop(mapKey);
                else if (!await Send(run))
                    break;
            }
        }
        finally
        {
            Sending.Remove(mapKey);
        }
    }

    /// <summary>Whether the board answered; a run it turned down for good no longer waits.</summary>
    private static async Task<bool> Send(RaceRecord run)
    {
        string ghost = run.HasGhost && run.ToBase64() is { Length: <= LongestGhost } text ? text : "";
        (Submitted? reply, int code) = await Ask<Submitted>(
            "submit", ("map", run.MapKey), ("mapName", run.MapName), ("time", run.TimeMs), ("name", run.Name), ("skin", run.Skin),
            ("looks", run.Looks), ("ghost", ghost));
        if (reply is null)
        {
            // A request that came too slowly, or found the board busy, may pass later.
            bool forGood = code is >= 400 and < 500 and not (408 or 429);
            if (forGood)
                UnsentRuns.Drop(run.MapKey);
            Log.Warning($"[Race] Couldn't send the run: {LastError}" + (forGood ? "" : ". It is sent again later."));
            return false;
        }

        int best = reply.Best > 0 ? Math.Min(run.TimeMs, reply.Best) : run.TimeMs;
        Preferences.SetInt(SentKey(run.MapKey), best);
        Preferences.Flush();
        Boards.Remove(run.MapKey);
        Log.Info($"[Race] Sent {RaceMaps.Time(run.TimeMs)} on {run.MapName}: rank {reply.Rank} of {reply.Count}");
        OnSubmitted?.Invoke(run.MapKey, reply);
        return true;
    }
}
