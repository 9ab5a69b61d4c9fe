using Engine;

namespace Tindle;

/// <summary>What the program starts: wires the shell, registers the scenes and opens the first one, "Container".</summary>
public static class GameBoot
{
    public const string FirstScene = "Container";

    /// <summary>
    /// What a window program calls before its window opens (optional; <see cref="Start"/> registers the content too):
    /// the content registered and the first screen's largest pictures asked for, so they are painted while the window
    /// opens, and the data tables' reader readied on a worker.
    /// </summary>
    public static void Prepare()
    {
        TableManager.WarmReader();
        BundleLoaderBase.WarmCipher();
        JsonRecord.Prepare(typeof(BasicUserData), typeof(GardenUserEpisodeSpec), typeof(ItemUserDataSpec), typeof(JsonHelper.Wrapper<ItemUserDataSpec>));
        GameContent.EnsureRegistered();
        StartupScenes.AskForLoaderBackdrop();
    }

    public static void Start()
    {
        ShellWiring.Apply();
        StartupScenes.RegisterAll();
        Debug.Log("start-up: opening the container");
        SceneManager.LoadScene(FirstScene);
    }
}
