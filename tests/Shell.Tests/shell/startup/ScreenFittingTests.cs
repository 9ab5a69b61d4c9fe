/*
 * Checks the components that fit the picture to the window: camera size, safe-area anchors, notch
 * images, the requested resolution and the letter box bars. These components work when they are
 * added, activated or stepped, so the tests set the window size beforehand and then look at the
 * result. Cases with a missing camera or rectangle check that an error is logged and nothing else
 * happens.
 */
using System.Numerics;
using Engine;
using Tindle;

namespace Game.Tests.shell.startup;

public class ScreenFittingTests
{
    static void Window(TestWorld w, int width, int height)
    {
        w.World.Render.WindowWidth = width;
        w.World.Render.WindowHeight = height;
    }

    /// <summary>
    /// The size is half the visible height in design units. A window narrower than 16:9 keeps the
    /// 1280 width: 2048x1536 gives 1280 * 1536 / 2048 / 2 = 480, and 1920x1200 gives 400. At 16:9
    /// or wider the 720 height is kept, so the size stays 360.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 480f)]
    [InlineData(1920, 1200, 400f)]
    [InlineData(1280, 720, 360f)]
    [InlineData(2560, 1080, 360f)]
    public void Dynamic_screen_keeps_the_design_width_or_height_visible(int width, int height, float size)
    {
        using var w = new TestWorld();
        Window(w, width, height);
        var o = new SceneObject("cam");
        // Kept inactive while the parts are added, so the camera is in place when DynamicScreen
        // starts on activation.
        o.SetActive(false);
        var cam = o.AddComponent<Camera>();
        o.AddComponent<DynamicScreen>();
        o.SetActive(true);
        Assert.Equal(size, cam.orthographicSize, 3);
        Assert.False(cam.enabled);          // off while resized, on again a frame later
        w.Step(2);
        Assert.True(cam.enabled);
    }

    [Fact]
    public void Dynamic_screen_without_a_camera_logs_and_changes_nothing()
    {
        using var w = new TestWorld();
        // Compared as a difference, so error lines logged earlier do not disturb the check.
        int before = Tindle.Debug.ErrorLineCount;
        new SceneObject("nocam").AddComponent<DynamicScreen>();
        Assert.Equal(before + 1, Tindle.Debug.ErrorLineCount);
        Assert.Contains("Camera컴포넌트가 게임오브젝트에 없습니다.", Tindle.Debug.logList[^1]);
    }

    [Fact]
    public void Safe_area_panel_fills_its_parent_when_the_safe_area_has_the_screen_shape()
    {
        using var w = new TestWorld();
        Window(w, 1600, 900);
        var o = SceneObject.CreateWith<RectTransform>("panel");
        var rt = (RectTransform)o.transform;
        // A size other than zero makes the offsets start away from zero, so the zeros below prove
        // that the updater set them.
        rt.sizeDelta = new Vector2(10, 10);
        var u = o.AddComponent<SafeAreaUpdater>();
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (rt.anchorMin, rt.anchorMax, rt.offsetMin, rt.offsetMax));

