using Engine;

namespace Tindle;

/// <summary>What the program starts: wires the shell, registers the scenes and opens the first one, "Container".</summary>
public static class GameBoot
{
    public const string FirstScene = "Container";
    /// <summary>Where the window smoke's scripted player must get to.</summary>
    public const string SmokeGoal = "Lobby";

    public static void Start()
    {
        ShellWiring.Apply();
        StartupScenes.RegisterAll();
        Debug.Log("start-up: opening the container");
        SceneManager.LoadScene(FirstScene);
    }

    /// <summary>Starts the game with the smoke run's scripted player in it; with a choice of moves it plays a level from the lobby.</summary>
    public static SmokePlayer StartWithSmokePlayer(Func<Board, SmokeMove?>? chooser = null)
    {
        Start();
        // the window check shows the engine's moving parts (tweens, a skeleton, particles) in a corner
        MotionShowcase.Create(new System.Numerics.Vector3(560, -300, 0));
        return SmokePlayer.Attach(checkQuitQuestion: true, chooser);
    }
}
