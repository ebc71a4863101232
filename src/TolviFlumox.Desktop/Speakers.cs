/*
 * Opens the default playback device as a mono float stream at the mixer's rate. From then on SDL
 * calls Feed on its own thread whenever the stream runs low, and Feed pulls samples from Mixer.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TolviFlumox.Desktop;

/// <summary>Feeds the mixer to the sound card. Without one the game plays on in silence.</summary>
internal sealed unsafe class Speakers : IDisposable
{
    /// <summary>About ten milliseconds, so that a catch is heard as it is seen.</summary>
    private const int BufferSamples = 512;

    private readonly SDL_AudioStream* _stream;

    public Speakers()
    {
        // Read when the device is opened, so it has to come first. At 48,000 samples a second, 512
        // last 10.7 milliseconds.
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, $"{BufferSamples}");
        SDL_AudioSpec format = new() { format = SDL_AUDIO_F32, channels = 1, freq = Mixer.SampleRate };
        if (SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            _stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Feed, 0);
        // A stream opened this way starts paused, so it stays silent until it is resumed.
        if (_stream is null || !SDL_ResumeAudioStreamDevice(_stream))
            Log.Warning($"[Audio] Playing without sound: {SDL_GetError()}");
    }

    /// <summary>
    /// Also closes the device, which SDL opened together with the stream.
    /// </summary>
    public void Dispose() => SDL_DestroyAudioStream(_stream);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Feed(nint userData, SDL_AudioStream* stream, int bytesWanted, int bytesInAll)
    {
        float* buffer = stackalloc float[BufferSamples];
        // SDL may want more than one buffer holds: 4800 bytes are 1200 samples, mixed as 512, 512
        // and 176.
        for (int left = bytesWanted / sizeof(float); left > 0; left -= BufferSamples)
        {
            int count = Math.Min(left, BufferSamples);
            Mixer.Mix(new Span<float>(buffer, count));
            SDL_PutAudioStreamData(stream, (nint)buffer, count * sizeof(float));
        }
    }
}
