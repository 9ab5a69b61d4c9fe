/*
 * Walks the shipped garden catalogue and checks that the templates, children, animator states,
 * slots and pictures the garden finds by name are there. The theories run for each episode from 1
 * to the length of GardenFurnitureTemplates.All, and Start opens the world with that same maximum
 * so that no episode is cut off. The episode's spec gives the furniture count and types, from
 * which the expected names are built, such as GardenAdd_2_5 for furniture 5 of episode 2. One test
 * instead buys through the player's record to check the order of the offers.
 */
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>Every template, child and animation the garden code looks up for every episode's catalogue exists.</summary>
public class GardenContentTests
{
    public static TheoryData<int> Episodes => new(Enumerable.Range(1, GardenFurnitureTemplates.All.Length));

    static GardenWorld Start() => GardenWorld.StartShipped(maxEpisode: GardenFurnitureTemplates.All.Length);

    /// <summary>
    /// The name is checked before the lookup, so a failure says which template is missing instead
    /// of ending in a null reference later.
    /// </summary>
    static SceneObject Template(string name)
    {
        Assert.True(TemplateRegistry.Contains(name), $"template {name} is missing");
        return TemplateRegistry.Get(name)!;
    }

    /// <summary>
    /// The name may be a path such as "x/ABC" to reach a grandchild. A missing child gives null,
    /// and the caller decides whether that is a failure.
    /// </summary>
    static SceneObject? Child(SceneObject o, string name) => o.transform.Find(name)?.sceneObject;

