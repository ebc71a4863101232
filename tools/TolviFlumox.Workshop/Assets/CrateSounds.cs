using static TolviFlumox.Workshop.Synth;

namespace TolviFlumox.Workshop;

/// <summary>The noises of a crate and its reel: wood, metal and air. The tunes are in <see cref="CrateFanfares"/>.</summary>
internal sealed class CrateSounds : IAssetFamily
{
    /// <summary>The overtones of a wooden block.</summary>
    private static readonly (float Ratio, float Level)[] Wood = [(1f, 1f), (1.58f, 0.6f), (2.43f, 0.4f), (3.9f, 0.2f)];

    public void Make(AssetFolder assets)
    {
        Save("tick0", Tick(1480f, seed: 1), peak: 0.7f);
        Save("tick1", Tick(1620f, seed: 2), peak: 0.7f);
        Save("tick2", Tick(1760f, seed: 3), peak: 0.7f);
        Save("thud", Thud());
        Save("unlock", Unlock(), peak: 0.75f);
        Save("open", Open(), peak: 0.8f);
        Save("stop", Stop(), peak: 0.8f);
        Save("tradeup", TradeUp(), peak: 0.65f);
        Save("whoosh", Whoosh(), peak: 0.7f);
        Save("catch", Catch(), peak: 0.85f);

        void Save(string name, Signal sound, float peak = 0.9f) => assets.Sound(CrateAudio.Folder + name, sound, peak);
    }

    /// <summary>A drum-like drop in pitch, driven so that small speakers carry it too.</summary>
    public static Signal Boom(float from, float to, float halfLife) =>
        Sine(10 * halfLife, Curve.Glide(from, to, 1.5f * halfLife)).Struck(halfLife, attack: 0.002f).Driven(2.5f);

    private static Signal Click(float hertz, float halfLife, int seed) =>
        Noise(10 * halfLife, seed).BandPass(hertz, resonance: 1.4f).Struck(halfLife, attack: 0.0002f);

    private static Signal Knock(float hertz, float halfLife, int seed) =>
        Ring(hertz, halfLife, Wood) * 0.5f + Click(5 * hertz, halfLife / 4, seed) * 1.5f;

    /// <summary>A flapper on a peg. It is over within 30 ms, the closest that two ticks come.</summary>
    private static Signal Tick(float hertz, int seed) =>
        Click(2.4f * hertz, 0.0012f, seed) * 1.6f + Ring(hertz, 0.0035f, Wood) * 0.5f + Ring(hertz / 3.2f, 0.004f, Wood) * 0.25f;

    /// <summary>The crate lands, rocks twice on its corners, and its padlock jingles.</summary>
    private static Signal Thud()
    {
        Signal rocking = Knock(230f, 0.014f, seed: 2).After(0.062f) * 0.45f + Knock(260f, 0.01f, seed: 3).After(0.125f) * 0.25f;
        Signal padlock = Ring(2150f, 0.012f, SteelBar).After(0.03f) + Ring(2480f, 0.01f, SteelBar).After(0.09f) * 0.6f;
        return (Boom(150f, 58f, 0.042f) + Knock(175f, 0.024f, seed: 1) + rocking + padlock * 0.06f).InRoom(0.3f, 0.3f);
    }

    /// <summary>The key rides over three pins, and the shackle springs.</summary>
    private static Signal Unlock()
    {
        Signal pins = Signal.Mix(3, pin => Click(3600f + 700f * pin, 0.002f, pin).After(0.026f * pin));
        Signal shackle = Click(2000f, 0.005f, seed: 4) * 2.2f + Knock(420f, 0.01f, seed: 5) * 0.7f
            + Ring(1870f, 0.04f, SteelBar) * 0.3f + Ring(2790f, 0.055f, SteelBar) * 0.16f;
        return (pins + shackle.After(0.105f)).InRoom(0.3f, 0.35f);
    }

