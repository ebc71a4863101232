using System.Globalization;
using System.Text.Json;

namespace TolviFlumox.Engine;

/// <summary>
/// The player's saved integers, decimals and texts by key. A write is read back at once, and reaches the disk with the
/// next <see cref="Flush"/>, which leaves the disk to a writer of its own. A key that holds another kind of value reads as
/// absent.
/// </summary>
public static class Preferences
{
    /// <summary>Far beyond what settings and tallies take, and still quick to read at start.</summary>
    private const int MaxFileBytes = 4_000_000;

    private static readonly Dictionary<string, object> Values = [];

    /// <summary>What the borrowed keys really hold; null for one that is absent.</summary>
    private static readonly Dictionary<string, object?> Lent = [];

    private static readonly LatestWriter Writer = new();

    private static string _path = "";
    private static bool _changed;

    /// <summary>Set by the writer when the disk said no, so that the next flush tries again.</summary>
    private static volatile bool _failed;

    public static bool Has(string key) => Values.ContainsKey(key);
    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => Get(key, fallback);
    public static string GetString(string key, string fallback = "") => Get(key, fallback);
    /// <summary>What a key really holds, whatever has been written to it since it was borrowed.</summary>
    public static int GetOwnInt(string key) => Lent.GetValueOrDefault(key, Values.GetValueOrDefault(key)) as int? ?? 0;

    public static void SetInt(string key, int value) => Set(key, value);
    public static void SetFloat(string key, float value) => Set(key, value);
    public static void SetString(string key, string value) => Set(key, value);
    public static void Delete(string key) => _changed |= Values.Remove(key);

    /// <summary>
    /// Until the result is disposed, these keys can be changed freely: the disk keeps what they hold now, and so do they after.
    /// </summary>
    public static IDisposable Borrow(IEnumerable<string> keys) => new Loan([.. keys]);

    /// <summary>
    /// Saves everything as it is now, in one piece, without waiting for the disk. A failure is logged, and the next flush
    /// tries again.
    /// </summary>
    public static void Flush()
    {
        if (!_changed && !_failed)
            return;

        (_changed, _failed) = (false, false);
        (string path, Dictionary<string, object?> values) = (_path, OwnValues());
        Writer.Post(() => Save(path, values));
    }

    /// <summary>Returns once everything flushed so far is on the disk, or has been logged as not saved.</summary>
    public static void WaitUntilSaved() => Writer.WaitUntilDone();

    /// <summary>Reads them from a file, and saves to it from now on. A damaged one is set aside.</summary>
    public static void Open(string path)
    {
        WaitUntilSaved();
        _path = path;
        Values.Clear();
        if (!File.Exists(path))
            return;

        try
        {
            foreach ((string key, object value) in PreferencesFile.Read(SmallFile.ReadBytes(path, MaxFileBytes)))
                Values[key] = value;
        }
        catch (Exception error) when (error is JsonException || SafeFile.IsFileError(error))
        {
            SetAside(error.Message);
        }
    }

    private static void Save(string path, Dictionary<string, object?> values)
    {
        try
        {
            SafeFile.Write(path, stream => PreferencesFile.Write(stream, values), waitForDisk: false);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            _failed = true;
            Log.Warning($"[Preferences] Could not save: {error.Message}");
        }
    }

    private static T Get<T>(string key, T fallback) => Values.GetValueOrDefault(key) is T value ? value : fallback;

    private static void Set<T>(string key, T value) where T : IEquatable<T>
    {
        if (Values.GetValueOrDefault(key) is T old && old.Equals(value))
            return;

        Values[key] = value;
        _changed |= !Lent.ContainsKey(key);
    }

    private static Dictionary<string, object?> OwnValues() =>
        Values.ToDictionary(pair => pair.Key, pair => Lent.GetValueOrDefault(pair.Key, pair.Value));

    private static void SetAside(string reason)
    {
        string aside = $"{_path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(_path, aside);
            Log.Warning($"[Preferences] Could not read them ({reason}); the file is kept as {aside}");
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            // The old file may still be worth rescuing, so this run saves beside it.
            _path += ".new";
            Log.Warning($"[Preferences] Could not read them ({reason}) or set them aside ({error.Message})");
        }
    }

    private sealed class Loan : IDisposable
    {
        private readonly string[] _keys;

        public Loan(string[] keys)
        {
            _keys = keys;
            foreach (string key in keys)
                Lent.Add(key, Values.GetValueOrDefault(key));
        }

        public void Dispose()
        {
            foreach (string key in _keys)
            {
                Values.Remove(key);
                if (Lent.Remove(key, out object? own) && own is not null)
                    Values[key] = own;
            }
        }
    }
}
