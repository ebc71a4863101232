/*
 * Holds the table of skins and finds the chosen one by the id in SavedPrefsManager; the choice
 * itself is not kept here. Free, Sold and Earned build the rows as three classes of single-colour
 * item, of which the second adds a store listing and the third a regrab count. Callers look up a
 * choice with GetCurrentCustomizationItem and store one with Select, which repaints nothing:
 * CustomizationController.Wear puts the skin on when its component is enabled or when
 * FittingRoom.TryOn asks.
 */
using static TolviFlumox.Game.CUSTOMIZATION_CATEGORY;
using static TolviFlumox.Game.STORE_LISTING;
using static TolviFlumox.Game.TolviPalette;

namespace TolviFlumox.Game;

/// <summary>Every single-colour skin, and which one the player has chosen in each category.</summary>
public static class CustomizationManager
{
    /// <summary>
    /// For the free and sold gymnast skins; the earned ones use StandardGlossiness.
    /// </summary>
    private const float GymnastGlossiness = 0.25f;
    private const float StandardGlossiness = 0.5f;

    /// <summary>
    /// An id is what gets saved, and with the category it forms the string-table key of the
    /// displayed name, such as GROUND_SKIN_3, so renumbering a skin changes both what a saved
    /// choice means and which text is shown. The dialog's line for the current skin shows that
    /// text, not the name given here. Row order within a category does not matter to the dialog,
    /// which sorts by unlocked state and id; the gymnast's 21 to 24 stand after 39. One listing can
    /// cover several rows, as PurchasedRedBasicTolviSkins does for 1 to 3.
    /// </summary>
    public static IReadOnlyList<CustomizationItem> CustomizationItems { get; } =
    [
        Free(TOLVI_SKIN, 0, "Tolvi", DimGrey),
        Sold(TOLVI_SKIN, 1, "Sea Pink", SeaPink, PurchasedRedBasicTolviSkins),
        Sold(TOLVI_SKIN, 2, "Flamingo", Flamingo, PurchasedRedBasicTolviSkins),
        Sold(TOLVI_SKIN, 3, "Fire Engine", FireEngine, PurchasedRedBasicTolviSkins),
        Sold(TOLVI_SKIN, 4, "Pastel Green", PastelGreen, PurchasedGreenBasicTolviSkins),
        Sold(TOLVI_SKIN, 5, "Lime Green", LimeGreen, PurchasedGreenBasicTolviSkins),
        Sold(TOLVI_SKIN, 6, "Kelly Green", KellyGreen, PurchasedGreenBasicTolviSkins),
        Sold(TOLVI_SKIN, 7, "Seagull", Seagull, PurchasedBlueBasicTolviSkins),
        Sold(TOLVI_SKIN, 8, "Picton Blue", PictonBlue, PurchasedBlueBasicTolviSkins),
        Sold(TOLVI_SKIN, 9, "Summer Sky", SummerSky, PurchasedBlueBasicTolviSkins),
        Sold(TOLVI_SKIN, 10, "Laser Lemon", LaserLemon, PurchasedYellowBasicTolviSkins),
        Sold(TOLVI_SKIN, 11, "Lemon", Lemon, PurchasedYellowBasicTolviSkins),
        Sold(TOLVI_SKIN, 12, "Cream", Cream, PurchasedOrangeBasicTolviSkins),
        Sold(TOLVI_SKIN, 13, "Orange", Orange, PurchasedOrangeBasicTolviSkins),
        Sold(TOLVI_SKIN, 14, "Brown", Brown, PurchasedOrangeBasicTolviSkins),
        Sold(TOLVI_SKIN, 15, "Deep Lilac", DeepLilac, PurchasedPurpleBasicTolviSkins),
        Sold(TOLVI_SKIN, 16, "Purple Heart", PurpleHeart, PurchasedPurpleBasicTolviSkins),
        Sold(TOLVI_SKIN, 17, "Violet", Violet, PurchasedPinkBasicTolviSkins),
        Sold(TOLVI_SKIN, 18, "Magenta", Magenta, PurchasedPinkBasicTolviSkins),
        Sold(TOLVI_SKIN, 19, "White", White, PurchasedWhiteBasicTolviSkin),
        Sold(TOLVI_SKIN, 20, "Black", Black, PurchasedBlackBasicTolviSkin),
        Sold(TOLVI_SKIN, 25, "Turquoise", Turquoise, PurchasedOtherBlueBasicTolviSkins),
        Sold(TOLVI_SKIN, 26, "Celeste", Celeste, PurchasedOtherBlueBasicTolviSkins),
        Sold(TOLVI_SKIN, 27, "Ultramarine", Ultramarine, PurchasedOtherBlueBasicTolviSkins),
        Sold(TOLVI_SKIN, 28, "Yale", Yale, PurchasedOtherBlueBasicTolviSkins),
        Sold(TOLVI_SKIN, 29, "Denim", Denim, PurchasedOtherBlueBasicTolviSkins),
        Sold(TOLVI_SKIN, 30, "Vermilion", Vermilion, PurchasedOtherRedBasicTolviSkins),
        Sold(TOLVI_SKIN, 31, "Candy Apple", CandyApple, PurchasedOtherRedBasicTolviSkins),
        Sold(TOLVI_SKIN, 32, "Rose Red", RoseRed, PurchasedOtherRedBasicTolviSkins),
        Sold(TOLVI_SKIN, 33, "Watermelon", Watermelon, PurchasedOtherRedBasicTolviSkins),
        Sold(TOLVI_SKIN, 34, "Rust", Rust, PurchasedOtherRedBasicTolviSkins),
        Sold(TOLVI_SKIN, 35, "Apple", Apple, PurchasedOtherGreenBasicTolviSkins),
        Sold(TOLVI_SKIN, 36, "Olive", Olive, PurchasedOtherGreenBasicTolviSkins),
        Sold(TOLVI_SKIN, 37, "Mint", Mint, PurchasedOtherGreenBasicTolviSkins),
        Sold(TOLVI_SKIN, 38, "Tea", Tea, PurchasedOtherGreenBasicTolviSkins),
        Sold(TOLVI_SKIN, 39, "Shamrock", Shamrock, PurchasedOtherGreenBasicTolviSkins),
        Earned(21, "Amateur", Bronze, metallic: 0.75f, regrabs: 1_000),
        Earned(22, "Semi Pro", Silver, metallic: 0.95f, regrabs: 10_000),
        Earned(23, "Pro", Gold, metallic: 0.75f, regrabs: 100_000),
        Earned(24, "Legend", Diamond, metallic: 0.75f, regrabs: 1_000_000),

        Free(GROUND_SKIN, 0, "Classic", Flamingo),
        Sold(GROUND_SKIN, 1, "Forest Green", ForestGreen, PurchasedForestGreenGroundSkin),
        Sold(GROUND_SKIN, 2, "Pastel Green", PastelGreen, PurchasedPastelGreenGroundSkin),
        Sold(GROUND_SKIN, 3, "Picton Blue", PictonBlue, PurchasedPictonBlueGroundSkin),
        Sold(GROUND_SKIN, 4, "Dim Grey", DimGrey, PurchasedDimGreyGroundSkin),
        Sold(GROUND_SKIN, 5, "Black", Black, PurchasedBlackGroundSkin),
        Sold(GROUND_SKIN, 6, "Brown", Brown, PurchasedBrownGroundSkin),

        Free(OBJECT_SKIN, 0, "Default", White),
        Sold(OBJECT_SKIN, 1, "Flamingo", Flamingo, PurchasedFlamingoObjectSkin),
        Sold(OBJECT_SKIN, 2, "Pastel Green", PastelGreen, PurchasedPastelGreenObjectSkin),
        Sold(OBJECT_SKIN, 3, "Picton Blue", PictonBlue, PurchasedPictonBlueObjectSkin),
        Sold(OBJECT_SKIN, 4, "Dim Grey", DimGrey, PurchasedDimGreyObjectSkin),
        Sold(OBJECT_SKIN, 5, "Black", Black, PurchasedBlackObjectSkin),
    ];

