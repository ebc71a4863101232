/*
 * Stands between the wish to buy and the payment. ShowConfirmationDialog compares price and
 * balance and offers either the confirm button or the one for more coins. A confirm click travels
 * through the hub to Purchase, which checks again, saves, and announces the result. The offered
 * listing is kept in a field between showing the dialog and the click.
 */
namespace TolviFlumox.Game;

/// <summary>Asks before coins are spent and spends them, or says how many are missing.</summary>
public sealed class ConfirmationDialogController : Component
{
    private static readonly LocalizedText NotEnoughCoinsHeader = StoreListing.Text("NOT_ENOUGH_COINS_HEADER");
    private static readonly LocalizedText NeedMoreCoinsFormat = StoreListing.Text("NEED_MORE_COINS");
    private static readonly LocalizedText ConfirmPurchaseFormat = StoreListing.Text("CONFIRM_PURCHASE");

    private StoreListing? _offered;

    public required MenuDialog ConfirmationDialog { get; init; }
    public required Label DialogMainText { get; init; }
    public required Button ConfirmBtn { get; init; }
    public required Button MoreCoinsBtn { get; init; }

    public static void Purchase(StoreListing listing)
    {
        // Read once, so that the check and the subtraction work from the same number.
        int balance = SavedPrefsManager.TolviCoins;
        // An owned listing is not charged again, and the balance cannot go below zero: at a price
        // of 250, a balance of 249 stops here and 250 leaves 0.
        if (listing is not TolviCoinStoreListing offer || SavedPrefsManager.GetPurchased(offer.storeListing)
            || balance < offer.price)
            return;

        // One flush for both: a crash between two would take the coins and give nothing.
        SavedPrefsManager.SetInt(SavedPrefsManager.TolviCoinsKey, balance - offer.price, save: false);
        SavedPrefsManager.SetPurchased(offer.storeListing, bought: true, save: true);
        // Raised only after saving, because the handlers read the balance and the ownership back
        // from the preferences.
        StoreMenuEvents.Current.UpdateTolviCoinsText();
        StoreMenuEvents.Current.PurchaseCompleted(listing);
    }

    public void ShowConfirmationDialog(StoreListing listing)
    {
        if (listing is not TolviCoinStoreListing offer)
            return;

        _offered = listing;
        // Widened before subtracting so that the difference cannot overflow. A price of 1000 and a
        // balance of 400 give 600 missing; a balance of 1000 gives 0, which allows the purchase.
        long missing = (long)offer.price - SavedPrefsManager.TolviCoins;
        string title = listing.menuText.Resolve();
        (ConfirmationDialog.Title.Text, DialogMainText.Text) = missing > 0
            ? (NotEnoughCoinsHeader.Resolve(), NeedMoreCoinsFormat.Format(missing))
            : (title, ConfirmPurchaseFormat.Format(title, offer.price));
        (ConfirmBtn.Shown, MoreCoinsBtn.Shown) = (missing <= 0, missing > 0);
        ConfirmationDialog.Show();
    }

    protected override void OnStart()
    {
        StoreMenuEvents hub = StoreMenuEvents.Current;
        hub.OnStoreDialogPurchaseButtonClick += ShowConfirmationDialog;
        hub.OnConfirmationDialogConfirmButtonClick += Purchase;
        // Hides the dialog even when Purchase returns early and no completion is raised.
        hub.OnConfirmationDialogConfirmButtonClick += _ => ConfirmationDialog.Hide();
        hub.OnStoreListingButtonClick += _ => ConfirmationDialog.Hide();
        hub.OnPurchaseCompleted += _ => ConfirmationDialog.Hide();
        hub.OnStoreListingBackButtonClick += ConfirmationDialog.Hide;
        hub.OnConfirmationDialogCloseButtonClick += ConfirmationDialog.Hide;
        hub.OnConfirmationDialogGetCoinButtonClick += ConfirmationDialog.Hide;
        hub.OnCoinButtonClick += ConfirmationDialog.Hide;
        ConfirmBtn.Clicked += () => hub.ConfirmationDialogConfirmButtonClick(_offered!);
    }
}
