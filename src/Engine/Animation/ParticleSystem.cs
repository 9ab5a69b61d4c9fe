/*
 * Simulates and draws a particle effect held in a fixed array whose first _count entries are
 * alive. Play resets the cycle clock; each Step then ages the live particles, advances the clock
 * and has EmitBetween spawn whatever falls due in the elapsed stretch. The drawing Emit override
 * turns the live entries into draw items without changing them. Play, Stop and Clear can also
 * reach the systems below this object, through the list that Family fills.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A particle effect in its object's local space: continuous emission and bursts over a cycle of
/// <see cref="duration"/> seconds (repeating when <see cref="looping"/>), start values drawn from ranges on the
/// cosmetic random stream, gravity, colour and size over lifetime. A system with <see cref="playOnAwake"/> starts
/// by itself whenever its object becomes active. Particles live in a fixed buffer of <see cref="maxParticles"/>.
/// </summary>
public class ParticleSystem : Renderer
{
    public float duration = 1f;
    public bool looping;
    public bool playOnAwake = true;
    /// <summary>
    /// Waited out once per Play; later loops do not repeat it, because wrapping subtracts only the
    /// cycle from _time.
    /// </summary>
    public float startDelay;
    public float startLifetimeMin = 1f, startLifetimeMax = 1f;
    public float startSpeedMin = 100f, startSpeedMax = 100f;
    public float startSizeMin = 10f, startSizeMax = 10f;
    /// <summary>Degrees.</summary>
    public float startRotationMin, startRotationMax;
    /// <summary>Degrees per second.</summary>
    public float angularVelocityMin, angularVelocityMax;
    /// <summary>Each particle's start colour lies between these two.</summary>
    public Color startColor = Color.white, startColorMax = Color.white;
    /// <summary>Units per second squared.</summary>
    public Vector2 gravity;
    /// <summary>Particles per second while the cycle runs.</summary>
    public float emissionRate = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    public ParticleShape shape;
    public float shapeRadius;
    public Vector2 shapeBox;
    /// <summary>Direction of launch in degrees (0 is +x, 90 is up) and the spread around it (360 is every way).</summary>
    public float direction = 90f, spread = 360f;
    /// <summary>Tint multiplied in from birth (start) to death (end).</summary>
    public Color colorOverLifetimeStart = Color.white, colorOverLifetimeEnd = Color.white;
    public float sizeOverLifetimeStart = 1f, sizeOverLifetimeEnd = 1f;
    /// <summary>
    /// Read by EnsureBuffer, so a change takes effect at the next Play or Emit(int); values below 1
    /// count as 1.
    /// </summary>
    public int maxParticles = 100;
    public Sprite? sprite;
    public bool useUnscaledTime;

    Particle[] _particles = Array.Empty<Particle>();
    int _count;
    bool _emitting;
    /// <summary>
    /// _time includes the start delay and drops by one cycle per loop; _emitCarry holds the
    /// fraction of a particle still owed.
    /// </summary>
    float _time, _emitCarry;
    int _nextBurst;
    /// <summary>
    /// Scratch list refilled by each call that uses it, which saves an allocation.
    /// </summary>
    readonly List<ParticleSystem> _family = new(4);

    public int particleCount => _count;
    /// <summary>Still emitting (its cycle runs, or it loops).</summary>
    public bool isEmitting => _emitting;
    /// <summary>
    /// Stays true after emission ends until the last live particle dies.
    /// </summary>
    public bool isPlaying => _emitting || _count > 0;
    public bool isStopped => !isPlaying;

    protected override void OnEnable()
    {
        AnimationSystem.Current.Particles.Add(this);
        if (playOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) AnimationSystem.Current.Particles.Remove(this);
        _emitting = false;
        _count = 0;
    }

    protected override void OnCloned(Component source)
    {
        _particles = Array.Empty<Particle>();
        _count = 0;
        _emitting = false;
        // PlaySelf sorts bursts in place, so the clone needs an array of its own.
        bursts = (ParticleBurst[])bursts.Clone();
    }

    /// <summary>Starts a new cycle here (and in every particle system below, when asked).</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) { PlaySelf(); return; }
        Family();
        for (int i = 0; i < _family.Count; i++) _family[i].PlaySelf();
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren) { StopSelf(clear); return; }
        Family();
        for (int i = 0; i < _family.Count; i++) _family[i].StopSelf(clear);
    }

    public void Clear(bool withChildren = true)
    {
        if (!withChildren) { _count = 0; return; }
        Family();
        for (int i = 0; i < _family.Count; i++) _family[i]._count = 0;
    }

    /// <summary>True while this system (or one below it, when asked) emits or has live particles.</summary>
    public bool IsParticleAlive(bool withChildren = true)
    {
        if (isPlaying) return true;
        if (!withChildren) return false;
        _family.Clear();
        sceneObject.GetComponentsInChildren(_family, false);
        for (int i = 0; i < _family.Count; i++) if (_family[i].isPlaying) return true;
        return false;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, outside the cycle.</summary>
    public void Emit(int count)
    {
        // Before the first Play the buffer is empty, and Spawn would drop everything.
        EnsureBuffer();
        for (int i = 0; i < count; i++) Spawn();
    }

    internal void Step(float delta)
    {
        if (delta <= 0f) return;
        // Runs before emission, so particles born in this step first age and move in the next one.
        Age(delta);
        if (!_emitting) return;
        // Clamped so that time spent in the delay emits nothing: with a delay of 0.5, going from
        // 0.4 to 0.6 emits for 0 to 0.1.
        float prevLocal = Math.Max(0f, _time - startDelay);
        _time += delta;
        float local = _time - startDelay;
        if (local < 0f) return;
        // The floor keeps the loop below finite when duration is zero or negative.
        float cycle = Math.Max(0.0001f, duration);
        if (looping)
        {
            // Finishes each cycle the step crosses. With a duration of 1, going from 0.9 to 1.2
            // emits 0.9 to 1 here, rearms the bursts, and leaves 0 to 0.2 for the call after the
            // loop.
            while (local >= cycle)
            {
                EmitBetween(prevLocal, cycle);
                local -= cycle;
                _time -= cycle;
                prevLocal = 0f;
                _nextBurst = 0;
            }
        }
        else local = Math.Min(local, cycle);
        EmitBetween(prevLocal, local);
        if (!looping && local >= cycle) _emitting = false;
    }

    /// <summary>
    /// Bursts have no lower bound check, so one at time 0 fires on the first step; _nextBurst stops
    /// it firing twice in a cycle. Bursts timed after the cycle's end are not reached.
    /// </summary>
    void EmitBetween(float from, float to)
    {
        while (_nextBurst < bursts.Length && bursts[_nextBurst].time <= to)
        {
            for (int k = 0; k < bursts[_nextBurst].count; k++) Spawn();
            _nextBurst++;
        }
        // Carrying the fraction keeps the rate independent of step length: at 10 per second and
        // steps of 0.016, each adds 0.16, so the seventh reaches 1.12, spawns one and keeps 0.12.
        _emitCarry += emissionRate * Math.Max(0f, to - from);
        while (_emitCarry >= 1f)
        {
            _emitCarry -= 1f;
            Spawn();
        }
    }

    protected override void Emit(DrawList list, in Matrix3x2 toScreen, ref DrawItem template)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float life = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            float size = p.Size * (sizeOverLifetimeStart + (sizeOverLifetimeEnd - sizeOverLifetimeStart) * life);
            var color = p.Color * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, life);
            if (color.a <= 0f || size <= 0f) continue;
            var item = template;
            item.Kind = sprite == null ? DrawKind.Rect : DrawKind.Sprite;
            item.Sprite = sprite;
            item.Size = new Vector2(size, size);
            item.Pivot = new Vector2(0.5f, 0.5f);
            item.Color = color;
            // Order matters: the particle turns about its own centre, moves to its local position,
            // and only then goes to the screen.
            item.Transform = Matrix3x2.CreateRotation(p.Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(p.Position) * toScreen;
            list.Add(item);
        }
    }

    /// <summary>
    /// Restarts the cycle but leaves live particles in place, so replaying overlaps the old ones.
    /// </summary>
    void PlaySelf()
    {
        EnsureBuffer();
        // EmitBetween stops at the first burst not yet due, so they must be in time order; sorting
        // happens only when a pair is out of order.
        for (int i = 1; i < bursts.Length; i++)
            if (bursts[i].time < bursts[i - 1].time) { Array.Sort(bursts, static (a, b) => a.time.CompareTo(b.time)); break; }
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
    }

    void StopSelf(bool clear)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    void Family()
    {
        _family.Clear();
        sceneObject.GetComponentsInChildren(_family, false);
        // Makes sure the system it was called on is included even when the search does not return
        // it.
        if (!_family.Contains(this)) _family.Insert(0, this);
    }

    /// <summary>
    /// Reallocates only when the size changes, keeping the earliest entries: shrinking to 50 with
    /// 80 alive drops the last 30.
    /// </summary>
    void EnsureBuffer()
    {
        int n = Math.Max(1, maxParticles);
        if (_particles.Length != n)
        {
            var old = _particles;
            _particles = new Particle[n];
            _count = Math.Min(_count, n);
            Array.Copy(old, _particles, Math.Min(old.Length, _count));
        }
    }

    /// <summary>
    /// Compacts survivors towards the front in their existing order; w never passes i, so no unread
    /// particle is overwritten.
    /// </summary>
    void Age(float delta)
    {
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.Age += delta;
            if (p.Age >= p.Lifetime) continue;
            // Velocity changes before position, so gravity acts within the same step: from rest,
            // -100 over 0.1 seconds gives velocity -10 and a move of -1.
            p.Velocity += gravity * delta;
            p.Position += p.Velocity * delta;
            p.Rotation += p.AngularVelocity * delta;
            _particles[w++] = p;
        }
        _count = w;
    }

    void Spawn()
    {
        // A full buffer drops the new particle instead of growing or replacing an older one.
        if (_count >= _particles.Length) return;
        var rnd = World.Current.CosmeticRandom;
        Vector2 at = Vector2.Zero;
        switch (shape)
        {
            case ParticleShape.Circle:
            {
                float a = rnd.Range(0f, MathF.PI * 2f);
                // The square root spreads births evenly over the area: a draw of 0.25 gives half
                // the radius, which encloses a quarter of the circle.
                float r = shapeRadius * MathF.Sqrt(rnd.Value);
                at = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
                break;
            }
            case ParticleShape.Box:
                // shapeBox is the full size, centred: a width of 100 spans -50 to 50.
                at = new Vector2(rnd.Range(-0.5f, 0.5f) * shapeBox.X, rnd.Range(-0.5f, 0.5f) * shapeBox.Y);
                break;
            case ParticleShape.Point:
                break;
        }
        // spread is the total angle: direction 90 with spread 60 launches between 60 and 120
        // degrees.
        float angle = (direction + rnd.Range(-0.5f, 0.5f) * spread) * MathUtil.Deg2Rad;
        float speed = rnd.Range(startSpeedMin, startSpeedMax);
        // The initialiser draws random values from top to bottom, so reordering its fields changes
        // which draw each receives.
        _particles[_count++] = new Particle
        {
            Position = at,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0f,
            Lifetime = Math.Max(0.001f, rnd.Range(startLifetimeMin, startLifetimeMax)),
            Size = rnd.Range(startSizeMin, startSizeMax),
            Rotation = rnd.Range(startRotationMin, startRotationMax),
            AngularVelocity = rnd.Range(angularVelocityMin, angularVelocityMax),
            Color = Color.Lerp(startColor, startColorMax, rnd.Value),
        };
    }
}
