using Engine;

namespace Tindle;

/// <summary>What the program starts: wires the shell, registers the scenes and opens the first one, "Container".</summary>
public static class GameBoot
{
    public const string FirstScene = "Container";

    public static void Start()
    {
        ShellWiring.Apply();
        StartupScenes.RegisterAll();
        Debug.Log("start-up: opening the container");
        SceneManager.LoadScene(FirstScene);
    }
}
