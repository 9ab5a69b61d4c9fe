using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// The interface's per-frame cost: 500 widgets (buttons with labels, images, texts and one clipped scroll view of
/// 200 items kept in motion) on one canvas. Prints the mean frame time (pointer routing, scroll motion, draw-list
/// build and sort) and the bytes allocated per steady frame, then the time of one long paste into a text field.
/// </summary>
public static class UiBench
{
    const int WarmFrames = 300, MeasuredFrames = 3000;

    public static void Run()
    {
        var dir = Path.Combine(Path.GetTempPath(), "verdelune-uibench-" + Environment.ProcessId);
        using var world = new World(new WorldOptions { DataDir = dir, VirtualWallClock = true });
        var scroll = Build(out int widgets);
        world.Step(WarmFrames);

        var sw = new Stopwatch();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // a fresh flick now and then so the list is always moving or springing back
            if (i % 90 == 0) scroll.velocity = new Vector2(0, i % 180 == 0 ? 2500f : -2500f);
            sw.Start();
            world.Frame(1f / 60f);
            sw.Stop();
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double meanUs = sw.Elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames;
        Console.WriteLine($"ui: {widgets} widgets ({world.Render.Frame.Count} draw items), mean frame {meanUs:0.0} us, " +
                          $"{(double)bytes / MeasuredFrames:0.##} bytes per steady frame");
        Paste(world);
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // one paste of a long clipboard into a field that checks every character
    static void Paste(World world)
    {
        const int Characters = 80_000;
        var field = Node(null, "Field", 400, 40).sceneObject.AddComponent<InputField>();
        field.characterValidation = InputField.CharacterValidation.Alphanumeric;
        field.text = "start";
        field.caretPosition = 2;
        var clip = new string('a', Characters);
        var sw = Stopwatch.StartNew();
        field.InsertText(clip);
        sw.Stop();
        Console.WriteLine($"ui: paste of {Characters:N0} characters into the middle of a field: {sw.Elapsed.TotalMilliseconds:0.00} ms ({field.text.Length:N0} kept)");
    }

    static ScrollRect Build(out int widgets)
    {
        widgets = 0;
        var canvas = Node(null, "Canvas", 1280, 720).sceneObject.AddComponent<Canvas>();
        // 60 buttons with a label each
        for (int i = 0; i < 60; i++)
        {
            var b = Node(canvas.transform, "Button" + i, 90, 40, -600 + (i % 12) * 100, 300 - (i / 12) * 50);
            b.sceneObject.AddComponent<Image>();
            b.sceneObject.AddComponent<Button>();
            var t = Node(b, "Text", 80, 30).sceneObject.AddComponent<Text>();
            t.text = "Btn " + i;
            widgets += 2;
        }
        // 100 images and 80 texts under alpha groups
        var group = Node(canvas.transform, "Group", 1280, 720);
        group.sceneObject.AddComponent<CanvasGroup>().alpha = 0.9f;
        for (int i = 0; i < 100; i++, widgets++)
            Node(group, "Image" + i, 40, 40, -600 + (i % 20) * 60, -100 - (i / 20) * 45).sceneObject.AddComponent<Image>().color = Color.gray;
        for (int i = 0; i < 80; i++, widgets++)
        {
            var t = Node(group, "Label" + i, 120, 24, -600 + (i % 10) * 130, -340 + (i / 10) * 26).sceneObject.AddComponent<Text>();
            t.text = "Label number " + i;
            t.SetOutline(Color.black, 1);
        }
        // the scroll view: viewport, content and 200 rows (image rows, every fourth with a label)
        var view = Node(canvas.transform, "View", 300, 400, 450, 0);
        view.sceneObject.AddComponent<Image>();
        view.sceneObject.AddComponent<RectMask2D>();
        var scroll = view.sceneObject.AddComponent<ScrollRect>();
        var content = Node(view, "Content", 300, 200 * 60);
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.horizontal = false;
        widgets += 2;
        for (int i = 0; i < 200; i++, widgets++)
        {
            var row = Node(content, "Row" + i, 280, 54, 0, -30 - i * 60);
            row.sceneObject.AddComponent<Image>();
        }
        while (widgets < 500)
        {
            var t = Node(canvas.transform, "Extra" + widgets, 100, 20, 0, 340).sceneObject.AddComponent<Text>();
            t.text = "x";
            widgets++;
        }
        return scroll;
    }

    static RectTransform Node(Transform? parent, string name, float w, float h, float x = 0, float y = 0)
    {
        var o = SceneObject.CreateWith<RectTransform>(name);
        var rt = (RectTransform)o.transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.sizeDelta = new Vector2(w, h);
        rt.anchoredPosition = new Vector2(x, y);
        return rt;
    }
}
