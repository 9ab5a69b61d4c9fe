/*
 * Builds the home and roadmap buttons by hand, since the lobby's set-up does not start them, and
 * checks their taps and slides. Make creates the nodes, the button and the widget; the test then
 * fills in the widget's remaining fields and calls StartScene before it presses or slides
 * anything.
 */
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The home and roadmap buttons, which no lobby set-up starts, once their own set-up has run.</summary>
public sealed class RoadmapButtonTests
{
    /// <summary>
    /// The widget comes back with its panel set but not started. StartScene is left to the caller,
    /// because the fields that differ between the two widgets must be filled in first.
    /// </summary>
    static T Make<T>(out Button button) where T : SlidableUIBase, new()
    {
        var holder = UiBuild.Node(LobbyRun.Ui.transform, typeof(T).Name);
        var panel = UiBuild.Node(holder, "panel", 100f, 80f);
        panel.anchoredPosition = new System.Numerics.Vector2(-560f, -180f);
        button = panel.sceneObject.AddComponent<Button>();
        var widget = holder.sceneObject.AddComponent<T>();
        widget.panel = panel.sceneObject;
        return widget;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_leaves_for_the_roadmap_with_the_bars_out_and_the_lobby_kept(bool homeButton)
    {
        using var run = new LobbyRun();
        Button button;
        if (homeButton)
        {
            var home = Make<UIBottomHomeEpiBtn>(out button);
            home.homeBtn = button;
            home.StartScene(true);
        }
        else
        {
            var roadmap = Make<UIBottomRoadmapBtn>(out button);
            roadmap.roadmapBtn = button;
            roadmap.StartScene(true);
        }
        button.Press();
        // Checked before any step, so the bars must be marked as out by the press itself, not by
        // the scene change that follows.
        Assert.All(LobbyRun.Ui.registeredList, bar => Assert.False(bar.isVisible));
        Assert.True(run.World.World.StepUntil(() => Roadmap.InstanceOrNull is { isReady: true } && !SceneTransitionManager.Instance.isChanging, 900));
        Assert.False(Roadmap.Instance.sceneParam!.fromClear);
        Assert.NotNull(SceneManager.GetSceneByName("Lobby"));
    }

    [Fact]
    public void The_roadmap_button_slides_out_to_the_left_and_drops_its_backdrop()
    {
        using var run = new LobbyRun();
        var roadmap = Make<UIBottomRoadmapBtn>(out _);
        var backdrop = UiBuild.Node(roadmap.panel!.transform, "goDeckBG").sceneObject;
        roadmap.goDeckBG = backdrop;
        roadmap.StartScene(true);
        Assert.False(backdrop.activeSelf);
        Assert.Equal(new System.Numerics.Vector3(-250f, 0f, 0f), roadmap.gapVector);

        // The button is slid in first, since a request to hide a widget already hidden would be
        // dropped. The backdrop is then switched on by hand, so only the slide out can have turned
        // it off.
        LobbyRun.Ui.ShowSlideUI(true, roadmap, 0f, 0.5f);
        run.World.Advance(1);
        backdrop.SetActive(true);
        LobbyRun.Ui.ShowSlideUI(false, roadmap, 0f, 0.5f);
        run.World.Advance(1);
        Assert.False(backdrop.activeSelf);
        Assert.Equal(roadmap.homePosition + new System.Numerics.Vector3(-250f, 0f, 0f), roadmap.targetTransform!.localPosition);
    }

    [Fact]
    public void The_home_button_is_never_prepared_for_a_slide()
    {
        using var run = new LobbyRun();
        var home = Make<UIBottomHomeEpiBtn>(out _);
        home.StartScene(true);
        LobbyRun.Ui.ShowSlideUI(false, home, 0f, 0.5f);
        // Even after StartScene the request has no effect, so the button stays where it is.
        Assert.False(home.isMoving);
    }
}
