namespace TolviFlumox.Game;

/// <summary>
/// Starts levels and knows which one is running. A level is a map scene with the gameplay scene on top. Its id is the scene's
/// name, or "custom:" and the name of a custom map.
/// </summary>
public sealed class LevelLoader : Component
{
    public const string CustomPrefix = "custom:";

    /// <summary>Custom maps are built into this scene, in place of its own pieces.</summary>
    public const string CustomBaseScene = "Flat";

    /// <summary>
    /// Maps come from strangers too, so only the latest few are remembered, and only so much text of them; but never one
    /// that is in use, which could not be loaded again.
    /// </summary>
    private const int MaxKnown = 32;

    private const long MaxKnownText = MapLimits.MaxTextLength;

    /// <summary>
    /// Private copies of the maps seen in this run, with the length of their text, so that they load again without a file.
    /// </summary>
    private static readonly Dictionary<string, (CustomMap Map, int Length)> Known = [];

    /// <summary>The ids of <see cref="Known"/>, the one remembered longest ago first.</summary>
    private static readonly List<string> KnownOrder = [];

    private static long _knownText;

    private static CustomMap? _pending;
    private static int _loadFrame = -1;

    /// <summary>Carries the level id. Raised whenever the gameplay scene has loaded, whoever asked for it.</summary>
    public static event Action<string>? OnLevelStarted;

    /// <summary>The id of the scene last loaded alone, menus included.</summary>
    public static string CurrentMapId { get; private set; } = "";

    public static CustomMap? CurrentCustom { get; private set; }

    public static void Install()
    {
        SceneObject.Lasting("Level Loader").Add<LevelLoader>();
        CurrentMapId = Scenes.Active.Name;
    }

    public static bool IsCustom(string? id) => id?.StartsWith(CustomPrefix, StringComparison.Ordinal) ?? false;

    public static string IdFor(CustomMap map) => CustomPrefix + map.name;

    public static string DisplayName(string id) => IsCustom(id) ? id[CustomPrefix.Length..] : id;

    /// <summary>Keeps a copy under the map's id. The maps remembered longest ago are forgotten once there are too many.</summary>
    public static void Remember(CustomMap map)
    {
        string json = map.ToJson();
        Remember(CustomMap.FromJson(json), json.Length);
    }

    /// <summary>Keeps a private copy that was made already, from a text of that length.</summary>
    internal static void Remember(CustomMap copy, int textLength)
    {
        string id = IdFor(copy);
        Forget(id);
        Known[id] = (copy, textLength);
        KnownOrder.Add(id);
        _knownText += textLength;
        while (KnownOrder.Count > MaxKnown || _knownText > MaxKnownText)
        {
            if (KnownOrder.Find(old => old != id && !InUse(old)) is not { } oldest)
                break;
            Forget(oldest);
        }
    }

    public static bool Exists(string id) => IsCustom(id) ? FindCustom(id) is not null : IsMapScene(id);

    /// <summary>A level to play in, as any id from a movie or a peer must be: not a menu, nor the layout designer.</summary>
    public static bool IsPlayable(string id) => id is not (SceneNames.MainMenu or SceneNames.UIDesigner) && Exists(id);

    /// <summary>A copy of the remembered map of that id, else the map in the player's file of that name, else null.</summary>
    public static CustomMap? FindCustom(string id)
    {
        if (!IsCustom(id))
            return null;
        if (Known.TryGetValue(id, out var known))
            return known.Map.Clone();

        string path = DisplayName(id);
        try
        {
            path = CustomMap.PathFor(path);
            return File.Exists(path) ? CustomMap.Load(path) : null;
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            Log.Warning($"[Maps] Could not read {path}: {error.Message}");
            return null;
        }
    }

    /// <inheritdoc cref="Load(string, LoadMode, bool)"/>
    public static bool Load(string id, bool resetSpawn) => Load(id, LoadMode.OnTop, resetSpawn);

    /// <summary>False when the id names nothing or an unplayable map. Only the first request of a frame counts.</summary>
    public static bool Load(string id, LoadMode tolvi, bool resetSpawn)
    {
        if (AlreadyLoadingThisFrame(id))
            return true;

        if (FindCustom(id) is { } map)
            return StartCustom(map, tolvi, resetSpawn);
        if (IsMapScene(id))
        {
            _pending = null;
            LoadScenes(id, tolvi, resetSpawn ? 0 : null);
            return true;
        }

        Log.Warning(IsCustom(id) ? $"[Maps] No custom map {id}" : $"[Maps] No map scene {id}");
        return false;
    }

    public static void LoadCustom(CustomMap map, bool resetSpawn) => LoadCustom(map, LoadMode.OnTop, resetSpawn);

