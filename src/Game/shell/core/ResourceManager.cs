using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// Object templates by name (popups by their class name). The list set up in the scene comes first; any other
/// name is answered from the game's template builders, so a lookup is one map hit once a template exists.
/// </summary>
public sealed class ResourceManager : ComponentSingleton<ResourceManager>
{
    public List<SceneObject?> resourceList = new();
    /// <summary>Building templates ahead stops for the frame once it has taken this long.</summary>
    const double PrepareSecondsPerFrame = 0.002;

    readonly Dictionary<string, SceneObject> _dicTemplate = new(StringComparer.Ordinal);

    public override void TindleAwake()
    {
        base.TindleAwake();
        GameContent.EnsureRegistered();
        for (int i = 0; i < resourceList.Count; i++)
        {
            var t = resourceList[i];
            if (t == null) continue;
            if (_dicTemplate.ContainsKey(t.name))
            {
                Debug.LogError(string.Format("{0}는 이미 존재하는 게임오브젝트입니다", t.name));
                continue;
            }
            _dicTemplate.Add(t.name, t);
        }
    }

    /// <summary>The template itself; callers make their instances from it. Null (and one error line) when unknown.</summary>
    public SceneObject? Get(string name)
    {
        if (_dicTemplate.TryGetValue(name, out var t) && t.IsAlive) return t;
        if (TemplateRegistry.Contains(name))
        {
            var built = TemplateRegistry.Get(name);
            if (built != null)
            {
                _dicTemplate[name] = built;
                return built;
            }
        }
        Debug.LogError(string.Format("{0}에 해당하는 게임오브젝트가 존재하지 않습니다.\nResource폴더에 위치한 각 폴더에 해당 프리팹이 있는지 확인해주세요.", name));
        return null;
    }

    public T? Get<T>(string name) where T : class => Get(name)?.GetComponent<T>();

    /// <summary>
    /// Builds a template now that a screen about to be made will copy (see <see cref="TemplateRegistry.Prepare"/>);
    /// nothing for one the scene's list holds or a name nobody builds, and no error line.
    /// </summary>
    public void Prepare(string name)
    {
        if (_dicTemplate.TryGetValue(name, out var t) && t.IsAlive) return;
        if (TemplateRegistry.Prepare(name) is { } built) _dicTemplate[name] = built;
    }

    /// <summary>
    /// Builds templates ahead (<see cref="Prepare"/>) a few milliseconds a frame, at least one a frame, in order, until
    /// all are built or <paramref name="stop"/> says the screen they are for is being made.
    /// </summary>
    public IEnumerator PrepareOverFrames(IReadOnlyList<string> names, Func<bool>? stop = null)
    {
        var clock = World.Current.Clock;
        int next = 0;
        while (next < names.Count && stop?.Invoke() != true)
        {
            var until = clock.UtcNow.AddSeconds(PrepareSecondsPerFrame);
            do Prepare(names[next++]);
            while (next < names.Count && clock.UtcNow < until);
            yield return null;
        }
    }

    /// <summary>Adds a template made at run time under its name, in place of one of that name.</summary>
    public void Add(SceneObject template) => _dicTemplate[template.name] = template;

    /// <summary>Whether a template of that name exists; logs nothing.</summary>
    public bool Contains(string name) => _dicTemplate.ContainsKey(name) || TemplateRegistry.Contains(name);
}
