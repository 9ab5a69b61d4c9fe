/*
 * Checks how furniture wrappers show, install, animate and release their scene pieces. A typical
 * test starts the shipped garden, builds a GardenScene, fetches a wrapper from PropFactory and
 * drives it with SetPropType or SetPropOpenInstall. Ownership lives in the episode record, apart
 * from the wrapper, so a test writes it there before the call that depends on it. Results are read
 * as the comma-joined child names from GardenScene.Shown and as the ordered strings the recording
 * host keeps in Calls. PropFactory and Lobby are reached through their Instance, so a test sets
 * any flag it relies on itself.
 */
using Engine;
using Engine.Animation;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>
/// Design numbers 1, 2 and 3 correspond to template children named A, B and C, and a child named
/// ABC serves all three. In UpdateOnFurnitureOpen the furniture number comes first and the design
/// second.
/// </summary>
public class PropWrapperTests
{
    /// <summary>
    /// Reads the state on animator layer 0. A piece without an Animator ends the test with a null
    /// reference, not a failed assertion.
    /// </summary>
    static string State(SceneObject piece) => piece.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).Name;

    /// <summary>
    /// Looks the path up below the piece itself; a missing child throws here, so a renamed template
    /// stage shows up at this line.
    /// </summary>
    static SceneObject Child(SceneObject piece, string path) => piece.transform.Find(path)!.sceneObject;

    [Fact]
    public void An_ordinary_furniture_shows_exactly_its_design_child_and_design_0_hides_all_three()
    {
        using var g = GardenWorld.StartShipped();
        // Owning furniture 2 comes before the scene is built, because unowned furniture is laid
        // out hidden.
        g.Garden.GetEpisodeGarden(1).UpdateOnFurnitureOpen(2, 2);
        new GardenScene();
        var bed = PropFactory.Instance.GetInitialPropWrapper(1, 2);

        // Design 2 turns on B and 3 swaps it for C. The shadow belongs to no design, so it is
        // listed throughout and is all that remains at 0.
        bed.SetPropType(2);
        Assert.Equal("shadow,B", GardenScene.Shown(bed.prop!));
        bed.SetPropType(3);
        Assert.Equal("shadow,C", GardenScene.Shown(bed.prop!));
        bed.SetPropType(0);
        Assert.Equal("shadow", GardenScene.Shown(bed.prop!));
    }

    [Fact]
    public void A_second_piece_follows_the_design_and_a_picture_for_the_board_stays_hidden_in_the_garden()
    {
        using var g = GardenWorld.StartShipped();
        var record = g.Garden.GetEpisodeGarden(1);
        record.UpdateOnFurnitureOpen(4, 1);
        record.UpdateOnFurnitureOpen(3, 3);
        new GardenScene();

        var fence = PropFactory.Instance.GetInitialPropWrapper(1, 4);
        fence.SetPropType(1);
        // This furniture has two pieces. One SetPropType call must reach both, and only the main
        // one carries a shadow.
        Assert.Equal(("shadow,A", "A"), (GardenScene.Shown(fence.prop!), GardenScene.Shown(fence.subprop!)));

        var path = PropFactory.Instance.GetInitialPropWrapper(1, 3);
        path.SetPropType(3);
        Assert.Equal("ICON_CHECKER,C", GardenScene.Shown(path.prop!));
        // Looks one level deeper: \"body\" alone means that the board picture under the same
        // design child is off.
        Assert.Equal("body", GardenScene.Shown(Child(path.prop!, "C")));
    }

    [Fact]
    public void Unowned_furniture_stays_hidden_and_the_clearing_shows_its_worn_corner()
    {
        using var g = GardenWorld.StartShipped();
        new GardenScene();
        // The cast is needed to reach removeProp. Nothing has been opened in the record, so the
        // corner's own piece is hidden and the worn object stands in its place.
        var corner = (PropWrapperNormal)PropFactory.Instance.GetInitialPropWrapper(1, 1);
        var bed = PropFactory.Instance.GetInitialPropWrapper(1, 2);

        Assert.False(corner.prop!.activeSelf);
        Assert.True(corner.removeProp!.activeSelf);
        Assert.False(bed.prop!.activeSelf);
    }

    [Fact]
    public void Without_a_worn_object_an_installation_appears_at_once_and_a_fixture_appears_without_animation()
    {
        using var g = GardenWorld.StartShipped();
        var scene = new GardenScene();
        var record = g.Garden.GetEpisodeGarden(1);
        var bed = PropFactory.Instance.GetInitialPropWrapper(1, 2);
        var path = PropFactory.Instance.GetInitialPropWrapper(1, 3);
        // One frame passes while both furniture are unowned, so the installs below act on a garden
        // that is already laid out.
        g.World.Step();

        record.UpdateOnFurnitureOpen(2, 1);
        bed.SetPropType(1);
        bed.SetPropOpenInstall();
        // No step runs between the install call and this check, so the host must have been told
        // within the call itself.
        Assert.Equal(new[] { "installed" }, scene.Host.Calls);
        Assert.True(bed.prop!.activeSelf);
        Assert.Equal(PropWrapperBase.FT_APPEAR, State(bed.prop));

        record.UpdateOnFurnitureOpen(3, 1);
        path.SetPropOpenInstall();
        // The list still holds the bed's entry, so a count of 2 means the path reported exactly
        // once, also without a step.
        Assert.Equal(2, scene.Host.Calls.Count);
        Assert.NotEqual(PropWrapperBase.FT_APPEAR, State(path.prop!));
    }

    [Fact]
    public void With_a_worn_object_the_installation_waits_for_it_to_clear_away()
    {
        using var g = GardenWorld.StartShipped();
        var scene = new GardenScene();
        var corner = (PropWrapperNormal)PropFactory.Instance.GetInitialPropWrapper(1, 1);
        g.World.Step();

        g.Garden.GetEpisodeGarden(1).UpdateOnFurnitureOpen(1, 2);
        corner.SetPropType(2);
        corner.SetPropOpenInstall();
        // Straight after the call the worn object has only begun its OR_OUT state: nothing is
        // reported and the new piece is still hidden.
        Assert.Empty(scene.Host.Calls);
        Assert.Equal(PropWrapperBase.OR_OUT, State(corner.removeProp!));
        Assert.False(corner.prop!.activeSelf);

        // The result is not checked here. If 120 runs out, Calls is still empty and the next
        // assertion fails.
        g.World.World.StepUntil(() => scene.Host.Calls.Count > 0, 120);
        Assert.Equal(new[] { "installed" }, scene.Host.Calls);
        Assert.True(corner.prop.activeSelf);
        Assert.False(corner.removeProp!.activeSelf);
    }

    [Fact]
    public void A_furniture_effect_shows_the_shown_design_s_child_unless_it_is_one_for_every_design()
    {
        using var g = GardenWorld.StartShipped();
        var record = g.Garden.GetEpisodeGarden(1);
        record.UpdateOnFurnitureOpen(8, 2);
        record.UpdateOnFurnitureOpen(9, 3);
        new GardenScene();

        var lanterns = PropFactory.Instance.GetInitialPropWrapper(1, 8);
        // The call is given the furniture number, not a design. The design comes from the record:
        // 2 gives glow_B, and after the record changes to 3 the same call gives glow_C.
        lanterns.SetPropEffect(8);
        Assert.Equal("glow_B", GardenScene.Shown(lanterns.propEff!));
        record.UpdateOnFurnitureOpen(8, 3);
        lanterns.SetPropEffect(8);
        Assert.Equal("glow_C", GardenScene.Shown(lanterns.propEff!));

        var fountain = PropFactory.Instance.GetInitialPropWrapper(1, 9);
        fountain.SetPropEffect(9);
        // The fountain is recorded with design 3, yet its effect has one child for all designs, so
        // ABC is expected and not a C variant.
        Assert.Equal("ABC", GardenScene.Shown(fountain.propEff!));
    }

    [Fact]
    public void The_planting_chain_plays_its_action_then_its_result_and_the_last_step_blooms_as_the_seed()
    {
        using var g = GardenWorld.StartShipped();
        var scene = new GardenScene();
        var record = g.Garden.GetEpisodeGarden(1);
        var lobby = Lobby.Instance;
        var seed = PropFactory.Instance.GetInitialPropWrapper(1, 17);
        seed.SetPropType(2);
        // Before the purchase the seed shows its design and the stage that precedes the action;
        // the install below replaces both with the action stage.
        Assert.Equal("B,PreActionEff_1_17,CLICK_AREA", GardenScene.Shown(seed.prop!));

        record.UpdateOnFurnitureOpen(17, 2);
        seed.SetPropOpenInstall();
        // The lobby is locked as soon as the install starts, before any frame has run.
        Assert.False(lobby.isTouchabled);
        Assert.Equal("OnActionEff_1_17,CLICK_AREA", GardenScene.Shown(seed.prop!));
        g.World.World.StepUntil(() => scene.Host.Calls.Contains("action installed"), 300);
        // The expected burst position is asked from the factory, so moving the slot in the layout
        // does not break the test. Both numbers are rounded to whole units to match the recorded
        // text.
        var burst = PropFactory.Instance.GetRootParentPosition(1, 17);
        // The order is part of the contract: installed comes first, the burst next, and the
        // action's completion last.
        Assert.Equal(new[] { "installed", $"burst {burst.X:0} {burst.Y:0}", "action installed" }, scene.Host.Calls);
        // The seed was bought with design 2, but this result stage has a single child for every
        // design.
        Assert.Equal("ABC", GardenScene.Shown(Child(seed.prop!, "PostActionEff_1_17")));

        var trim = PropFactory.Instance.GetInitialPropWrapper(1, 19);
        // The trim is opened with the design read back from the seed, here 2, which is why its
        // result stage must show B below.
        record.UpdateOnFurnitureOpen(19, record.GetSeedTypeInt());
        trim.SetPropOpenInstall();
        // The seed's own \"action installed\" is still in the list, so the trim is done when the
        // count reaches 2, not 1.
        g.World.World.StepUntil(() => scene.Host.Calls.Count(c => c == "action installed") == 2, 300);
        Assert.Equal("B", GardenScene.Shown(Child(trim.prop!, "PostActionEff_1_19")));

        // an owned trim shows the bloom of its design when laid out
        trim.SetPropType(3);
        // The design passed in wins over the 2 held in the record, so the bloom inside the result
        // stage changes from B to C.
        Assert.Equal("ABC,PostActionEff_1_19,CLICK_AREA", GardenScene.Shown(trim.prop!));
        Assert.Equal("C", GardenScene.Shown(Child(trim.prop!, "PostActionEff_1_19")));
    }

    /// <summary>
    /// The rows cover the three planting steps. Row 17 must keep design 2, because the prefix check
    /// at the end expects \"B,\" for that furniture.
    /// </summary>
    [Theory]
    [InlineData(17, 2)]
    [InlineData(18, 2)]
    [InlineData(19, 3)]
    public void After_its_action_a_planting_step_looks_as_the_rebuilt_garden_shows_it(int furniture, int design)
    {
        using var g = GardenWorld.StartShipped();
        var scene = new GardenScene();
        var record = g.Garden.GetEpisodeGarden(1);
        var step = PropFactory.Instance.GetInitialPropWrapper(1, furniture);
        record.UpdateOnFurnitureOpen(furniture, design);
        step.SetPropOpenInstall();
        Assert.True(g.World.World.StepUntil(() => scene.Host.Calls.Contains("action installed"), 300), "the action never ended");
        // Taken before SetPropType lays the piece out again, otherwise the comparison would set
        // the rebuilt look against itself.
        string installed = GardenScene.Shown(step.prop!);

        step.SetPropType(record.GetCurrentType(furniture));
        Assert.Equal(GardenScene.Shown(step.prop!), installed);
        // Equality alone would also hold if both looks were empty or equally wrong, so the leading
        // child is pinned as well: the seed shows its own design, the later steps the shared one.
        Assert.StartsWith(furniture == 17 ? "B," : "ABC,", installed);
    }

    [Fact]
    public void An_action_template_without_its_action_stage_completes_at_once()
    {
        // Episode 9 is made of this one row, and the template and slot for its furniture 1 are
        // built by hand, so the test does not depend on shipped artwork.
        var rows = new[] { new GardenRow(9001, 9, 1, 1, 53) };
        using var g = GardenWorld.Start(rows, maxEpisode: 9);
        // a bare piece: no stages at all
        TemplateRegistry.Register("GardenAdd_9_1", p => UiBuild.Node(p, "GardenAdd_9_1").sceneObject);
        var host = new RecordingGarden();
        var slot = UiBuild.Node(new SceneObject("garden").transform, "PropPos_01").sceneObject;
        PropFactory.Instance.Initialize(9, new List<SceneObject> { slot }, new SceneObject("effects"), host);
        var lobby = Lobby.Instance;

        var step = PropFactory.Instance.GetInitialPropWrapper(9, 1);
        // IsType demands the exact class, which ensures that the action path is the one being
        // tested.
        Assert.IsType<PropWrapperAction>(step);
        g.Garden.GetEpisodeGarden(9).UpdateOnFurnitureOpen(1, 2);
        step.SetPropOpenInstall();

        // No frame is stepped, so all three calls must come from within SetPropOpenInstall. The
        // burst is at 0 0 because the slot was never moved from the origin.
        Assert.Equal(new[] { "installed", "burst 0 0", "action installed" }, host.Calls);
        Assert.False(lobby.isTouchabled, "the garden's completion hands the lobby back, not the controller");
    }

    [Fact]
    public void A_rebuilt_garden_keeps_owned_action_furniture_shown()
    {
        using var g = GardenWorld.StartShipped();
        g.Garden.GetEpisodeGarden(1).UpdateOnFurnitureOpen(18, 2);
        new GardenScene();
        var water = PropFactory.Instance.GetInitialPropWrapper(1, 18);
        Assert.True(water.prop!.activeSelf);
        // Gives up the first garden's pieces, so that the second GardenScene has to lay the
        // furniture out again from the record alone.
        PropFactory.Instance.ReleaseAllItems(1);

        new GardenScene();
        var again = PropFactory.Instance.GetInitialPropWrapper(1, 18);
        again.SetIdleProp();
        again.SetPropType(2);
        Assert.True(again.prop!.activeSelf);
        // A rebuilt piece goes straight to the result stage; the stages before and during the
        // action must not be listed.
        Assert.Equal("ABC,PostActionEff_1_18,CLICK_AREA", GardenScene.Shown(again.prop));
    }

    [Fact]
    public void A_tap_on_installed_furniture_asks_for_a_change_unless_the_board_is_busy_or_the_lobby_untouchable()
    {
        using var g = GardenWorld.StartShipped();
        g.Garden.GetEpisodeGarden(1).UpdateOnFurnitureOpen(6, 3);
        var scene = new GardenScene();
        var lobby = Lobby.Instance;
        var bench = PropFactory.Instance.GetInitialPropWrapper(1, 6);
        bench.SetIdleProp();
        var button = bench.prop!.GetComponent<PropChangeButton>()!;

        scene.Host.boardBusy = true;
        button.OnPointerUp(new PointerEventData());
        // The busy flag is cleared before the lobby is locked, so each of the two conditions has
        // to block a tap on its own.
        scene.Host.boardBusy = false;
        lobby.isTouchabled = false;
        button.OnPointerUp(new PointerEventData());
        Assert.Empty(scene.Host.Calls);

        lobby.isTouchabled = true;
        button.OnPointerDown(new PointerEventData());
        // Pressing down alone asks for nothing; the request is made on release.
        Assert.Empty(scene.Host.Calls);
        button.OnPointerUp(new PointerEventData());
        // The request carries the furniture number 6 and the design 3 that was recorded for it.
        Assert.Equal(new[] { "change 6 3" }, scene.Host.Calls);
    }

    [Fact]
    public void Releasing_a_furniture_hands_back_its_pieces_effect_and_worn_object()
    {
        using var g = GardenWorld.StartShipped();
        new GardenScene();
        var corner = (PropWrapperNormal)PropFactory.Instance.GetInitialPropWrapper(1, 1);
        corner.ReleaseProp();
        // Released pieces are parented back to the factory. The wrapper keeps its references,
        // which is why they can still be read here.
        Assert.Same(PropFactory.Instance.transform, corner.removeProp!.transform.parent);
        Assert.Same(PropFactory.Instance.transform, corner.prop!.transform.parent);
        // The corner was unowned, so the worn object was the visible one. Its being inactive now
        // shows that the release hid it.
        Assert.False(corner.removeProp.activeSelf);
    }
}
