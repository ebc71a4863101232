/*
 * Fills the level list of the chosen category and cycles through its sort modes. Load runs when a
 * category is picked and again after each sort click. It labels the sort button with the saved
 * mode and hands the sorted levels to the sidebar, whose clicks go back through the hub.
 */
namespace TolviFlumox.Game;

/// <summary>The levels of one category, in the order that the player last chose for it.</summary>
public sealed class MapsMenuController : Component
{
    /// <summary>
    /// Must equal the number of SortMode values, or NextSortMode would skip one or store a number
    /// without a name.
    /// </summary>
    private const int SortModes = 3;

    public required Sidebar MapsContainer { get; init; }
    public required Button SortBtn { get; init; }
    public MapDefinition.MAP_CATEGORY CurrentCategory { get; private set; }

    /// <summary>
    /// Bars use "BARSsorting", so each category keeps its own order.
    /// </summary>
    private string SortKey => $"{CurrentCategory}sorting";
    private SortMode Sorting => (SortMode)SavedPrefsManager.GetInt(SortKey, (int)SortMode.Newest);

    public void Load(MapDefinition.MAP_CATEGORY category)
    {
        // Set first, since the sort key and the level filter both read it.
        CurrentCategory = category;
        MapsContainer.Heading.Text = MapDefinition.CategoryName(category).Resolve();
        PCUI.ButtonText(SortBtn).Text = new LocalizedText(MapDefinition.TABLE, $"SORT_MODE_{Sorting}").Resolve();
        MapsContainer.Load(SortedMaps(), map => map.Name, PlayMenuEvents.Current.MapButtonClick);
    }

    protected override void OnStart()
    {
        PlayMenuEvents hub = PlayMenuEvents.Current;
        hub.OnCategoryButtonClick += Load;
        hub.OnMapsBackButtonClick += MapsContainer.Unload;
        hub.OnSortButtonClick += NextSortMode;
    }

    private void NextSortMode()
    {
        // Newest (0) leads to 1, then to 2, then to (2 + 1) % 3 = 0.
        SavedPrefsManager.SetInt(SortKey, ((int)Sorting + 1) % SortModes, save: true);
        Load(CurrentCategory);
    }

    private IEnumerable<MapDefinition> SortedMaps()
    {
        IEnumerable<MapDefinition> maps = MapManager.Maps.Where(map => map.Category == CurrentCategory);
        return Sorting switch
        {
            SortMode.Newest => maps.OrderByDescending(map => map.ID),
            SortMode.Oldest => maps.OrderBy(map => map.ID),
            SortMode.Alphabetical => maps.OrderBy(map => map.Name.Resolve(), StringComparer.CurrentCulture),
            _ => maps,
        };
    }
}
