/*
 * Turns clicks in the skin menu into events, so that the code raising a click needs no reference
 * to the code reacting to it. Each method raises its one event directly, so the handlers have run
 * by the time it returns, and without a subscriber it does nothing.
 */
namespace TolviFlumox.Game;

/// <summary>The hub of the skin menu.</summary>
public sealed class CustomizationMenuEvents : MenuHub<CustomizationMenuEvents>
{
    public event Action? OnCustomizationButtonClick;
    public event Action<CUSTOMIZATION_CATEGORY>? OnCustomizationCategoryButtonClick;
    public event Action? OnCustomizationCategoriesBackButtonClick;
    public event Action<CustomizationItem>? OnCustomizationItemButtonClick;
    public event Action? OnCustomizationDialogBackButtonClick;

    public void CustomizationButtonClick() => OnCustomizationButtonClick?.Invoke();
    public void CustomizationCategoryButtonClick(CUSTOMIZATION_CATEGORY category) =>
        OnCustomizationCategoryButtonClick?.Invoke(category);
    public void CustomizationCategoriesBackButtonClick() => OnCustomizationCategoriesBackButtonClick?.Invoke();
    public void CustomizationItemButtonClick(CustomizationItem item) => OnCustomizationItemButtonClick?.Invoke(item);
    public void CustomizationDialogBackButtonClick() => OnCustomizationDialogBackButtonClick?.Invoke();
}
