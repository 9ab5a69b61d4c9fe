using System.Collections;
using Engine;

namespace Tindle;

/// <summary>An older splash screen: shows the device's splash picture for a second, then loads the container scene beside itself.</summary>
public sealed class Splash_bak : Component
{
    public const string ANDROID_SPASH_IMAGE = "android_splash";
    public const string IPHONE_SPASH_IMAGE = "iphone_splash";
    public const string IPAD_SPASH_IMAGE = "ipad_splash";

    public Image? imageSplash;
    bool _bLoadContainerScene;

    protected override void Start()
    {
        _bLoadContainerScene = false;
        if (imageSplash != null) imageSplash.sprite = SpriteRegistry.Get($"Splash/{GetSpriteByDevice()}");
        StartCoroutine(LoadAfterSecond());
    }

    public static string GetSpriteByDevice() => ANDROID_SPASH_IMAGE;

    IEnumerator LoadAfterSecond()
    {
        yield return WaitCache.WaitSeconds(1f);
        LoadContainerScene();
    }

    /// <summary>Loads "Container" additively, once.</summary>
    public void LoadContainerScene()
    {
        if (_bLoadContainerScene) return;
        _bLoadContainerScene = true;
        SceneManager.LoadScene("Container", LoadSceneMode.Additive);
    }
}