    public static void LoadCustom(CustomMap map, LoadMode tolvi, bool resetSpawn)
    {
        if (!AlreadyLoadingThisFrame(IdFor(map)))
            StartCustom(map, tolvi, resetSpawn);
    }

    /// <summary>Clears the base scene of its own level, leaving the sky and the far scenery.</summary>
    public static void RemoveScenePieces(Scene scene)
    {
        foreach (SceneObject root in scene.Roots.Where(root => root.Name == CustomMapBuilder.RootName))
            root.DestroyNow();
    }

    protected override void OnEnable() => Scenes.Loaded += HandleSceneLoaded;

    protected override void OnDisable() => Scenes.Loaded -= HandleSceneLoaded;

    /// <summary>
    /// Ids come from movies and peers too, and the gameplay scene under itself would be two gymnasts in a void.
    /// </summary>
    private static bool IsMapScene(string id) => Scenes.Exists(id) && id is not (SceneNames.Gameplay or SceneNames.StartUp);

    /// <summary>The map being played or about to be, the editor's map under test, and the map of the take being played.</summary>
    private static bool InUse(string id) => id == CurrentMapId || (_pending is { } pending && id == IdFor(pending))
        || id == MapEditor.TestedMapId || id == TasSession.Instance?.Movie.Map;

    private static void Forget(string id)
    {
        if (!Known.Remove(id, out var known))
            return;

        KnownOrder.Remove(id);
        _knownText -= known.Length;
    }

    private static bool AlreadyLoadingThisFrame(string id)
    {
        bool already = _loadFrame == Clock.Frame;
        if (already)
            Log.Warning($"[Maps] A level is already loading this frame; ignoring {id}");
        _loadFrame = Clock.Frame;
        return already;
    }

    /// <summary>
    /// Why a custom map cannot be played from the spawn point of that number, or from the one it starts at, or null. A gymnast
    /// that starts below the height at which it counts as fallen out of the level would be put back there every step; other
    /// spawns may lie as low as they like, for a level starts at the first above it and the spawn selector passes them by.
    /// </summary>
    public static string? WhyUnplayable(CustomMap map, int? spawn = null)
    {
        if (MapLimits.WhyTooCrowded(map) is { } crowded)
            return $"This map can't be played: {crowded}.";

        (MapPiece Piece, Vector2 At)[] places = [.. PieceBuilder.SpawnPlaces(map)];
        if (places.Length == 0)
            return null;

        int chosen = spawn ?? StartingSpawn(places);
        (MapPiece piece, Vector2 at) = places[chosen >= 0 && chosen < places.Length ? chosen : 0];
        if (at.Y >= CustomMap.LowestSpawnY)
            return null;

        string holder = piece.type switch { PieceType.Spawn => "Spawn piece", PieceType.Spinner => "spinner", _ => "bar" };
        return $"Tolvi's spawn point is below y = {EditorNumbers.Format(CustomMap.LowestSpawnY)}, where Tolvi counts as fallen " +
            $"out of the map: raise the {holder} at {MapEditor.ShownPlace(at)}.";
    }

    /// <summary>The first spawn point at or above the out-of-bounds height, or the first of all when none is.</summary>
    private static int StartingSpawn((MapPiece Piece, Vector2 At)[] places) =>
        Math.Max(Array.FindIndex(places, place => place.At.Y >= CustomMap.LowestSpawnY), 0);

    private static bool StartCustom(CustomMap map, LoadMode tolvi, bool resetSpawn)
    {
        int? spawn = resetSpawn ? StartingSpawn([.. PieceBuilder.SpawnPlaces(map)]) : null;
        if (WhyUnplayable(map, spawn ?? SavedPrefsManager.SpawnIndex) is { } reason)
        {
            TasSession.Toast(reason);
            return false;
        }

        _pending = map.Clone();
        Remember(map);
        LoadScenes(CustomBaseScene, tolvi, spawn);
        return true;
    }

    /// <param name="spawn">Where the gymnast starts; null keeps the saved spawn point.</param>
    private static void LoadScenes(string mapScene, LoadMode tolvi, int? spawn)
    {
        if (spawn is { } first)
            SavedPrefsManager.SpawnIndex = first;
        Scenes.Load(mapScene);
        Scenes.Load(SceneNames.Gameplay, tolvi);
    }

    private static void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode != LoadMode.Alone)
        {
            if (scene.Name == SceneNames.Gameplay)
                OnLevelStarted?.Invoke(CurrentMapId);
        }
        else if (scene.Name == CustomBaseScene && _pending is { } map)
        {
            _pending = null;
            RemoveScenePieces(scene);
            CustomMapBuilder.Build(map, forEditor: false);
            (CurrentCustom, CurrentMapId) = (map, IdFor(map));
        }
        else
        {
            (CurrentCustom, CurrentMapId) = (null, scene.Name);
        }
    }
}
