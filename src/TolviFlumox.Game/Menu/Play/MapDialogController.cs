/*
 * Waits for a level to be picked, shows it in a dialog with a preview, and loads it on Play. It
 * subscribes to the Play menu's hub on start. A pick fills SelectedMap, and Back or Play empties
 * it again.
 */
namespace TolviFlumox.Game;

/// <summary>Previews the chosen level and starts it.</summary>
public sealed class MapDialogController : Component
{
    public required SceneObject MapDialog { get; init; }
    public required Label MapNameTitleText { get; init; }
    public required LevelPreview Preview { get; init; }
    public MapDefinition? SelectedMap { get; private set; }

    public void ChangeSelectedMap(MapDefinition map)
    {
        Preview.Show(map.SceneName);
        SelectedMap = map;
        MapNameTitleText.Text = map.Name.Resolve();
        MapDialog.Active = true;
    }

    protected override void OnStart()
    {
        PlayMenuEvents hub = PlayMenuEvents.Current;
        hub.OnMapButtonClick += ChangeSelectedMap;
        hub.OnMapsBackButtonClick += Close;
        hub.OnMapDialogPlayButtonClick += StartLevel;
    }

    private void Close()
    {
        Preview.Hide();
        SelectedMap = null;
        MapDialog.Active = false;
    }

    private void StartLevel()
    {
        // A second Play click finds null here and loads nothing, because the first one cleared the
        // selection.
        if (SelectedMap is not null)
            LevelLoader.Load(SelectedMap.SceneName, resetSpawn: true);
        SelectedMap = null;
    }
}
