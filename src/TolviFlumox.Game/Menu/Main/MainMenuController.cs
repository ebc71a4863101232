/*
 * Switches the main menu's containers on and off in answer to events from the menu hubs. OnStart
 * subscribes to five hubs through the Follow overloads, and after that the handlers work by
 * setting Active flags or opening links. Entering a sub-menu hides the main buttons, opening a
 * dialog in it hides the title, and the way back restores them. The changelog is the exception,
 * since OnWake may open it before any click.
 */
namespace TolviFlumox.Game;

/// <summary>Shows and hides the main menu's own panels as its sub-menus come and go. It keeps no mode of its own.</summary>
public sealed class MainMenuController : Component
{
    public required SceneObject MainMenuContainer { get; init; }
    public required SceneObject StoreMenuContainer { get; init; }
    public required SceneObject TitleContainer { get; init; }
    public required SceneObject ChangeLogContainer { get; init; }
    public required SceneObject FlagButton { get; init; }

    /// <summary>The show on the apparatus, which comes and goes with the title.</summary>
    public required SceneObject MapContainer { get; init; }

    // The first two buttons are named for what they once were.
    public static void OpenDiscordLink() => Links.Open("videoChannel");
    public static void OpenInstagramLink() => Links.Open("chatServer");
    public static void OpenTikTokLink() => Links.Open("shortVideos");
    public static void OpenPrivacyPolicyLink() => Links.Open("privacyPolicy");

    /// <summary>
    /// The flag button goes with the main buttons, except while the changelog is open, which hides
    /// the flag alone.
    /// </summary>
    public void ShowMainMenuContainer() => MainMenuContainer.Active = FlagButton.Active = true;
    public void HideMainMenuContainer() => MainMenuContainer.Active = FlagButton.Active = false;
    public void ShowStoreMenuContainer() => StoreMenuContainer.Active = true;
    public void HideStoreMenuContainer() => StoreMenuContainer.Active = false;
    public void ShowTitle() => TitleContainer.Active = MapContainer.Active = true;
    public void HideTitle() => TitleContainer.Active = MapContainer.Active = false;

    /// <summary>
    /// Activating the container enables the changelog dialog in it, which then marks its entries as
    /// seen.
    /// </summary>
    public void ShowChangelog()
    {
        ChangeLogContainer.Active = true;
        HideTitle();
        FlagButton.Active = false;
    }

    public void HideChangelog()
    {
        // Tested before the container is switched off, since afterwards it would never count as
        // active. The flag returns only if the changelog was really on screen and the main buttons
        // are showing; with a sub-menu open it stays hidden.
        if (ChangeLogContainer.IsActiveInScene && MainMenuContainer.Active)
            FlagButton.Active = true;
        ChangeLogContainer.Active = false;
        ShowTitle();
    }

    public void HideChangelogSave() => HideChangelog();

    protected override void OnWake()
    {
        // Read before the dialog opens, because opening it clears the unseen marks.
        if (ChangelogDialogController.HasUnseen)
            ShowChangelog();
    }

    protected override void OnStart()
    {
        // The hubs register themselves in OnWake, and Current throws when none has, so the
        // subscriptions wait until OnStart.
        Follow(StoreMenuEvents.Current);
        Follow(PlayMenuEvents.Current);
        Follow(SettingsMenuEvents.Current);
        Follow(CustomizationMenuEvents.Current);
        Follow(MainMenuEvents.Current);
        // A player coming back from the UI designer does not get the main buttons at once; the
        // title is left as it was.
        if (GlobalStatics.PreviousSceneIsUIDesigner())
            HideMainMenuContainer();
    }

    /// <summary>
    /// For leaving a whole sub-menu: a dialog in it may still have the title hidden, so both parts
    /// are brought back.
    /// </summary>
    private void ShowFrontPage()
    {
        ShowMainMenuContainer();
        ShowTitle();
    }

    private void Follow(StoreMenuEvents store)
    {
        // Two handlers on one event swap the panels: the store's comes on and the main buttons go
        // off, and the back button reverses it.
        store.OnStoreButtonClick += ShowStoreMenuContainer;
        store.OnStoreButtonClick += HideMainMenuContainer;
        store.OnStoreCategoryBackButtonClick += HideStoreMenuContainer;
        store.OnStoreCategoryBackButtonClick += ShowFrontPage;
        // The lambda drops the listing, as the title is hidden whichever one was clicked.
        store.OnStoreListingButtonClick += _ => HideTitle();
        store.OnStoreListingBackButtonClick += ShowTitle;
        store.OnStoreDialogCloseButtonClick += ShowTitle;
        store.OnCoinButtonClick += HideTitle;
        store.OnCoinDialogBackButtonClick += ShowTitle;
    }

    private void Follow(PlayMenuEvents play)
    {
        play.OnPlayButtonClick += HideMainMenuContainer;
        // Brings back only the buttons and the flag. The title is handled by the two map events
        // below.
        play.OnCategoriesBackButtonClick += ShowMainMenuContainer;
        play.OnMapButtonClick += _ => HideTitle();
        play.OnMapsBackButtonClick += ShowTitle;
    }

    private void Follow(SettingsMenuEvents settings)
    {
        settings.OnSettingsButtonClick += HideMainMenuContainer;
        // Uses the front page as a whole, so settings can be left straight from an open category.
        settings.OnSettingsCategoriesBackButtonClick += ShowFrontPage;
        settings.OnSettingsCategoryButtonClick += _ => HideTitle();
        settings.OnBackButtonClick += ShowTitle;
    }

    private void Follow(CustomizationMenuEvents skins)
    {
        skins.OnCustomizationButtonClick += HideMainMenuContainer;
        skins.OnCustomizationCategoriesBackButtonClick += ShowFrontPage;
        // The category's dialog takes the title's place until its own back button is clicked.
        skins.OnCustomizationCategoryButtonClick += _ => HideTitle();
        skins.OnCustomizationDialogBackButtonClick += ShowTitle;
    }

    private void Follow(MainMenuEvents menu)
    {
        menu.OnInstagramButtonClick += OpenInstagramLink;
        menu.OnDiscordButtonClick += OpenDiscordLink;
        menu.OnTikTokButtonClick += OpenTikTokLink;
        menu.OnPrivacyPolicyButtonClick += OpenPrivacyPolicyLink;
        menu.ShowChangelogDialog += ShowChangelog;
        // Both close events end in HideChangelog, and neither has to record anything, because the
        // versions were marked as seen on opening.
        menu.CloseChangelogDialogSave += HideChangelogSave;
        menu.CloseChangelogDialog += HideChangelog;
    }
}
