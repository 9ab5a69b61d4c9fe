namespace Tindle;

/// <summary>The scenes as the popups see them: the back key's answers and the pre-level popup the life shop leads to.</summary>
public interface IPopupScenes
{
    /// <summary>Whether the lobby controller is registered; read only, never creates one.</summary>
    bool isLobbyRegistered { get; }

    /// <summary>The scene switcher's current scene, none before it exists.</summary>
    SceneType currentSceneType { get; }

    /// <summary>The level's own back-key answer: asks whether to quit the level.</summary>
    void ForceToQuitGame();

    /// <summary>
    /// The back key's first answer under the popups: a panel of the scene open on top (the lobby's design board,
    /// the level's settings panel) closes as its own close button does; true when one took the key.
    /// </summary>
    bool CloseScenePanel();

    /// <summary>The roadmap's back-key answer: focus the lobby episode and return to the lobby.</summary>
    void RoadmapBack();

    /// <summary>The pre-level popup of the current level.</summary>
    void ShowGamePlay();
}

/// <summary>No subsystem scenes: only the switcher answers; nothing else takes the back key.</summary>
sealed class SwitcherPopupScenes : IPopupScenes
{
    public bool isLobbyRegistered => false;
    public SceneType currentSceneType => SceneTransitionManager.InstanceOrNull?.currentSceneType ?? SceneType.E_NONE;
    public void ForceToQuitGame() { }
    public bool CloseScenePanel() => false;
    public void RoadmapBack() { }
    public void ShowGamePlay() { }
}
