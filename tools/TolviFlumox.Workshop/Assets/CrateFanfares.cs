using static TolviFlumox.Workshop.Synth;

namespace TolviFlumox.Workshop;

/// <summary>
/// The tunes for a key and for each rarity, all round C major. Each reveal is longer, higher and fuller than the one below:
/// bells alone, then a chord under them, then drums and brass, then glitter.
/// </summary>
internal sealed class CrateFanfares : IAssetFamily
{
    public void Make(AssetFolder assets)
    {
        Signal[] reveals = [Common(), Rare(), Epic(), Legendary(), Golden(), Mythic()];
        foreach ((int rarity, Signal reveal) in reveals.Index())
            assets.Sound($"{CrateAudio.Folder}reveal{rarity}", reveal, peak: 0.5f + 0.08f * rarity);
        assets.Sound($"{CrateAudio.Folder}key", Key(), peak: 0.55f);
    }

    /// <summary>Bells one after another; the last rings longest.</summary>
    public static Signal Run(string notes, float gap, float halfLife)
    {
        float[] pitches = Pitches(notes);
        return Signal.Mix(pitches.Length, i =>
            Ring(pitches[i], halfLife * (i == pitches.Length - 1 ? 1.8f : 1f), Chime).After(gap * i));
    }

    /// <summary>A chord of paired, slightly detuned saws, which brightens as it is blown.</summary>
    public static Signal Brass(string notes, float seconds)
    {
        float[] pitches = Pitches(notes);
        Signal saws = Signal.Mix(pitches.Length, i => Saw(pitches[i] * 0.997f) + Saw(pitches[i] * 1.003f));
        return saws.LowPass(Curve.Glide(600f, 2600f, 0.08f)) * (0.5f / pitches.Length);

        // Built from its first overtones only: a true saw's highest ones would fold back as a whine.
        Signal Saw(float hertz) =>
            Wave(seconds, hertz, turn => Enumerable.Range(1, 8).Sum(n => Scalar.Sin(n * turn * Scalar.Tau) / n));
    }

    private static float[] Pitches(string notes) => [.. notes.Split(' ').Select(Note)];

    private static Signal Stab(string notes, float seconds) => Brass(notes, seconds).Swelling(0.025f);

    private static Signal Hit() =>
        CrateSounds.Boom(140f, 65f, 0.09f) * 0.55f + Noise(2.5f).HighPass(5500f).Struck(0.22f, attack: 0.003f) * 0.13f;

    /// <summary>High notes scattered at random, thinning out.</summary>
    private static Signal Glitter(string notes, int count, float seconds)
    {
        var random = new Random(count);
        float[] pitches = Pitches(notes);
        return Signal.Mix(count, i =>
            Ring(pitches[random.Next(pitches.Length)], 0.04f, Chime).After(seconds * (i + random.NextSingle()) / count)
            * (1f - 0.85f * i / count));
    }

    private static Signal Common() => Run("G4 C5", 0.085f, 0.055f).InRoom(0.35f, 0.5f);

    private static Signal Rare() => (Run("C5 E5 G5", 0.075f, 0.075f) + Ring(Note("C4"), 0.12f, Chime) * 0.4f).InRoom(0.45f, 0.7f);

    private static Signal Epic() =>
        (Run("C5 E5 G5 B5 C6", 0.065f, 0.1f) * 0.5f + Stab("C4 G4 E5", 1.1f).After(0.26f) * 0.7f).InRoom(0.55f, 1f);

    private static Signal Legendary()
    {
        Signal chord = Hit() + Stab("C3 C4 G4 C5 E5", 1.5f) * 1.5f + Run("G5 C6 E6", 0.06f, 0.14f) * 0.3f;
        return (Stab("G3 D4 G4 B4", 0.17f) * 1.2f + chord.After(0.16f)).InRoom(0.6f, 1.3f);
    }

    private static Signal Golden()
    {
        Signal call = Signal.Mix(3, i => Stab("G3 D4 G4 B4", 0.11f).After(0.1f * i));
        Signal chord = Hit() + Stab("C3 C4 G4 E5 G5", 1.9f) * 1.6f + Run("G5 C6 E6 G6", 0.055f, 0.15f) * 0.28f;
        return (call * 1.2f + (chord + Glitter("C7 D7 E7 G7 A7", 22, 1.6f) * 0.13f).After(0.31f)).InRoom(0.65f, 1.5f);
    }

    /// <summary>Climbs two foreign chords to get home.</summary>
    private static Signal Mythic()
    {
        Signal climb = Stab("G#3 D#4 G#4 C5", 0.3f) + Stab("A#3 F4 A#4 D5", 0.3f).After(0.24f);
        Signal drums = Signal.Mix(2, i => CrateSounds.Boom(150f, 80f, 0.04f).After(0.24f * i));
        Signal chord = Hit() * 1.1f + Stab("C3 G3 C4 G4 E5 G5 C6", 2.7f) * 2.1f
            + Run("C5 E5 G5 C6 E6 G6 C7", 0.05f, 0.17f) * 0.24f;
        Signal home = chord + Glitter("G6 C7 D7 E7 G7 B7", 40, 2.5f) * 0.14f;
        return (climb * 1.4f + drums * 0.4f + home.After(0.48f)).InRoom(0.7f, 1.9f);
    }

    /// <summary>A bunch of keys is tossed and caught. It starts a moment late, to follow the regrab that earned it.</summary>
    private static Signal Key()
    {
        Signal jingle = Signal.Mix(5, i => Ring(2900f + 530f * (i * 3 % 5), 0.018f, SteelBar).After(0.022f * i));
        return (jingle * 0.3f + Run("D6 G6 B6", 0.08f, 0.075f).After(0.08f) * 0.6f).After(0.1f).InRoom(0.45f, 0.7f);
    }
}
