namespace TolviFlumox.Workshop;

/// <summary>A value that changes over the seconds of a sound. A plain number is one that does not.</summary>
internal readonly record struct Curve(Func<float, float> At)
{
    public static implicit operator Curve(float value) => new(_ => value);

    /// <summary>Slides from one frequency to another, evenly to the ear, and stays there.</summary>
    public static Curve Glide(float from, float to, float seconds) =>
        new(time => from * Scalar.Pow(to / from, Scalar.Clamp01(time / seconds)));
}

/// <summary>The raw voices that sounds are made of. Shape them, delay them and add them up as <see cref="Signal"/>s.</summary>
internal static class Synth
{
    /// <summary>The overtones of a steel bar, as multiples of its pitch and how loud each is.</summary>
    public static readonly (float Ratio, float Level)[] SteelBar = [(1f, 1f), (2.756f, 0.5f), (5.404f, 0.22f), (8.933f, 0.08f)];

    /// <summary>Overtones in tune with the pitch, like a music box.</summary>
    public static readonly (float Ratio, float Level)[] Chime = [(1f, 1f), (2f, 0.3f), (3f, 0.1f), (4.2f, 0.05f)];

    /// <summary>The frequency of a note written like "A4" or "F#5".</summary>
    public static float Note(string name)
    {
        int semitone = "C D EF G A B".IndexOf(name[0]) + (name[1] == '#' ? 1 : 0) + 12 * (name[^1] - '4');
        return 440f * Scalar.Pow(2f, (semitone - 9) / 12f);
    }

    public static Signal Sine(float seconds, Curve hertz) => Wave(seconds, hertz, turn => Scalar.Sin(turn * Scalar.Tau));

    /// <summary>Any repeating shape, given as a function of the part of its cycle from 0 to 1.</summary>
    public static Signal Wave(float seconds, Curve hertz, Func<float, float> shape)
    {
        double cycles = 0;
        return Signal.From(seconds, time => shape((float)((cycles += hertz.At(time) / Signal.Rate) % 1)));
    }

    public static Signal Noise(float seconds, int seed = 1)
    {
        var random = new Random(seed);
        return Signal.From(seconds, _ => random.NextSingle() * 2f - 1f);
    }

    /// <summary>Something struck and left to ring. Higher overtones die sooner.</summary>
    public static Signal Ring(float hertz, float halfLife, (float Ratio, float Level)[] overtones) => overtones
        .Where(overtone => hertz * overtone.Ratio < Signal.Rate / 2f)
        .Select(overtone =>
            Sine(halfLife * 10f, hertz * overtone.Ratio).Struck(halfLife / Scalar.Sqrt(overtone.Ratio)) * overtone.Level)
        .Aggregate((sum, overtone) => sum + overtone);
}
