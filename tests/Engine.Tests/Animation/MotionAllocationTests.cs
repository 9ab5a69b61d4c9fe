/*
 * Guards the per-frame code of tweens, skeletons, particles and audio against garbage. It sets up
 * endlessly repeating work of each kind, runs the world until it has settled, then compares the
 * thread's allocated bytes before and after 300 more steps.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;

namespace Engine.Tests.Animation;

public class MotionAllocationTests
{
    [Fact]
    public void Steady_frames_of_tweens_skeletons_particles_and_sound_allocate_nothing()
    {
        using var w = new TestWorld();
        new SceneObject("cam").AddComponent<Camera>();
        var data = new SkeletonData("BENCH");
        data.AddBone("b", null);
        data.AddSlot("s", "b", "s");
        data.DefaultSkin.SetAttachment("s", new Sprite("s", 10, 10));
        data.AddAnimation("IDLE", 1f).Rotate("b", (0f, 0f), (1f, 90f)).Event(0.5f, "tick");
        AnimationSystem.Current.RegisterSkeleton(data);
        int completes = 0;
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject("t" + i);
            Tween.LocalMove(o.transform, new Vector3(100, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo);
            Tween.Scale(o.transform, 2f, 0.5f).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBack);
            var sk = o.AddComponent<SkeletonAnimation>();
            sk.skeletonDataName = "BENCH";
            sk.Initialize(true);
            sk.AnimationState.SetAnimation(0, "IDLE", true);
            // The handler is created during setup, so only raising the event falls inside the
            // measured steps.
            sk.AnimationState.Complete += _ => completes++;
        }
        var fx = new SceneObject("fx").AddComponent<ParticleSystem>();
        fx.looping = true;
        fx.emissionRate = 100f;
        fx.bursts = new[] { new ParticleBurst(0.5f, 10) };
        fx.Play();
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.clip = new AudioClip("loop", new float[4000], 8000);
        music.loop = true;
        music.Play();
        // First-time costs, such as buffers growing, belong in these 120 steps, before the first
        // reading.
        w.Step(120);
        // The counter covers the calling thread alone; work on other threads would not show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(300);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // Proves that the skeletons really ran and finished passes, since idle systems would
        // allocate nothing too.
        Assert.True(completes > 0);
    }
}
