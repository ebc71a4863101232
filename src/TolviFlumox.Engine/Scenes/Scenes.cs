namespace TolviFlumox.Engine;

/// <summary>The scenes that the game can build, the ones that are loaded, and searches through them.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action> Builders = [];
    private static readonly Queue<Action> Requests = new();
    private static readonly List<Scene> LoadedScenes = [new("", ownPhysics: true)];
    private static Scene? _building;

    /// <summary>Raised when a scene's components have woken, and before they start.</summary>
    public static event Action<Scene, LoadMode>? Loaded;

    public static event Action<Scene>? Unloaded;

    /// <summary>The scene last loaded alone.</summary>
    public static Scene Active => LoadedScenes[0];

    /// <summary>Holds the objects that survive every load.</summary>
    public static Scene Lasting { get; } = new("Lasting", ownPhysics: false);

    public static IReadOnlyList<Scene> All => LoadedScenes;

    /// <summary>Where new root objects go.</summary>
    internal static Scene Current => _building ?? Active;

    private static IEnumerable<SceneObject> ActiveObjects => LoadedScenes.Append(Lasting)
        .SelectMany(scene => scene.Roots)
        .SelectMany(root => root.Family())
        .Where(candidate => candidate.IsActiveInScene);

    /// <summary>Names the code that creates a scene's objects.</summary>
    public static void Register(string name, Action build) => Builders.Add(name, build);

    public static bool Exists(string name) => Builders.ContainsKey(name);

    /// <summary>Loads a scene at the start of the next frame. Requests are carried out in order.</summary>
    public static void Load(string name, LoadMode mode = LoadMode.Alone)
    {
        if (!Exists(name))
            throw new ArgumentException($"There is no scene '{name}'.", nameof(name));
        Requests.Enqueue(() => LoadNow(name, mode));
    }

    /// <summary>Unloads a scene that was loaded on top, in its turn among the loads.</summary>
    public static void Unload(string name) => Requests.Enqueue(() =>
    {
        if (Named(name) is not { } scene || scene == Active)
            return;
        UnloadNow(scene);
        LoadedScenes.Remove(scene);
        scene.OwnWorld?.Close();
    });

    /// <summary>The loaded scene of that name, or null.</summary>
    public static Scene? Named(string name) => LoadedScenes.Find(scene => scene.Name == name);

    /// <summary>The oldest component of a class or interface, or null. Walks every scene: keep the result.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class => FindAll<T>(includeInactive).FirstOrDefault();

    /// <summary>Every component of a class or interface, oldest first.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class =>
    [
        .. LoadedScenes.Append(Lasting)
            .SelectMany(scene => scene.FindAll<T>(includeInactive))
            .OrderBy(found => (found as Component)!.Id),
    ];

    /// <summary>The first active object of that name, or null.</summary>
    public static SceneObject? Find(string name) => ActiveObjects.FirstOrDefault(candidate => candidate.Name == name);

    public static List<SceneObject> FindTagged(string tag) => [.. ActiveObjects.Where(candidate => candidate.Tag == tag)];

    internal static void LoadRequested()
    {
        // What a load itself requests waits for the next frame.
        for (int left = Requests.Count; left > 0; left--)
            Requests.Dequeue()();
    }

    internal static void UnloadAll()
    {
        foreach (Scene scene in LoadedScenes.ToArray())
            UnloadNow(scene);
        LoadedScenes.ForEach(scene => scene.OwnWorld?.Close());
    }

    private static void UnloadNow(Scene scene)
    {
        scene.Unload();
        foreach (Action<Scene> listener in Delegate.EnumerateInvocationList(Unloaded))
            Log.Guard(() => listener(scene));
    }

    private static void LoadNow(string name, LoadMode mode)
    {
        if (mode == LoadMode.Alone)
        {
            UnloadAll();
            LoadedScenes.Clear();
            Surroundings.Reset();
        }

        var scene = new Scene(name, ownPhysics: mode != LoadMode.OnTop);
        LoadedScenes.Add(scene);
        _building = scene;
        scene.Build(Builders[name]);
        _building = null;
        scene.Wake();
        foreach (Action<Scene, LoadMode> listener in Delegate.EnumerateInvocationList(Loaded))
            Log.Guard(() => listener(scene, mode));
    }
}
