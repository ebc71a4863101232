/*
 * Identifies each thing for sale, with the member name serving as text: StoreListing adds a suffix
 * to it, giving string table keys such as PurchasedBlackGroundSkin_DESC. Renaming a member
 * therefore changes all its text keys, and the table has to be changed along with it.
 */
namespace TolviFlumox.Game;

/// <summary>Everything the coin store sells. The names are keys in the saved preferences and the string tables.</summary>
public enum STORE_LISTING
{
    PurchasedRedBasicTolviSkins,
    PurchasedGreenBasicTolviSkins,
    PurchasedBlueBasicTolviSkins,
    PurchasedYellowBasicTolviSkins,
    PurchasedOrangeBasicTolviSkins,
    PurchasedPurpleBasicTolviSkins,
    PurchasedPinkBasicTolviSkins,
    PurchasedWhiteBasicTolviSkin,
    PurchasedBlackBasicTolviSkin,
    PurchasedOtherBlueBasicTolviSkins,
    PurchasedOtherRedBasicTolviSkins,
    PurchasedOtherGreenBasicTolviSkins,
    PurchasedForestGreenGroundSkin,
    PurchasedPastelGreenGroundSkin,
    PurchasedPictonBlueGroundSkin,
    PurchasedDimGreyGroundSkin,
    PurchasedBlackGroundSkin,
    PurchasedBrownGroundSkin,
    PurchasedFlamingoObjectSkin,
    PurchasedPastelGreenObjectSkin,
    PurchasedPictonBlueObjectSkin,
    PurchasedDimGreyObjectSkin,
    PurchasedBlackObjectSkin,
}
