/*
 * Runs the store's category menu: opening the store or returning from the listings loads it,
 * picking a category hides it, and going back unloads it.
 */
namespace TolviFlumox.Game;

/// <summary>The store's first list: what the skins are for.</summary>
public sealed class StoreCategoriesController : Component
{
    public required Sidebar StoreCategoriesMenu { get; init; }

    /// <summary>
    /// Distinct keeps the first appearance of each category, so buttons follow the stock's order
    /// and a category without listings gets none.
    /// </summary>
    public void LoadStoreCategoryBtns() => StoreCategoriesMenu.Load(
        StoreListingManager.StoreListings.Select(listing => listing.storeCategory).Distinct(),
        StoreListing.CategoryName,
        StoreMenuEvents.Current.StoreCategoryButtonClick);

    public void UnloadStoreCategoryBtns() => StoreCategoriesMenu.Unload();

    protected override void OnStart()
    {
        StoreMenuEvents hub = StoreMenuEvents.Current;
        hub.OnStoreButtonClick += LoadStoreCategoryBtns;
        hub.OnStoreListingBackButtonClick += LoadStoreCategoryBtns;
        hub.OnStoreCategoryButtonClick += _ => StoreCategoriesMenu.Hide();
        hub.OnStoreCategoryBackButtonClick += UnloadStoreCategoryBtns;
    }
}
