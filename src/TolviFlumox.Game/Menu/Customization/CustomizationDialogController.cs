/*
 * Fills the dialog with one button per skin of the picked category and saves the skin that is
 * clicked. Clicks travel through CustomizationMenuEvents: a button raises the item event there,
 * and Choose, subscribed in OnStart, handles it. _buttons holds the buttons on show, from Open
 * until Close.
 */
namespace TolviFlumox.Game;

/// <summary>The skins of one category, to choose from.</summary>
public sealed class CustomizationDialogController : Component
{
    private static readonly LocalizedText CurrentXTitle = new(CustomizationItem.TABLE, "CURRENT_X_TITLE");

    private readonly Dictionary<CustomizationItem, Button> _buttons = [];

    public required MenuDialog CustomizationDialog { get; init; }
    public required UIRect CustomizationItemBtnsLayout { get; init; }
    public required Label CurrentSkinText { get; init; }
    public required FittingRoom FittingRoom { get; init; }

    protected override void OnStart()
    {
        CustomizationMenuEvents hub = CustomizationMenuEvents.Current;
        hub.OnCustomizationCategoryButtonClick += Open;
        hub.OnCustomizationItemButtonClick += Choose;
        hub.OnCustomizationDialogBackButtonClick += Close;
        hub.OnCustomizationCategoriesBackButtonClick += Close;
    }

    private void Open(CUSTOMIZATION_CATEGORY category)
    {
        // Picking another category while the dialog is open would otherwise add its buttons to the
        // old ones.
        Close();
        CustomizationDialog.Title.Text = CustomizationItem.CategoryNamePlural(category).Resolve();
        // False sorts before true, so unlocked skins come first, each group by id: with 0 and 4
        // unlocked out of 0 to 5, the order is 0, 4, 1, 2, 3, 5.
        IEnumerable<CustomizationItem> items = CustomizationManager.CustomizationItems
            .Where(item => item.customizationCategory == category)
            .OrderBy(item => (!item.IsUnlocked, item.id));
        foreach (CustomizationItem item in items)
        {
            _buttons[item] = GenericUIElements.CreateCustomizationItemBtn(CustomizationItemBtnsLayout, item);
            _buttons[item].Clicked += () => CustomizationMenuEvents.Current.CustomizationItemButtonClick(item);
        }
        ShowCurrent(CustomizationManager.GetCurrentCustomizationItem(category));
        CustomizationDialog.Show();
    }

    private void Choose(CustomizationItem item)
    {
        // Locked skins have a button too, but a click on one changes nothing.
        if (!item.IsUnlocked)
            return;

        CustomizationManager.Select(item);
        foreach ((CustomizationItem shown, Button button) in _buttons)
            GenericUIElements.MarkChosen(button, shown == item);
        ShowCurrent(item);
        // Comes after Select, because each wearer looks up the saved choice.
        FittingRoom.TryOn();
    }

    private void ShowCurrent(CustomizationItem? item) => CurrentSkinText.Text = item is null
        ? ""
        : CurrentXTitle.Format(CustomizationItem.CategoryName(item.customizationCategory).Resolve(), item.displayName.Resolve());

    private void Close()
    {
        CustomizationDialog.Hide();
        CustomizationItemBtnsLayout.Clear();
        _buttons.Clear();
    }
}
