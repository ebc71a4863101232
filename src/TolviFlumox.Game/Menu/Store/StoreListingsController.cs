/*
 * Runs the menu of listings within one category. Picking a category loads the matching rows of the
 * stock, and going back unloads them.
 */
namespace TolviFlumox.Game;

/// <summary>The listings of one store category.</summary>
public sealed class StoreListingsController : Component
{
    public required Sidebar StoreListingsMenu { get; init; }

    public void LoadStoreListingBtns(STORE_CATEGORY category)
    {
        StoreListingsMenu.Heading.Text = StoreListing.CategoryName(category).Resolve();
        // Rows keep their stock order. A picked row raises the hub's listing event with its
        // listing, which opens the dialog.
        StoreListingsMenu.Load(
            StoreListingManager.StoreListings.Where(listing => listing.storeCategory == category),
            listing => listing.buttonText,
            StoreMenuEvents.Current.StoreListingButtonClick);
    }

    public void UnloadStoreListingBtns() => StoreListingsMenu.Unload();

    protected override void OnStart()
    {
        StoreMenuEvents hub = StoreMenuEvents.Current;
        hub.OnStoreCategoryButtonClick += LoadStoreListingBtns;
        hub.OnStoreListingBackButtonClick += UnloadStoreListingBtns;
        // Closing the dialog leaves the menu loaded, so only the pick is undone.
        hub.OnStoreDialogCloseButtonClick += StoreListingsMenu.Unpick;
        hub.OnCoinDialogBackButtonClick += StoreListingsMenu.Unpick;
    }
}
