/*
 * Checks when the popups of a running level open and close, and what their closing leaves behind.
 * A test brings the engine to a known state with IngameRun, then shows a popup through the back
 * key, a button or PopupManager itself, and lets time pass in measured amounts. The quit question
 * answers to the player and reports a decision to leave through isQuitRequested on the game state.
 * The two banners ignore the back key and close by their own DURATION.
 */
using Engine;
using Tindle;
using static GameEngine.E_EngineState;

namespace Game.Tests.Play;

/// <summary>The start banner, the quit question and the no-moves banner in the running game.</summary>
public class IngamePopupTests
{
    [Fact]
    public void The_back_key_asks_the_quit_question_and_pressed_again_resumes_play()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        run.PressBack();
        var quit = PopupManager.Instance.Get<PopupGameQuit>()!;
        Assert.True(quit.bNowShow);
        Assert.Equal(SHOWINGQUITPOPUP, run.Now);
        // Lets the opening animation pass before the second press; presses during the animations
        // have a test of their own below.
        run.w.Advance(0.5);
        run.PressBack();
        run.RunUntil(USERTURN);
        Assert.False(quit.bNowShow);
        Assert.False(run.state.isQuitRequested);
        // The quit popup is hidden and stays alive, unlike the no-moves banner, which is gone once
        // it has closed.
        Assert.True(quit.IsAlive);
    }

    [Fact]
    public void Presses_during_the_quit_question_s_animations_close_it_once()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        var quit = PopupManager.Instance.Show<PopupGameQuit>();
        int closed = 0;
        // The callback counts closings, and it is set again after the second Show.
        quit.Set(() => closed++);
        // back keys while it opens, then Resume and Quit while it closes: the first close holds
        run.PressBack();
        run.PressBack();
        quit.OnBtnClose();
        quit.OnBtnQuit();
        run.w.Advance(1);
        Assert.Equal(1, closed);
        Assert.False(quit.bNowShow);
        // A back press closed the question first, so the later Quit must not raise the request.
        Assert.False(run.state.isQuitRequested);

        // the next showing closes again, and Quit pressed first keeps its request through a later Resume
        quit = PopupManager.Instance.Show<PopupGameQuit>();
        quit.Set(() => closed++);
        quit.OnBtnQuit();
        quit.OnBtnClose();
        run.PressBack();
        run.w.Advance(1);
        Assert.Equal(2, closed);
        Assert.True(run.state.isQuitRequested);
        // The popup was shown here without the engine asking for it, so the test clears the
        // request on the shared state by hand.
        run.state.isQuitRequested = false;
    }

    /// <summary>
    /// The life was charged at the start of the level, so quitting must take no other: 3 stays 3,
    /// and 0 neither goes negative nor blocks the way out.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void Leaving_through_the_quit_question_fails_the_level_back_to_the_lobby(int lives)
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        // Decrease takes a difference: with 4 left and 3 wanted, it takes 1.
        LifeManager.Instance.Decrease(LifeManager.Instance.currentLife - lives);
        run.Tap(run.hud.UIQuit!.buttonQuit!);
        var quit = PopupManager.Instance.Get<PopupGameQuit>()!;
        Assert.True(quit.bNowShow);
        run.w.Advance(0.5);
        run.Tap(quit.btnQuit!);
        Assert.True(run.w.World.StepUntil(() => run.Now == END, 300), $"stuck in {run.Now}");
        Assert.False(run.state.isQuitRequested);
        FailChoices.AnswerFailPopup(run.w, retry: false);
        run.UntilLobby();
        Assert.Equal(LobbyState.INGAME_FAIL, Lobby.Instance.sceneParam!.state);
        Assert.Equal(lives, LifeManager.Instance.currentLife);
    }

    [Fact]
    public void The_quit_question_does_not_open_outside_the_player_s_turn()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(SHOWINGSTARTSLIDE);
        run.scene.ForceToQuitGame();
        // Passes both when the popup has not been made yet and when it exists without being shown.
        Assert.Null(PopupManager.Instance.Get<PopupGameQuit>() is { bNowShow: true } shown ? shown : null);
        run.RunUntil(USERTURN);
        // The swap sets the engine to work on the board, so the player's turn is over when the
        // quit is asked for again.
        run.Drag((3, 4), (4, 4));
        Assert.NotEqual(USERTURN, run.Now);
        run.scene.ForceToQuitGame();
        Assert.False(PopupManager.Instance.Get<PopupGameQuit>()!.bNowShow);
    }

    [Fact]
    public void The_start_banner_ignores_the_back_key_closes_after_its_show_and_starts_the_music_as_it_hides()
    {
        using var run = new IngameRun();
        run.Request(IngameRun.OneMoveLevel(goals: "BA.C1:3-BA.C2:3-BA.C3:3-BA.C4:3"));
        run.RunUntil(SHOWINGSTARTSLIDE);
        var banner = PopupManager.Instance.Get<PopupIngameStartSlide>()!;
        Assert.True(banner.bNowShow);
        Assert.NotEqual("qn_bgm_ingame_playing_1", SoundManager.Instance.bgm.nowAudioClip?.name);
        Assert.Equal(4, banner.activeClearConditions.Count);
        run.PressBack();
        // Stops 0.2 short of the banner's duration; the later 0.3 carries it 0.1 past, which pins
        // the closing to that window.
        run.w.Advance(PopupIngameStartSlide.DURATION - 0.2);
        Assert.True(banner.bNowShow);
        Assert.Equal(SHOWINGSTARTSLIDE, run.Now);
        run.w.Advance(0.3);
        Assert.False(banner.bNowShow);
        Assert.Equal("qn_bgm_ingame_playing_1", SoundManager.Instance.bgm.nowAudioClip?.name);
        run.RunUntil(USERTURN);
        Assert.False(PopupManager.Instance.Get<PopupGameQuit>() is { bNowShow: true });
        // Copied into a list of its own, because the banner takes widgets out of this collection
        // again at its next showing.
        var made = banner.reusableClearConditions.ToList();
        Assert.Equal(4, made.Count);

        // the next attempt has three goals: three widgets come back, none is made, the fourth waits unseen
        run.scene.RestartScene(IngameRun.Param(IngameRun.OneMoveLevel(goals: "BA.C1:3-BA.C2:3-BA.C3:3")));
        run.RunUntil(SHOWINGSTARTSLIDE);
        Assert.Equal(3, banner.activeClearConditions.Count);
        Assert.All(banner.activeClearConditions, w => Assert.Contains(w, made));
        var kept = Assert.Single(banner.reusableClearConditions);
        Assert.False(kept.activeSelf);
        // The widget kept back has lost its goal data, so nothing of the last attempt clings to
        // it.
        Assert.Null(kept.GetComponent<ClearCondition>()!.data);
        Assert.Equal(new[] { "3", "3", "3" }, banner.activeClearConditions.Select(w => w.GetComponent<ClearCondition>()!.textCount!.text));
    }

    [Fact]
    public void The_no_moves_banner_closes_by_itself_ignores_the_back_key_and_is_made_anew_each_time()
    {
        using var run = new IngameRun();
        run.Enter(IngameRun.OneMoveLevel());
        run.RunUntil(USERTURN);
        int closed = 0;
        var first = PopupManager.Instance.Show<PopupIngameNoPossibleMoves>();
        first.Set(() => closed++);
        run.w.Step(1);
        run.PressBack();
        // The same window as for the start banner: still open 0.2 before the duration ends, closed
        // once 0.3 more has passed.
        run.w.Advance(PopupIngameNoPossibleMoves.DURATION - 0.2);
        Assert.Equal(0, closed);
        Assert.True(first.bNowShow);
        run.w.Advance(0.3);
        Assert.Equal(1, closed);
        Assert.False(first.IsAlive);
        Assert.False(PopupManager.Instance.Get<PopupGameQuit>() is { bNowShow: true });
        var second = PopupManager.Instance.Show<PopupIngameNoPossibleMoves>();
        Assert.NotSame(first, second);
    }
}
