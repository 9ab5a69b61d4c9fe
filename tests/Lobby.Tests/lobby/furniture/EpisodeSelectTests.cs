/*
 * Opens PopupEpisodeSelect in a running lobby and works it through its two helpers: the scroll
 * handler, which holds the cards, and the swipe handler, which holds the centred index. Cards are
 * indexed from 0, so episode n is at n - 1 and the coming-soon card follows the last episode. The
 * highest episode, the player's episode and the focused episode decide the statuses and the
 * opening card, so a test that needs other values sets them before Show. Frames must pass after
 * Show before cards or positions are read.
 */
using Engine;
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>The episode carousel's popup: its entrance, its cards, entering another episode and closing once.</summary>
public sealed class EpisodeSelectTests
{
    [Fact]
    public void The_carousel_drops_in_takes_swipes_only_after_landing_and_recentres_on_the_lobby_episode_when_reopened()
    {
        using var run = new FurnitureRun(coins: 0);
        // a game of one episode: its card and the coming-soon card
        LobbyRun.LastEpisodeIs(1);
        var popup = PopupManager.Instance.Show<PopupEpisodeSelect>();
        var list = popup.scrollHandler!;
        var swipe = popup.swipeHandler!;
        // Read before any frame has run: the group starts 600 above its resting place.
        Assert.Equal(600f, popup.goGroupItems!.transform.localPosition.Y);
        // the cards are filled two frames after they are made
        run.World.Step(2);
        // one card per episode and the coming-soon card
        Assert.Equal(new[] { EpisodeSelectItem.STATUS_CURRENT_EPI, EpisodeSelectItem.STATUS_COMINGSOON_EPI }, list.items.Select(i => i.status));
        Assert.Equal("The Mill Garden", list.items[0].tfTitle!.text);
        Assert.True(list.items[0].btnEnter!.sceneObject.activeSelf);
        Assert.False(list.items[1].btnEnter!.sceneObject.activeSelf);
        run.World.Advance(0.3);
        // About 0.3 s in, the group is still falling and swipes are refused; by 0.7 s it has
        // landed and they are accepted.
        Assert.False(swipe.isAvailable);
        run.World.Advance(0.4);
        Assert.True(swipe.isAvailable);
        Assert.Equal(0f, popup.goGroupItems!.transform.localPosition.Y, 0.01f);

        // The argument is the index to go to, not a direction. Centring card 1 moves the list 850
        // to the left, the distance between two cards.
        list.OnArrowClick(1);
        run.World.Advance(1.5);
        Assert.Equal(1, swipe.currentIdx);
        Assert.Equal(-850f, list.transform.localPosition.X, 0.01f);
        // Closed twice with no frame in between; the second call must do no harm, and the popup
        // must still open again below.
        popup.OnBtnClose();
        popup.OnBtnClose();
        run.World.Step(2);
        Assert.False(LobbyRun.Showing<PopupEpisodeSelect>());

        var again = PopupManager.Instance.Show<PopupEpisodeSelect>();
        // The same popup object is reused, so the index, the list position and the cards of the
        // last visit would remain unless opening reset them. The count of 2 shows that the cards
        // were not added a second time.
        Assert.Same(popup, again);
        Assert.Equal(0, swipe.currentIdx);
        Assert.Equal(0f, list.transform.localPosition.X, 0.01f);
        Assert.Equal(2, list.items.Count);
    }

    [Fact]
    public void The_carousels_close_button_leaves_the_gear_and_the_cards_uncovered()
    {
        using var run = new FurnitureRun(coins: 0);
        var popup = PopupManager.Instance.Show<PopupEpisodeSelect>();
        // Lets the entrance finish, so that the boxes are measured at rest.
        run.World.Advance(1);
        var close = UiBox.Of(UiBox.Drawn(popup.btnClose!.sceneObject));
        var gear = UiBox.Of(UiBox.Drawn(LobbyRun.Ui.uiTopSettingBar!.panel!));
        Assert.True(close.WhollyOnScreen);
        Assert.True(gear.CoveredBy(close) == 0f, $"the close button at {close} lies on the gear at {gear}");
        foreach (var card in popup.scrollHandler!.items)
        {
            // Takes only the image on the card's own object, its plate, and none of its children.
            // Cards outside the centre are checked too.
            var plate = UiBox.Of(new[] { card.GetComponent<Image>()! });
            Assert.True(close.CoveredBy(plate) == 0f, $"the close button at {close} lies on a card at {plate}");
        }
    }

