/*
 * Walks the popup template lists and checks that the templates are complete, show known texts and
 * can be opened and closed by PopupManager. The first two tests read templates straight from
 * TemplateRegistry after calling EnsureRegistered, while the last one goes through the generic
 * Show method. A popup type, its template and its list entry share one name, and the lookups here
 * depend on that.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

public sealed class PopupTemplateTests
{
    /// <summary>
    /// Yields one case per name from both lists, so a template added to either is covered without
    /// touching the test.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var n in PopupTemplateLibrary.Names) data.Add(n);
        foreach (var n in RewardPopupTemplates.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_template_carries_its_popup_and_every_member_it_sets(string name)
    {
        using var w = new TestWorld(seed: 3);
        GameContent.EnsureRegistered();
        var template = TemplateRegistry.Get(name)!;
        Assert.NotNull(template);
        Assert.Equal(name, template.name);
        var popup = template.GetComponent<AbstractPopup>();
        Assert.NotNull(popup);
        Assert.Equal(name, popup!.GetType().Name);
        // every button, text, object and group field the popup declares is filled in by the template
        foreach (var f in popup.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
        {
            // Reflection returns inherited public fields as well. This filter keeps references to
            // engine objects and transforms; numbers, flags and callbacks may stay at their
            // defaults.
            if (!typeof(EngineObject).IsAssignableFrom(f.FieldType) && !typeof(Transform).IsAssignableFrom(f.FieldType)) continue;
            if (f.Name is "nextPopup" or "animatorRoot") continue;
            // popups that animate a slide panel of their own leave the base panel empty
            if (f.Name == "panel" && popup.GetType().GetField("slidePanel") != null) continue;
            Assert.True(f.GetValue(popup) != null, $"{name}.{f.Name} is not set by its template");
        }
    }

    [Fact]
    public void Every_text_the_templates_show_is_a_known_row()
    {
        using var w = new TestWorld(seed: 3);
        foreach (var name in PopupTemplateLibrary.Names.Concat(RewardPopupTemplates.Names))
        {
            GameContent.EnsureRegistered();
        var template = TemplateRegistry.Get(name)!;
            // Passing true includes inactive children, so texts on hidden parts are checked too. A
            // leading # marks a text whose row was not found.
            foreach (var t in template.GetComponentsInChildren<PopupText>(true))
                Assert.False(t.text.StartsWith('#'), $"{name}/{t.name} shows missing row {t.text}");
        }
    }

    [Fact]
    public void Every_popup_opens_and_closes_through_the_registry()
    {
        using var w = new TestWorld(seed: 3);
        var show = typeof(PopupManager).GetMethod(nameof(PopupManager.Show))!;
        // the jewel shop opens over a started store; the shipped store would put its "unavailable" message on top
        Settings.Current.Override("store.sandbox", "true");
        int errors = Tindle.Debug.ErrorLineCount;
        foreach (var name in PopupTemplateLibrary.Names)
        {
            var type = typeof(AbstractPopup).Assembly.GetType("Tindle." + name)!;
            // The type is known only by name at run time, so Show is closed over it by reflection;
            // the null means it takes no arguments.
            var popup = (AbstractPopup)show.MakeGenericMethod(type).Invoke(PopupManager.Instance, null)!;
            w.Step(5);
            Assert.True(popup.bNowShow, name);
            Assert.Same(popup, PopupManager.Instance.currentPopup);
            // Hidden before the next name comes up, so that open popups do not pile up over the
            // loop.
            popup.HideImmediately();
            w.Step();
        }
        Assert.Equal(errors, Tindle.Debug.ErrorLineCount);
    }
}
