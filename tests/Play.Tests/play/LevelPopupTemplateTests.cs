/*
 * Checks popup templates for missing parts before any popup is shown. Names supplies one test case
 * per registered template name, and the theory fetches that template, finds its owning component
 * and walks the component's public fields by reflection. Unset object references and empty
 * collections fail with the template and field name, after which the booster slots found inside
 * are checked for the parts they look up.
 */
using System.Reflection;
using Engine;
using Tindle;

namespace Game.Tests.Play;

/// <summary>
/// Because fields are found by reflection, a new public field on a popup is covered without editing
/// this class, and it fails here until its template sets it.
/// </summary>
public class LevelPopupTemplateTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var n in LevelPopupTemplates.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_template_fills_every_part_its_component_and_its_slots_look_up(string name)
    {
        using var w = new TestWorld(seed: 3);
        // Templates have to be registered before the registry can be asked for one by name.
        GameContent.EnsureRegistered();
        var template = TemplateRegistry.Get(name)!;
        Assert.Equal(name, template.name);
        // The retry board is not an AbstractPopup, so it is looked up separately. The cast gives
        // both lookups a common type.
        var owner = (Component?)template.GetComponent<AbstractPopup>() ?? template.GetComponent<GameRetryBoard>();
        Assert.NotNull(owner);
        Assert.Equal(name, owner!.GetType().Name);
        foreach (var f in owner.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (f.Name is "nextPopup") continue;
            // the fail popup's board is made when it wakes
            if (owner is PopupGameFail && f.Name is "slidePanel" or "panel" or "btnBlocker") continue;
            var v = f.GetValue(owner);
            // Restricted to engine objects and transforms: a plain value or a callback may rightly
            // be unset in a template.
            if (typeof(EngineObject).IsAssignableFrom(f.FieldType) || typeof(Transform).IsAssignableFrom(f.FieldType))
                Assert.True(v != null, $"{name}.{f.Name} is not set by its template");
            if (v is System.Collections.ICollection { Count: 0 } && f.FieldType != typeof(string))
                Assert.Fail($"{name}.{f.Name} is empty in its template");
        }
        // The argument true includes inactive children, so slots that start hidden are checked
        // too. A template without slots passes this loop untouched.
        foreach (var slot in template.GetComponentsInChildren<BoosterItemSlot>(true))
        {
            Assert.NotNull(slot.btnItem);
            Assert.Equal(5, slot.arrItemPack.Length);
            // Slot code reaches these children by position: child 0 holds the count text and child
            // 1 the add icon, so their order matters as well as their number.
            Assert.True(slot.goInfo!.transform.childCount >= 3);
            Assert.NotNull(slot.goInfo.transform.GetChild(0).sceneObject.GetComponent<Text>());
        }
    }
}
