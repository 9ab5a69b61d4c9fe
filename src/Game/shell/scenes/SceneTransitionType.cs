namespace Tindle;

/// <summary>The cover style of a scene change, chosen from the pair (current kind, target kind).</summary>
public enum SceneTransitionType
{
    E_DEFAULT = 0,
    E_LOADER_TO_LOBBY = 1,
    E_LOADER_TO_LOBBY_SCRIPT = 2,
    E_PROLOGUE_TO_LOBBY = 3,
    E_INGAME_TO_LOBBY = 4,
    E_LOBBY_TO_LOBBY = 5,
    E_LOADER_TO_PROLOGUE = 6,
    E_LOBBY_TO_INGAME = 7,
    E_LOBBY_TO_ROADMAP = 8,
    E_ROADMAP_TO_LOBBY = 9,
}
