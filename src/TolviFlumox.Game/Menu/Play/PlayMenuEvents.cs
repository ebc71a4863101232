/*
 * Links the controllers of the Play menu, which subscribe here on start instead of calling one
 * another. Clicks lead from Play to a category, to a level and to the dialog's Play button, and
 * the methods pass the picked category or level on.
 */
namespace TolviFlumox.Game;

/// <summary>The hub of the Play menu.</summary>
public sealed class PlayMenuEvents : MenuHub<PlayMenuEvents>
{
    public event Action? OnPlayButtonClick;
    public event Action<MapDefinition.MAP_CATEGORY>? OnCategoryButtonClick;
    public event Action? OnCategoriesBackButtonClick;
    public event Action<MapDefinition>? OnMapButtonClick;
    /// <summary>
    /// Three controllers answer this: the dialog closes, the level list unloads and the categories
    /// load again.
    /// </summary>
    public event Action? OnMapsBackButtonClick;
    public event Action? OnSortButtonClick;
    public event Action? OnMapDialogPlayButtonClick;

    public void PlayButtonClick() => OnPlayButtonClick?.Invoke();
    public void CategoryButtonClick(MapDefinition.MAP_CATEGORY category) => OnCategoryButtonClick?.Invoke(category);
    public void CategoriesBackButtonClick() => OnCategoriesBackButtonClick?.Invoke();
    public void MapButtonClick(MapDefinition map) => OnMapButtonClick?.Invoke(map);
    public void MapsBackButtonClick() => OnMapsBackButtonClick?.Invoke();
    public void SortButtonClick() => OnSortButtonClick?.Invoke();
    public void MapDialogPlayButtonClick() => OnMapDialogPlayButtonClick?.Invoke();
}
