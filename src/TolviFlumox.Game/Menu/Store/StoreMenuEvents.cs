/*
 * Connects the store's controllers without their knowing one another: a view calls a method, which
 * raises the matching event for those that subscribed in OnStart. A purchase passes through the
 * listing click, the dialog's purchase click and the confirm click, and ends with the balance
 * update and the completion. Handlers run one after another within the call, so an exception in
 * one keeps the later ones from running.
 */
namespace TolviFlumox.Game;

/// <summary>The hub of the coin store.</summary>
public sealed class StoreMenuEvents : MenuHub<StoreMenuEvents>
{
    public event Action? OnStoreButtonClick;
    public event Action<STORE_CATEGORY>? OnStoreCategoryButtonClick;
    public event Action? OnStoreCategoryBackButtonClick;
    public event Action<StoreListing>? OnStoreListingButtonClick;
    public event Action? OnStoreListingBackButtonClick;
    public event Action<StoreListing>? OnStoreDialogPurchaseButtonClick;
    public event Action? OnStoreDialogCloseButtonClick;
    public event Action<StoreListing>? OnConfirmationDialogConfirmButtonClick;
    /// <summary>
    /// Closing returns the player to the listing's dialog, whereas the event for getting coins
    /// leads to the coin dialog.
    /// </summary>
    public event Action? OnConfirmationDialogCloseButtonClick;
    public event Action? OnConfirmationDialogGetCoinButtonClick;
    public event Action? OnCoinButtonClick;
    public event Action? OnCoinDialogBackButtonClick;
    /// <summary>
    /// Raised once the purchase is saved, so handlers can already read the new ownership.
    /// </summary>
    public event Action<StoreListing>? OnPurchaseCompleted;
    /// <summary>
    /// Carries no amount; handlers fetch the balance themselves.
    /// </summary>
    public event Action? UpdateTolviCoins;

    public void StoreButtonClick() => OnStoreButtonClick?.Invoke();
    public void StoreCategoryButtonClick(STORE_CATEGORY category) => OnStoreCategoryButtonClick?.Invoke(category);
    public void StoreCategoryBackButtonClick() => OnStoreCategoryBackButtonClick?.Invoke();
    public void StoreListingButtonClick(StoreListing listing) => OnStoreListingButtonClick?.Invoke(listing);
    public void StoreListingBackButtonClick() => OnStoreListingBackButtonClick?.Invoke();
    public void StoreDialogPurchaseButtonClick(StoreListing listing) => OnStoreDialogPurchaseButtonClick?.Invoke(listing);
    public void StoreDialogCloseButtonClick() => OnStoreDialogCloseButtonClick?.Invoke();
    public void ConfirmationDialogConfirmButtonClick(StoreListing listing) =>
        OnConfirmationDialogConfirmButtonClick?.Invoke(listing);
    public void ConfirmationDialogCloseButtonClick() => OnConfirmationDialogCloseButtonClick?.Invoke();
    public void ConfirmationDialogGetCoinsButtonClick() => OnConfirmationDialogGetCoinButtonClick?.Invoke();
    public void CoinButtonClick() => OnCoinButtonClick?.Invoke();
    public void CoinDialogBackButtonClick() => OnCoinDialogBackButtonClick?.Invoke();
    public void PurchaseCompleted(StoreListing listing) => OnPurchaseCompleted?.Invoke(listing);
    public void UpdateTolviCoinsText() => UpdateTolviCoins?.Invoke();
}
