/*
 * Checks settings and saved progress below the menu: defaults at start-up, events on writes, the
 * move from older preference keys, and the unlocking of skins. Where start-up itself matters,
 * Prepare stores values before a full game starts; the other tests run only the engine and call
 * the managers directly.
 */
using static TolviFlumox.Game.SETTING_ENUM;

namespace TolviFlumox.Tests;

public class SettingsTests
{
    [GameFact]
    public void Start_up_fills_in_missing_defaults_and_keeps_the_rest()
    {
        using var game = new GameDriver(new GameOptions
        {
            Prepare = () =>
            {
                Preferences.SetInt("gravityAmount", 9);
                Preferences.SetInt("showShadows", 2);
                Preferences.SetInt("twistSpeed", 5);
            },
        });

        Assert.Equal(9, GRAVITY_AMOUNT.GetValueInt());
        // Switches are stored as numbers: a 2 reads as off, and the default "on" is written as 1
        // below.
        Assert.False(SHOW_SHADOWS.GetValueBool());
        // Unlike gravity, the stored twist speed of 5 is not kept. It is one of the values that a
        // write of TWIST_MODE sets as well, as the next test shows.
        Assert.Equal(20, Preferences.GetInt("twistSpeed"));
        Assert.Equal(1, Preferences.GetInt("automaticallyUnstickOnButtonPress"));
        Assert.Equal(60f, Preferences.GetFloat("replayLengthSeconds"));
        Assert.False(Preferences.Has("language"));
    }

    [GameFact]
    public void Every_write_is_announced_and_a_wrong_kind_is_refused()
    {
        using var game = GameDriver.EngineOnly();
        List<SETTING_ENUM> heard = [];
        SettingsManager.OnGameplaySettingChanged += heard.Add;

        Assert.Throws<InvalidCastException>(() => CAMERA_ZOOM.Set(true, save: true));
        // A whole number is refused for a float setting too, not converted.
        Assert.Throws<InvalidCastException>(() => MASTER_VOLUME.Set(1, save: true));
        TWIST_MODE.Set(7, save: false);

        // Setting the twist mode writes three dependent settings first and announces itself last.
        // The two refused writes are not heard.
        Assert.Equal([TWIST_SPEED, TWIST_STRENGTH_MODIFIER, TWIST_MAX_FORCE, TWIST_MODE], heard);
        Assert.Equal([28, 28, 30, 7], heard.Select(setting => setting.GetValueInt()));
        Assert.False(CAMERA_ZOOM.HasStoredValue());
    }

    [GameFact]
    public void Old_purchases_and_coins_are_carried_over_once()
    {
        using var game = GameDriver.EngineOnly();
        Preferences.SetInt("purchasedRedBasicTolviSkins", 1);
        Preferences.SetInt("tolviCoins", 250);
        // The two keys differ only in case and are added up: 250 + 40 = 290. The second run must
        // not add the old coins again.
        Preferences.SetInt("tolvicoins", 40);

        new SceneObject("First run").Add<SavedPrefsUpdater>();
        new SceneObject("Second run").Add<SavedPrefsUpdater>();

        Assert.Equal(290, SavedPrefsManager.TolviCoins);
        Assert.Equal(1, Preferences.GetInt("purchasedredbasictolviskins"));
        // The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Preferences.GetInt("purchasedblackobjectskin", -1));
    }

    [GameFact]
    public void Skins_unlock_by_purchase_or_regrabs()
    {
        using var game = GameDriver.EngineOnly();
        Assert.All(CustomizationManager.CustomizationItems, item => Assert.True(item.IsUnlocked));

        // With this option on, as it is at first, purchases and regrabs make no difference.
        PCOptions.UnlockAllSkins = false;
        SavedPrefsManager.Regrabs = 1000;
        SavedPrefsManager.SetPurchased(STORE_LISTING.PurchasedYellowBasicTolviSkins, true, save: false);

        // The names come in the order of CustomizationItems, so reordering that list changes this
        // result.
        Assert.Equal(
            ["Tolvi", "Laser Lemon", "Lemon", "Amateur", "Classic", "Default"],
            CustomizationManager.CustomizationItems.Where(item => item.IsUnlocked).Select(item => item.name));
    }
}
