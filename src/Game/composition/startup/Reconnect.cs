using System.Collections;
using Engine;

namespace Tindle;

/// <summary>The script of the scene "Reconnect": one frame later it loads "Container" in place of every scene, which
/// starts the game again from its first scene.</summary>
public sealed class Reconnect : Component
{
    protected override void Start() => StartCoroutine(LoadContainer());

    IEnumerator LoadContainer()
    {
        yield return null;
        yield return SceneManager.LoadSceneAsync(GameBoot.FirstScene, LoadSceneMode.Single);
    }
}
