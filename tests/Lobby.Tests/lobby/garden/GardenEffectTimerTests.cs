/*
 * Checks the timers behind a garden's effects and the drift of its clouds. The first test runs a
 * complete garden through the lobby manager and advances the world's clock past each timer. The
 * second drives two bare timers with no garden, so it has to call their update by hand after each
 * step.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.GardenLobby;

public class GardenEffectTimerTests
{
    [Fact]
    public void A_full_garden_plays_each_effect_when_its_timer_runs_out_and_re_arms_it()
    {
        using var g = GardenWorld.StartShipped();
        LobbyGarden.Own(g, LobbyGarden.All);
        var garden = LobbyGarden.Manager(new RecordingLobby()).currentGarden!;
        var glint = garden.containerEffect!.transform.Find("GardenFullEff_1_2")!.sceneObject.GetComponent<SkeletonGraphic>()!;
        var birds = garden.containerEffect.transform.Find("GardenFullEff_1_1")!.sceneObject.GetComponent<SkeletonGraphic>()!;

        // At 24 seconds neither effect has played; at 26 the glint has, with 23 to 25 seconds left
        // on its re-armed timer. The birds wait longer and are playing by 41.
        g.World.Advance(24);
        Assert.Null(glint.AnimationState?.GetCurrent(0));
        g.World.Advance(2);
        Assert.Equal("idle", glint.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.InRange(TimerManager.Instance.GetRemainSeconds(GardenEffectTimer.TIMER_GARDEN_1_FULL_2), 23, 25);
        Assert.Null(birds.AnimationState?.GetCurrent(0));
        g.World.Advance(15);
        Assert.Equal("idle", birds.AnimationState!.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Episode_3_clouds_drift_and_re_enter_at_780_while_other_episodes_clouds_stand_still()
    {
        using var w = new TestWorld();
        var moving = new GardenEffectTimer(3);
        var still = new GardenEffectTimer(1);
        var clouds = new[] { new SceneObject("a"), new SceneObject("b"), new SceneObject("c") };
        // Registering moves a cloud to X 780 and keeps its height and depth: (0, 300, 5) becomes
        // (780, 300, 5).
        foreach (var c in clouds.Take(2)) { c.transform.localPosition = new Vector3(0, 300, 5); moving.RegisterCloud(c); }
        clouds[2].transform.localPosition = new Vector3(10, 20, 0);
        still.RegisterCloud(clouds[2]);
        Assert.Equal(new Vector3(780, 300, 5), clouds[0].transform.localPosition);

        // Sixty steps carry the first cloud 17 units and the second 11.
        for (int i = 0; i < 60; i++) { w.Step(); moving.Update(); still.Update(); }
        Assert.Equal(797f, clouds[0].transform.localPosition.X, 0);
        Assert.Equal(791f, clouds[1].transform.localPosition.X, 0);
        Assert.Equal(780f, clouds[2].transform.localPosition.X);

        // One more step adds about 17 / 60, or 0.28, taking the cloud to roughly 3897.2, far
        // enough to send it back to the start.
        clouds[0].transform.localPosition = new Vector3(3896.9f, 300, 5);
        w.Step();
        moving.Update();
        Assert.InRange(clouds[0].transform.localPosition.X, 779f, 780f);
        Assert.Equal((300f, 5f), (clouds[0].transform.localPosition.Y, clouds[0].transform.localPosition.Z));
    }
}
