/*
 * Pins down how PopupManager creates, orders, reuses and drops popups, and how the opening
 * animation runs. Show returns a live instance and makes it current; after hiding, the instance is
 * either destroyed or kept in the popups dictionary. TestPopupA takes the first path and
 * TestPopupB the second, so the choice of class matters here. UseTestTemplates has to run before
 * either of them is shown, because without it the manager finds no template.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

public sealed class PopupManagerTests
{
    [Fact]
    public void Later_popup_is_drawn_on_top_and_hiding_it_uncovers_the_first()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        var a = PopupManager.Instance.Show<TestPopupA>();
        var b = PopupManager.Instance.Show<TestPopupB>();
        w.Step();
        Assert.Same(b, PopupManager.Instance.currentPopup);
        Assert.True(b.transform.GetSiblingIndex() > a.transform.GetSiblingIndex());
        b.Hide();
        Assert.Same(a, PopupManager.Instance.currentPopup);
        Assert.Same(a, PopupManager.Instance.Show<TestPopupA>());
        Assert.Single(PopupManager.Instance.popups, kv => kv.Key == nameof(TestPopupA));
    }

    [Fact]
    public void Registry_lives_under_a_persistent_root_and_survives_the_scene_it_was_made_in()
    {
        using var w = new TestWorld(seed: 3);
        SceneManager.Register("Loader", _ => { });
        SceneManager.Register("Lobby", _ => { });
        SceneManager.LoadScene("Loader");
        // The popup is made while Loader is the scene. Loading Lobby would take it down with that
        // scene if the registry were not under the persistent root.
        var quit = PopupManager.Instance.Show<PopupApplicationQuit>();
        SceneManager.LoadScene("Lobby");
        w.Step(2);
        Assert.True(quit.IsAlive);
        Assert.True(PopupManager.IsRegistered);
        Assert.Equal(PopupRoot.RootName, PopupManager.Instance.transform.parent!.name);
        Assert.Equal(PopupRoot.UILayer, PopupManager.Instance.sceneObject.layer);
        Assert.Same(quit, PopupManager.Instance.currentPopup);
    }

    [Fact]
    public void Destroy_after_use_popup_leaves_the_registry_and_wakes_anew_next_time()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        // Wakes is static and can carry a count over from another test, so it is zeroed before the
        // first popup wakes.
        TestPopupA.Wakes = 0;
        var first = PopupManager.Instance.Show<TestPopupA>();
        w.Step();
        first.Hide();
        // The step gives the destruction requested by Hide time to take effect before the instance
        // and its registry entry are checked.
        w.Step();
        Assert.False(first.IsAlive);
        Assert.False(PopupManager.Instance.popups.ContainsKey(nameof(TestPopupA)));
        Assert.False(PopupManager.Instance.IsShow<TestPopupA>());
        var second = PopupManager.Instance.Show<TestPopupA>();
        Assert.NotSame(first, second);
        Assert.Equal(2, TestPopupA.Wakes);
    }

    [Fact]
    public void Kept_popup_stays_registered_and_is_reused()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        var first = PopupManager.Instance.Show<TestPopupB>();
        first.Hide();
        w.Step();
        Assert.True(first.IsAlive);
        Assert.True(first.recycledPopup);
        Assert.False(PopupManager.Instance.IsShow<TestPopupB>());
        Assert.Same(first, PopupManager.Instance.Show<TestPopupB>());
        Assert.True(PopupManager.Instance.IsShow<TestPopupB>());
    }

    [Fact]
    public void Hide_complete_fires_once_then_next_popup_shows_before_deactivation()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        var order = new List<string>();
        var b = PopupManager.Instance.Get<TestPopupB>()!;
        // Get has brought b into being without Show. Hiding it here means that its later showing
        // can be put down to a.nextPopup.
        b.HideImmediately();
        var a = PopupManager.Instance.Show<TestPopupA>();
        a.nextPopup = b;
        a.delegateOnHide = () => order.Add("hidden:" + a.sceneObject.activeSelf);
        b.delegateOnShow = () => order.Add("next:" + a.sceneObject.activeSelf);
        a.Hide();
        // The second Hide must add nothing to the list. The recorded True values show that both
        // callbacks ran while a was still active; its deactivation comes last.
        a.Hide();
        Assert.Equal(new[] { "hidden:True", "next:True" }, order);
        Assert.False(a.sceneObject.activeSelf);
        Assert.Same(b, PopupManager.Instance.currentPopup);
    }

    [Fact]
    public void HideAll_hides_every_active_popup_once()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        int hides = 0;
        var a = PopupManager.Instance.Show<TestPopupA>();
        var b = PopupManager.Instance.Show<TestPopupB>();
        a.delegateOnHide = () => hides++;
        b.delegateOnHide = () => hides++;
        PopupManager.Instance.HideAll();
        w.Step();
        Assert.Equal(2, hides);
        Assert.Null(PopupManager.Instance.currentPopup);
        // One entry remains out of two: TestPopupA was destroyed after its hide and left the
        // dictionary, TestPopupB was kept.
        Assert.Single(PopupManager.Instance.popups);
    }

    [Fact]
    public void Current_popup_reads_the_own_flag_while_shown_reads_the_hierarchy()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        var b = PopupManager.Instance.Show<TestPopupB>();
        // Switching off the manager's object leaves b's own active flag true but makes b inactive
        // in the hierarchy. So currentPopup still finds it, while IsShow and IsHide report it as
        // hidden.
        PopupManager.Instance.sceneObject.SetActive(false);
        Assert.Same(b, PopupManager.Instance.currentPopup);
        Assert.False(PopupManager.Instance.IsShow<TestPopupB>());
        Assert.True(b.IsHide());
    }

    [Fact]
    public void Missing_template_logs_and_returns_nothing()
    {
        using var w = new TestWorld(seed: 3);
        // The count is compared with its value before the call, so lines logged earlier do not
        // matter.
        int errors = Tindle.Debug.ErrorLineCount;
        Assert.Null(PopupManager.Instance.Show<TestPopupA>());
        Assert.Equal(errors + 1, Tindle.Debug.ErrorLineCount);
    }

    [Fact]
    public void Scale_animation_opens_from_0_6_with_overshoot_and_settles_at_0_3_seconds()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        var a = PopupManager.Instance.Show<TestPopupA>();
        var panel = a.panel!.transform;
        var group = a.panel.GetComponent<CanvasGroup>()!;
        var blocker = a.btnBlocker!.sceneObject.GetComponent<Graphic>()!;
        Assert.Equal(0.6f, panel.localScale.X, 3);
        Assert.Equal(0f, group.alpha, 3);
        float peak = 0f;
        // 18 steps at 60 per second make 0.3 s. The peak is collected along the way because the
        // overshoot past 1 is gone again by the last step.
        for (int i = 0; i < 18; i++)
        {
            w.Step();
            peak = Math.Max(peak, panel.localScale.X);
        }
        Assert.True(peak > 1.01f, $"back-out overshoots, peak {peak}");
        Assert.Equal(1f, panel.localScale.X, 3);
        Assert.Equal(1f, panel.localScale.Y, 3);
        Assert.Equal(1f, group.alpha, 3);
        Assert.Equal(0.4f, blocker.alpha, 3);
    }

    [Fact]
    public void Scale_animation_alpha_is_full_at_a_quarter_second_before_the_scale_settles()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.UseTestTemplates();
        var a = PopupManager.Instance.Show<TestPopupA>();
        var group = a.panel!.GetComponent<CanvasGroup>()!;
        // Eight steps are about 0.133 s, roughly 53% of the 0.25 s fade, hence a range around one
        // half. Seven more make 15 steps, 0.25 s, where alpha is full but the scale still has 0.05
        // s to run.
        w.Step(8);
        Assert.InRange(group.alpha, 0.4f, 0.7f);
        w.Step(7);
        Assert.Equal(1f, group.alpha, 3);
        Assert.NotEqual(1f, a.panel.transform.localScale.X, 3);
    }
}
