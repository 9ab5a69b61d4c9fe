/*
 * Builds skins driven by an Animator instead of a skeleton. State makes one clip for each motion,
 * and Template registers the finished clips as a controller and builds the object tree they act
 * on. The two meet only through child paths such as "body/" plus a look's name, so both need the
 * same looks array. State runs first, because Template takes its clips as a list.
 */
using Engine;
using Engine.Animation;

/// <summary>
/// Animator skins of the board objects: a "body" child that the states scale and turn, and under it one child per
/// look, switched on by the states that show it.
/// </summary>
public static class BoardAnimatorKit
{
    /// <summary>A template with an animator of <paramref name="states"/>; looks are (child name, sprite).</summary>
    public static SceneObject Template(Transform parent, string name, (string child, string sprite)[] looks, List<AnimationClip> states)
    {
        var controller = new AnimatorController(name);
        for (int i = 0; i < states.Count; i++) controller.AddState(states[i]);
        // The Animator finds its controller by name, so the controller is registered before the
        // component at the end names it.
        AnimationSystem.Current.RegisterController(controller);

        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        var body = new SceneObject("body");
        body.transform.SetParent(root.transform, false);
        for (int i = 0; i < looks.Length; i++)
        {
            var look = new SceneObject(looks[i].child);
            look.transform.SetParent(body.transform, false);
            look.AddComponent<SpriteRenderer>().sprite = SpriteRegistry.Get(looks[i].sprite);
            // Only the first look starts switched on; a state made with a null show keeps it until
            // another state switches looks.
            look.SetActive(i == 0);
        }
        root.AddComponent<Animator>().controllerName = controller.Name;
        return root;
    }

    /// <summary>A state of the motion showing one look (the others off); null keeps the looks as they are.</summary>
    public static AnimationClip State(string name, BoardMotion motion, (string child, string sprite)[] looks, string? show)
    {
        bool loop = motion is BoardMotion.Still or BoardMotion.Breath or BoardMotion.Hint or BoardMotion.Merge;
        // Key times below are fractions of this length. Motions without an entry, such as Bob, get
        // length 1 and the resting body of the default case.
        float len = motion switch
        {
            BoardMotion.Pop => 0.25f,
            BoardMotion.Make => 0.3f,
            BoardMotion.Bounce => 0.2f,
            BoardMotion.Hint => 0.8f,
            BoardMotion.Countdown => 0.5f,
            BoardMotion.Merge => 0.3f,
            BoardMotion.Hit => 0.3f,
            BoardMotion.Breath => 1.2f,
            _ => 1f,
        };
        var clip = new AnimationClip(name, len, loop);
        // Each look gets a single key at time 0, so the switch is immediate. A show that matches
        // no child turns every look off.
        if (show != null)
            for (int i = 0; i < looks.Length; i++) clip.Curve("body/" + looks[i].child, ClipProperty.Active, (0f, looks[i].child == show ? 1f : 0f));
        switch (motion)
        {
            case BoardMotion.Pop:
                Scale(clip, (0f, 1f), (len * 0.4f, 1.28f), (len, 0.05f));
                break;
            case BoardMotion.Make:
                Scale(clip, (0f, 0.2f), (len * 0.6f, 1.2f), (len, 1f));
                break;
            case BoardMotion.Bounce:
                // The axes need opposite keys, so the shared Scale helper can't serve: at 0.06 the
                // body is 1.12 wide and 0.86 tall.
                clip.Curve("body", ClipProperty.ScaleX, (0f, 1f), (len * 0.3f, 1.12f), (len, 1f));
                clip.Curve("body", ClipProperty.ScaleY, (0f, 1f), (len * 0.3f, 0.86f), (len, 1f));
                break;
            case BoardMotion.Hint:
            case BoardMotion.Breath:
                Scale(clip, (0f, 1f), (len * 0.5f, motion == BoardMotion.Hint ? 1.13f : 1.05f), (len, 1f));
                break;
            case BoardMotion.Countdown:
                clip.Curve("body", ClipProperty.RotationZ, (0f, -9f), (len * 0.5f, 9f), (len, -9f));
                Scale(clip, (0f, 1f));
                break;
            case BoardMotion.Merge:
                Scale(clip, (0f, 1f), (len, 0.55f));
                break;
            case BoardMotion.Hit:
                clip.Curve("body", ClipProperty.PositionX, (0f, 0f), (len * 0.2f, -6f), (len * 0.4f, 6f), (len * 0.6f, -3f), (len, 0f));
                Scale(clip, (0f, 1f));
                break;
            default:
                Scale(clip, (0f, 1f));
                break;
        }
        // With these two lines each clip keys scale, rotation and x position, so a tilt or shake
        // left by the previous state is cleared.
        if (motion != BoardMotion.Countdown) clip.Curve("body", ClipProperty.RotationZ, (0f, 0f));
        if (motion != BoardMotion.Hit) clip.Curve("body", ClipProperty.PositionX, (0f, 0f));
        return clip;
    }

    static void Scale(AnimationClip clip, params (float time, float value)[] keys)
    {
        clip.Curve("body", ClipProperty.ScaleX, keys);
        clip.Curve("body", ClipProperty.ScaleY, keys);
    }
}
