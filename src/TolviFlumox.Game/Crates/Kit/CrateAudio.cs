namespace TolviFlumox.Game;

/// <summary>The sounds of the crates and keys. The show goes on without one that is missing.</summary>
public static class CrateAudio
{
    public const string Folder = "PC/Audio/Crate/";

    private const float RevealVolume = 0.9f;

    private static readonly string[] Ticks = ["tick0", "tick1", "tick2"];
    private static readonly string[] Reveals = ["reveal0", "reveal1", "reveal2", "reveal3", "reveal4", "reveal5"];
    private static int _lastTick;

    public static IReadOnlyList<string> Names { get; } =
        [.. Ticks, "thud", "unlock", "open", .. Reveals, "key", "tradeup", "stop", "whoosh", "catch"];

    /// <summary>Null when the sound is missing, which is said at every request, so that each silence can be traced.</summary>
    public static Sound? Clip(string name)
    {
        if (Assets.Exists($"{Folder}{name}.wav"))
            return Sound.Find(Folder + name);

        Log.Warning($"[CrateAudio] missing sound {name}");
        return null;
    }

    public static void Play(string name, float volume = 1f) => Clip(name)?.Play(volume);

    /// <summary>Never the same tick twice in a row, which would sound like a machine.</summary>
    public static void Tick(float volume = 0.5f)
    {
        _lastTick = (_lastTick + Random.Shared.Next(1, Ticks.Length)) % Ticks.Length;
        Play(Ticks[_lastTick], volume);
    }

    public static void Reveal(Rarity rarity) =>
        Play(Reveals[(int)(rarity == Rarity.Exclusive ? Rarity.Golden : rarity)], RevealVolume);

    /// <summary>Loads every sound, so that the first opening does not stall.</summary>
    public static void Warm()
    {
        foreach (string name in Names)
            Clip(name);
    }
}