    /// <summary>
    /// Must stay below CustomizationItems, because static initializers run in the order they are
    /// written and this one reads that list. ToDictionary throws on a repeated key, so two skins
    /// with the same category and id would make the class fail on first use.
    /// </summary>
    public static IReadOnlyDictionary<(CUSTOMIZATION_CATEGORY Category, int Id), CustomizationItem> ItemsByKey { get; } =
        CustomizationItems.ToDictionary(item => (item.customizationCategory, item.id));

    /// <summary>The saved choice, whether or not it is unlocked now; null when no skin has the saved id.</summary>
    public static CustomizationItem? GetCurrentCustomizationItem(CUSTOMIZATION_CATEGORY category)
    {
        // A saved gymnast id of 22 gives Semi Pro, while 99 has no row and gives null, which
        // callers must handle, as Wear does with its null check.
        int id = category switch
        {
            TOLVI_SKIN => SavedPrefsManager.TolviSkinNum,
            GROUND_SKIN => SavedPrefsManager.GroundSkinNum,
            OBJECT_SKIN => SavedPrefsManager.ObjectSkinNum,
            _ => 0,
        };
        return ItemsByKey.GetValueOrDefault((category, id));
    }

    /// <summary>Saves the skin as its category's choice.</summary>
    public static void Select(CustomizationItem item)
    {
        // Does not check that the skin is unlocked; CustomizationDialogController.Choose does that
        // before it calls. A new category needs a branch here and in the switch above, or its
        // choice would be stored as the object skin.
        if (item.customizationCategory == TOLVI_SKIN)
            SavedPrefsManager.TolviSkinNum = item.id;
        else if (item.customizationCategory == GROUND_SKIN)
            SavedPrefsManager.GroundSkinNum = item.id;
        else
            SavedPrefsManager.ObjectSkinNum = item.id;
    }

    private static SingleColorCustomizationItem Free(CUSTOMIZATION_CATEGORY category, int id, string name, Color color) =>
        new(category, id, name, color) { glossiness = GlossinessOf(category) };

    private static SingleColorPurchaseCustomizationItem Sold(
        CUSTOMIZATION_CATEGORY category, int id, string name, Color color, STORE_LISTING listing) =>
        new(category, id, name, color) { glossiness = GlossinessOf(category), storeListing = listing };

    /// <summary>
    /// Earned skins exist for the gymnast only, so there is no category argument. They set metallic
    /// and take the gloss of 0.5 directly, where GlossinessOf would give 0.25.
    /// </summary>
    private static SingleColorUnlockCustomizationItem Earned(int id, string name, Color color, float metallic, int regrabs) =>
        new(TOLVI_SKIN, id, name, color) { metallic = metallic, glossiness = StandardGlossiness, regrabs = regrabs };

    private static float GlossinessOf(CUSTOMIZATION_CATEGORY category) =>
        category == TOLVI_SKIN ? GymnastGlossiness : StandardGlossiness;
}
