using Engine;

namespace Tindle;

/// <summary>
/// The window smoke's scripted player: taps the loader's Play button once it shows and reports where the game
/// is. The runner attaches it after <see cref="StartupScenes.Boot"/> and polls <see cref="IsLobbyReady"/>.
/// </summary>
public sealed class SmokePlayer : Component
{
    bool _tapped;

    /// <summary>Real seconds from the start of the run to the Play button showing, or -1 before it shows.</summary>
    public float playShownAt { get; private set; } = -1f;
    /// <summary>Real seconds to the lobby being ready, or -1.</summary>
    public float lobbyReadyAt { get; private set; } = -1f;

    /// <summary>Puts a scripted player into the running game; it survives scene changes.</summary>
    public static SmokePlayer Attach()
    {
        var host = new SceneObject("SmokePlayer");
        DontDestroyOnLoad(host);
        return host.AddComponent<SmokePlayer>();
    }

    /// <summary>The current scene's name as the switcher knows it, else the engine's active scene.</summary>
    public string CurrentSceneName =>
        SceneTransitionManager.InstanceOrNull is { currentScene: not null } s ? s.GetCurrentSceneName() : SceneManager.GetActiveScene().name;

    /// <summary>The lobby has had its "OnSceneReady" and no cover is up.</summary>
    public bool IsLobbyReady =>
        Lobby.InstanceOrNull is { isReady: true }
        && !(CoverManager.InstanceOrNull is { } c && c.IsShowInHierarchy())
        && SceneManager.GetSceneByName("Loader") == null;

    /// <summary>The error the player is looking at, if start-up stopped on one.</summary>
    public string? ErrorShown => StartupSeams.PendingErrorText;

    protected override void Update()
    {
        var loader = Loader.InstanceOrNull;
        if (!_tapped && loader != null && loader.isPlayShowing)
        {
            _tapped = true;
            playShownAt = Time.realtimeSinceStartup;
            var button = loader.goPlay.GetComponent<StartupButton>();
            var at = button != null ? button.ScreenCentre : new System.Numerics.Vector2(640, 210);
            World.Current.Input.QueuePointer(at, true);
            World.Current.Input.QueuePointer(at, false);
            Debug.Log($"smoke: tapping Play at {at.X:0},{at.Y:0}");
        }
        if (lobbyReadyAt < 0f && IsLobbyReady)
        {
            lobbyReadyAt = Time.realtimeSinceStartup;
            Debug.Log($"smoke: lobby ready after {lobbyReadyAt:0.000} s");
        }
    }
}
