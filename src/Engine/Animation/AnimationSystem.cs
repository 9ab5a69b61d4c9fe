/*
 * Keeps one world's animation assets by name and advances its animated components. Assets are
 * registered first and then looked up through the Find methods; a skeleton given as a builder is
 * built at its first lookup and kept for later ones. Update walks the five step lists in a fixed
 * order, from skeletons to particle systems, and hands each component its time delta. Instances
 * come from Of, which ties one to each world, so registrations and the record of warnings already
 * given belong to that world.
 */
namespace Engine.Animation;

/// <summary>
/// A world's animation service: the registries of skeleton assets, animator controllers and clips (defined in code
/// by name), and the per-frame step of every enabled skeleton, animator, legacy animation and particle system,
/// run after the components' Update on scaled time.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    readonly World _world;
    readonly Dictionary<string, Func<SkeletonData>> _skeletonBuilders = new();
    readonly Dictionary<string, SkeletonData> _skeletons = new();
    readonly Dictionary<string, AnimatorController> _controllers = new();
    readonly Dictionary<string, AnimationClip> _clips = new();
    /// <summary>
    /// Keys carry a kind prefix, so a missing skeleton and a missing controller of the same name
    /// are each reported.
    /// </summary>
    readonly HashSet<string> _warned = new();
    internal readonly StepList<SkeletonAnimation> Skeletons = new(128);
    internal readonly StepList<SkeletonGraphic> SkeletonGraphics = new(16);
    internal readonly StepList<Animator> Animators = new(64);
    internal readonly StepList<LegacyAnimation> Legacies = new(16);
    internal readonly StepList<ParticleSystem> Particles = new(32);

    AnimationSystem(World world) => _world = world;

    public int SystemOrder => 200;

    /// <summary>
    /// Looks for the world's system before creating one, so later calls get the same registries
    /// back.
    /// </summary>
    public static AnimationSystem Of(World world)
    {
        var s = world.GetSystem<AnimationSystem>();
        if (s != null) return s;
        s = new AnimationSystem(world);
        world.AddSystem(s);
        return s;
    }

    public static AnimationSystem Current => Of(World.Current);

    // ---- registries ----

    /// <summary>Registers how to build a skeleton asset; it is built on first use in this world.</summary>
    public void RegisterSkeleton(string name, Func<SkeletonData> build)
    {
        _skeletonBuilders[name] = build;
        // Without this, FindSkeleton would go on returning the data built earlier and never reach
        // the new builder.
        _skeletons.Remove(name);
    }

    /// <summary>
    /// Ready data wins over a builder of the same name, because FindSkeleton looks here first;
    /// registering a builder for that name later drops it again.
    /// </summary>
    public void RegisterSkeleton(SkeletonData data) => _skeletons[data.Name] = data;

    /// <summary>Whether a skeleton asset of that name is built or can be, asked without a warning.</summary>
    public bool HasSkeleton(string name) => _skeletons.ContainsKey(name) || _skeletonBuilders.ContainsKey(name);

    public SkeletonData? FindSkeleton(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_skeletons.TryGetValue(name, out var d)) return d;
        if (!_skeletonBuilders.TryGetValue(name, out var build))
        {
            WarnOnce("skeleton:" + name, $"no skeleton asset \"{name}\" is registered");
            return null;
        }
        // If the builder throws, the exception reaches the caller and nothing is stored, so the
        // next lookup builds again. The result is kept under the name asked for, whatever its own
        // Name says.
        d = build();
        _skeletons[name] = d;
        return d;
    }

    public void RegisterController(AnimatorController controller) => _controllers[controller.Name] = controller;

    public AnimatorController? FindController(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (_controllers.TryGetValue(name, out var c)) return c;
        WarnOnce("controller:" + name, $"no animator controller \"{name}\" is registered");
        return null;
    }

    public void RegisterClip(AnimationClip clip) => _clips[clip.Name] = clip;

    /// <summary>
    /// A missing clip gives null without a warning, unlike a missing skeleton or controller.
    /// </summary>
    public AnimationClip? FindClip(string? name) => name != null && _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Logs a content problem once per world.</summary>
    public void WarnOnce(string key, string message)
    {
        // Add returns false for a key already present, so a later message under the same key is
        // dropped even when its text differs.
        if (_warned.Add(key)) EngineConsole.Warning(message);
    }

    // ---- the step ----

    public void Update()
    {
        float dt = _world.Time.deltaTime;
        float unscaled = _world.Time.unscaledDeltaTime;
        Skeletons.BeginWalk();
        for (int i = 0; i < Skeletons.Count; i++)
        {
            var s = Skeletons[i];
            if (s == null) continue;
            // Caught per component, so one that throws is logged while the rest still step and
            // EndWalk is still reached.
            try { s.Update(s.unscaledTime ? unscaled : dt); } catch (Exception ex) { EngineConsole.Exception(ex); }
        }
        Skeletons.EndWalk();
        SkeletonGraphics.BeginWalk();
        for (int i = 0; i < SkeletonGraphics.Count; i++)
        {
            var g = SkeletonGraphics[i];
            if (g == null) continue;
            try { g.Update(g.unscaledTime ? unscaled : dt); } catch (Exception ex) { EngineConsole.Exception(ex); }
        }
        SkeletonGraphics.EndWalk();
        Animators.BeginWalk();
        for (int i = 0; i < Animators.Count; i++)
        {
            var a = Animators[i];
            if (a == null) continue;
            // Only UnscaledTime takes the unscaled delta; any other update mode follows scaled
            // time.
            try { a.Step(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : dt); } catch (Exception ex) { EngineConsole.Exception(ex); }
        }
        Animators.EndWalk();
        Legacies.BeginWalk();
        for (int i = 0; i < Legacies.Count; i++)
        {
            var l = Legacies[i];
            if (l == null) continue;
            // Legacy animations have no unscaled choice here, so they slow down and stop with the
            // world's scaled time.
            try { l.Step(dt); } catch (Exception ex) { EngineConsole.Exception(ex); }
        }
        Legacies.EndWalk();
        Particles.BeginWalk();
        for (int i = 0; i < Particles.Count; i++)
        {
            var p = Particles[i];
            if (p == null) continue;
            try { p.Step(p.useUnscaledTime ? unscaled : dt); } catch (Exception ex) { EngineConsole.Exception(ex); }
        }
        Particles.EndWalk();
    }
}