    /// <summary>The lid pops, light pours out, and the lid bangs against its hinges.</summary>
    private static Signal Open()
    {
        Signal pop = Boom(210f, 62f, 0.06f) + Knock(290f, 0.02f, seed: 1);
        Signal rush = Noise(1f, seed: 2).BandPass(Curve.Glide(600f, 7000f, 0.55f), resonance: 1.3f).Swelling(0.16f);
        Signal light = CrateFanfares.Run("G4 C5 D5 G5 A5 C6 D6 G6", gap: 0.035f, halfLife: 0.11f).After(0.05f);
        return (pop * 0.9f + rush * 0.5f + light * 0.17f + Knock(200f, 0.02f, seed: 3).After(0.25f) * 0.3f).InRoom(0.5f, 0.8f);
    }

    /// <summary>A heavy latch, then a chord that swells and does not resolve: something big is coming.</summary>
    private static Signal Stop()
    {
        Signal latch = Boom(130f, 44f, 0.12f) + Knock(340f, 0.015f, seed: 1) + Ring(Note("G3"), 0.2f, SteelBar) * 0.3f;
        Signal suspense = CrateFanfares.Brass("G3 D4 G4 C5", 1.5f).Swelling(1.15f);
        Signal rising = Noise(1.5f, seed: 2).BandPass(Curve.Glide(900f, 6500f, 1.4f), resonance: 2f).Swelling(1.3f);
        return (latch + suspense * 0.8f + rising * 0.22f).InRoom(0.45f, 0.9f);
    }

    /// <summary>Five notes for five spares, ever closer together, drawn up into the moment at which the tiles meet.</summary>
    private static Signal TradeUp()
    {
        const float meet = 0.7f;
        string[] notes = ["G4", "A4", "C5", "D5", "G5"];
        Signal spares = Signal.Mix(notes.Length, i =>
            Ring(Note(notes[i]), 0.05f, Chime).After(meet * (1 - Scalar.Pow(0.68f, i))));
        Signal pull = Noise(meet + 0.04f).BandPass(Curve.Glide(350f, 6000f, meet), resonance: 2.2f).Swelling(meet - 0.03f);
        return (spares * 0.4f + pull * 0.9f + Boom(260f, 90f, 0.03f).After(meet) * 0.55f).InRoom(0.4f, 0.5f);
    }

    /// <summary>A body tumbles past: loudest and highest in mid-somersault.</summary>
    private static Signal Whoosh()
    {
        const float seconds = 1.05f;
        var pitch = new Curve(time => 320f + 1500f * Scalar.Pow(Scalar.Abs(Scalar.Sin(Scalar.Pi * time / seconds)), 3f));
        Signal air = Noise(seconds, seed: 1).BandPass(pitch, resonance: 1.8f) + Noise(seconds, seed: 2).LowPass(260f) * 0.9f;
        return air.LowPass(5000f).Swelling(0.52f).Shaped(new(time => 0.85f + 0.15f * Scalar.Sin(48f * time))).InRoom(0.25f, 0.4f);
    }

    /// <summary>A regrab as a film would have it: the slap of two palms, a deep hit, and a bar that rings on.</summary>
    private static Signal Catch()
    {
        Signal palms = Click(1400f, 0.009f, seed: 1) + Click(2100f, 0.008f, seed: 2).After(0.012f);
        Signal bar = Ring(Note("G3"), 0.19f, SteelBar) + Ring(Note("G3") + 5f, 0.19f, SteelBar) * 0.6f;
        Signal chalk = Noise(0.9f, seed: 3).BandPass(Curve.Glide(7000f, 3000f, 0.6f)).Struck(0.1f, attack: 0.02f);
        return (palms * 3f + Boom(190f, 48f, 0.1f) * 0.85f + bar * 0.25f + chalk * 0.14f).Driven(1.3f).InRoom(0.55f, 1.1f);
    }
}
