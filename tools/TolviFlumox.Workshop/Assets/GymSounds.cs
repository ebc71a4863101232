using static TolviFlumox.Workshop.Synth;

namespace TolviFlumox.Workshop;

/// <summary>What is heard in a level.</summary>
internal sealed class GymSounds : IAssetFamily
{
    public void Make(AssetFolder assets) => assets.Sound("Audio/Regrab", Regrab());

    /// <summary>Two palms and a body's weight arrive on a steel bar; a small rising chime says well done.</summary>
    private static Signal Regrab()
    {
        Signal palms = Palm(1500f, seed: 1) + Palm(2100f, seed: 2).After(0.011f) * 0.75f;
        Signal weight = Sine(0.3f, Curve.Glide(230f, 85f, 0.07f)).Struck(0.03f, attack: 0.002f).Driven(2f);
        Signal chalk = Noise(0.4f, seed: 3).BandPass(Curve.Glide(7000f, 3500f, 0.3f)).Struck(0.045f, attack: 0.015f);

        // Two pitches a little apart beat against each other, as a quivering bar does.
        Signal bar = Ring(Note("G4"), 0.06f, SteelBar) + Ring(Note("G4") + 7f, 0.06f, SteelBar) * 0.5f;
        Signal reward = Ring(Note("G5"), 0.045f, Chime).After(0.02f) + Ring(Note("D6"), 0.075f, Chime).After(0.085f);

        return (palms * 1.5f + weight * 0.6f + chalk * 0.12f + bar * 0.17f + reward * 0.24f).Driven(1.3f).InRoom(0.35f, 0.45f);
    }

    private static Signal Palm(float hertz, int seed) =>
        Noise(0.1f, seed).BandPass(hertz, resonance: 1.1f).Struck(0.007f, attack: 0.0004f) * 1.6f;
}
