/*
 * Builds canvases, nodes, images and buttons, sends taps, and looks up what was drawn. Image
 * builds on Node and Button on Image, so they share size and position defaults: 100 x 100 at the
 * parent's centre. Find and CountTagged read the last drawn frame, so a test must step the world
 * first.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Builds small interface trees for tests.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var o = SceneObject.CreateWith<RectTransform>(name);
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    public static RectTransform Node(Transform parent, string name, float w = 100, float h = 100, float x = 0, float y = 0)
    {
        var o = SceneObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)o.transform;
        // Parented before size and position are set, so both are given relative to the final
        // parent.
        rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static Image Image(Transform parent, string name, float w = 100, float h = 100, float x = 0, float y = 0)
        => Node(parent, name, w, h, x, y).sceneObject.AddComponent<Image>();

    public static Button Button(Transform parent, string name, List<string> clicks, float w = 100, float h = 100, float x = 0, float y = 0)
    {
        var img = Image(parent, name, w, h, x, y);
        var b = img.sceneObject.AddComponent<Button>();
        // The caller owns the list; sharing one between buttons records the order of clicks.
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>Screen point of a canvas-space point on a 1280 x 720 window (canvas centred on the screen).</summary>
    public static Vector2 Screen(float x, float y) => new(640 + x, 360 + y);

    /// <summary>
    /// Queues press and release at one point and runs a step for each.
    /// </summary>
    public static void Tap(TestWorld w, Vector2 at)
    {
        w.World.Input.QueuePointer(at, true);
        w.World.Input.QueuePointer(at, false);
        w.Step(2);
    }

    /// <summary>
    /// Returns the first match in draw order and fails the test if there is none; use CountTagged
    /// where none is expected.
    /// </summary>
    public static DrawItem Find(World world, string tag)
    {
        var items = world.Render.Frame.Items;
        for (int i = 0; i < items.Length; i++) if (items[i].Tag == tag) return items[i];
        throw new Xunit.Sdk.XunitException($"no item tagged {tag}");
    }

    public static int CountTagged(World world, string tag)
    {
        int n = 0;
        var items = world.Render.Frame.Items;
        for (int i = 0; i < items.Length; i++) if (items[i].Tag == tag) n++;
        return n;
    }
}
