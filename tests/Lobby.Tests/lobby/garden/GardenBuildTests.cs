/*
 * Checks how a garden is put together, torn down and put together again, and what is prepared for
 * it beforehand. Most tests start a garden world, write owned furniture into the record and then
 * build the manager, whose current garden is compared with the frame drawn, the names of shown
 * pieces or the objects handed out again. The tests on work done ahead listen to static events of
 * the sprite and template registries, and unsubscribe in a finally block so that nothing leaks
 * into the next test. Bringing a garden again needs one world step before the new one is read.
 */
using Engine;
using Game.Tests.Shell;
using Tindle;

namespace Game.Tests.GardenLobby;

public class GardenBuildTests
{
    [Fact]
    public void The_lobby_shows_the_garden_of_the_player_s_episode()
    {
        using var w = new TestWorld();
        // Goes through the whole startup, unlike the other tests here, so it also shows that the
        // lobby itself makes the manager and takes it as a child.
        StartupDriver.BootToLobby(w);
        var garden = GardenManager.Instance.currentGarden!;
        Assert.Equal((1, "Garden_001"), (garden.episodeID, garden.name));
        Assert.Same(Lobby.Instance.transform, GardenManager.Instance.transform.parent);
        w.Step();
        var drawn = new HashSet<string>();
        var frame = w.World.Render.Frame;
        // Only entries with some opacity count as drawn, so something present but fully
        // transparent is not taken for visible. An entry without a tag goes in as an empty string.
        for (int i = 0; i < frame.Count; i++) if (frame[i].Color.a > 0f) drawn.Add(frame[i].Tag ?? "");
        // nothing owned yet: the ground, the worn corner that the first purchase clears, the default butterflies
        Assert.Contains("ground", drawn);
        Assert.Contains("butterfly_1", drawn);
        Assert.Contains(LobbyGarden.Shown(garden), s => s.Contains("GardenRemove_1_1"));
        // the scenery of a cleared garden waits for the first furniture
        Assert.DoesNotContain("wildflowers_01", drawn);
        Assert.All(garden.goAfterClearList, o => Assert.False(o.activeSelf));
    }

    [Fact]
    public void A_garden_destroyed_and_rebuilt_in_one_run_shows_the_same_owned_furniture_with_the_same_objects()
    {
        using var g = GardenWorld.StartShipped();
        // Furniture 3 is left out on purpose, so that an unowned piece can be checked as missing
        // further down.
        LobbyGarden.Own(g, 1, 2, 4, 8, 16, 17, 18);
        var manager = LobbyGarden.Manager(new RecordingLobby());
        var first = manager.currentGarden!;
        var shown = LobbyGarden.Shown(first);
        // Kept for comparison: the same object must come back from the factory after the rebuild.
        var bed = PropFactory.Instance.GetProp(1, 2, false, false);
        Assert.Contains(shown, s => s.StartsWith("PropPos_02:GardenAdd_1_2[", StringComparison.Ordinal));
        Assert.Contains(shown, s => s.StartsWith("PropPos_18:GardenAdd_1_18[", StringComparison.Ordinal));
        Assert.DoesNotContain(shown, s => s.Contains("GardenAdd_1_3"));
        Assert.All(first.goAfterClearList, o => Assert.True(o.activeSelf));

        manager.BringCurrentGarden(1);
        g.World.Step();
        var second = manager.currentGarden!;
        // The garden itself is a new object and the old one is dead, while what it shows and the
        // furniture objects are the same.
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);
        Assert.Equal(shown, LobbyGarden.Shown(second));
        Assert.Same(bed, PropFactory.Instance.GetProp(1, 2, false, false));

