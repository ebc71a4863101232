namespace TolviFlumox.Game;

/// <summary>
/// The player's cosmetic progress, kept in the preferences: regrabs earn keys, keys open crates, spares trade up.
/// Every change is flushed before its event is raised, so an interrupted animation loses nothing.
/// </summary>
public static partial class CosmeticSave
{
    public const string Prefix = "pc_cos_";

    private const string RegrabsKey = Prefix + "regrabs";
    private const string OpenedKey = Prefix + "opened";
    private const string WearingKey = Prefix + "wearing";

    /// <summary>Something that screens show has changed: keys, inventory, counters or the worn loadout.</summary>
    public static event Action? OnChanged;

    public static event Action? OnEquippedChanged;

    /// <summary>A regrab has earned keys; the argument holds how many for each crate.</summary>
    public static event Action<int[]>? OnKeysEarned;

    /// <summary>The ledger of regrabs that count towards keys. It starts from the regrabs made before it existed.</summary>
    public static int CountedRegrabs
    {
        get
        {
            if (!Preferences.Has(RegrabsKey))
            {
                Preferences.SetInt(RegrabsKey, PCOptions.RealRegrabs);
                Preferences.Flush();
            }

            return Counter(RegrabsKey);
        }
    }

    public static int TotalKeys => Cosmetics.Crates.Sum(crate => Keys(crate.Index));

    public static int CratesOpened => Counter(OpenedKey);

    /// <summary>The saved loadout, without anything the player does not own.</summary>
    public static Loadout Equipped
    {
        get
        {
            var loadout = Loadout.Parse(Preferences.GetString(WearingKey, ""));
            foreach (var slot in Loadout.Slots)
            {
                if (!Owns(loadout[slot]))
                    loadout[slot] = "";
            }

            return loadout;
        }
    }

    /// <summary>
    /// Call this before raising the regrab total, or a ledger seeded from it would count the regrab twice. The count reaches
    /// the disk with the total, in one write: a catch in flight is no moment for two.
    /// </summary>
    public static void CountRegrab()
    {
        var before = CountedRegrabs;
        var after = OneMore(before);
        Preferences.SetInt(RegrabsKey, after);

        int[] earned = [.. Cosmetics.Crates.Select(crate => after / crate.Every - before / crate.Every)];
        if (earned.Sum() == 0)
            return;
        OnKeysEarned?.Invoke(earned);
        OnChanged?.Invoke();
    }

    public static int Keys(int tier) => Math.Max(0, CountedRegrabs / Cosmetics.Crates[tier].Every - Counter(UsedKey(tier)));

    public static int ToNextKey(int tier) => Cosmetics.Crates[tier].Every - CountedRegrabs % Cosmetics.Crates[tier].Every;

    /// <summary>Spends a key and returns what the crate held, or null when there is no key.</summary>
    public static CosmeticItem? Open(int tier, Random rng, out bool isNew)
    {
        isNew = false;
        if (Keys(tier) < 1)
            return null;

        Increment(UsedKey(tier));
        return Award(Cosmetics.Roll(tier, rng), OpenedKey, out isNew);
    }

    public static bool IsEquipped(CosmeticItem? item) => item is not null && Equipped[item.Slot] == item.Id;

    public static void Equip(CosmeticItem? item)
    {
        if (item is not null && Owns(item.Id))
            SetSlot(item.Slot, item.Id);
    }

    public static void Unequip(CosmeticSlot slot) => SetSlot(slot, "");

    private static void SetSlot(CosmeticSlot slot, string id)
    {
        var loadout = Equipped;
        loadout[slot] = id;
        SetLoadout(loadout);
    }

    private static void SetLoadout(Loadout loadout)
    {
        Preferences.SetString(WearingKey, loadout.ToString());
        Preferences.Flush();
        OnEquippedChanged?.Invoke();
        OnChanged?.Invoke();
    }

    private static string UsedKey(int tier) => $"{Prefix}used{tier}";

    // A damaged save may hold a negative count, and a negative number of spent keys would mint new ones.
    private static int Counter(string key) => Math.Max(0, Preferences.GetInt(key, 0));

    private static void Increment(string key) => Preferences.SetInt(key, OneMore(Counter(key)));

    private static int OneMore(int count) => int.CreateSaturating(count + 1L);
}
