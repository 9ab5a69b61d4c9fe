using System.Numerics;

namespace Engine;

/// <summary>What draws a finished frame and measures text: the window backend, or the headless recorder.</summary>
public interface IGraphicsBackend
{
    void Present(DrawList frame);
    /// <summary>Size in design pixels of one line (or a wrapped block when maxWidth > 0) of text.</summary>
    Vector2 MeasureText(string text, float fontSize, int fontId, float maxWidth = 0f);
}

/// <summary>Builds the frame's draw list from the render passes and hands it to the backend.</summary>
public sealed class RenderSystem
{
    public const float DesignWidth = 1280f;
    public const float DesignHeight = 720f;

    readonly World _world;
    readonly List<IRenderPass> _passes = new(8);
    readonly List<string> _sortingLayers = new() { "Default" };

    internal RenderSystem(World world)
    {
        _world = world;
        Backend = new HeadlessGraphics();
    }

    public IGraphicsBackend Backend { get; set; }
    public DrawList Frame { get; } = new();
    /// <summary>When false the frame is not built at all (benchmarks of logic alone).</summary>
    public bool Enabled { get; set; } = true;
    public int PresentedFrames { get; private set; }

    /// <summary>The window's client size in real pixels, fed by the backend.</summary>
    public int WindowWidth { get; set; } = (int)DesignWidth;
    public int WindowHeight { get; set; } = (int)DesignHeight;

    public void AddPass(IRenderPass pass) { if (!_passes.Contains(pass)) _passes.Add(pass); }
    public void RemovePass(IRenderPass pass) => _passes.Remove(pass);

    /// <summary>Sorting layers in drawing order; unknown names draw as "Default".</summary>
    public void SetSortingLayers(params string[] names)
    {
        _sortingLayers.Clear();
        _sortingLayers.AddRange(names);
        if (!_sortingLayers.Contains("Default")) _sortingLayers.Insert(0, "Default");
    }

    public int SortingLayerIndex(string? name)
    {
        if (string.IsNullOrEmpty(name)) return _sortingLayers.IndexOf("Default");
        int i = _sortingLayers.IndexOf(name);
        return i >= 0 ? i : _sortingLayers.IndexOf("Default");
    }

    internal void BuildAndPresent()
    {
        if (!Enabled) return;
        Frame.Clear();
        for (int i = 0; i < _passes.Count; i++)
        {
            var p = _passes[i];
            if (p.PassActive) p.Emit(Frame);
        }
        Frame.Sort();
        Backend.Present(Frame);
        PresentedFrames++;
    }

    internal World World => _world;

    /// <summary>
    /// A drawer that threw: its items of this frame are dropped and the fault is logged once per drawer, so one
    /// broken hook neither stops the frame nor floods the log.
    /// </summary>
    internal static void DrawFailed(Component drawer, DrawList list, int countBefore, Exception ex)
    {
        list.Truncate(countBefore);
        if (drawer._drawFaultLogged) return;
        drawer._drawFaultLogged = true;
        EngineConsole.Error($"{drawer.name} ({drawer.GetType().Name}) failed to draw and is left out of the frame: {ex}");
    }
}

/// <summary>Keeps the last frame so tests can assert what is on screen.</summary>
public sealed class HeadlessGraphics : IGraphicsBackend
{
    public int Presented { get; private set; }

    public void Present(DrawList frame) => Presented++;

    public Vector2 MeasureText(string text, float fontSize, int fontId, float maxWidth = 0f)
    {
        // a fixed-advance estimate: layout in tests stays deterministic without a font
        int longest = 0, lines = 1, run = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n') { lines++; longest = Math.Max(longest, run); run = 0; continue; }
            run++;
        }
        longest = Math.Max(longest, run);
        float width = longest * fontSize * 0.55f;
        if (maxWidth > 0 && width > maxWidth)
        {
            lines += (int)(width / maxWidth);
            width = maxWidth;
        }
        return new Vector2(width, lines * fontSize * 1.2f);
    }
}

/// <summary>The window as the game sees it: size in real pixels and the safe area.</summary>
public static class Screen
{
    public static int width => World.Current.Render.WindowWidth;
    public static int height => World.Current.Render.WindowHeight;
    public static ScreenRect safeArea => new(0, 0, width, height);
    public static bool fullScreen { get; set; }
    public static int sleepTimeout { get; set; }
}
