/*
 * Holds a world's scenes and switches between them, behind a static front that passes each call to
 * the registry of World.Current. Load runs the registered builder while the new scene is active,
 * so objects created there become its roots, and then raises the events. The async forms queue the
 * same work with World.Later and report through an AsyncOperation. The persistent scene is kept
 * out of the loaded list, so a scene change leaves its objects alone; UnloadAll clears them as
 * well.
 */
namespace Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>Scenes by name: there are no scene files, each scene is built by a registered builder.</summary>
public static class SceneManager
{
    static World W => World.Current;

    public static void Register(string name, Action<Scene> builder) => W.Scenes.Register(name, builder);
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => W.Scenes.Load(name, mode);
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => W.Scenes.LoadAsync(name, mode);
    public static AsyncOperation UnloadSceneAsync(string name) => W.Scenes.UnloadAsync(name);
    public static Scene GetActiveScene() => W.Scenes.Active;
    public static bool SetActiveScene(Scene scene) => W.Scenes.SetActive(scene);
    public static Scene? GetSceneByName(string name) => W.Scenes.ByName(name);
    public static int sceneCount => W.Scenes.Loaded.Count;
    public static Scene GetSceneAt(int index) => W.Scenes.Loaded[index];

    public static event Action<Scene, Scene> activeSceneChanged
    {
        // The handler joins the registry of the world current at this moment, so it must be
        // removed while that same world is current.
        add => W.Scenes.ActiveChanged += value;
        remove => W.Scenes.ActiveChanged -= value;
    }

    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => W.Scenes.SceneLoaded += value;
        remove => W.Scenes.SceneLoaded -= value;
    }
}

/// <summary>Progress of work spread over frames (scene loads and unloads, downloads).</summary>
public class AsyncOperation
{
    Action<AsyncOperation>? _completed;

    public bool isDone { get; private set; }
    public float progress { get; protected set; }
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation> completed
    {
        // A late subscriber is called at once, since Complete has already run and will not call
        // again.
        add { if (isDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    public void Complete()
    {
        if (isDone) return;
        progress = 1f;
        // Set before the handlers run, so a handler that subscribes another one during the
        // callback gets it called at once.
        isDone = true;
        var c = _completed;
        _completed = null;
        c?.Invoke(this);
    }

    public void SetProgress(float p) => progress = p;
}

internal sealed class SceneRegistry
{
    readonly World _world;
    readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    readonly List<Scene> _loaded = new();
    int _nextHandle = 1;

    public SceneRegistry(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", 0) { isLoaded = true };
        Active = new Scene("Untitled", _nextHandle++) { isLoaded = true };
        _loaded.Add(Active);
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public List<Scene> Loaded => _loaded;
    public event Action<Scene, Scene>? ActiveChanged;
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public Scene? ByName(string name)
    {
        for (int i = 0; i < _loaded.Count; i++) if (_loaded[i].name == name) return _loaded[i];
        return null;
    }

    public Scene Load(string name, LoadSceneMode mode)
    {
        // Looked up before anything is unloaded, so an unknown name throws with the current scenes
        // untouched.
        if (!_builders.TryGetValue(name, out var builder))
            throw new InvalidOperationException($"no scene named {name} is registered");
        if (mode == LoadSceneMode.Single)
        {
            // the new scene takes the old one's place: no stand-in scene in between, one change event below
            for (int i = _loaded.Count - 1; i >= 0; i--) UnloadNow(_loaded[i], replacing: true);
        }
        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        // After the unloading of a Single load this is still the old scene, now with isLoaded
        // false, because replacing left Active alone.
        var previous = Active;
        // objects created by the builder land in the new scene
        Active = scene;
        try
        {
            builder(scene);
        }
        finally
        {
            // An additive load gives the active role back even when the builder throws, unless the
            // builder unloaded the previous scene.
            if (mode == LoadSceneMode.Additive && previous.isLoaded) Active = previous;
        }
        scene.isLoaded = true;
        if (mode == LoadSceneMode.Single) ActiveChanged?.Invoke(previous, scene);
        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Loads on the next frame, so a caller can wait on the operation as on the platform.</summary>
    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        var op = new AsyncOperation();
        op.SetProgress(0.1f);
        _world.Later(() =>
        {
            // The name is looked up when this runs, so an unregistered one throws here and not
            // from LoadAsync.
            Load(name, mode);
            op.Complete();
        });
        return op;
    }

    public AsyncOperation UnloadAsync(string name)
    {
        var op = new AsyncOperation();
        // Resolved now, so the later unload takes this very scene even if another of the same name
        // is loaded meanwhile. If it has gone by then, UnloadNow does nothing and the operation
        // still completes.
        var scene = ByName(name);
        if (scene == null)
        {
            EngineConsole.Warning($"unload: scene {name} is not loaded");
            op.Complete();
            return op;
        }
        _world.Later(() =>
        {
            UnloadNow(scene);
            op.Complete();
        });
        return op;
    }

    public bool SetActive(Scene scene)
    {
        // A scene gets isLoaded only after its builder returns, so a call from inside that builder
        // answers false.
        if (!scene.isLoaded || !_loaded.Contains(scene)) return false;
        if (Active == scene) return true;
        var previous = Active;
        Active = scene;
        ActiveChanged?.Invoke(previous, scene);
        return true;
    }

    void UnloadNow(Scene scene, bool replacing = false)
    {
        // Leaving the list first makes a second call for the same scene, such as one from a
        // destroy callback, return at once.
        if (!_loaded.Remove(scene)) return;
        var roots = scene.GetRootGameObjects();
        for (int i = roots.Length - 1; i >= 0; i--) roots[i].DestroyNow();
        scene.isLoaded = false;
        if (Active == scene && !replacing)
        {
            var previous = Active;
            // Active must not stay on an unloaded scene: the first remaining one takes over, or a
            // fresh Untitled one.
            if (_loaded.Count == 0)
            {
                Active = new Scene("Untitled", _nextHandle++) { isLoaded = true };
                _loaded.Add(Active);
            }
            else Active = _loaded[0];
            ActiveChanged?.Invoke(previous, Active);
        }
    }

    public void UnloadAll()
    {
        // With A and B loaded and A active, B goes, then A; that last unload adds a new Untitled
        // scene, which stays because the loop has ended.
        for (int i = _loaded.Count - 1; i >= 0; i--) UnloadNow(_loaded[i]);
        var roots = Persistent.GetRootGameObjects();
        for (int i = roots.Length - 1; i >= 0; i--) roots[i].DestroyNow();
    }
}
