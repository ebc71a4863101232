/*
 * Holds the store's stock as one table, built once. The category menu takes its buttons from the
 * distinct categories found here and the listings menu filters the rows by category, so the order
 * of the rows sets the order of both menus. Each row gives the identity, category, coin price and
 * colours of a listing.
 */
using static TolviFlumox.Game.STORE_CATEGORY;
using static TolviFlumox.Game.STORE_LISTING;
using static TolviFlumox.Game.TolviPalette;

namespace TolviFlumox.Game;

/// <summary>The coin store's stock, in menu order.</summary>
public static class StoreListingManager
{
    /// <summary>
    /// The cast tells each short new which class to build, since the abstract StoreListing cannot
    /// be created. The initializer runs once; building the array on each read would yield new
    /// objects and break the reference comparison in StoreDialogController. Each row needs its own
    /// STORE_LISTING member, because text keys and ownership both hang on it: two rows sharing one
    /// would be bought together.
    /// </summary>
    public static IReadOnlyList<StoreListing> StoreListings { get; } = (SingleColorSkinStoreListing[])
    [
        new(PurchasedRedBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 1000, [SeaPink, Flamingo, FireEngine]),
        new(PurchasedGreenBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 1000, [PastelGreen, LimeGreen, KellyGreen]),
        new(PurchasedBlueBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 1000, [Seagull, PictonBlue, SummerSky]),
        new(PurchasedYellowBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 250, [LaserLemon, Lemon]),
        new(PurchasedOrangeBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 250, [Cream, Orange, Brown]),
        new(PurchasedPurpleBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 250, [DeepLilac, PurpleHeart]),
        new(PurchasedPinkBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 250, [Violet, Magenta]),
        new(PurchasedWhiteBasicTolviSkin, SINGLE_COLOR_TOLVI_SKINS, 750, [White]),
        new(PurchasedBlackBasicTolviSkin, SINGLE_COLOR_TOLVI_SKINS, 750, [Black]),
        new(PurchasedOtherBlueBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 2500, [Turquoise, Celeste, Ultramarine, Yale, Denim]),
        new(PurchasedOtherRedBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 2500, [Vermilion, CandyApple, RoseRed, Watermelon, Rust]),
        new(PurchasedOtherGreenBasicTolviSkins, SINGLE_COLOR_TOLVI_SKINS, 2500, [Apple, Olive, Mint, Tea, Shamrock]),
        new(PurchasedForestGreenGroundSkin, SINGLE_COLOR_GROUND_SKINS, 500, [ForestGreen]),
        new(PurchasedPastelGreenGroundSkin, SINGLE_COLOR_GROUND_SKINS, 500, [PastelGreen]),
        new(PurchasedPictonBlueGroundSkin, SINGLE_COLOR_GROUND_SKINS, 500, [PictonBlue]),
        new(PurchasedDimGreyGroundSkin, SINGLE_COLOR_GROUND_SKINS, 250, [DimGrey]),
        new(PurchasedBlackGroundSkin, SINGLE_COLOR_GROUND_SKINS, 500, [Black]),
        new(PurchasedBrownGroundSkin, SINGLE_COLOR_GROUND_SKINS, 500, [Brown]),
        new(PurchasedFlamingoObjectSkin, SINGLE_COLOR_OBJECT_SKINS, 500, [Flamingo]),
        new(PurchasedPastelGreenObjectSkin, SINGLE_COLOR_OBJECT_SKINS, 500, [PastelGreen]),
        new(PurchasedPictonBlueObjectSkin, SINGLE_COLOR_OBJECT_SKINS, 500, [PictonBlue]),
        new(PurchasedDimGreyObjectSkin, SINGLE_COLOR_OBJECT_SKINS, 250, [DimGrey]),
        new(PurchasedBlackObjectSkin, SINGLE_COLOR_OBJECT_SKINS, 500, [Black]),
    ];
}
