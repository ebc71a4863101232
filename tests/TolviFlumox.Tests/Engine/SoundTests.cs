/*
 * Checks the mixer by pulling samples from it directly, and the loading of WAV files through
 * Sound.Find. Play only queues a sound; Pull asks Mixer.Mix for the next samples, and that is what
 * moves playback on. Mixer and its volume are static, so each mixing test sets the volume it
 * counts on.
 */
namespace TolviFlumox.Tests;

public class SoundTests
{
    /// <summary>A tenth of a second at a quarter of full scale, recorded at half the mixer's rate.</summary>
    private static Sound Hum => new("Hum", new Waveform([.. Enumerable.Repeat((short)8192, 2400)], Mixer.SampleRate / 2));

    [GameFact]
    public void Sounds_overlap_with_their_own_volume_and_sample_rate()
    {
        Mixer.Volume = 0.5f;
        Hum.Play();
        new Sound("Short hum", Hum.Waveform with { SampleRate = Mixer.SampleRate }).Play(volume: 0.5f);

        // Hum is 2400 samples at half rate, so it lasts 4800 mixer samples at 0.25 × 0.5 = 0.125.
        // The short one lasts 2400 at half of that, 0.0625, and together they give 0.1875. Pulling
        // in two parts checks that playback goes on where the last call stopped.
        float[] mix = [.. Pull(1000), .. Pull(5000)];
        Assert.Equal(0.1875f, mix[2390], 1e-3f);
        Assert.Equal(0.125f, mix[2410], 1e-3f);
        Assert.Equal(0.125f, mix[4790], 1e-3f);
        Assert.Equal(0f, mix[4810]);
    }

    [GameFact]
    public void Muted_sounds_stay_unheard_and_a_pile_of_them_does_not_clip()
    {
        Mixer.Volume = 0f;
        Hum.Play();
        // A sound begun while the volume was 0 must not become audible when it is turned up.
        Mixer.Volume = 1f;
        Assert.Equal(0f, Pull(1)[0]);

        // Added up plainly, 100 sounds at 0.25 would reach 25. The mix must stay loud but not go
        // over 1.
        for (int i = 0; i < 100; i++)
            Hum.Play();
        Assert.InRange(Pull(1)[0], 0.9f, 1f);
    }

    [GameFact]
    public void A_packaged_sound_loads_by_path_and_a_damaged_file_is_refused()
    {
        using var game = GameDriver.EngineOnly();
        Sound regrab = Sound.Find("Audio/Regrab")!;
        regrab.Play();
        Assert.InRange(Pull(Mixer.SampleRate / 20).Max(Math.Abs), 0.5f, 1f);

        byte[] file = regrab.Waveform.ToWav();
        Assert.Equal(Assets.ReadBytes("Audio/Regrab.wav"), file);
        // Dropping the last byte leaves less data than the header promises, and dropping the first
        // spoils the RIFF mark.
        Assert.Throws<InvalidDataException>(() => Waveform.FromWav(file.AsSpan(..^1)));
        Assert.Throws<InvalidDataException>(() => Waveform.FromWav(file.AsSpan(1..)));
    }

    [GameFact]
    public void A_missing_or_damaged_clip_is_silence_and_one_warning()
    {
        using var game = new GameDriver(new GameOptions { EngineOnly = true, MissingAssets = ["Audio/Regrab.wav"] });
        // The file has a RIFF and WAVE header but no format or data behind it.
        File.WriteAllBytes(Path.Combine(App.Host.Folders.Assets, "Damaged.wav"), [.. "RIFF"u8, 0, 0, 0, 0, .. "WAVE"u8]);

        Sound?[] found = [Sound.Find("Audio/Regrab"), Sound.Find("Audio/Regrab"), Sound.Find("Damaged")];
        Assert.All(found, Assert.Null);
        // Three lookups give two warnings, since the second search for the same missing clip stays
        // quiet.
        Assert.Equal(2, game.LogLines.Count(line => line.StartsWith("[Sound] Couldn't load ", StringComparison.Ordinal)));
    }

    private static float[] Pull(int count)
    {
        float[] samples = new float[count];
        Mixer.Mix(samples);
        return samples;
    }
}
