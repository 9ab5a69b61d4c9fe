/*
 * Binds the goal widget built by ClearConditionTemplate to a level goal and checks its count,
 * tick, burst and sounds as the goal changes. A test sets up the goal, hands it to the widget with
 * Init, then calls GameState's collect and increase methods; the widget follows the goal with no
 * further call from the test. Where sounds matter, a Heard recorder goes into GameSoundManager
 * before Init. One test only looks templates up in the resource store.
 */
using Engine;
using Game.Tests.BoardLevel;

namespace Game.Tests.BoardEngine;

public class ClearConditionTests
{
    /// <summary>
    /// Keeps one-shot sounds in the order they were played; loops are dropped, so the list holds
    /// nothing but Play calls.
    /// </summary>
    sealed class Heard : IBoardSfxPlayer
    {
        public readonly List<Tindle.E_SFX> played = new();
        public void Play(Tindle.E_SFX sfx) => played.Add(sfx);
        public void PlayLoop(Tindle.E_SFX sfx) { }
        public void StopLoop(Tindle.E_SFX sfx) { }
    }

    [Fact]
    public void The_widget_follows_its_goal_to_the_tick()
    {
        using var w = new TestWorld(seed: 3);
        var info = LevelFixtures.Plain();
        // Two normal blocks of colour 2 are asked for, so the two collects below take the text
        // from 2 to 1 to 0.
        info.clear_condition = "BA.C2:2";
        var level = new GameLevelData();
        Assert.True(level.ParseTempData(info));
        GameState.Instance.PrepareLevel(level, 0);
        var goal = GameState.Instance.collectTargets[0];
        var icon = new Sprite("ICON_NORMAL_2", 8, 8);
        Tindle.IconBinder.Instance.iconSprites.Add(icon);
        var heard = new Heard();
        GameSoundManager.Instance.player = heard;

        var widget = ClearConditionTemplate.Build(null).GetComponent<ClearCondition>()!;
        widget.Init(goal);
        Assert.Equal("2", widget.textCount!.text);
        Assert.Same(icon, widget.imageCondition!.sprite);
        Assert.False(widget.iconCheck!.activeSelf);

        // Binding a goal is not a change of it, so the burst stays dark until the first collect.
        Assert.False(widget.effectCollect!.activeSelf);
        GameState.Instance.CollectBlock(E_Blocktype.NORMAL, 2, 1, false, default);
        Assert.Equal("1", widget.textCount.text);
        Assert.True(widget.effectCollect.activeSelf);
        // The whole list is compared, so this also shows that Init played nothing.
        Assert.Equal(new[] { Tindle.E_SFX.qn_sfx_level_mission_collect }, heard.played);
        // the burst flashes once, then leaves the goal unlit until its next change
        w.Advance(CollectBurst.SECONDS + 0.2);
        Assert.False(widget.effectCollect.activeSelf);

        GameState.Instance.CollectBlock(E_Blocktype.NORMAL, 2, 1, false, default);
        Assert.Equal("0", widget.textCount.text);
        Assert.False(widget.textCount.sceneObject.activeSelf);
        Assert.True(widget.iconCheck.activeSelf);
        Assert.Equal(Tindle.E_SFX.qn_sfx_level_mission_clear, heard.played[^1]);

        widget.Clear();
        Assert.Null(widget.imageCondition.sprite);
        // The goal gets a value other than the one on show, so a widget still bound would print 5.
        goal.currentcount = 5;
        Assert.Equal("0", widget.textCount.text);     // no longer following
    }

