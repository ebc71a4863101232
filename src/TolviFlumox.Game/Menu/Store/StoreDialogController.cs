/*
 * Fills the dialog for the picked listing and shows it. A listing click reaches
 * OpenStoreListingDialog, which remembers the listing, writes its texts and lets ShowOffer set the
 * price and the colours. The purchase button sends the remembered listing on through the hub, and
 * a completed purchase fills the dialog again.
 */
namespace TolviFlumox.Game;

/// <summary>The dialog of one listing: its colours, its price and the button that buys it.</summary>
public sealed class StoreDialogController : Component
{
    private const float SquareSize = 136;

    private static readonly LocalizedText PurchasedText = StoreListing.Text("PURCHASED");
    private static readonly LocalizedText PriceTolviCoinsFormat = StoreListing.Text("PRICE_TOLVICOINS");

    /// <summary>
    /// Null until a listing is first opened. The purchase button passes it on, so it must be set
    /// before that button can be clicked.
    /// </summary>
    private StoreListing? _displayedListing;

    public required MenuDialog StoreListingDialog { get; init; }
    public required Button StoreListingDialogPurchaseBtn { get; init; }
    public required Label StoreListingDialogDescriptionText { get; init; }
    public required Label StoreListingDialogPriceText { get; init; }
    public required UIRect StoreListingDialogColorsContainer { get; init; }
    public required Sidebar StoreListingsMenu { get; init; }

    public void OpenStoreListingDialog(StoreListing listing)
    {
        _displayedListing = listing;
        StoreListingDialog.Title.Text = listing.menuText.Resolve();
        StoreListingDialogDescriptionText.Text = listing.description.Resolve();
        if (listing is SingleColorSkinStoreListing skins)
            ShowOffer(skins);
        // The contents are refreshed either way, but the dialog appears only while the listings
        // menu is active.
        if (StoreListingsMenu.Root.Object.IsActiveInScene)
            StoreListingDialog.Show();
    }

    public void MarkSelectedListingPurchased(StoreListing listing)
    {
        // A comparison by reference, which works because the stock's listings are built once and
        // handed around as the same objects.
        if (listing == _displayedListing)
            OpenStoreListingDialog(listing);
    }

    protected override void OnStart()
    {
        StoreMenuEvents hub = StoreMenuEvents.Current;
        hub.OnStoreListingButtonClick += OpenStoreListingDialog;
        // The dialog was hidden when the confirmation opened, so this also brings it back, now
        // with the purchased text.
        hub.OnPurchaseCompleted += MarkSelectedListingPurchased;
        hub.OnConfirmationDialogCloseButtonClick += StoreListingDialog.Show;
        hub.OnStoreDialogPurchaseButtonClick += _ => StoreListingDialog.Hide();
        hub.OnStoreListingBackButtonClick += StoreListingDialog.Hide;
        hub.OnStoreDialogCloseButtonClick += StoreListingDialog.Hide;
        hub.OnCoinButtonClick += StoreListingDialog.Hide;
        hub.OnCoinDialogBackButtonClick += StoreListingDialog.Hide;
        StoreListingDialogPurchaseBtn.Clicked += () => hub.StoreDialogPurchaseButtonClick(_displayedListing!);
    }

    private void ShowOffer(SingleColorSkinStoreListing skins)
    {
        // Asks IsPurchased and not the saved flag alone, so with all skins unlocked the purchase
        // button is hidden as well.
        bool bought = StoreListing.IsPurchased(skins.storeListing);
        StoreListingDialogPriceText.Text = bought ? PurchasedText.Resolve() : PriceTolviCoinsFormat.Format(skins.price);
        StoreListingDialogPurchaseBtn.Shown = !bought;
        // Without this the squares of the previous listing would stay beside the new ones.
        StoreListingDialogColorsContainer.Clear();
        foreach (Color color in skins.skinColors)
        {
            Image frame = PCUI.RoundBox("Square", StoreListingDialogColorsContainer, Color.White, 20);
            PCUI.Size(frame, width: SquareSize);
            PCUI.RoundBox("Color", frame, color).Stretch(6, 6, 6, 6);
        }
    }
}
