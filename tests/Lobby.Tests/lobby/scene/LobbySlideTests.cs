/*
 * Checks how the lobby's bars slide in and out, which requests are dropped, and where the bars
 * come to rest. Requests go through ShowRegisteredUI for the registered bars, ShowSlideUI for a
 * single widget, or ShowGardenSelectBoard, which also sends the bars out. Each is followed by
 * enough simulated time to finish the slide, unless the test wants to catch it moving. A bar's
 * place is judged by its homePosition, its gapVector and the box it draws.
 */
using System.Numerics;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>One slide at a time per widget: requests for a missing widget, the state it has, or while it moves are dropped.</summary>
public sealed class LobbySlideTests
{
    [Fact]
    public void A_request_for_a_missing_widget_changes_nothing()
    {
        using var run = new LobbyRun();
        LobbyRun.Ui.ShowSlideUI(false, null, 0f, 0.5f);
        run.World.Advance(1);
        Assert.True(LobbyRun.BarsAtRest());
    }

    [Fact]
    public void Showing_bars_already_shown_moves_nothing_and_keeps_the_guide()
    {
        using var run = new LobbyRun();
        var play = LobbyRun.Ui.uiBottomPlayBtn!;
        // The guide bubble is raised first because it serves as the witness: it survives only if
        // no slide starts.
        play.SetGuideScript(UIBottomPlayBtn.ROW_GARDEN_FIRST, false);
        play.ShowPlayGuide(true, false);
        var at = play.panel!.transform.localPosition;

        LobbyRun.Ui.ShowRegisteredUI(true, 0f);
        Assert.False(play.isMoving);
        run.World.Advance(0.3);
        Assert.Equal(at, play.panel.transform.localPosition);
        // a slide start would have taken the bubble away
        Assert.True(play.isGuideShown);
    }

    [Fact]
    public void A_request_while_sliding_is_dropped_so_the_bars_stay_out()
    {
        using var run = new LobbyRun();
        var ui = LobbyRun.Ui;
        ui.ShowRegisteredUI(false, 0f);
        // A fifth of a second leaves the bars still on their way out, so the opposite request
        // below meets moving widgets.
        run.World.Advance(0.2);
        ui.ShowRegisteredUI(true, 0f);
        run.World.Advance(1);
        foreach (var bar in ui.registeredList)
        {
            Assert.False(bar.isVisible, bar.name);
            Assert.False(bar.isMoving, bar.name);
            // out along its gap, at least the gap's length
            var offset = bar.targetTransform!.localPosition - bar.homePosition;
            // k is how many gap lengths the bar has travelled. With a gap of (-250, 0, 0), an
            // offset of (-300, 0, 0) gives 75000 / 62500 = 1.2 and passes. An offset of (-250, 5,
            // 0) gives k = 1 but lies 5 away from the gap's line, so it fails the distance check.
            float k = Vector3.Dot(offset, bar.gapVector) / bar.gapVector.LengthSquared();
            Assert.True(k >= 1f && Vector3.Distance(offset, k * bar.gapVector) < 0.01f, $"{bar.name} rests at {offset}");
        }
        // once at rest a new request is taken
        ui.ShowRegisteredUI(true, 0f);
        run.World.Advance(1);
        Assert.True(LobbyRun.BarsAtRest());
        Assert.Equal(ui.uiTopCoinBar!.homePosition, ui.uiTopCoinBar.targetTransform!.localPosition);
    }

    [Fact]
    public void Bars_slid_out_for_the_design_board_leave_nothing_of_themselves_on_the_screen()
    {
        using var run = new LobbyRun();
        var ui = LobbyRun.Ui;
        LobbyRun.Own(1, 2);
        ui.ShowGardenSelectBoard(2, 1, isNewFurniture: false);
        run.World.Advance(1);
        foreach (var bar in ui.registeredList)
        {
            var box = UiBox.Of(UiBox.Drawn(bar.panel!));
            Assert.True(box.WhollyOffScreen, $"{bar.name} still shows at {box}");
        }
        ui.ShowRegisteredUI(true, 0f);
        run.World.Advance(1);
        foreach (var bar in ui.registeredList) Assert.True(UiBox.Of(UiBox.Drawn(bar.panel!)).WhollyOnScreen, bar.name);
    }

    [Fact]
    public void Bars_slide_out_towards_their_own_corner()
    {
        using var run = new LobbyRun();
        var ui = LobbyRun.Ui;
        // Negative X is left and positive Y is up, so the life bar leaves by the top left and the
        // play button by the bottom right.
        var life = ui.uiTopLifeBar!.gapVector;
        var play = ui.uiBottomPlayBtn!.gapVector;
        Assert.True(life.X < 0 && life.Y > 0, $"life bar {life}");
        Assert.True(play.X > 0 && play.Y < 0, $"play button {play}");
    }

    [Fact]
    public void Choosing_a_new_furnitures_design_brings_the_gauge_in_and_a_design_change_does_not()
    {
        using var run = new LobbyRun();
        var ui = LobbyRun.Ui;
        ui.ShowGardenSelectBoard(1, 0, isNewFurniture: false);
        run.World.Advance(1);
        Assert.False(ui.uiBottomGardenProgress!.isVisible);
        Assert.False(ui.uiBottomPlayBtn!.isVisible);

        // The bars are brought back and left to settle first; hidden or moving bars would drop the
        // next request and the second half would prove nothing.
        ui.ShowRegisteredUI(true, 0f);
        run.World.Advance(1);
        ui.ShowGardenSelectBoard(1, 1, isNewFurniture: true);
        run.World.Advance(1);
        Assert.True(ui.uiBottomGardenProgress.isVisible);
        Assert.True(ui.uiBottomGardenProgress.panel!.activeSelf);
        Assert.Equal(ui.uiBottomGardenProgress.homePosition, ui.uiBottomGardenProgress.targetTransform!.localPosition);
    }
}
