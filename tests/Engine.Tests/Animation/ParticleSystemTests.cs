/*
 * Checks when a particle system counts as alive: until its last particle dies, while a child still
 * has particles, and after emission has stopped. The tests step a TestWorld by frames or seconds,
 * then read particleCount and IsParticleAlive. Burst leaves its object inactive, so a test must
 * activate the object before the system can play.
 */
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public class ParticleSystemTests
{
    /// <summary>
    /// The object goes inactive before the component is added, so the fields are all set by the
    /// time activation reads playOnAwake. With a rate of 0, the burst of 20 at time 0 is the only
    /// source of particles.
    /// </summary>
    static ParticleSystem Burst(TestWorld w, bool playOnAwake)
    {
        var o = new SceneObject("fx");
        o.SetActive(false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.duration = 0.2f;
        ps.emissionRate = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, 20) };
        ps.startLifetimeMin = 0.5f;
        ps.startLifetimeMax = 1f;
        ps.gravity = new Vector2(0, -100);
        ps.shape = ParticleShape.Circle;
        ps.shapeRadius = 10f;
        return ps;
    }

    [Fact]
    public void Alive_until_the_last_particle_dies()
    {
        using var w = new TestWorld();
        var ps = Burst(w, playOnAwake: false);
        ps.sceneObject.SetActive(true);
        Assert.False(ps.IsParticleAlive());
        ps.Play();
        w.Step();
        Assert.Equal(20, ps.particleCount);
        // At about 0.6 s the 0.2 s duration is over, but lifetimes reach up to 1 s, so particles
        // remain without emission. Another 0.45 s passes the longest lifetime.
        w.Advance(0.6);
        Assert.True(ps.IsParticleAlive());
        Assert.False(ps.isEmitting);
        w.Advance(0.45);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsParticleAlive());
    }

    [Fact]
    public void Starts_by_itself_on_activation_and_a_child_keeps_the_parent_alive()
    {
        using var w = new TestWorld();
        var ps = Burst(w, playOnAwake: true);
        var child = Burst(w, playOnAwake: false);
        child.startLifetimeMin = child.startLifetimeMax = 3f;
        child.transform.SetParent(ps.transform, false);
        child.sceneObject.SetActive(true);
        ps.sceneObject.SetActive(true);
        w.Step();
        Assert.Equal(20, ps.particleCount);
        Assert.Equal(0, child.particleCount);
        // The child does not start by itself, so this call triggers its burst. After 1.5 s the
        // parent's particles are gone, while the child's last 3 s.
        ps.Play(withChildren: true);
        w.Advance(1.5);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.IsParticleAlive(withChildren: true));
        Assert.False(ps.IsParticleAlive(withChildren: false));
        ps.Clear();
        Assert.False(ps.IsParticleAlive());
    }

    [Fact]
    public void Looping_system_emits_at_its_rate_until_stopped()
    {
        using var w = new TestWorld();
        var o = new SceneObject("rain");
        var ps = o.AddComponent<ParticleSystem>();
        ps.looping = true;
        ps.emissionRate = 50f;
        ps.maxParticles = 1000;
        ps.startLifetimeMin = ps.startLifetimeMax = 10f;
        // 50 per second for 2 s gives about 100. Lifetimes of 10 s outlast the test, so the count
        // must hold after Stop.
        w.Advance(2);
        Assert.InRange(ps.particleCount, 95, 105);
        ps.Stop();
        w.Advance(1);
        Assert.InRange(ps.particleCount, 95, 105);
        Assert.True(ps.IsParticleAlive());
        ps.Stop(clear: true);
        Assert.False(ps.IsParticleAlive());
    }
}
