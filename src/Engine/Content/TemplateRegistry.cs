namespace Engine;

/// <summary>Builds one object template under the (inactive) parent it is given and returns the template's root.</summary>
public delegate SceneObject TemplateBuilder(Transform parent);

/// <summary>
/// Object templates by name. The game registers a builder per name; the template is built on first request under
/// an inactive holder that survives scene changes (so nothing in it wakes, draws or is found), and instances are
/// deep copies of it. A name without a builder logs one error and gives null.
/// </summary>
public static class TemplateRegistry
{
    static readonly Dictionary<string, TemplateBuilder> Builders = new(StringComparer.Ordinal);
    static readonly Dictionary<string, SceneObject> Built = new(StringComparer.Ordinal);
    static SceneObject? _holder;

    static TemplateRegistry() => World.Resetting += () => { Built.Clear(); _holder = null; };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Raised with the name when a builder from other code takes the place of one already held.</summary>
    public static event Action<string>? Replaced;

    /// <summary>Raised with the name each time a template is built (not when a built one is handed out again).</summary>
    public static event Action<string>? TemplateBuilt;

    /// <summary>Registers (or replaces) the builder of a name; a template already built for it is dropped.</summary>
    public static void Register(string name, TemplateBuilder builder)
    {
        if (Builders.TryGetValue(name, out var had) && had.Method != builder.Method) Replaced?.Invoke(name);
        Builders[name] = builder;
        if (Built.Remove(name, out var old)) EngineObject.DestroyImmediate(old);
    }

    public static bool Contains(string name) => Builders.ContainsKey(name);

    /// <summary>The template itself (never activate or change it for one use); null and an error line when unknown.</summary>
    public static SceneObject? Get(string name)
    {
        if (Built.TryGetValue(name, out var t) && t.IsAlive) return t;
        if (!Builders.TryGetValue(name, out var builder))
        {
            EngineConsole.Error($"template \"{name}\" is not registered");
            return null;
        }
        var holder = Holder();
        SceneObject made;
        try
        {
            made = builder(holder.transform);
        }
        catch (Exception ex)
        {
            EngineConsole.Error($"template \"{name}\" failed to build: {ex.Message}");
            EngineConsole.Exception(ex);
            return null;
        }
        if (made.transform.parent != holder.transform) made.transform.SetParent(holder.transform, false);
        made.name = name;
        Built[name] = made;
        TemplateBuilt?.Invoke(name);
        return made;
    }

    /// <summary>
    /// Builds the named template now unless it is built already, and readies what its first copy reads (the field
    /// lists of its components' types), so a screen about to be made only copies it. The same template a later
    /// request gets; null, and no error line, for a name without a builder.
    /// </summary>
    public static SceneObject? Prepare(string name)
    {
        if (!Builders.ContainsKey(name)) return null;
        var t = Get(name);
        if (t != null) Cloner.Ready(t);
        return t;
    }

    /// <summary>
    /// <see cref="Prepare"/>, with the skeleton assets its objects play, inside <see cref="SpriteRegistry.AheadWhile"/>:
    /// what its objects draw is asked for ahead, so a window backend paints it before a screen copies them. Unknown
    /// names are passed over.
    /// </summary>
    public static void PrepareAhead(string name)
    {
        if (!Builders.ContainsKey(name)) return;
        SpriteRegistry.AheadWhile(() =>
        {
            if (Prepare(name) is not { } template) return;
            foreach (var skeleton in template.GetComponentsInChildren<Animation.SkeletonAnimation>(true)) PrepareSkeleton(skeleton.skeletonDataName);
            foreach (var skeleton in template.GetComponentsInChildren<Animation.SkeletonGraphic>(true)) PrepareSkeleton(skeleton.skeletonDataName);
            // pictures made by the template itself rather than taken from the registry
            foreach (var renderer in template.GetComponentsInChildren<SpriteRenderer>(true)) SpriteRegistry.AheadSprite(renderer.sprite);
            foreach (var image in template.GetComponentsInChildren<Image>(true)) SpriteRegistry.AheadSprite(image.sprite);
            foreach (var particles in template.GetComponentsInChildren<Animation.ParticleSystem>(true)) SpriteRegistry.AheadSprite(particles.sprite);
        });
    }

    static void PrepareSkeleton(string name)
    {
        if (Animation.AnimationSystem.Current.FindSkeleton(name) is not { } data) return;
        foreach (var skin in data.Skins)
            foreach (var attachment in skin.Attachments) SpriteRegistry.AheadSprite(attachment.Sprite);
    }

    /// <summary>A new copy of the named template under a parent (or at the root of the active scene).</summary>
    public static SceneObject? Instantiate(string name, Transform? parent = null)
    {
        var t = Get(name);
        return t == null ? null : SceneObject.Instantiate(t, parent);
    }

    static SceneObject Holder()
    {
        if (_holder != null && _holder.IsAlive) return _holder;
        _holder = new SceneObject("[templates]");
        _holder.SetActive(false);
        EngineObject.DontDestroyOnLoad(_holder);
        return _holder;
    }
}
