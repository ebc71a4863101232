namespace TolviFlumox.Workshop;

/// <summary>A sound in the making. Every operation gives a new one; <c>+</c> mixes and <c>*</c> sets the level.</summary>
internal sealed class Signal(float[] samples)
{
    public const int Rate = Mixer.SampleRate;

    private const float Inaudible = 0.001f;
    private const float ClosingFade = 0.01f;

    /// <summary>Echo delays in seconds with no common measure, which the ear takes for a room.</summary>
    private static readonly float[] Walls = [0.0233f, 0.0297f, 0.0371f, 0.0411f, 0.0437f, 0.0533f];

    public int Length => samples.Length;
    public float Seconds => (float)Length / Rate;

    private float this[int index] => index >= 0 && index < Length ? samples[index] : 0f;

    public static Signal operator +(Signal a, Signal b) => Build(Math.Max(a.Length, b.Length), i => a[i] + b[i]);
    public static Signal operator *(Signal signal, float level) => signal.Shaped(level);

    /// <summary>Asks a function of time for each sample in turn.</summary>
    public static Signal From(float seconds, Func<float, float> sample) => Build(Count(seconds), i => sample((float)i / Rate));

    /// <summary>Adds up numbered voices.</summary>
    public static Signal Mix(int count, Func<int, Signal> voice) =>
        Enumerable.Range(0, count).Select(voice).Aggregate((a, b) => a + b);

    /// <summary>Starts later.</summary>
    public Signal After(float seconds) => Build(Length + Count(seconds), i => this[i - Count(seconds)]);

    public Signal Shaped(Curve level) => Build(Length, i => this[i] * level.At((float)i / Rate));

    /// <summary>Rises quickly, then halves again and again.</summary>
    public Signal Struck(float halfLife, float attack = 0.001f) =>
        Shaped(new(time => Scalar.Clamp01(time / attack) * Scalar.Pow(0.5f, time / halfLife)));

    /// <summary>Rises smoothly until a moment, then falls to nothing by the end.</summary>
    public Signal Swelling(float peakAt) => Shaped(new(time =>
        Scalar.SmoothStep(0f, 1f, time < peakAt ? time / peakAt : (Seconds - time) / (Seconds - peakAt))));

    /// <summary>Rounds the peaks off, which sounds denser and louder.</summary>
    public Signal Driven(float gain) => Build(Length, i => Scalar.Atan(this[i] * gain) / Scalar.Atan(gain));

    public Signal LowPass(Curve hertz, float resonance = 0.7f) => Filtered(hertz, resonance, new(1, 0, 0));
    public Signal BandPass(Curve hertz, float resonance = 1f) => Filtered(hertz, resonance, new(0, 1f / resonance, 0));
    public Signal HighPass(Curve hertz, float resonance = 0.7f) => Filtered(hertz, resonance, new(0, 0, 1));

    /// <summary>Adds the echoes of a room, which die away over the given time.</summary>
    public Signal InRoom(float level, float seconds) =>
        this + Walls.Select(wall => Echoes(wall, seconds)).Aggregate((a, b) => a + b).LowPass(5000f) * (level / Walls.Length);

    /// <summary>Cuts off the silent tail and closes it without a click.</summary>
    public Waveform ToWaveform(float peak)
    {
        float gain = peak / samples.Max(Scalar.Abs);
        int end = Array.FindLastIndex(samples, sample => Scalar.Abs(sample) * gain > Inaudible) + 1;
        IEnumerable<float> faded = samples.Take(end)
            .Select((sample, i) => sample * Scalar.Clamp01((end - 1f - i) / Count(ClosingFade)));
        return new([.. faded.Select(sample => (short)Scalar.RoundToInt(sample * gain * short.MaxValue))], Rate);
    }

    private static int Count(float seconds) => Scalar.RoundToInt(seconds * Rate);

    private static Signal Build(int length, Func<int, float> sample) => new([.. Enumerable.Range(0, length).Select(sample)]);

    private Signal Echoes(float delay, float seconds)
    {
        float[] echoes = new float[Length + Count(seconds)];
        float kept = Scalar.Pow(Inaudible, delay / seconds);
        for (int i = Count(delay), earlier = 0; i < echoes.Length; i++, earlier++)
            echoes[i] = (this[earlier] + echoes[earlier]) * kept;
        return new(echoes);
    }

    /// <summary>A state-variable filter, stable while its frequency moves. The mix is of low, band and high.</summary>
    private Signal Filtered(Curve hertz, float resonance, Vector3 mix)
    {
        float bandMemory = 0f;
        float lowMemory = 0f;
        return Build(Length, i =>
        {
            float step = Scalar.Tan(Scalar.Pi * hertz.At((float)i / Rate) / Rate);
            float feedback = step + 1f / resonance;
            float high = (this[i] - feedback * bandMemory - lowMemory) / (1f + step * feedback);
            float band = bandMemory + step * high;
            float low = lowMemory + step * band;
            bandMemory = band + step * high;
            lowMemory = low + step * band;
            return Vector3.Dot(mix, new(low, band, high));
        });
    }
}
