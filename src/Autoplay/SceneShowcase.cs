using System.Collections;
using Engine;
using Tindle;

namespace Autoplay;

/// <summary>
/// Opens the roadmap or the prologue straight after start-up, for the window's screenshots of scenes that no
/// flow of a fresh game reaches: the roadmap through the lobby, the prologue from the loader, the jewel shop over the
/// lobby; or stays in the lobby, to photograph the garden the data folder holds.
/// </summary>
public sealed class SceneShowcase : Component
{
    public const string ROADMAP = "roadmap";
    public const string PROLOGUE = "prologue";
    public const string LOBBY = "lobby";
    public const string JEWEL_SHOP = "jewelshop";
    public static readonly string[] Names = { ROADMAP, PROLOGUE, LOBBY, JEWEL_SHOP };

    string _scene = ROADMAP;

    public static SceneShowcase Open(string scene)
    {
        if (Array.IndexOf(Names, scene) < 0) throw new ArgumentException($"no showcase for the scene \"{scene}\"", nameof(scene));
        GameBoot.Start();
        var host = new SceneObject("SceneShowcase");
        DontDestroyOnLoad(host);
        var showcase = host.AddComponent<SceneShowcase>();
        showcase._scene = scene;
        showcase.StartCoroutine(showcase.Run());
        return showcase;
    }

    IEnumerator Run()
    {
        while (Loader.InstanceOrNull?.isPlayShowing != true) yield return null;
        var switcher = SceneTransitionManager.Instance;
        if (_scene == PROLOGUE)
        {
            yield return Loader.Instance.LoadPrologue();
            switcher.ChangeScene(SceneType.E_PROLOGUE, new BaseSceneParam(), false);
            yield break;
        }
        Loader.Instance.OnBtnPlay();
        while (!(Lobby.InstanceOrNull is { isReady: true } && !switcher.isChanging && !CoverManager.Instance.IsShowInHierarchy())) yield return null;
        if (_scene == ROADMAP) UIBottomHomeEpiBtn.EnterRoadmap();
        // the catalogue as the game fetches it (the sandbox store's, or a server's); the shop opens without one too
        else if (_scene == JEWEL_SHOP) NetworkManager.Instance.ShopInfo(OpenJewelShop, OpenJewelShop);
    }

    static void OpenJewelShop() => PopupManager.Instance.Show<PopupJewelShop>();
}
