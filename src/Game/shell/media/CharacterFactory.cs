using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Makes the character puppets, one per template name for the whole run, and lends that one puppet to whichever
/// screen asks next: taking it moves it away from the screen that had it. It lives on the persistent root.
/// </summary>
public sealed class CharacterFactory : ComponentSingleton<CharacterFactory>
{
    public const string MAIN_CHARACTER_NAME = "Davazero";
    public const int POPUP_LAYER = 150;

    readonly Dictionary<string, SceneObject> _characterDic = new();
    readonly List<string> _keyList = new();

    /// <summary>
    /// The puppet of that template, as it was left (active or not, wherever it is parented), or a new one; null when no
    /// template has that name.
    /// </summary>
    public SceneObject? GetCharacter(string resourcename)
    {
        if (_characterDic.TryGetValue(resourcename, out var cached))
        {
            // a screen that was destroyed with the puppet under it took the puppet along; make a fresh one
            if (cached.IsAlive) return cached;
            _characterDic.Remove(resourcename);
            _keyList.Remove(resourcename);
        }
        var resources = ResourceManager.Instance;
        if (!resources.Contains(resourcename)) return null;
        var template = resources.Get(resourcename);
        if (template == null) return null;
        var puppet = SceneObject.Instantiate(template);
        puppet.name = resourcename;
        puppet.transform.localPosition = Vector3.Zero;
        puppet.transform.localRotation = Quaternion.Identity;
        _characterDic[resourcename] = puppet;
        _keyList.Add(resourcename);
        return puppet;
    }

    /// <summary>A puppet by template name, shown with its looping animation playing, or null.</summary>
    public SceneObject? GetPlayingCharacter(string resourcename, string animation)
    {
        var puppet = GetCharacter(resourcename);
        var skeleton = puppet?.GetComponent<Engine.Animation.SkeletonAnimation>();
        if (skeleton != null)
        {
            puppet!.SetActive(true);
            AnimationPlayer.PlaySkeleton(skeleton, animation, true);
        }
        return puppet;
    }

    /// <summary>Takes a puppet back: inactive, under the factory, its local placement kept.</summary>
    public void ReleaseItem(SceneObject? item)
    {
        if (item == null || !item.IsAlive) return;
        item.SetActive(false);
        item.transform.SetParent(transform, false);
    }
}
