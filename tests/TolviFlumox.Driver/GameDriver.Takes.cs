namespace TolviFlumox.Driver;

/// <summary>What happened in a take, and the hash of every body's state at its end.</summary>
public readonly record struct TakeResult(int Steps, int Regrabs, int Respawns, ulong Hash)
{
    public override string ToString() => $"steps={Steps} regrabs={Regrabs} respawns={Respawns} hash={Hash:x16}";
}

public sealed partial class GameDriver
{
    private const string ToastTag = "[TAS] ";

    public TasSession Tas => TasSession.Instance!;

    /// <summary>The text of the latest toast.</summary>
    public string LastToast => LogLines.LastOrDefault(line => line.StartsWith(ToastTag, StringComparison.Ordinal))?[ToastTag.Length..] ?? "";

    /// <summary>The hash of every body's state in the running level.</summary>
    public ulong WorldHash => Level.Object.Scene.World.Hash();

    /// <summary>Starts a map as a new take, paused at its first frame.</summary>
    public Athlete StartTake(IEnumerable<MapPiece> pieces, int spawn = 0)
    {
        Frames(1);
        PCOptions.TasEnabled = true;
        StartMap(pieces, spawn);
        FinishRewinding();
        return new Athlete(this);
    }

    public void FinishRewinding() => Until(() => Tas is { InLevel: true, CurrentMode: not TasSession.Mode.Rewinding }, within: 1e6);

    /// <summary>Plays a movie file to its end.</summary>
    /// <exception cref="FormatException">The game refused it or its map; the message is what it told the player.</exception>
    public TakeResult PlayMovie(string path, Action? eachStep = null)
    {
        Frames(1);
        int linesBefore = LogLines.Count;
        if (!Tas.LoadFromFile(path))
            throw new FormatException(LastToast);

        (int regrabsBefore, int respawns) = (SavedPrefsManager.Regrabs, 0);
        GameManager.OnRespawned += CountRespawn;
        do
        {
            Frames(1);
            eachStep?.Invoke();
        }
        while (Tas is { InLevel: true, PlaybackFinished: false });
        GameManager.OnRespawned -= CountRespawn;
        if (Scenes.Find<GameManager>() is null)
            throw new FormatException(WhyNoLevel(linesBefore));
        return new TakeResult(Tas.Frame, SavedPrefsManager.Regrabs - regrabsBefore, respawns, WorldHash);

        void CountRespawn() => respawns++;
    }
}
