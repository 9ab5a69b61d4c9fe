/*
 * Covers lookup of scene resources by name or kind: templates in ResourceManager, backgrounds in
 * CommonResource, copies from TemplateStorage and icons from IconBinder. Where a test fills a
 * component's lists itself, it keeps the host inactive while doing so and then activates it,
 * because activation is when the component reads its lists and registers itself.
 */
using Engine;
using Tindle;

namespace Game.Tests.shell.core;

public class ResourceManagerTests
{
    /// <summary>
    /// Templates are made inactive, and their copies start inactive too.
    /// </summary>
    static SceneObject Template(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void Missing_template_logs_one_line_naming_it_and_contains_stays_silent()
    {
        using var w = new TestWorld();
        var rm = ResourceManager.Instance;
        int before = Tindle.Debug.ErrorLineCount;
        Assert.False(rm.Contains("PopupNowhere"));
        Assert.Equal(before, Tindle.Debug.ErrorLineCount);
        Assert.Null(rm.Get("PopupNowhere"));
        Assert.Null(rm.Get<Component>("PopupNowhere"));
        // Both forms of Get log one line for the miss; Contains adds none, so it suits a check
        // where absence is normal.
        Assert.Equal(before + 2, Tindle.Debug.ErrorLineCount);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("PopupNowhere에 해당하는 게임오브젝트가 존재하지 않습니다."));
    }

    [Fact]
    public void Duplicate_names_keep_the_first_and_later_entries_still_register()
    {
        using var w = new TestWorld();
        var host = new SceneObject("resources");
        host.SetActive(false);
        var rm = host.AddComponent<ResourceManager>();
        var first = Template("PopupA");
        var dup = Template("PopupA");
        var after = Template("PopupB");
        rm.resourceList.AddRange(new[] { first, dup, after });
        int before = Tindle.Debug.ErrorLineCount;
        // Registration happens here. The duplicate costs one error line and is skipped, and the
        // loop goes on to PopupB.
        host.SetActive(true);
        Assert.Equal(before + 1, Tindle.Debug.ErrorLineCount);
        Assert.Contains(Tindle.Debug.logList, l => l.Contains("PopupA는 이미 존재하는 게임오브젝트입니다"));
        Assert.Same(first, rm.Get("PopupA"));
        Assert.Same(after, rm.Get("PopupB"));
    }

    [Fact]
    public void Registered_builders_answer_names_the_scene_list_lacks()
    {
        using var w = new TestWorld();
        var rm = ResourceManager.Instance;
        Assert.True(rm.Contains(UiTemplates.DemoPanel));
        var t = rm.Get(UiTemplates.DemoPanel)!;
        // The builder's result is kept, so a second request gives the same template and not a new
        // build.
        Assert.Same(t, rm.Get(UiTemplates.DemoPanel));
        var copy = SceneObject.Instantiate(t);
        Assert.NotNull(copy.transform.Find("Panel/BtnPlay"));
        Assert.NotNull(copy.GetComponent<Canvas>());
    }

    [Theory]
    [InlineData(12, "VL_ingame_back_012")]
    [InlineData(1, "VL_ingame_back_001")]
    [InlineData(0, "VL_ingame_back_000")]
    public void Ingame_background_is_found_by_three_digit_episode(int episode, string name)
    {
        using var w = new TestWorld();
        var host = new SceneObject("common");
        host.SetActive(false);
        var cr = host.AddComponent<CommonResource>();
        var wanted = new Sprite(name, 4, 4);
        // The list has an empty slot and another background ahead of the wanted one, so the search
        // must pass over null and compare names, not positions.
        cr.spriteBackgrounds = new Sprite?[] { null, new Sprite("VL_ingame_back_999", 4, 4), wanted };
        host.SetActive(true);
        Assert.Same(wanted, cr.GetIngameBackground(episode));
        // The number is padded to three digits, 1 becoming "001"; an episode without a sprite,
        // such as 112, gives null.
        Assert.Null(cr.GetIngameBackground(episode + 100));
    }

    [Fact]
    public void Template_storage_creates_instances_by_kind_and_records_the_last()
    {
        using var w = new TestWorld();
        var host = new SceneObject("storage");
        host.SetActive(false);
        var ts = host.AddComponent<TemplateStorage>();
        ts.cItems.Add(new TemplateStorageItem { item = Template("Cell"), type = TemplateStorageType.Cell });
        host.SetActive(true);
        // Activation also makes this component the shared TemplateStorage.inst.
        Assert.Same(ts, TemplateStorage.inst);
        var made = ts.GetItem(TemplateStorageType.Cell, new System.Numerics.Vector3(3, 4, 0))!;
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), made.transform.position);
        // zObj refers to the latest instance created, and the next GetItem replaces it.
        Assert.Same(made, ts.zObj);
        Assert.False(made.activeSelf);           // a copy keeps its template's own flag
    }
}

/// <summary>
/// Checks IconBinder, which finds sprites by name among the recipes in SpriteRegistry. A missing
/// icon gives null silently, unlike a missing template in ResourceManager, so the caller has to
/// handle the null itself.
/// </summary>
public class IconBinderTests
{
    [Fact]
    public void Icons_come_from_registered_recipes_and_missing_ones_are_null_without_a_log()
    {
        using var w = new TestWorld();
        SpriteRegistry.Register("ICON_TestGoal_b", 8, 8, c => c.Clear(Color.white));
        var binder = IconBinder.Instance;
        int before = Tindle.Debug.ErrorLineCount;
        var icon = binder.GetIconSprite("ICON_TestGoal_b");
        Assert.NotNull(icon);
        // A repeated request returns the same sprite object instead of drawing the recipe again.
        Assert.Same(icon, binder.GetIconSprite("ICON_TestGoal_b"));
        Assert.Null(binder.GetIconSprite("ICON_Nothing"));
        Assert.Equal(before, Tindle.Debug.ErrorLineCount);
        var goal = new CollectData();
        // The lookup by goal builds the name from "ICON_" and the goal's own template string, so
        // both ways must end at the same sprite.
        Assert.Same(binder.GetIconSprite("ICON_" + goal.GetIconTemplateString()), binder.GetIconSpriteFromCollecData(goal));
    }
}
