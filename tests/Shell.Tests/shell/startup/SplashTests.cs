/*
 * Checks that the splash loads the container scene once, about a second after it starts, and stays
 * active beside it.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Startup;

public class SplashTests
{
    [Fact]
    public void The_splash_loads_the_container_beside_itself_after_a_second_and_only_once()
    {
        using var w = new TestWorld();
        int built = 0;
        // The registered builder counts its runs, which shows a second load even if the scene's
        // name looks right.
        SceneManager.Register("Container", _ => { built++; new SceneObject("ContainerRoot"); });
        var splash = new SceneObject("Splash").AddComponent<Splash_bak>();
        w.Advance(0.9);
        Assert.Null(SceneManager.GetSceneByName("Container"));
        w.Advance(0.2);
        Assert.NotNull(SceneManager.GetSceneByName("Container"));
        Assert.True(splash.sceneObject.activeInHierarchy, "the splash's scene stays, the container comes beside it");
        // Called by hand after the timed load; the count must stay at 1.
        splash.LoadContainerScene();
        w.Step();
        Assert.Equal(1, built);
        Assert.Equal("android_splash", Splash_bak.GetSpriteByDevice());
    }
}