    [Fact]
    public void Entering_the_focused_episode_only_closes_and_entering_another_focuses_it_and_swaps_the_garden()
    {
        using var run = new FurnitureRun(coins: 0);
        var popup = PopupManager.Instance.Show<PopupEpisodeSelect>();
        run.World.Advance(1);
        // Item 0 is episode 1, which already has the focus, so entering it must close the popup
        // without a scene change.
        popup.scrollHandler!.items[0].OnBtnEnter();
        run.World.Step(2);
        Assert.False(LobbyRun.Showing<PopupEpisodeSelect>());
        Assert.False(SceneTransitionManager.Instance.isChanging);

        // a player two episodes on, looking at episode 2, goes back to the cleared episode 1
        DataManager.Instance.GetSpecData()!.optionSpecData!.max_episode = 2;
        LobbyRun.Basic.episodeID = 2;
        UserData.FOCUSED_EPISODE = 2;
        popup = PopupManager.Instance.Show<PopupEpisodeSelect>();
        run.World.Advance(1);
        var list = popup.scrollHandler!;
        // Opens on episode 2, the focused one, which is at index 1.
        Assert.Equal(1, popup.swipeHandler!.currentIdx);
        list.OnArrowClick(0);
        run.World.Advance(1);
        Assert.Equal(EpisodeSelectItem.STATUS_CLEARED_EPI, list.items[0].status);
        list.items[0].OnBtnEnter();
        // The focus and the scene change are set within the click itself; the popup needs the two
        // steps below to go away.
        Assert.Equal(1, UserData.FOCUSED_EPISODE);
        Assert.True(SceneTransitionManager.Instance.isChanging);
        run.World.Step(2);
        Assert.False(LobbyRun.Showing<PopupEpisodeSelect>());
    }

    [Fact]
    public void A_card_s_status_word_is_the_label_of_its_button_said_once_never_a_second_caption()
    {
        using var run = new FurnitureRun(coins: 0);
        // Three episodes and the coming-soon card give indices 0 to 3, with the player's episode 2
        // at index 1.
        DataManager.Instance.GetSpecData()!.optionSpecData!.max_episode = 3;
        LobbyRun.Basic.episodeID = 2;
        UserData.FOCUSED_EPISODE = 2;
        var popup = PopupManager.Instance.Show<PopupEpisodeSelect>();
        run.World.Advance(1);
        var list = popup.scrollHandler!;
        // the current card in the centre, then a locked one and the coming-soon one
        foreach (var (idx, word, enter) in new[] { (1, "Enter", true), (2, "Locked", false), (3, "Locked", false) })
        {
            // Index 1 is already centred when the popup opens, so only the later cards need
            // scrolling and time to arrive.
            if (idx > 1) { list.OnArrowClick(idx); run.World.Advance(1.5); }
            var card = list.items[idx];
            Assert.Equal(enter, card.btnEnter!.sceneObject.activeInHierarchy);
            // Counts only active texts that match the whole word, so a second caption with the
            // same word breaks the Single below, as does a missing one.
            var shown = card.sceneObject.GetComponentsInChildren<Text>().Where(t => t.sceneObject.activeInHierarchy && t.text == word).ToList();
            Assert.Single(shown);
            // An open card carries its word on the enter button, a closed one on the disabled
            // plate; the text must lie inside whichever applies.
            var face = enter ? card.btnEnter.transform : card.goDisalbed!.transform;
            Assert.True(UiRects.Inside(shown[0].transform, face), $"\"{word}\" {UiRects.Bounds(shown[0].transform)} is not on its button {UiRects.Bounds(face)}");
        }
    }
}
