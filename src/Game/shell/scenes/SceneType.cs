namespace Tindle;

/// <summary>The scene kinds; the name of each is also the class name of its scene's root component.</summary>
public enum SceneType
{
    E_NONE = 0,
    E_LOADER = 1,
    E_PROLOGUE = 2,
    E_LOBBY = 3,
    E_INGAME = 4,
    E_ROADMAP = 5,
}
