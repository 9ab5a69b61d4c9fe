using Engine.Animation;

namespace Tindle;

/// <summary>The animator controllers of the garden's furniture, worn objects, action stages and effects.</summary>
public static class GardenAnimations
{
    /// <summary>Every furniture piece: its design bodies pop in at "FT_APPEAR" and squash at "FT_CHANGE".</summary>
    public const string PROP = "GardenProp";
    /// <summary>The worn object: waits, clears away ("OR_OUT") or leaves in the completion show ("OR_COMPLETE").</summary>
    public const string WORN = "GardenWorn";
    public const string FLUTTER = "GardenFlutter";

    static readonly string[] Bodies = { "A", "B", "C", "ABC" };

    public static void RegisterProp()
    {
        var idle = new AnimationClip("FT_IDLE", 1f, loop: true);
        var appear = new AnimationClip(PropWrapperBase.FT_APPEAR, 0.45f);
        var change = new AnimationClip(PropWrapperBase.FT_CHANGE, 0.3f);
        foreach (var body in Bodies)
        {
            Scale(idle, body, (0f, 1f));
            Scale(appear, body, (0f, 0.1f), (0.3f, 1.12f), (0.45f, 1f));
            change.Curve(body, ClipProperty.ScaleX, (0f, 1f), (0.12f, 1.15f), (0.3f, 1f));
            change.Curve(body, ClipProperty.ScaleY, (0f, 1f), (0.12f, 0.85f), (0.3f, 1f));
        }
        Register(PROP, idle, appear, change);
    }

    public static void RegisterWorn()
    {
        var idle = new AnimationClip(PropWrapperBase.OR_IDLE, 2f, loop: true);
        idle.Curve("body", ClipProperty.RotationZ, (0f, -2f), (1f, 2f), (2f, -2f));
        Scale(idle, "body", (0f, 1f));
        var outro = new AnimationClip(PropWrapperBase.OR_OUT, 0.6f);
        outro.Curve("body", ClipProperty.RotationZ, (0f, 0f), (0.2f, 8f), (0.6f, -20f));
        Scale(outro, "body", (0f, 1f), (0.2f, 1.1f), (0.6f, 0f));
        var complete = new AnimationClip(PropWrapperBase.OR_COMPLETE, 0.5f);
        Scale(complete, "body", (0f, 1f), (0.5f, 0f));
        complete.Curve("body", ClipProperty.PositionY, (0f, 0f), (0.5f, 40f));
        Register(WORN, idle, outro, complete);
    }

    /// <summary>The action of a planting step: its "ABC" object moves its "parts" down while they fade.</summary>
    public static void RegisterAction(string controller)
    {
        var rest = new AnimationClip("rest", 1f, loop: true);
        rest.Curve("parts", ClipProperty.PositionY, (0f, 30f));
        var action = new AnimationClip("ABC_action", 1.2f);
        action.Curve("parts", ClipProperty.PositionY, (0f, 30f), (1.2f, -30f));
        action.Curve("parts", ClipProperty.Alpha, (0f, 1f), (0.9f, 1f), (1.2f, 0f));
        Register(controller, rest, action);
    }

    /// <summary>The result of a planting step grows in at "{controller}_install".</summary>
    public static void RegisterResult(string controller)
    {
        var idle = new AnimationClip("idle", 1f, loop: true);
        Scale(idle, "body", (0f, 1f));
        var install = new AnimationClip(controller + "_install", 0.8f);
        Scale(install, "body", (0f, 0f), (0.6f, 1.1f), (0.8f, 1f));
        Register(controller, idle, install);
    }

    public static void RegisterFlutter()
    {
        var flutter = new AnimationClip("flutter", 3f, loop: true);
        flutter.Curve("body", ClipProperty.PositionX, (0f, -40f), (1.5f, 40f), (3f, -40f));
        flutter.Curve("body", ClipProperty.PositionY, (0f, 0f), (0.75f, 18f), (1.5f, 0f), (2.25f, 18f), (3f, 0f));
        flutter.Curve("body", ClipProperty.ScaleX, (0f, 1f), (0.2f, 0.3f), (0.4f, 1f), (0.6f, 0.3f), (0.8f, 1f), (3f, 1f));
        Register(FLUTTER, flutter);
    }

    /// <summary>A looping drift of an effect's "body": it bobs up and down and sways, for the gardens' ambient creatures.</summary>
    public static void RegisterDrift(string name, float seconds, float dx, float dy)
    {
        var drift = new AnimationClip("drift", seconds, loop: true);
        drift.Curve("body", ClipProperty.PositionX, (0f, -dx), (seconds * 0.5f, dx), (seconds, -dx));
        drift.Curve("body", ClipProperty.PositionY, (0f, 0f), (seconds * 0.25f, dy), (seconds * 0.5f, 0f), (seconds * 0.75f, dy), (seconds, 0f));
        Register(name, drift);
    }

    /// <summary>A looping pulse of an effect's "body": it swells and glows, then fades back.</summary>
    public static void RegisterPulse(string name, float seconds)
    {
        var pulse = new AnimationClip("pulse", seconds, loop: true);
        Scale(pulse, "body", (0f, 0.85f), (seconds * 0.5f, 1.1f), (seconds, 0.85f));
        pulse.Curve("body", ClipProperty.Alpha, (0f, 0.45f), (seconds * 0.5f, 1f), (seconds, 0.45f));
        Register(name, pulse);
    }

    static void Scale(AnimationClip clip, string path, params (float, float)[] keys)
    {
        clip.Curve(path, ClipProperty.ScaleX, keys);
        clip.Curve(path, ClipProperty.ScaleY, keys);
    }

    public static void Register(string name, params AnimationClip[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var s in states) controller.AddState(s);
        AnimationSystem.Current.RegisterController(controller);
    }
}