        // 1568 / 882 equals 1600 / 900, so the panel keeps filling its parent although the area
        // starts at (16, 9).
        u.UpdateSafeArea(1600, 900, new ScreenRect(16, 9, 1568, 882), false);   // same shape, offset
        Assert.Equal(Vector2.Zero, rt.anchorMin);
        // 1400 / 900 is a different shape, so the anchors follow the area: 100 / 1600 = 0.0625 on
        // the left, (100 + 1400) / 1600 = 0.9375 on the right, and the full height from 0 to 1.
        u.UpdateSafeArea(1600, 900, new ScreenRect(100, 0, 1400, 900), false);  // a notch at each side
        Assert.Equal(new Vector2(0.0625f, 0f), rt.anchorMin);
        Assert.Equal(new Vector2(0.9375f, 1f), rt.anchorMax);
    }

    [Fact]
    public void Safe_area_updater_without_a_rectangle_logs_and_returns()
    {
        using var w = new TestWorld();
        var errors = new List<string>();
        // Subscribed before the component is added, because the error is logged during the adding.
        EngineConsole.Line += (level, msg) => { if (level == ConsoleLevel.Error) errors.Add(msg); };
        var u = new SceneObject("plain").AddComponent<SafeAreaUpdater>();
        Assert.Contains("Can't find RectTransform!", errors);
        // A direct call must return quietly as well, even for an area whose shape differs from the
        // screen's.
        u.UpdateSafeArea(100, 100, new ScreenRect(0, 0, 50, 100), true);
        Assert.Null(u.rectTransform);
    }

    [Fact]
    public void Notch_sample_switches_images_on_the_first_frame_of_a_new_shape()
    {
        using var w = new TestWorld();
        var host = SceneObject.CreateWith<RectTransform>("notch");
        // The images have to be assigned before activation, since the first choice between them is
        // made there: the landscape one is already on with no frame stepped.
        host.SetActive(false);
        var n = host.AddComponent<NotchSample>();
        n.imgPortrait = new SceneObject("portrait");
        n.imgLandscape = new SceneObject("landscape");
        host.SetActive(true);
        Assert.True(n.imgLandscape.activeSelf);
        Assert.False(n.imgPortrait.activeSelf);
        Window(w, 720, 1280);
        w.Step();
        Assert.True(n.imgPortrait.activeSelf);
        Assert.False(n.imgLandscape.activeSelf);
        Window(w, 900, 900);                  // square shows the landscape image
        w.Step();
        Assert.True(n.imgLandscape.activeSelf);
    }

    /// <summary>
    /// Above 1024 the height is cut to 1024 and the width scaled with it: 1920 * 1024 / 1080 =
    /// 1820.4, requested as 1820. A height of exactly 1024 or less passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1820, 1024)]
    [InlineData(2560, 1440, 1820, 1024)]
    [InlineData(1820, 1024, 1820, 1024)]
    [InlineData(1280, 720, 1280, 720)]
    public void Setup_resolution_caps_the_height_at_1024(int width, int height, int expectedW, int expectedH)
    {
        using var w = new TestWorld();
        Window(w, width, height);
        new SceneObject("res").AddComponent<SetupResolution>();
        w.Step();
        Assert.Equal((expectedW, expectedH, true, 15), DisplayResolution.Requested);
    }
}

public class LetterBoxTemplateTests
{
    [Fact]
    public void Letter_box_frames_the_top_and_bottom_design_edges_above_everything()
    {
        using var w = new TestWorld();
        GameContent.EnsureRegistered();
        TemplateRegistry.Instantiate(UiTemplates.LetterBox);
        var page = SceneObject.CreateWith<RectTransform>("page");
        // A high sorting order for the page makes the test meaningful: the bars still have to be
        // drawn after it.
        page.AddComponent<Canvas>().sortingOrder = 50;
        SceneObject.CreateWith<RectTransform>("content").transform.SetParent(page.transform, false);
        page.transform.GetChild(0).sceneObject.AddComponent<Image>();
        w.Step();
        // Items are in drawing order, so index 0 lies beneath the rest. The two bars may come in
        // either order, hence the lookup by tag.
        var items = w.World.Render.Frame.Items;
        Assert.Equal("content", items[0].Tag);
        var top = items[1].Tag == "Top" ? items[1] : items[2];
        var bottom = items[1].Tag == "Top" ? items[2] : items[1];
        // each bar's far edge lies on the design screen's edge
        Assert.Equal(720f, Vector2.Transform(new Vector2(0, 0), top.Transform).Y, 2);
        Assert.Equal(0f, Vector2.Transform(new Vector2(0, 0), bottom.Transform).Y, 2);
        Assert.Equal(new Vector2(1280, 22), top.Size);
    }
}
