using static TolviFlumox.Game.SavedPrefsManager;

namespace TolviFlumox.Game;

/// <summary>Carries purchases and coins saved by older versions over to the current keys. A second run changes nothing.</summary>
public sealed class SavedPrefsUpdater : Component
{
    private static readonly string LegacyCoinsKey = StoreCamelCase(nameof(TolviCoins));

    protected override void OnWake()
    {
        foreach (STORE_LISTING listing in Enum.GetValues<STORE_LISTING>())
        {
            bool boughtLongAgo = IntToBool(GetInt(StoreCamelCase(listing.ToString()), 0));
            SetPurchased(listing, boughtLongAgo || GetPurchased(listing), save: false);
        }

        long legacyCoins = GetInt(LegacyCoinsKey, 0);
        if (legacyCoins != 0)
        {
            SetInt(TolviCoinsKey, int.CreateSaturating(TolviCoins + legacyCoins), save: false);
            SetInt(LegacyCoinsKey, 0, save: false);
        }

        // One flush for both balances: a crash between two would pay the old coins out again.
        SaveSavedPrefs(true);
    }
}
