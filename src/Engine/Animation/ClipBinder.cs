/*
 * Poses the objects under one root from animation clips. Apply resolves a clip's curve paths
 * through Bind the first time it sees that clip, then samples each curve and writes the value to
 * its cached target. Bindings and curves pair up by index, so a clip's curve list must keep its
 * order and length once bound.
 */
namespace Engine.Animation;

/// <summary>Applies clips to one root object, with each curve's target looked up once per clip.</summary>
internal sealed class ClipBinder
{
    /// <summary>
    /// Left at its default, with a null Target, when a curve's path finds nothing; Apply skips such
    /// entries.
    /// </summary>
    struct Binding
    {
        public Transform? Target;
        public SpriteRenderer? Sprite;
        public CanvasGroup? Group;
        public Graphic? Graphic;
    }

    /// <summary>
    /// Keyed by clip alone, not by root, so one binder must serve a single root.
    /// </summary>
    readonly Dictionary<AnimationClip, Binding[]> _bound = new();

    public void Apply(Transform root, AnimationClip clip, float clipTime)
    {
        if (!_bound.TryGetValue(clip, out var bindings))
        {
            bindings = Bind(root, clip);
            _bound[clip] = bindings;
        }
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            ref var b = ref bindings[i];
            var t = b.Target;
            // The binding outlives its object, so a target destroyed since Bind is skipped here.
            if (t == null || !t.sceneObject.IsAlive) continue;
            float v = curves[i].Sample(clipTime);
            switch (curves[i].Property)
            {
                // Reading the whole vector back first keeps the other axes, so separate X, Y and Z
                // curves combine.
                case ClipProperty.PositionX: { var p = t.localPosition; p.X = v; t.localPosition = p; break; }
                case ClipProperty.PositionY: { var p = t.localPosition; p.Y = v; t.localPosition = p; break; }
                case ClipProperty.PositionZ: { var p = t.localPosition; p.Z = v; t.localPosition = p; break; }
                case ClipProperty.ScaleX: { var s = t.localScale; s.X = v; t.localScale = s; break; }
                case ClipProperty.ScaleY: { var s = t.localScale; s.Y = v; t.localScale = s; break; }
                case ClipProperty.ScaleZ: { var s = t.localScale; s.Z = v; t.localScale = s; break; }
                // Replaces the whole rotation, so any x or y tilt is lost.
                case ClipProperty.RotationZ: t.localRotation = MathUtil.FromEuler(0f, 0f, v); break;
                case ClipProperty.Alpha:
                    // Only the first of group, graphic and sprite is written; the others keep
                    // their alpha.
                    if (b.Group != null) b.Group.alpha = v;
                    else if (b.Graphic != null) b.Graphic.color = b.Graphic.color.WithAlpha(v);
                    else if (b.Sprite != null) b.Sprite.color = b.Sprite.color.WithAlpha(v);
                    break;
                case ClipProperty.ColorR:
                case ClipProperty.ColorG:
                case ClipProperty.ColorB:
                    SetChannel(ref b, curves[i].Property, v);
                    break;
                case ClipProperty.Active:
                    bool on = v >= 0.5f;
                    // Calls SetActive only on a change, not on every step.
                    if (t.sceneObject.activeSelf != on) t.sceneObject.SetActive(on);
                    break;
            }
        }
    }

    /// <summary>
    /// Changes one channel and keeps the other two and alpha; a graphic wins over a sprite, and
    /// with neither nothing happens.
    /// </summary>
    static void SetChannel(ref Binding b, ClipProperty p, float v)
    {
        Color c;
        if (b.Graphic != null)
        {
            c = b.Graphic.color;
            if (p == ClipProperty.ColorR) c.r = v;
            else if (p == ClipProperty.ColorG) c.g = v;
            else c.b = v;
            b.Graphic.color = c;
            return;
        }
        if (b.Sprite != null) c = b.Sprite.color;
        else return;
        if (p == ClipProperty.ColorR) c.r = v;
        else if (p == ClipProperty.ColorG) c.g = v;
        else c.b = v;
        b.Sprite.color = c;
    }

    static Binding[] Bind(Transform root, AnimationClip clip)
    {
        var result = new Binding[clip.Curves.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var path = clip.Curves[i].Path;
            var t = string.IsNullOrEmpty(path) ? root : root.Find(path);
            if (t == null) continue;
            var o = t.sceneObject;
            result[i] = new Binding
            {
                Target = t,
                Sprite = o.GetComponent<SpriteRenderer>(),
                Group = o.GetComponent<CanvasGroup>(),
                Graphic = o.GetComponent<Graphic>(),
            };
        }
        return result;
    }
}