    /// <summary>
    /// States are looked up in layer 0 only, and a failure names the object, the state and the
    /// controller.
    /// </summary>
    static void HasStates(SceneObject o, params string[] states)
    {
        var animator = o.GetComponent<Animator>();
        Assert.True(animator != null, $"{o.name} has no animator");
        foreach (var s in states) Assert.True(animator!.HasState(0, s), $"{o.name}: no state {s} in {animator.controllerName}");
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void Every_furniture_of_the_catalogue_has_its_pieces_designs_stages_and_animations(int episode)
    {
        using var g = Start();
        var spec = g.Catalogue.GetEpisodeGarden(episode);
        // With no rows the loop below would check nothing and the test would pass.
        Assert.True(spec.totalFurnitureNum > 0, $"episode {episode} has no garden rows");
        Assert.Equal(GardenFurnitureTemplates.Of(episode)!.FurnitureCount, spec.totalFurnitureNum);
        // This is -1 when the episode has no completing action; no furniture number then matches
        // it below.
        int complete = spec.GetActionPropCompleteIdx();

        for (int n = 1; n <= spec.totalFurnitureNum; n++)
        {
            var piece = Template($"GardenAdd_{episode}_{n}");
            Assert.NotNull(piece.GetComponent<PropChangeButton>());
            HasStates(piece, PropWrapperBase.FT_APPEAR, PropWrapperBase.FT_CHANGE);
            int type = spec.GetFurnitureIconTypeInt(n);
            // A type exactly one above the constant is not treated as an action here: it is
            // checked as an ordinary piece, without the three action children.
            bool action = type > GameConfig.ACTION_PROP_DIVIDE_INDEX + 1;
            // The first child's name marks the checker pieces, so a piece template needs at least
            // one child and the order of its children matters.
            bool checker = piece.transform.GetChild(0).name == PropWrapperBase.ICON_CHECKER;

            // An action without a choice has one body "ABC", unless it is a checker; other
            // furniture without a choice has only "B"; furniture with a choice has all three
            // designs.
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
                // Episode 2, furniture 5 gives "2_5", which ends the names of the before, during
                // and after children alike.
                string suffix = $"{episode}_{n}";
                Assert.NotNull(Child(piece, PropWrapperAction.PRE_ACTION + suffix));
                Assert.NotNull(Child(piece, PropWrapperBase.CLICK_AREA));
                var actor = Child(piece, PropWrapperAction.ON_ACTION + suffix + "/ABC");
                Assert.True(actor != null, $"furniture {n} lacks its action");
                HasStates(actor!, "ABC_action");
                var post = Child(piece, PropWrapperAction.POST_ACTION + suffix)!;
                // The completing action shows the result of the chosen design, so it needs one per
                // design; the other actions have a single result for all.
                foreach (var outcome in n == complete ? new[] { "A", "B", "C" } : new[] { "ABC" })
                {
                    var result = Child(post, outcome);
                    Assert.True(result != null, $"furniture {n} lacks its result {outcome}");
                    // The state's name is built from the controller's name, so renaming a
                    // controller means renaming its install state too.
                    HasStates(result!, result!.GetComponent<Animator>()!.controllerName + "_install");
                }
            }
            // Furniture of a clear type also has a separate template for the old object that is
            // taken away.
            if (spec.CheckClearType(n))
                HasStates(Template($"GardenRemove_{episode}_{n}"), PropWrapperBase.OR_OUT, PropWrapperBase.OR_IDLE, PropWrapperBase.OR_COMPLETE);
        }
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void Designs_of_one_furniture_are_drawn_apart(int episode)
    {
        using var g = Start();
        var spec = g.Catalogue.GetEpisodeGarden(episode);
        var art = GardenFurnitureTemplates.Of(episode)!;
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
        {
            // Furniture without a choice has no second design to compare with.
            if (spec.CheckNoOptionType(n)) continue;
            // Designs are numbered 1 to 3 but stored at 0 to 2, which is why the message below
            // adds 1 to both.
            var pictures = new[] { 1, 2, 3 }.Select(d => SpriteRegistry.Paint(SpriteRegistry.Get(art.Design(n, d))!)!.Pixels.ToArray()).ToArray();
            for (int a = 0; a < 3; a++)
                for (int b = a + 1; b < 3; b++)
                {
                    // A pixel counts as different when its four channel differences add up to more
                    // than 0.3, and over a twentieth of the pixels must differ: a 10,000-pixel
                    // picture needs at least 501. Pixels are paired by index, so the designs of
                    // one furniture must have the same size.
                    int differing = 0;
                    for (int i = 0; i < pictures[a].Length; i++)
                        if (MathF.Abs(pictures[a][i].r - pictures[b][i].r) + MathF.Abs(pictures[a][i].g - pictures[b][i].g)
                            + MathF.Abs(pictures[a][i].b - pictures[b][i].b) + MathF.Abs(pictures[a][i].a - pictures[b][i].a) > 0.3f) differing++;
                    Assert.True(differing > pictures[a].Length / 20, $"furniture {n}: designs {a + 1} and {b + 1} look alike ({differing} pixels differ)");
                }
        }
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void The_garden_scene_has_a_slot_and_an_icon_slot_per_furniture_in_text_order(int episode)
    {
        using var g = Start();
        var spec = g.Catalogue.GetEpisodeGarden(episode);
        // The episode is padded to three digits: episode 7 has the template Garden_007.
        var garden = Template("Garden_" + Utils.GetIntFormatToThreeDigitString(episode));
        var props = garden.transform.Find(GardenSceneTemplates.CANVAS_PROP)!;
        var icons = garden.transform.Find(GardenSceneTemplates.CANVAS_ICON)!;
        Assert.NotNull(props.Find(GardenSceneTemplates.CONTAINER_EFFECT));
        Assert.NotNull(props.Find(GardenSceneTemplates.WHITE_BLOCKER));
        Assert.NotNull(icons.Find(GardenSceneTemplates.RELEASE_ICON)?.sceneObject.GetComponent<Button>());

        var slotNames = new List<string>();
        // The canvas also holds children that are not slots, such as the effect container and the
        // blocker, so only names with the slot prefix are gathered.
        for (int i = 0; i < props.childCount; i++)
            if (props.GetChild(i).name.StartsWith("PropPos_", StringComparison.Ordinal)) slotNames.Add(props.GetChild(i).name);
        var iconNames = new List<string>();
        for (int i = 0; i < icons.childCount; i++)
            if (icons.GetChild(i).name.StartsWith("IconPos_", StringComparison.Ordinal)) iconNames.Add(icons.GetChild(i).name);

        // the garden sorts slots by the name's second part compared as text: that order must be furniture order
        static string Second(string name) => name.Split('_')[1];
        // Compared as text, "10" comes before "2", so unpadded numbers would fail from the tenth
        // furniture on; "02" and "10" sort correctly, and int.Parse drops the zero again.
        var sortedIcons = iconNames.OrderBy(Second, StringComparer.Ordinal).ToList();
        Assert.Equal(Enumerable.Range(1, spec.totalFurnitureNum), sortedIcons.Select(s => int.Parse(Second(s))));
        // A main slot's name has two parts and a "_sub" slot's has three, so the sub slots are
        // left out of the count here.
        var mainSlots = slotNames.Where(s => s.Split('_').Length == 2).OrderBy(Second, StringComparer.Ordinal).ToList();
        Assert.Equal(Enumerable.Range(1, spec.totalFurnitureNum), mainSlots.Select(s => int.Parse(Second(s))));
        // This holds in both directions: a sub slot must exist where the prop factory expects one
        // and must not exist anywhere else.
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
            Assert.Equal(PropFactory.Instance.CheckSubProp(episode, n), slotNames.Contains(GardenSceneTemplates.PropSlot(n) + "_sub"));
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void Furniture_effects_hold_one_child_per_design_or_one_for_all(int episode)
    {
        using var g = Start();
        var spec = g.Catalogue.GetEpisodeGarden(episode);
        int effects = 0;
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
        {
            string name = $"PropEff_{episode}_{n}";
            // An effect is optional for a single furniture, so a missing template is skipped; the
            // check after the loop demands at least one in the episode.
            if (!TemplateRegistry.Contains(name)) continue;
            effects++;
            var effect = Template(name);
            // no children, or a first child "ABC": one effect for every design
            bool forAll = effect.transform.childCount == 0 || effect.transform.GetChild(0).name == "ABC";
            // One or two children without a leading "ABC" fail, because some design would then
            // have no effect of its own.
            Assert.True(forAll || effect.transform.childCount >= 3, $"{name} has neither one effect per design nor one for all");
        }
        Assert.True(effects > 0);
        Assert.True(TemplateRegistry.Contains($"GardenDefaultEff_{episode}_1"));
        Assert.True(TemplateRegistry.Contains($"GardenFullEff_{episode}_1"));
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void A_player_buying_whatever_is_offered_gets_the_planting_steps_one_at_a_time_in_order(int episode)
    {
        // the trim's result is the seed's flower: a trim bought first would have no result to show
        using var g = Start();
        var spec = g.Catalogue.GetEpisodeGarden(episode);
        var record = g.Garden.GetEpisodeGarden(episode);
        // The order of this list is the order in which the steps must be offered, and it is
        // compared with the purchases at the end.
        var chain = spec.actionPropList.Select(r => r.furnitureID).ToList();
        Assert.NotEmpty(chain);
        var bought = new List<int>();
        // The loop ends on a null or an empty offer. It relies on each purchase taking the bought
        // furniture out of the next offer; otherwise it would not end.
        while (record.GetUserIconList() is { Count: > 0 } offer)
        {
            // At most one step may be on offer at a time, since with two the player could buy the
            // later one first.
            var steps = offer.Where(r => spec.CheckActionType(r.furnitureID)).ToList();
            Assert.True(steps.Count <= 1, $"episode {episode} offers the planting steps {string.Join(", ", steps.Select(r => r.furnitureID))} at once");
            // the player takes the last one offered, to reach the steps as early as the offer allows
            int n = offer[^1].furnitureID;
            record.UpdateOnFurnitureOpen(n, 2);
            if (spec.CheckActionType(n)) bought.Add(n);
        }
        Assert.True(record.hasFullProp);
        // Equal lists mean that each step was bought once, none was skipped and the order was
        // kept.
        Assert.Equal(chain, bought);
    }

    [Theory]
    [MemberData(nameof(Episodes))]
    public void Every_design_of_every_furniture_with_a_choice_has_a_fitted_picture_on_the_design_board(int episode)
    {
        using var g = Start();
        var spec = g.Catalogue.GetEpisodeGarden(episode);
        // The button's 178 by 116 size is the frame the pictures are fitted into, and one button
        // serves for all of them.
        var button = UiBuild.Node(new SceneObject("board").transform, "button", 178f, 116f);
        var thumbs = new ThumbnailFactory();
        for (int n = 1; n <= spec.totalFurnitureNum; n++)
        {
            if (spec.CheckNoOptionType(n)) continue;
            for (int d = 1; d <= 3; d++)
            {
                var picture = thumbs.SetFurnitureThumbnail(episode, n, d, button);
                Assert.True(picture != null, $"furniture {n} of episode {episode} has no picture of design {d}");
                float scale = picture!.transform.localScale.X;
                // A picture with no measurable size could give an infinite or NaN scale. The
                // limits of 0.2 and 3 catch one that would be far too small or too large on the
                // button.
                Assert.True(float.IsFinite(scale) && scale > 0.2f && scale < 3f, $"furniture {n} design {d}: the picture is scaled by {scale}");
                // The picture holds its designs as named children, so the one asked for must be
                // switched on, not merely present.
                Assert.True(picture.transform.Find(PropWrapperBase.DesignName(d))!.sceneObject.activeSelf, $"furniture {n}: design {d} is not the one shown");
            }
        }
    }

    [Fact]
    public void The_garden_table_holds_exactly_the_episodes_that_have_a_garden()
    {
        using var g = Start();
        for (int e = 1; e <= GardenFurnitureTemplates.All.Length; e++)
        {
            // Episode e must stand at index e - 1, with no gap, because the theories take their
            // episode numbers from the table's length alone.
            Assert.Equal(e, GardenFurnitureTemplates.All[e - 1].Episode);
            Assert.True(TemplateRegistry.Contains(GardenManager.GARDEN_TEMPLATE + Utils.GetIntFormatToThreeDigitString(e)), $"no garden scene for episode {e}");
        }
        // a row of an episode without art would ask for templates no one makes
        Assert.Equal(0, g.Catalogue.GetEpisodeGarden(GardenFurnitureTemplates.All.Length + 1).totalFurnitureNum);
    }
}
