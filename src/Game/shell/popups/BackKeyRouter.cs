using Engine;

namespace Tindle;

/// <summary>
/// The one place the back key (Escape or the up arrow) is routed: to the top popup when one shows and accepts
/// it, otherwise to the scene's panel open on top (the design board, the level's settings), otherwise to the
/// current scene. Ignored while the cover shows and before the lobby exists.
/// </summary>
public static class BackKeyRouter
{
    /// <summary>Called once a frame by the application container; acts only in a frame the key went down.</summary>
    public static void HandleBackKey()
    {
        if (!World.HasCurrent || !World.Current.Input.BackPressed) return;
        Route();
    }

    /// <summary>Routes one press of the back key.</summary>
    public static void Route()
    {
        if (!PopupServices.Scenes.isLobbyRegistered || PopupServices.Cover.isShowing) return;
        var popup = PopupManager.Instance.currentPopup;
        if (popup == null || !popup.sceneObject.activeInHierarchy)
        {
            // what the scene has open on top closes before the scene itself answers
            if (PopupServices.Scenes.CloseScenePanel()) return;
            switch (PopupServices.Scenes.currentSceneType)
            {
                case SceneType.E_LOBBY: PopupManager.Instance.Show<PopupApplicationQuit>(); break;
                case SceneType.E_INGAME: PopupServices.Scenes.ForceToQuitGame(); break;
                case SceneType.E_ROADMAP: PopupServices.Scenes.RoadmapBack(); break;
                default: break;
            }
            return;
        }
        // a popup that refuses the key keeps it from the scene too
        if (popup.isApplyAndroidBackButton) popup.AndroidBackButton();
    }
}
