/*
 * Checks episode 1's shipped garden content against the names the garden code builds at run time.
 * Each test starts a shipped garden world, reads the episode's catalogue and walks its furniture
 * by number from 1, looking up templates, children, animator states or pictures. The catalogue
 * decides what each furniture must have, so the expected names are derived in the tests by type
 * and option. Failed lookups mostly report the furniture or template concerned.
 */
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>Every template, child and animation the garden code looks up for episode 1's catalogue exists.</summary>
public class GardenContentTests
{
    const int Episode = 1;

    /// <summary>
    /// Asserts that the template is registered before fetching it, so a missing one fails by name
    /// instead of as a null further on.
    /// </summary>
    static SceneObject Template(string name)
    {
        Assert.True(TemplateRegistry.Contains(name), $"template {name} is missing");
        return TemplateRegistry.Get(name)!;
    }

    /// <summary>
    /// The name may also be a path through several levels, as in the action lookup ending in /ABC;
    /// null when nothing is found.
    /// </summary>
    static SceneObject? Child(SceneObject o, string name) => o.transform.Find(name)?.sceneObject;

    /// <summary>
    /// Looks for the states on animator layer 0 only.
    /// </summary>
    static void HasStates(SceneObject o, params string[] states)
    {
        var animator = o.GetComponent<Animator>();
        Assert.True(animator != null, $"{o.name} has no animator");
        foreach (var s in states) Assert.True(animator!.HasState(0, s), $"{o.name}: no state {s} in {animator.controllerName}");
    }

    [Fact]
    public void Every_furniture_of_the_catalogue_has_its_pieces_designs_stages_and_animations()
    {
        using var g = GardenWorld.StartShipped();
        var spec = g.Catalogue.GetEpisodeGarden(Episode);
        // Pinning the count keeps the loop below from passing on an empty or shortened catalogue.
        Assert.Equal(19, spec.totalFurnitureNum);
        // The number of the one action furniture that needs three separate results; see the
        // outcome loop below.
        int complete = spec.GetActionPropCompleteIdx();

        for (int n = 1; n <= spec.totalFurnitureNum; n++)
        {
            var piece = Template($"GardenAdd_{Episode}_{n}");
            Assert.NotNull(piece.GetComponent<PropChangeButton>());
            HasStates(piece, PropWrapperBase.FT_APPEAR, PropWrapperBase.FT_CHANGE);
            int type = spec.GetFurnitureIconTypeInt(n);
            bool action = type > GameConfig.ACTION_PROP_DIVIDE_INDEX + 1;
            // A checker is recognised by the name of the piece's first child, not by the
            // catalogue, so the order of children matters here.
            bool checker = piece.transform.GetChild(0).name == PropWrapperBase.ICON_CHECKER;

            // Three cases: furniture with options needs bodies A, B and C; without options it
            // needs only ABC if it is an action that is not a checker, and only B otherwise.
            string[] bodies = action && spec.CheckNoOptionType(n) && !checker ? new[] { "ABC" }
                : spec.CheckNoOptionType(n) ? new[] { "B" } : new[] { "A", "B", "C" };
            foreach (var body in bodies)
            {
                var design = Child(piece, body);
                Assert.True(design != null, $"furniture {n} lacks its body {body}");
                if (checker) Assert.Equal("ICON", design!.transform.GetChild(0).name);
            }

            if (action)
            {
                // The action's children carry the episode and number, so furniture 5 of episode 1
                // gets the suffix 1_5.
                string suffix = $"{Episode}_{n}";
                Assert.NotNull(Child(piece, PropWrapperAction.PRE_ACTION + suffix));
                Assert.NotNull(Child(piece, PropWrapperBase.CLICK_AREA));
                var actor = Child(piece, PropWrapperAction.ON_ACTION + suffix + "/ABC");
                Assert.True(actor != null, $"furniture {n} lacks its action");
                HasStates(actor!, "ABC_action");
                var post = Child(piece, PropWrapperAction.POST_ACTION + suffix)!;
                // Only the completing furniture has a result for each design; other actions share
                // a single ABC.
                foreach (var outcome in n == complete ? new[] { "A", "B", "C" } : new[] { "ABC" })
                {
                    var result = Child(post, outcome);
                    Assert.True(result != null, $"furniture {n} lacks its result {outcome}");
                    // The state's name follows from the controller's: a controller named X must
                    // have X_install.
                    HasStates(result!, result!.GetComponent<Animator>()!.controllerName + "_install");
                }
            }
            // Furniture of the clear type also needs a separate template for the old object it
            // removes, with its own three states.
            if (spec.CheckClearType(n))
                HasStates(Template($"GardenRemove_{Episode}_{n}"), PropWrapperBase.OR_OUT, PropWrapperBase.OR_IDLE, PropWrapperBase.OR_COMPLETE);
        }
    }

