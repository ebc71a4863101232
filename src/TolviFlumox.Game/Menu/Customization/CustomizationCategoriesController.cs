/*
 * Connects the category sidebar to the hub of menu events: the customization button fills it, its
 * back button unloads it, and closing the dialog clears the pick. The categories come from the
 * skins themselves, so one without a skin is not offered.
 */
namespace TolviFlumox.Game;

/// <summary>The choice of what to paint: the gymnast, the ground or the apparatus.</summary>
public sealed class CustomizationCategoriesController : Component
{
    public required Sidebar CustomizationCategoriesMenu { get; init; }

    protected override void OnStart()
    {
        CustomizationMenuEvents hub = CustomizationMenuEvents.Current;
        hub.OnCustomizationButtonClick += () => CustomizationCategoriesMenu.Load(
            CustomizationManager.CustomizationItems.Select(item => item.customizationCategory).Distinct(),
            CustomizationItem.CategoryName,
            hub.CustomizationCategoryButtonClick);
        hub.OnCustomizationCategoriesBackButtonClick += CustomizationCategoriesMenu.Unload;
        hub.OnCustomizationDialogBackButtonClick += CustomizationCategoriesMenu.Unpick;
    }
}
