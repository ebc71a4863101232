/*
 * Reads and writes preferences by key, and gives typed properties for values such as coins and
 * skins. Reads go straight to Preferences with a default for a missing key. Writes end in
 * SaveSavedPrefs, which flushes if asked, so a caller can make several changes with save off and
 * then flush them once. Purchases are stored as 0 or 1 under a key made from the listing's name.
 */
namespace TolviFlumox.Game;

/// <summary>The game's door to the saved preferences. Named values are flushed as soon as they are set.</summary>
public static class SavedPrefsManager
{
    public const string RegrabsKey = "regrabs";
    public const string SpawnIndexKey = "spawnindex";

    /// <summary>For writers that must change the balance and something else in one flush.</summary>
    public const string TolviCoinsKey = "tolvicoins";

    public static int Regrabs
    {
        get => GetInt(RegrabsKey, 0);
        set => SetInt(RegrabsKey, value, save: true);
    }

    public static int SpawnIndex
    {
        get => GetInt(SpawnIndexKey, 0);
        set => SetInt(SpawnIndexKey, value, save: true);
    }

    public static int TolviSkinNum
    {
        get => GetInt("tolviskinnum", 0);
        set => SetInt("tolviskinnum", value, save: true);
    }

    public static int GroundSkinNum
    {
        get => GetInt("groundskinnum", 0);
        set => SetInt("groundskinnum", value, save: true);
    }

    public static int ObjectSkinNum
    {
        get => GetInt("objectskinnum", 0);
        set => SetInt("objectskinnum", value, save: true);
    }

    public static int TolviCoins
    {
        get => GetInt(TolviCoinsKey, 0);
        set => SetInt(TolviCoinsKey, value, save: true);
    }

    public static string SelectedLocale
    {
        get => GetString("selectedLocale", "");
        set => SetString("selectedLocale", value, save: true);
    }

    public static bool HasKey(string key) => Preferences.Has(key);
    public static int GetInt(string key, int defaultValue) => Preferences.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue) => Preferences.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue) => Preferences.GetString(key, defaultValue);

    /// <summary>
    /// With save off, the value waits for a later flush, such as SaveSavedPrefs(true) at the end of
    /// a batch.
    /// </summary>
    public static void SetInt(string key, int value, bool save)
    {
        Preferences.SetInt(key, value);
        SaveSavedPrefs(save);
    }

    public static void SetFloat(string key, float value, bool save)
    {
        Preferences.SetFloat(key, value);
        SaveSavedPrefs(save);
    }

    public static void SetString(string key, string value, bool save)
    {
        Preferences.SetString(key, value);
        SaveSavedPrefs(save);
    }

    /// <summary>
    /// Does nothing when save is false, so the setters can pass their flag straight on.
    /// </summary>
    public static void SaveSavedPrefs(bool save)
    {
        if (save)
            Preferences.Flush();
    }

    /// <summary>
    /// Values pass through here as int, float or string, so an on/off value travels as 1 or 0.
    /// </summary>
    public static int BoolToInt(bool value) => value ? 1 : 0;
    /// <summary>
    /// Just 1 counts as on: 0, 2 and -1 give false.
    /// </summary>
    public static bool IntToBool(int value) => value == 1;

    /// <summary>
    /// Built from the member's name, so renaming a listing would lose its stored purchase. The
    /// invariant culture keeps the key the same whatever the system language.
    /// </summary>
    public static string KeyForStoreListing(STORE_LISTING listing) => listing.ToString().ToLowerInvariant();
    /// <summary>
    /// A listing without a stored value reads as 0, which means not bought.
    /// </summary>
    public static bool GetPurchased(STORE_LISTING listing) => IntToBool(GetInt(KeyForStoreListing(listing), 0));

    public static void SetPurchased(STORE_LISTING listing, bool bought, bool save) =>
        SetInt(KeyForStoreListing(listing), BoolToInt(bought), save);

    /// <summary>The key of a setting or layout slot: MASTER_VOLUME gives "masterVolume".</summary>
    public static string StringToCamelCase(string name) => string.Concat(
        name.ToLowerInvariant().Split('_').Select((word, i) => i == 0 ? word : char.ToUpperInvariant(word[0]) + word[1..]));

    /// <summary>The key that older versions used: "TolviCoins" gives "tolviCoins".</summary>
    public static string StoreCamelCase(string name) => char.ToLowerInvariant(name[0]) + name[1..];
}
