using Engine;
using Tindle;

/// <summary>
/// The in-game pool of scene objects made from named templates: skins, effects, outlines and the cursor are
/// taken out and given back instead of being created and destroyed during play.
/// </summary>
public sealed class IngameObjectPoolManager : ComponentSingleton<IngameObjectPoolManager>
{
    public const int DEFAULT_POOLSIZE = 1;
    public const int DEFAULT_EXPANDUNIT = 1;

    Dictionary<string, PoolGroup> _dictPool = new();
    public int expandsizethisframe;
    public string expandstr = "";

    /// <summary>Makes a new instance of a template by name; unset, copies come from the shared template store.</summary>
    public Func<string, SceneObject?>? templateSource;
    readonly HashSet<string> _missingTemplates = new();

    static readonly (string name, int size)[] PresizedGroups =
    {
        ("REDPOP", 20), ("YELLOWPOP", 20), ("GREENPOP", 20), ("BLUEPOP", 20), ("PURPLEPOP", 20), ("PINKPOP", 20),
        ("NORMAL_SKELETON", 120), ("BOMB_SKELETON", 5), ("WILD_SKELETON", 5),
    };

    bool _inited;

    protected override void LateUpdate()
    {
        if (expandsizethisframe == 0) return;
        expandsizethisframe = 0;
        expandstr = "";
    }

    public void Init()
    {
        if (_inited) return;
        _inited = true;
        EngineConsole.Debug("asgasdasfgasd init");
        _dictPool = new Dictionary<string, PoolGroup>();
        for (int i = 0; i < PresizedGroups.Length; i++) InitGroup(PresizedGroups[i].name, PresizedGroups[i].size, 1);
    }

    public void InitGroup(string templateName, int size, int expandUnit)
    {
        if (_dictPool.ContainsKey(templateName)) return;
        var group = new PoolGroup(this);
        group.SetItem(templateName, size, expandUnit);
        _dictPool[templateName] = group;
    }

    /// <summary>Containers waiting in every group: after a level's clear, all the pool holds.</summary>
    public int freeItemCount
    {
        get
        {
            int count = 0;
            foreach (var group in _dictPool.Values) count += group.freeCount;
            return count;
        }
    }

    // something was taken out since the groups were last trimmed: a clear after a level, not a second clear
    internal bool takenSinceTrim;

    /// <summary>
    /// The level is over and cleared: every group keeps no more spares than the level held out at once (nor fewer
    /// than its set-up size), so the next level's steady frames find what an ordinary level needs while a rare
    /// burst's spares go. A clear with nothing taken since the last one leaves the groups as they are.
    /// </summary>
    public void TrimToLevelPeak()
    {
        if (!takenSinceTrim) return;
        takenSinceTrim = false;
        foreach (var group in _dictPool.Values) group.TrimToPeak();
    }

    public PoolGroup? GetGroup(string templateName) => _dictPool.TryGetValue(templateName, out var g) ? g : null;

    public PoolItemContainer? GetItem(string templateName)
    {
        var group = GroupOf(templateName ?? "");
        if (group.expandsize != 0)
        {
            expandsizethisframe += group.expandsize;
            expandstr += group.ToString();
            group.expandsize = 0;
        }
        return group.GetItem();
    }

    public void ReleaseItem(PoolItemContainer? item) => item?.Release();

    /// <summary>
    /// Makes copies of a skin before a board takes them, so its build finds them waiting (the group is the one the
    /// first take would make); the level's end trims them as any.
    /// </summary>
    public void Reserve(string templateName, int free) => GroupOf(templateName).Reserve(free);

    PoolGroup GroupOf(string templateName)
    {
        if (_dictPool.TryGetValue(templateName, out var group)) return group;
        group = new PoolGroup(this);
        group.SetItem(templateName, DEFAULT_POOLSIZE, DEFAULT_EXPANDUNIT);
        _dictPool[templateName] = group;
        return group;
    }

    /// <summary>
    /// A copy of the named template. A name the store does not know gives a bare object of that name (said once
    /// per name), so a missing skin never leaves a board object without its object.
    /// </summary>
    internal SceneObject CreateFromTemplate(string templateName)
    {
        SceneObject? made;
        if (templateSource != null) made = templateSource(templateName);
        else
        {
            var resources = ResourceManager.Instance;
            var template = resources.Contains(templateName) ? resources.Get(templateName) : null;
            made = template != null ? SceneObject.Instantiate(template) : null;
            if (made != null) made.name = templateName;
        }
        if (made != null) return made;
        if (_missingTemplates.Add(templateName)) EngineConsole.Warning($"in-game pool: no template \"{templateName}\"; using an empty object");
        return new SceneObject(templateName);
    }
}
