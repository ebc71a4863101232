/*
 * Builds the store's part of the menu: two sidebars, three dialogs and a coin button, all under
 * one container that starts hidden. Clicks go to handlers on _store, while the widgets whose
 * content changes are handed to controllers, which are added to the shared _controllers list.
 * AddStore runs the other methods and returns the container's object to its caller.
 */
namespace TolviFlumox.Game;

// The coin store.
internal sealed partial class MainMenuScene
{
    private const float StoreDialogWidth = 860;

    /// <summary>
    /// The paragraph gets a name but no wording here. The caller has to supply that, either with
    /// Localized or by giving the label to a controller.
    /// </summary>
    private static Label AddNote(MenuDialog dialog, string name)
    {
        Label note = MenuKit.Paragraph(name, dialog.Body);
        note.Margins = new(20, 20, 22, 22);
        return note;
    }

    private SceneObject AddStore()
    {
        // Hidden from the start, and nothing in these methods shows it; the returned object is the
        // caller's hold on it.
        UIRect store = PCUI.Rect("Store Menu Container", _canvas).Stretch().Hidden();
        var categories = new Sidebar("Store Categories", store, StoreListing.Text("STORE"), _store.StoreCategoryBackButtonClick);
        // No fixed heading, unlike the categories beside it.
        var listings = new Sidebar("Store Listings", store, heading: null, _store.StoreListingBackButtonClick);
        _controllers.Add(new StoreCategoriesController { StoreCategoriesMenu = categories });
        _controllers.Add(new StoreListingsController { StoreListingsMenu = listings });

        UIRect stage = Stage("Stage", store);
        // The listings sidebar goes along because the dialog's controller needs the same instance
        // as StoreListingsController. A second one would leave the two working on different menus.
        AddListingDialog(stage, listings);
        AddConfirmation(stage);
        AddCoins(store, stage);
        return store.Object;
    }

    private void AddListingDialog(UIRect stage, Sidebar listings)
    {
        MenuDialog dialog = new MenuDialog("Store Listing Dialog", stage).Sized(StoreDialogWidth);
        Label description = AddNote(dialog, "Description");
        // Only an empty row of fixed height is made; it is passed on as the container for the
        // colours.
        UIRect colors = PCUI.Size(PCUI.Rect("Colors", dialog.Body), height: 136);
        PCUI.Row(colors, spacing: 18).Align = Align.Center;
        MenuKit.Back(dialog.Footer, _store.StoreDialogCloseButtonClick);
        // The price starts blank and the Buy button is given no click handler here, as what they
        // show and do depends on the chosen listing. Both are reached through this controller, so
        // a property left out would cut it off from that widget.
        _controllers.Add(new StoreDialogController
        {
            StoreListingDialog = dialog,
            StoreListingDialogDescriptionText = description,
            StoreListingDialogColorsContainer = colors,
            StoreListingDialogPriceText = PCUI.Size(PCUI.Title("Price", dialog.Body, "", 50), height: 100),
            StoreListingDialogPurchaseBtn = dialog.MainButton("Buy", StoreListing.Text("BUY")),
            StoreListingsMenu = listings,
        });
    }

    private void AddConfirmation(UIRect stage)
    {
        MenuDialog dialog = new MenuDialog("Confirmation Dialog", stage).Sized(StoreDialogWidth);
        MenuKit.Back(dialog.Footer, _store.ConfirmationDialogCloseButtonClick);
        // One dialog serves different questions, so its text and the Confirm button are left to
        // the controller. More Coins does the same thing each time and is wired here.
        _controllers.Add(new ConfirmationDialogController
        {
            ConfirmationDialog = dialog,
            DialogMainText = AddNote(dialog, "Question"),
            ConfirmBtn = dialog.MainButton("Confirm", StoreListing.Text("CONFIRM")),
            MoreCoinsBtn = dialog.MainButton(
                "More Coins", StoreListing.Text("MORE_COINS"), _store.ConfirmationDialogGetCoinsButtonClick),
        });
    }

    private void AddCoins(UIRect store, UIRect stage)
    {
        // Attached to the store itself and not to the stage, so it is separate from the dialogs.
        // Its caption is empty until CoinText is set.
        Button purse = MenuKit.Button("Coins", store, "", 38, _store.CoinButtonClick, PCUI.Red)
            .WithIcon("Icons/Coin").Place(Align.TopRight, new(-24, -24), new(EditionColumnWidth - 24, 96));
        MenuDialog dialog = new MenuDialog("Coin Dialog", stage).Sized(StoreDialogWidth);
        PCUI.Size(MenuKit.Icon(dialog.Body, "Icons/Coin"), height: 150);
        // This note is fixed, so it gets its wording at once and no controller needs it.
        AddNote(dialog, "Note").Localized(StoreListing.Text("COINS_NOTE"));
        MenuKit.Back(dialog.Footer, _store.CoinDialogBackButtonClick);
        // CoinText is the caption of the corner button, not a label in the dialog, so this one
        // controller covers both.
        _controllers.Add(new CoinDialogController { CoinDialog = dialog, CoinText = PCUI.ButtonText(purse) });
    }
}
