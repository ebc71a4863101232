namespace TolviFlumox.Engine;

/// <summary>A short clip held in memory. Playing it again overlaps whatever is still sounding.</summary>
public sealed class Sound(string name, Waveform waveform)
{
    private static readonly Dictionary<string, Sound> Loaded = [];
    private static readonly HashSet<string> Unloadable = [];

    public string Name => name;
    public Waveform Waveform => waveform;

    /// <summary>
    /// The clip at an asset path, without its ".wav", loaded once and kept; or null when it is missing or damaged, for the game
    /// goes on without that sound, with one warning. A clip that was not there is looked for again at the next call.
    /// </summary>
    public static Sound? Find(string path)
    {
        try
        {
            return Loaded.TryGetValue(path, out Sound? sound)
                ? sound
                : Loaded[path] = new(path, Waveform.FromWav(Assets.ReadBytes(path + ".wav")));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            if (Unloadable.Add(path))
                Log.Warning($"[Sound] Couldn't load {path}: {error.Message}");
            return null;
        }
    }

    /// <summary>Neither a pause nor a scene load cuts a sound off.</summary>
    public void Play(float volume = 1f) => Mixer.Start(this, volume);

    public override string ToString() => name;
}
