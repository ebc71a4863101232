/*
 * Loads a level scene over the menu and aims the menu camera at it. Show and Hide only ask for
 * loading and unloading; the swap between park and level happens in the handlers of Scenes.Loaded
 * and Scenes.Unloaded, which are attached only while the component is enabled. Subject works out
 * which part of the level the camera frames.
 */
namespace TolviFlumox.Game;

/// <summary>Shows a level behind the menu, in place of the menu's own park.</summary>
public sealed class LevelPreview : Component
{
    /// <summary>Of a longer level only this much is framed, from its first spawn on: the whole would be a thin line.</summary>
    private const float WidestView = 36f;

    private const float RunUp = 4f, Headroom = 2f;

    private static readonly Rect Window = new(0.3f, 0.24f, 0.68f, 0.7f);

    private string? _scene;

    public required MenuCamera Camera { get; init; }
    public required SceneObject Park { get; init; }

    public void Show(string scene)
    {
        Hide();
        Scenes.Load(scene, LoadMode.OnTop);
        _scene = scene;
    }

    public void Hide()
    {
        if (_scene is not null)
            Scenes.Unload(_scene);
        _scene = null;
    }

    protected override void OnEnable()
    {
        Scenes.Loaded += HandleLoaded;
        Scenes.Unloaded += HandleUnloaded;
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= HandleLoaded;
        Scenes.Unloaded -= HandleUnloaded;
    }

    private static Bounds Subject(Scene level)
    {
        // Needs at least one renderer on the map layer, since Aggregate has no seed.
        Bounds all = level.FindAll<MeshRenderer>()
            .Where(part => part.Object.Layer == Layers.Map)
            .Select(part => part.Bounds)
            .Aggregate((sum, next) => sum.Including(next));
        float start = level.FindAll<SpawnPoint>().MinBy(spawn => spawn.id)?.Transform.Position.X ?? all.Center.X;
        // In a level from 0 to 100 with the first spawn at 10, half is 18, ahead is 10 + (18 - 4)
        // = 24 and the view runs from 6 to 42, starting RunUp before the spawn. The clamp keeps
        // the view inside the level, and a level narrower than WidestView is shown whole.
        float half = Scalar.Min(all.Size.X, WidestView) / 2f;
        float ahead = start + Scalar.Sign(all.Center.X - start) * (half - RunUp);
        float middle = Scalar.Clamp(ahead, all.Min.X + half, all.Max.X - half);
        return new(new(middle - half, all.Min.Y, -1f), new(middle + half, all.Max.Y + Headroom, 1f));
    }

    private void HandleLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name != _scene)
            return;
        Park.Active = false;
        Camera.Visiting = new(Subject(scene), Window, Yaw: 30f, Pitch: 12f);
    }

    private void HandleUnloaded(Scene scene)
    {
        Surroundings.Current = Surroundings.Daylight;
        Park.Active = true;
        Camera.Visiting = null;
    }
}
