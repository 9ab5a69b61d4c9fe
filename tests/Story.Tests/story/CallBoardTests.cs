/*
 * Plays a story call on UIBoardCallScript from its first line to the slide-out, and checks which
 * episode's background the call shows. The call test boots to the lobby, puts a board under the
 * lobby UI and drives it by hand: prepare the first line, show and slide in, wait for isReady, set
 * the second line, finish, slide out. The puppets are on loan from CharacterFactory, so the test
 * ends by checking that both are back under it.
 */
using Autoplay;
using Engine;
using Tindle;

namespace Game.Tests.Story;

public class CallBoardTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_call_shows_both_puppets_enlarges_the_speaker_and_hands_them_back_when_it_slides_out(int episode)
    {
        using var w = new TestWorld(seed: 7);
        GameBoot.Start();
        var smoke = SmokePlayer.Attach();
        Assert.True(w.World.StepUntil(() => smoke.IsLobbyReady, 900), "the lobby never became ready");
        var ui = LobbyUIManager.Instance;
        var board = TemplateRegistry.Instantiate(StoryTemplates.CALL_BOARD, ui.transform)!.GetComponentInChildren<UIBoardCallScript>(true)!;
        board.StartScene();
        var lines = DataManager.Instance.GetSpecData()!.scriptSpecData!.ParseCharacterEpisode(episode).GetNormalCallScript(1);
        // The partner must speak first and the heroine second, because the scale checks below rely
        // on that order.
        Assert.Equal(new[] { PuppetTemplates.PartnerActor(episode), "Davazero" }, lines.Select(l => l.resource_name));

        board.PrepareFirstScript(lines[0], episode);
        board.SetLetterBox(true, 0f, 0.5f);
        board.Show(true);
        board.SetCharacterDelay(true, 0.5f);
        ui.ShowSlideUI(true, board, 0.5f, 0.5f);
        Assert.True(w.World.StepUntil(() => board.isReady, 300), "the call's first line never showed");
        w.Advance(0.5);

        var heroine = board.character!;
        var partner = board.partnerCharacter!;
        Assert.Equal("Davazero", heroine.name);
        Assert.Equal(PuppetTemplates.PartnerName(episode), partner.name);
        Assert.Same(board.characterContainer!.transform, heroine.transform.parent);
        Assert.Same(board.partnerContainer!.transform, partner.transform.parent);
        // The speaker stands at 0.9 and the listener at 0.75; this first line is the partner's.
        Assert.Equal(0.9f, partner.transform.localScale.X, 2);
        Assert.Equal(0.75f, heroine.transform.localScale.X, 2);
        Assert.Equal(lines[0].name, board.tfName!.text);
        var background = Container.Instance.PartnerCallBG!.GetComponent<PartnerCallBG>()!;
        Assert.True(background.panel!.activeSelf);

        board.SetScript(lines[1], false);
        // Gives the resizing time to end before the two scales are expected to have swapped.
        w.Advance(0.4);
        Assert.Equal(0.9f, heroine.transform.localScale.X, 2);
        Assert.Equal(0.75f, partner.transform.localScale.X, 2);

        board.FinishScript();
        ui.ShowSlideUI(false, board, 0.2f, 0.5f);
        // Waits for the board to switch itself off, since the puppets and background are checked
        // in their state after the slide-out.
        Assert.True(w.World.StepUntil(() => !board.sceneObject.activeSelf, 300), "the call board never slid out");
        Assert.False(heroine.activeSelf);
        Assert.Same(CharacterFactory.Instance.transform, heroine.transform.parent);
        Assert.Same(CharacterFactory.Instance.transform, partner.transform.parent);
        Assert.False(background.panel.activeSelf);
        Assert.Equal(0, board.currentEpisodeID);
    }

    /// <summary>
    /// When the partner is also the focused episode, another episode's background is shown: 1 gives
    /// 2, 3 gives 2 and 5 gives 3. Partner 4 with episode 1 focused keeps its own.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 1, 2)]
    [InlineData(5, 3, 3, 2)]
    [InlineData(5, 5, 5, 3)]
    [InlineData(5, 1, 4, 4)]
    // games too short for the neighbour the rule names show the partner's own
    [InlineData(1, 1, 1, 1)]
    [InlineData(2, 2, 2, 2)]
    public void The_call_background_is_a_neighbours_for_the_episode_on_show(int maxEpisode, int focused, int partner, int shown)
    {
        using var g = StoryFixture.Start(Array.Empty<ScriptRow>(), maxEpisode: maxEpisode);
        UserData.FOCUSED_EPISODE = focused;
        Assert.Equal(shown, UIBoardCallScript.BackgroundEpisode(partner));
    }
}
