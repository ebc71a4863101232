/*
 * Gives each listing its texts, with keys made from its enum name, and answers whether a listing
 * counts as owned.
 */
namespace TolviFlumox.Game;

/// <summary>Something shown in the store.</summary>
public abstract class StoreListing(STORE_LISTING listing, STORE_CATEGORY category)
{
    public const string TABLE = "Store";

    public readonly LocalizedText menuText = StoreText(listing, "");
    /// <summary>
    /// For PurchasedBlackGroundSkin the key is PurchasedBlackGroundSkin_BUTTON.
    /// </summary>
    public readonly LocalizedText buttonText = StoreText(listing, "_BUTTON");
    public readonly LocalizedText description = StoreText(listing, "_DESC");
    public readonly STORE_CATEGORY storeCategory = category;

    public static LocalizedText Text(string key) => new(TABLE, key);

    public static LocalizedText StoreText(STORE_LISTING listing, string suffix) => new(TABLE, listing + suffix);

    public static LocalizedText CategoryName(STORE_CATEGORY category) => new(TABLE, category.ToString());

    /// <summary>
    /// The unlock option is checked first and changes nothing in the preferences, so ownership
    /// falls back to the saved flags when it is off.
    /// </summary>
    public static bool IsPurchased(STORE_LISTING listing) => PCOptions.UnlockAllSkins || SavedPrefsManager.GetPurchased(listing);
}
