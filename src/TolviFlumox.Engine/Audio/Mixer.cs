namespace TolviFlumox.Engine;

/// <summary>Adds up the sounds that are playing. The host pulls the mix, on whatever thread its sound card calls on.</summary>
public static class Mixer
{
    public const int SampleRate = 48_000;

    private const int MaxVoices = 32;
    private const float LimiterKnee = 0.8f;

    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = new(MaxVoices);

    /// <summary>Raised on the main thread with each sound that starts and its own volume, heard or not.</summary>
    public static event Action<Sound, float>? Started;

    /// <summary>The master volume, from 0 to 1. A sound started at 0 is dropped, so it cannot burst out on unmuting.</summary>
    public static float Volume { get; set => field = Scalar.Clamp01(value); } = 1f;

    /// <summary>Overwrites a buffer with the next mono samples.</summary>
    public static void Mix(Span<float> output)
    {
        output.Clear();
        lock (Gate)
        {
            for (int i = 0; i < Voices.Count; i++)
                Voices[i] = Voices[i].AddTo(output);
            Voices.RemoveAll(static voice => voice.IsOver);
        }

        foreach (ref float sample in output)
            sample = Limit(sample * Volume);
    }

    internal static void Start(Sound sound, float volume)
    {
        Started?.Invoke(sound, volume);
        if (Volume == 0f)
            return;

        lock (Gate)
        {
            if (Voices.Count == MaxVoices)
                Voices.RemoveAt(0);
            Voices.Add(new(sound.Waveform.Samples, volume, (double)sound.Waveform.SampleRate / SampleRate, Position: 0));
        }
    }

    /// <summary>A pile of loud sounds bends towards full scale instead of crackling.</summary>
    private static float Limit(float sample)
    {
        float excess = Scalar.Abs(sample) - LimiterKnee;
        return excess <= 0f ? sample : Scalar.Sign(sample) * (LimiterKnee + excess / (1f + excess / (1f - LimiterKnee)));
    }

    private readonly record struct Voice(short[] Samples, float Volume, double Speed, double Position)
    {
        public bool IsOver => Position >= Samples.Length - 1;

        /// <summary>Returns the voice as it stands after the buffer.</summary>
        public Voice AddTo(Span<float> output)
        {
            double position = Position;
            float gain = Volume / short.MaxValue;
            for (int i = 0; i < output.Length && position < Samples.Length - 1; i++, position += Speed)
            {
                int index = (int)position;
                output[i] += Scalar.Lerp(Samples[index], Samples[index + 1], (float)(position - index)) * gain;
            }

            return this with { Position = position };
        }
    }
}
