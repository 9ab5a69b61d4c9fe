using Engine;

namespace Tindle;

/// <summary>Loads the lobby and in-game scenes alongside the others, once.</summary>
public sealed class SceneLoader
{
    public const string CONTAINER = "Container";

    string[]? _arrScene = { "Lobby", "IngameScene" };
    int _nLoadIndex;

    public void LoadAll()
    {
        if (_arrScene == null) return;
        for (_nLoadIndex = 0; _nLoadIndex < _arrScene.Length; _nLoadIndex++)
        {
            string name = _arrScene[_nLoadIndex];
            // a retried start-up must not load a second copy
            if (SceneManager.GetSceneByName(name) != null) continue;
            SceneManager.LoadScene(name, LoadSceneMode.Additive);
        }
        _arrScene = null;
    }
}