    [Fact]
    public void Designs_of_one_furniture_are_drawn_apart()
    {
        using var g = GardenWorld.StartShipped();
        var spec = g.Catalogue.GetEpisodeGarden(Episode);
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
        {
            // Furniture without options has no set of three designs to compare.
            if (spec.CheckNoOptionType(n)) continue;
            // Designs are numbered from 1 while the array counts from 0, hence the + 1 in the
            // failure message.
            var pictures = new[] { 1, 2, 3 }.Select(d => SpriteRegistry.Paint(SpriteRegistry.Get(GardenSprites.Design(n, d))!)!.Pixels).ToArray();
            for (int a = 0; a < 3; a++)
                for (int b = a + 1; b < 3; b++)
                {
                    // A pixel counts as differing when its four channel differences add up to more
                    // than 0.3: 0.1 in each gives 0.4 and counts, 0.05 in each gives 0.2 and does
                    // not.
                    int differing = 0;
                    for (int i = 0; i < pictures[a].Length; i++)
                        if (MathF.Abs(pictures[a][i].r - pictures[b][i].r) + MathF.Abs(pictures[a][i].g - pictures[b][i].g)
                            + MathF.Abs(pictures[a][i].b - pictures[b][i].b) + MathF.Abs(pictures[a][i].a - pictures[b][i].a) > 0.3f) differing++;
                    // More than a twentieth of the pixels must differ: for 10,000 pixels, at least
                    // 501.
                    Assert.True(differing > pictures[a].Length / 20, $"furniture {n}: designs {a + 1} and {b + 1} look alike ({differing} pixels differ)");
                }
        }
    }

    [Fact]
    public void The_garden_scene_has_a_slot_and_an_icon_slot_per_furniture_in_text_order()
    {
        using var g = GardenWorld.StartShipped();
        var spec = g.Catalogue.GetEpisodeGarden(Episode);
        var garden = Template("Garden_" + Utils.GetIntFormatToThreeDigitString(Episode));
        var props = garden.transform.Find(GardenSceneTemplates.CANVAS_PROP)!;
        var icons = garden.transform.Find(GardenSceneTemplates.CANVAS_ICON)!;
        Assert.NotNull(props.Find(GardenSceneTemplates.CONTAINER_EFFECT));
        Assert.NotNull(props.Find(GardenSceneTemplates.WHITE_BLOCKER));
        Assert.NotNull(icons.Find(GardenSceneTemplates.RELEASE_ICON)?.sceneObject.GetComponent<Button>());

        // Only direct children are gathered, in scene order; the sorting comes below.
        var slotNames = new List<string>();
        for (int i = 0; i < props.childCount; i++)
            if (props.GetChild(i).name.StartsWith("PropPos_", StringComparison.Ordinal)) slotNames.Add(props.GetChild(i).name);
        var iconNames = new List<string>();
        for (int i = 0; i < icons.childCount; i++)
            if (icons.GetChild(i).name.StartsWith("IconPos_", StringComparison.Ordinal)) iconNames.Add(icons.GetChild(i).name);

        // the garden sorts slots by the name's second part compared as text: that order must be furniture order
        static string Second(string name) => name.Split('_')[1];
        // As text, 10 sorts before 2, so unpadded numbers would come out as 1, 10, 11 and fail;
        // padded ones such as 02 and 10 keep furniture order.
        var sortedIcons = iconNames.OrderBy(Second, StringComparer.Ordinal).ToList();
        Assert.Equal(Enumerable.Range(1, spec.totalFurnitureNum), sortedIcons.Select(s => int.Parse(Second(s))));
        // Names ending in _sub split into three parts and are left out, so each furniture must
        // have exactly one main slot.
        var mainSlots = slotNames.Where(s => s.Split('_').Length == 2).OrderBy(Second, StringComparer.Ordinal).ToList();
        Assert.Equal(Enumerable.Range(1, spec.totalFurnitureNum), mainSlots.Select(s => int.Parse(Second(s))));
        // Compared both ways: a sub slot must exist where the factory reports a sub prop and must
        // be absent elsewhere.
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
            Assert.Equal(PropFactory.Instance.CheckSubProp(Episode, n), slotNames.Contains(GardenSceneTemplates.PropSlot(n) + "_sub"));
    }

    [Fact]
    public void Furniture_effects_hold_one_child_per_design_or_one_for_all()
    {
        using var g = GardenWorld.StartShipped();
        var spec = g.Catalogue.GetEpisodeGarden(Episode);
        int effects = 0;
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
        {
            string name = $"PropEff_{Episode}_{n}";
            // An effect is optional for a furniture, so a missing one is skipped rather than
            // failed.
            if (!TemplateRegistry.Contains(name)) continue;
            effects++;
            var effect = Template(name);
            // A first child named ABC serves all designs; otherwise at least three children are
            // needed, one per design.
            Assert.True(effect.transform.GetChild(0).name == "ABC" || effect.transform.childCount >= 3, $"{name} has neither one effect per design nor one for all");
        }
        // Without this the test would pass if the loop had skipped every furniture.
        Assert.True(effects > 0);
        Assert.True(TemplateRegistry.Contains($"GardenDefaultEff_{Episode}_1"));
    }
}