    [Fact]
    public void The_done_chime_plays_on_the_landing_that_reaches_zero_only()
    {
        using var w = new TestWorld(seed: 3);
        var state = GoalCountingTests.Start("BA.C2:1");
        var heard = new Heard();
        GameSoundManager.Instance.player = heard;
        var widget = ClearConditionTemplate.Build(null).GetComponent<ClearCondition>()!;
        widget.Init(state.collectTargets[0]);

        // a cascade collects ten more after the goal was met
        for (int i = 0; i < 11; i++) state.CollectBlock(E_Blocktype.NORMAL, 2, 1, false, default);

        // Single fails on no chime as well as on a second one: the first of the eleven landings
        // takes 1 to 0, and the other ten must stay silent.
        Assert.Single(heard.played, s => s == Tindle.E_SFX.qn_sfx_level_mission_clear);
        Assert.True(widget.iconCheck!.activeSelf);
        // reached again after it opened, it chimes again
        state.IncreaseCollectBlockCount(E_Blocktype.NORMAL, 2, 20);
        while (state.collectTargets[0].currentcount > 0) state.CollectBlock(E_Blocktype.NORMAL, 2, 1, false, default);
        // The total covers the whole test: one chime from the first loop and one from the landing
        // that ended the second.
        Assert.Equal(2, heard.played.Count(s => s == Tindle.E_SFX.qn_sfx_level_mission_clear));
    }

    [Fact]
    public void A_goal_that_opens_again_shows_its_count_and_drops_the_tick()
    {
        using var w = new TestWorld(seed: 3);
        var state = GoalCountingTests.Start("BK:1");
        var heard = new Heard();
        GameSoundManager.Instance.player = heard;
        var widget = ClearConditionTemplate.Build(null).GetComponent<ClearCondition>()!;
        widget.Init(state.collectTargets[0]);

        // The collect passes colour 0 and the increase below passes -1, yet both must reach the
        // one bubble goal.
        state.CollectBlock(E_Blocktype.BUBBLE, 0, 1, false, default);
        Assert.True(widget.iconCheck!.activeSelf);

        // a bubble that spreads makes the goal ask for one more
        state.IncreaseCollectBlockCount(E_Blocktype.BUBBLE, -1, 1);
        Assert.True(widget.textCount!.sceneObject.activeSelf);
        Assert.Equal("1", widget.textCount.text);
        Assert.False(widget.iconCheck.activeSelf);
        // Going up from 0 to 1 sounds like an ordinary change of the goal, not like its
        // completion.
        Assert.Equal(Tindle.E_SFX.qn_sfx_level_mission_collect, heard.played[^1]);

        state.CollectBlock(E_Blocktype.BUBBLE, 0, 1, false, default);
        Assert.False(widget.textCount.sceneObject.activeSelf);
        Assert.True(widget.iconCheck.activeSelf);
    }

    [Fact]
    public void The_widget_and_outline_templates_are_in_the_store()
    {
        using var w = new TestWorld(seed: 3);
        var store = Tindle.ResourceManager.Instance;
        Assert.NotNull(store.Get<ClearCondition>("ClearCondition"));
        // The outline is fetched by name and its children by Find, so renaming a template or a
        // child breaks the lookup.
        var outline = store.Get("OUTLINE")!;
        Assert.NotNull(outline.GetComponent<Engine.Animation.Animator>());
        Assert.NotNull(outline.transform.Find("side"));
        Assert.NotNull(outline.transform.Find("corner"));
    }

    [Fact]
    public void A_missing_icon_leaves_the_image_as_it_was_and_a_null_goal_does_nothing()
    {
        using var w = new TestWorld(seed: 3);
        var widget = ClearConditionTemplate.Build(null).GetComponent<ClearCondition>()!;
        var placeholder = new Sprite("placeholder", 4, 4);
        // A known sprite is set first, so that an image left alone can be told from one that was
        // emptied.
        widget.imageCondition!.sprite = placeholder;
        widget.Init(null);
        Assert.Null(widget.data);

        var goal = new CollectData();
        goal.ParseData("BA.C9:3");      // no icon is made for a colour 9
        widget.Init(goal);
        Assert.Same(placeholder, widget.imageCondition.sprite);
        // The missing icon must not cut Init short: the count is still filled in.
        Assert.Equal("3", widget.textCount!.text);
    }
}
