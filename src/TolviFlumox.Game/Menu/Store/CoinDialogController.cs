/*
 * Keeps the displayed coin balance current and decides when the coin dialog is on screen. OnStart
 * ties both to the store hub: opening the store or a balance change rewrites the text, two buttons
 * show the dialog, and picking a listing or going back hides it.
 */
namespace TolviFlumox.Game;

/// <summary>The dialog that shows the player's coins.</summary>
public sealed class CoinDialogController : Component
{
    private static readonly LocalizedText CoinBalanceFormat = StoreListing.Text("COIN_BALANCE");

    public required MenuDialog CoinDialog { get; init; }

    /// <summary>On the store's coin button, which stays in view beside the dialog.</summary>
    public required Label CoinText { get; init; }

    /// <summary>
    /// The balance is read afresh from the saved preferences, so they must be written before this
    /// runs.
    /// </summary>
    public void UpdateCoins() => CoinText.Text = CoinDialog.Title.Text = CoinBalanceFormat.Format(SavedPrefsManager.TolviCoins);

    protected override void OnStart()
    {
        StoreMenuEvents hub = StoreMenuEvents.Current;
        hub.OnStoreButtonClick += UpdateCoins;
        hub.UpdateTolviCoins += UpdateCoins;
        hub.OnCoinButtonClick += CoinDialog.Show;
        hub.OnConfirmationDialogGetCoinButtonClick += CoinDialog.Show;
        hub.OnStoreListingButtonClick += _ => CoinDialog.Hide();
        hub.OnStoreCategoryBackButtonClick += CoinDialog.Hide;
        hub.OnStoreListingBackButtonClick += CoinDialog.Hide;
        hub.OnCoinDialogBackButtonClick += CoinDialog.Hide;
    }
}
