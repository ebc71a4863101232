/*
 * Synthesizes the race cues and saves each at the path that PathOf gives for it. The small methods
 * build voices from Synth's waves and rings, and Mix adds them up. Make then puts every cue in the
 * same room and scales it to its own peak, so the levels inside a cue only balance its voices
 * against one another.
 */
using static TolviFlumox.Game.RaceAudio;
using static TolviFlumox.Workshop.Synth;

namespace TolviFlumox.Workshop;

/// <summary>The cues of a race, all in C: bells for a run, beeps for the starter, and horns for a match's result.</summary>
internal sealed class RaceSounds : IAssetFamily
{
    public void Make(AssetFolder assets)
    {
        // A held tone seems far louder than a struck one with the same peak.
        (Cue Cue, Signal Sound, float Peak)[] cues =
        [
            (Cue.Checkpoint, Bells("E6 C7", apart: 0.055f, halfLife: 0.06f) + Whoosh(), 0.75f),
            (Cue.Missed, Buzz("D#3", 0.11f) + Buzz("C3", 0.26f).After(0.15f), 0.45f),
            (Cue.Finish, Bells("C5 G5 C6", apart: 0.09f, halfLife: 0.13f), 0.8f),
            (Cue.Best, Bells("C5 E5 G5 C6 E6 G6", apart: 0.065f, halfLife: 0.1f) + Sparkle().After(0.42f), 0.85f),
            (Cue.Count, Beep("C5", 0.14f), 0.45f),
            (Cue.Go, Beep("C6", 0.5f) + Beep("C5", 0.5f) * 0.5f, 0.5f),
            (Cue.Found, Bells("G5 D6 G5 D6", apart: 0.11f, halfLife: 0.045f), 0.7f),
            (Cue.Win, Horns(0.13f, "G4", "C5", "E5") + Chord("C4 E5 G5 C6", 0.9f).After(0.39f), 0.7f),
            (Cue.Lose, Horns(0.26f, "G4", "F4", "D#4") + Chord("C3 G3 C4", 0.9f).After(0.78f) * 0.7f, 0.55f),
            (Cue.Draw, Chord("D4 G4", 0.22f) + Chord("D4 G4 D5", 0.6f).After(0.28f), 0.55f),
        ];
        foreach ((Cue cue, Signal sound, float peak) in cues)
            assets.Sound(PathOf(cue), sound.InRoom(0.25f, 0.5f), peak);
    }

    /// <summary>
    /// Each bell lasts ten half-lives, far longer than the gap, so the notes ring on over one
    /// another. Part the names by exactly one space, as Note fails on an empty name.
    /// </summary>
    private static Signal Bells(string notes, float apart, float halfLife) =>
        Mix(notes.Split(' ').Select((note, i) => Ring(Note(note), halfLife, Chime).After(i * apart)));

    private static Signal Sparkle() => Bells("C6 G6 C7 E7", apart: 0.012f, halfLife: 0.2f) * 0.5f;

    private static Signal Whoosh() => Noise(0.16f).BandPass(Curve.Glide(1500f, 6000f, 0.16f), 2f).Swelling(0.04f) * 0.35f;

    /// <summary>
    /// Driven comes before Held, so that the fades change the loudness and not the tone's colour.
    /// </summary>
    private static Signal Beep(string note, float seconds) => Held(Sine(seconds, Note(note)).Driven(1.6f), attack: 0.004f);

    /// <summary>
    /// The second saw is 3% sharp, so D#3, at about 156 Hz, beats roughly 4.7 times a second.
    /// </summary>
    private static Signal Buzz(string note, float seconds) => Held(Saws(note, seconds, detune: 1.03f).LowPass(1400f), 0.006f);

    /// <summary>
    /// The spacing is also each note's length, so the notes follow without a gap. What comes after
    /// three of them has to wait three times as long: 0.39 for 0.13, and 0.78 for 0.26.
    /// </summary>
    private static Signal Horns(float apart, params string[] notes) =>
        Mix(notes.Select((note, i) => Horn(note, apart).After(i * apart)));

    /// <summary>
    /// With a half-life equal to its length, the chord sinks to half by its end, on top of each
    /// horn's own closing fade.
    /// </summary>
    private static Signal Chord(string notes, float seconds) =>
        Mix(notes.Split(' ').Select(note => Horn(note, seconds))).Struck(halfLife: seconds) * 0.6f;

    /// <summary>The tone opens up as it is blown, which is what makes it brass.</summary>
    private static Signal Horn(string note, float seconds) => Held(
        Saws(note, seconds, detune: 1.004f).LowPass(Curve.Glide(Note(note), 3.5f * Note(note), 0.05f)), attack: 0.015f);

    /// <summary>
    /// Taking 0.5 off centres each saw on zero, and the two together stay between -1 and 1.
    /// </summary>
    private static Signal Saws(string note, float seconds, float detune) =>
        Wave(seconds, Note(note), turn => turn - 0.5f) + Wave(seconds, Note(note) * detune, turn => turn - 0.5f);

    /// <summary>At full strength until its last third.</summary>
    private static Signal Held(Signal tone, float attack) =>
        tone.Shaped(new(time => Scalar.Clamp01(Scalar.Min(time / attack, 3f * (1f - time / tone.Seconds)))));

    private static Signal Mix(IEnumerable<Signal> voices) => voices.Aggregate((sum, voice) => sum + voice);
}
