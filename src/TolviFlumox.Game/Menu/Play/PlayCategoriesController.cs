/*
 * Lists the level categories when the Play menu opens and again when the player leaves a level
 * list. Picking one hides the list, and Back unloads it.
 */
namespace TolviFlumox.Game;

/// <summary>The choice between bars and tumbling.</summary>
public sealed class PlayCategoriesController : Component
{
    public required Sidebar CategoriesContainer { get; init; }

    protected override void OnStart()
    {
        PlayMenuEvents hub = PlayMenuEvents.Current;
        hub.OnPlayButtonClick += Load;
        hub.OnMapsBackButtonClick += Load;
        hub.OnCategoryButtonClick += _ => CategoriesContainer.Hide();
        hub.OnCategoriesBackButtonClick += CategoriesContainer.Unload;
    }

    /// <summary>
    /// Distinct keeps the first of each category, so the order follows MapManager.Maps.
    /// </summary>
    private void Load() => CategoriesContainer.Load(
        MapManager.Maps.Select(map => map.Category).Distinct(),
        MapDefinition.CategoryName,
        PlayMenuEvents.Current.CategoryButtonClick);
}