        // a second tear-down of a garden already torn down changes nothing
        second.Destroy();
        second.Destroy();
        // The bed outlives its garden, even when the garden is destroyed twice: furniture belongs
        // to the factory, not to the garden that shows it.
        Assert.True(bed!.IsAlive);
    }

    [Theory]
    [InlineData(new int[0])]                       // nothing owned: the worn corner
    [InlineData(new[] { 1, 2, 4, 8, 16, 17, 18 })] // some owned, the clearing among them
    [InlineData(null)]                             // every furniture
    public void What_a_garden_is_asked_ahead_for_is_its_ground_and_furniture_as_its_first_frame_then_draws_them_and_no_record_is_made(int[]? owned)
    {
        using var g = GardenWorld.StartShipped();
        LobbyGarden.Own(g, owned ?? LobbyGarden.All);
        var asked = new List<string>();
        // Held in a variable so that the very same delegate is removed again; the event is static
        // and would otherwise go on filling this list.
        Action<Sprite> ahead = s => asked.Add(s.name);
        SpriteRegistry.AskedAhead += ahead;
        try
        {
            GardenManager.AskAhead(1);
            // an episode without a record: its ground only, and no record made for it
            GardenManager.AskAhead(2);
        }
        finally { SpriteRegistry.AskedAhead -= ahead; }
        var art = GardenFurnitureTemplates.Of(1)!;
        Assert.Equal(GardenFurnitureTemplates.Of(2)!.GroundSprite, asked[^1]);
        Assert.Null(g.Garden.Find(2));

        LobbyGarden.Manager(new RecordingLobby());
        g.World.Step();
        var drawn = new HashSet<string>();
        var frame = g.World.World.Render.Frame;
        for (int i = 0; i < frame.Count; i++) if (frame[i].Sprite is { } sprite && frame[i].Color.a > 0f) drawn.Add(sprite.name);
        // Leaves out the final entry, the ground of episode 2, which the garden of episode 1 does
        // not draw.
        var first = asked.Take(asked.Count - 1).ToList();
        // nothing asked for in vain, and every furniture picture of the first frame was asked for
        Assert.Equal(art.GroundSprite, first[0]);
        // One direction: each sprite asked for is in the first frame.
        Assert.All(first, n => Assert.Contains(n, drawn));
        // The other direction covers furniture only: names such as Garden_1_02_B and the worn
        // corner's sprite. Other sprites in the frame, such as those of effects, need not have
        // been asked for.
        var furniture = drawn.Where(n => System.Text.RegularExpressions.Regex.IsMatch(n, @"^Garden_1_\d\d_[ABC]$") || n == art.WornSprite).ToList();
        Assert.NotEmpty(furniture);
        Assert.All(furniture, n => Assert.Contains(n, first));
    }

    [Theory]
    [InlineData(new int[0])]                       // nothing owned: the worn corner and the buy icon
    [InlineData(new[] { 1, 2, 4, 8, 16, 17, 18 })] // some owned, the clearing among them
    [InlineData(null)]                             // every furniture: the full-garden effects, no icon
    public void The_templates_built_ahead_are_the_ones_the_garden_s_launch_builds_and_it_then_builds_none(int[]? owned)
    {
        // Runs a launch in a world of its own and returns the templates built by it. Given a list,
        // it first prepares the templates named for episode 1, moves what that built into the list
        // and clears the record, so the returned names are those the launch still had to build.
        // Given null, nothing is prepared and the launch builds the lot.
        List<string> Launch(List<string>? builtAhead)
        {
            using var g = GardenWorld.StartShipped();
            LobbyGarden.Own(g, owned ?? LobbyGarden.All);
            var built = new List<string>();
            Action<string> record = built.Add;
            TemplateRegistry.TemplateBuilt += record;
            try
            {
                if (builtAhead != null)
                {
                    var names = new List<string>();
                    // Only collects names; the building happens in the loop that prepares them.
                    GardenManager.TemplatesAhead(1, names);
                    foreach (string name in names) ResourceManager.Instance.Prepare(name);
                    builtAhead.AddRange(built);
                    built.Clear();
                }
                LobbyGarden.Manager(new RecordingLobby());
                g.World.Step();
                return built;
            }
            finally { TemplateRegistry.TemplateBuilt -= record; }
        }

        var asBefore = Launch(null);
        var ahead = new List<string>();
        var afterAhead = Launch(ahead);
        Assert.Contains("Garden_001", asBefore);
        // nothing built ahead in vain, nothing left for the launch
        Assert.Equal(asBefore.Order(), ahead.Order());
        Assert.Empty(afterAhead);
    }

    [Fact]
    public void Full_garden_effects_are_made_once_per_garden_each_on_its_own_timer_and_go_with_the_garden()
    {
        using var g = GardenWorld.StartShipped();
        LobbyGarden.Own(g, LobbyGarden.All);
        var manager = LobbyGarden.Manager(new RecordingLobby());
        var garden = manager.currentGarden!;
        var full = Children(garden.containerEffect!).Where(n => n.StartsWith("GardenFullEff_1_", StringComparison.Ordinal)).ToList();
        // The order matters here as well: effect 1 has to come before effect 2 among the
        // container's children.
        Assert.Equal(new[] { "GardenFullEff_1_1", "GardenFullEff_1_2" }, full);
        Assert.Contains(GardenEffectTimer.TIMER_GARDEN_1_FULL_1, garden.effectHandler!.registeredTimerIDs);
        Assert.Contains(GardenEffectTimer.TIMER_GARDEN_1_FULL_2, garden.effectHandler.registeredTimerIDs);

        // Setting the effects a second time on the same garden must find the two already there and
        // add none.
        garden.SetGardenEffect();
        Assert.Equal(2, Children(garden.containerEffect!).Count(n => n.StartsWith("GardenFullEff_", StringComparison.Ordinal)));

        manager.BringCurrentGarden(1);
        g.World.Step();
        // the factory takes back only what it made; the old garden's full effects are gone, not parked under it
        Assert.DoesNotContain(Children(PropFactory.Instance.sceneObject), n => n.StartsWith("GardenFullEff_", StringComparison.Ordinal));
        Assert.Equal(2, Children(manager.currentGarden!.containerEffect!).Count(n => n.StartsWith("GardenFullEff_", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Icons_are_reused_from_the_pool_of_their_style(int style, bool drag)
    {
        // Furniture 2 gets type 52 and the rest type 1, so one icon on offer is special. The icon
        // style is a saved preference, written before loading so that it is in place when the
        // garden is built.
        using var g = GardenWorld.Start(GardenWorld.Episode(1, GardenFurnitureTemplates.FURNITURE_COUNT, type: n => n == 2 ? 52 : 1), maxEpisode: 1,
            beforeLoad: () => PrefsManager.SetInt(Garden.ICON_STYLE_KEY, style));
        var garden = LobbyGarden.Manager(new RecordingLobby()).currentGarden!;
        var icons = garden.activeIcons.ToList();
        Assert.Equal(new[] { 1, 2, 3, 4 }, icons.Select(i => i.furnitureID));
        // Style 0 gives click icons and style 1 drag icons, so the flag is the reverse of the
        // icon's click type.
        Assert.All(icons, i => Assert.Equal(drag, !i.isClickType));
        // the action furniture's icon wears the special frame
        Assert.Equal(new[] { false, true, false, false }, icons.Select(i => i.goSpecialFrame!.activeSelf));

        // Puts the icons back and asks for them again; matching hash codes show that the same
        // objects return and no new ones were made.
        garden.OnResetPool();
        garden.SetUserIcon();
        // Compared sorted, since the pool may hand the icons out in another order.
        Assert.Equal(icons.Select(i => i.GetHashCode()).OrderBy(h => h), garden.activeIcons.Select(i => i.GetHashCode()).OrderBy(h => h));
        // Slots count from 0 and furniture from 1, so furniture 2 hangs in slot 1 whichever icon
        // object it was given.
        Assert.Same(garden.iconPosList[1].transform, garden.activeIcons.Single(i => i.furnitureID == 2).transform.parent);
    }

    [Fact]
    public void Expanding_an_icon_hides_the_hand_and_the_other_slots_and_folding_brings_them_and_the_bars_back()
    {
        using var g = GardenWorld.StartShipped(beforeLoad: () => { });
        // Done before the manager is built. The hand is then expected on the first slot.
        g.Garden.GetEpisodeGarden(1).FinishScript(true);
        var lobby = new RecordingLobby();
        var manager = LobbyGarden.Manager(lobby);
        var garden = manager.currentGarden!;
        manager.SetIconVisible(true);
        Assert.True(garden.tutorialCursor!.activeInHierarchy);
        Assert.Same(garden.iconPosList[0].transform, garden.tutorialCursor.transform.parent);

        // Expands furniture 2, so slot 1 stays visible and slot 0, where the hand hangs, goes dark
        // and takes the hand with it.
        garden.OnClickForInfo(2);
        Assert.False(garden.tutorialCursor.activeInHierarchy);
        Assert.True(garden.btnReleaseIcon!.sceneObject.activeSelf);
        Assert.True(garden.iconPosList[1].activeSelf);
        Assert.False(garden.iconPosList[0].activeSelf);

        // a tap icon opens at once (only a drag icon has an opening to wait for)
        garden.OnBtnReleaseIcon();
        Assert.False(garden.isExpandMode);
        Assert.True(garden.iconPosList[0].activeSelf);
        Assert.True(garden.tutorialCursor.activeInHierarchy);
        Assert.Contains(lobby.Calls, c => c.call == "bars in");
    }

    [Fact]
    public void Every_furniture_type_of_the_catalogue_has_its_icon_picture()
    {
        using var g = GardenWorld.StartShipped();
        var manager = LobbyGarden.Manager(new RecordingLobby());
        foreach (var row in g.Catalogue.GetEpisodeGarden(1).furnitureList)
            Assert.True(manager.GetTypeIcon(row.type) != null, $"no icon for type {row.type}");
        // A type without a picture gives null and does not throw, which is also why the loop above
        // has to test for null.
        Assert.Null(manager.GetTypeIcon(15));
        Assert.Null(manager.GetTypeIcon(55));
    }

    /// <summary>
    /// Names of the direct children only, in their order; deeper ones are not searched.
    /// </summary>
    static List<string> Children(SceneObject o)
    {
        var names = new List<string>();
        for (int i = 0; i < o.transform.childCount; i++) names.Add(o.transform.GetChild(i).name);
        return names;
    }
}
