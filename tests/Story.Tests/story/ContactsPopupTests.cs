/*
 * Opens PopupContactCharacter over a running lobby and checks its row layout, partner puppets, new
 * tags and the course of a call. Lobby sets the number of episodes before the popup exists, and
 * Opened shows it and waits until openComplete. A call closes the popup and raises the partner's
 * intimacyLevel; the popup shown next starts from the old level and turns to the new one. Several
 * tests act while the list is still opening or closing, so the short Advance times between steps
 * matter.
 */
using System.Numerics;
using Engine;
using Game.Tests.GardenLobby;
using Tindle;

namespace Game.Tests.Story;

/// <summary>The contacts popup opened from the lobby: its rows, a call to a partner and the popup after it.</summary>
public sealed class ContactsPopupTests
{
    /// <summary>
    /// Must run before the popup opens, because the row count follows these values. The spec
    /// maximum is held at 1 or more, while the player's record takes the number as given.
    /// </summary>
    static LobbyRun Lobby(int episodes)
    {
        var run = new LobbyRun();
        DataManager.Instance.GetSpecData()!.optionSpecData!.max_episode = Math.Max(episodes, 1);
        LobbyRun.Basic.episodeID = episodes;
        return run;
    }

    static PopupContactCharacter Opened(LobbyRun run)
    {
        var popup = PopupContactCharacter.Open();
        Assert.True(run.World.World.StepUntil(() => popup.openComplete, 120), "the list never finished opening");
        return popup;
    }

    /// <summary>
    /// Rows are 85 high, and the numbers fit a mask of 535. Up to six rows start at 535/2 - 85/2 =
    /// 225. Seven rows need 595, so the first sits at 595/2 - 85/2 = 255 and the content drops by
    /// (595 - 535)/2 = 30, which keeps its top level with the mask's.
    /// </summary>
    [Theory]
    [InlineData(1, 85f, 0f, 225f)]
    [InlineData(6, 510f, 0f, 225f)]
    [InlineData(7, 595f, -30f, 255f)]
    public void Rows_stack_from_the_top_of_the_mask_or_of_a_taller_content(int episodes, float height, float contentY, float firstRowY)
    {
        using var run = Lobby(episodes);
        var popup = Opened(run);
        Assert.Equal(new Vector2(426f, height), popup.Content!.sizeDelta);
        Assert.Equal(contentY, popup.Content.anchoredPosition.Y);
        var ys = popup.items.Select(r => ((RectTransform)r.transform).anchoredPosition.Y).ToArray();
        Assert.Equal(Enumerable.Range(0, episodes).Select(i => firstRowY - 85f * i), ys);
        Assert.Equal(1, popup.currentEpisode);
        Assert.True(popup.items[0].isSelected);
    }

    [Fact]
    public void Every_partner_s_row_names_the_partner_and_the_job_and_selecting_it_brings_the_partner_s_own_puppet()
    {
        using var run = Lobby(5);
        var popup = Opened(run);
        var tables = TableManager.Instance;
        for (int i = 0; i < 5; i++)
        {
            var row = popup.items[i];
            Assert.Equal(PuppetTemplates.PartnerActor(i + 1), row.tfName!.text);
            // The job's row key is the episode times ten plus one, so partner 3 uses row 31.
            Assert.Equal(tables.GetcharacterRow((i + 1) * 10 + 1)!.English, row.tfJobName!.text);
            Assert.NotEqual("", row.tfJobName.text);
            // Exactly one face may be on in a row, the one at the row's own index.
            Assert.Equal(new[] { i }, Enumerable.Range(0, row.listCharacterFaces.Count).Where(f => row.listCharacterFaces[f].activeSelf));
        }
        // partner 1 stands at the opening; a tap on another row swaps in that partner, downcast while never called
        foreach (int episode in new[] { 1, 2, 3, 4, 5 })
        {
            // OnItemSelect takes the episode number less one; episode 1 is skipped because its row
            // is already selected.
            if (episode > 1) popup.OnItemSelect(episode - 1);
            run.World.Advance(0.5);
            var shown = popup.goCharContainer!.transform;
            // A single child means the previous partner's puppet has left the container.
            Assert.Equal(1, shown.childCount);
            var puppet = shown.GetChild(0).sceneObject;
            Assert.Equal(PuppetTemplates.PartnerName(episode), puppet.name);
            Assert.True(puppet.activeInHierarchy);
            Assert.Equal(PuppetTemplates.NEGATIVE, puppet.GetComponent<Engine.Animation.SkeletonAnimation>()!.AnimationState.GetCurrent(0)!.AnimationName);
        }
    }

    [Fact]
    public void A_new_partner_s_tag_stands_clear_of_the_face_inside_the_row_and_goes_once_called()
    {
        using var run = Lobby(2);
        // Partner 2 counts as already called, which makes its row the contrast to partner 1's,
        // where the tag shows.
        LobbyRun.Record(2).intimacyLevel = 1;
        var popup = Opened(run);
        var fresh = popup.items[0];
        Assert.True(fresh.goNewTag!.activeInHierarchy);
        var text = fresh.goNewTag.GetComponent<Text>()!;
        var tag = text.transform;
        var face = fresh.listCharacterFaces[0].transform;
        Assert.False(UiRects.Overlap(tag, face), $"the tag {UiRects.Bounds(tag)} covers the face {UiRects.Bounds(face)}");
        Assert.True(UiRects.Inside(tag, fresh.transform) && UiRects.Inside(face, fresh.transform));
        Assert.True(text.preferredWidth <= ((RectTransform)tag).rect.width, "the tag's text runs past its box");
        Assert.False(popup.items[1].goNewTag!.activeInHierarchy);
    }

    [Fact]
    public void A_call_raises_the_partner_a_level_and_reopens_on_that_row_with_the_old_emotion_turning_to_the_new()
    {
        using var run = Lobby(7);
        var record = LobbyRun.Record(7);
        // Starting from level 1, the call leads to 2, which is why the progress later goes from
        // 1/4 to 2/4.
        record.intimacyLevel = 1;
        var popup = Opened(run);
        var row = popup.items[6];
        Assert.True(row.btnCall!.interactable);
        row.OnBtnCall();
        run.World.Advance(0.5);
        Assert.False(popup.IsAlive);
        Assert.Equal(2, record.intimacyLevel);
        // The popup is gone and the level raised, but the garden has not fully faded back in yet.
        Assert.InRange(GardenManager.Instance.canvasGroup!.alpha, 0f, 0.9f);

        var after = PopupManager.Instance.Show<PopupContactCharacter>();
        Assert.NotSame(popup, after);
        // Stops partway through the opening, while the old state still shows. Row 7 is the last,
        // so the content rests at the end of its range, (595 - 535)/2 = 30.
        run.World.Advance(0.75);
        // the called row sits as near the middle as the scroll range allows
        Assert.Equal(30f, after.Content!.localPosition.Y);
        Assert.Equal(7, after.currentEpisode);
        Assert.Equal(PuppetTemplates.IDLE, after.currentAniname);
        Assert.Equal("1/4", after.items[6].tfProgress!.text);
        Assert.False(after.items[6].btnCall!.interactable);
        // Once the opening ends, the emotion and progress switch to the new level and the firework
        // exists.
        Assert.True(run.World.World.StepUntil(() => after.openComplete, 120));
        Assert.Equal(PuppetTemplates.POSITIVE, after.currentAniname);
        Assert.Equal("2/4", after.items[6].tfProgress!.text);
        Assert.NotNull(after.firework);
        run.World.Advance(0.5);
        Assert.Equal(1f, GardenManager.Instance.canvasGroup!.alpha, 0.01f);
        Assert.True(after.goInfoSign!.activeSelf);
    }

    [Fact]
    public void Close_waits_for_the_opening_and_a_call_made_during_it_goes_through_once_it_ends()
    {
        using var run = Lobby(2);
        var popup = PopupContactCharacter.Open();
        run.World.Step();
        popup.OnBtnClose();
        run.World.Advance(0.2);
        // The opening is still running after 0.2 seconds, so the earlier close must not have taken
        // the popup down.
        Assert.True(popup.IsAlive && !popup.openComplete);
        popup.items[1].OnBtnCall();
        run.World.Advance(0.1);
        // The call is held back as well: the popup survives until the opening ends, then closes
        // and partner 2 goes from level 0 to 1.
        Assert.True(popup.IsAlive);
        run.World.Advance(1);
        Assert.False(popup.IsAlive);
        Assert.Equal(1, LobbyRun.Record(2).intimacyLevel);
    }

    [Theory]
    [InlineData(3)]   // another partner's row
    [InlineData(2)]   // the called partner's own row, which would otherwise unselect it
    public void A_row_tapped_while_a_call_closes_the_list_leaves_the_call_on_the_partner_whose_call_was_tapped(int tappedDuring)
    {
        using var run = Lobby(3);
        var popup = Opened(run);
        // The list counts from 0, so items[1] is partner 2, the one whose call must go through.
        Tap(run, popup.items[1].btnCall!);
        run.World.Advance(0.1);
        Assert.True(popup.IsAlive, "the list closed before the second tap");
        Tap(run, popup.items[tappedDuring - 1].btnSelect!);
        run.World.Advance(1.5);

        Assert.Equal(new[] { 0, 1, 0 }, new[] { 1, 2, 3 }.Select(e => LobbyRun.Record(e).intimacyLevel));
        // Partners are numbered from 1, so a record for episode 0 would mean the call had lost its
        // partner.
        Assert.False(PrefsManager.HasKey(GardenUserEpisodeSpec.RecordKey(0)));
        // The popup is up again after the call and stands on the called partner, not on the row
        // tapped later.
        Assert.Equal(2, PopupManager.Instance.Get<PopupContactCharacter>()!.currentEpisode);
    }

    // the mouse pressed and released over a button of the list, wherever it is drawn at that moment
    static void Tap(LobbyRun run, Component target)
    {
        // The position is worked out anew for each tap, because the list may be moving between
        // taps.
        var at = FurnitureRun.ScreenOf(target.sceneObject);
        run.World.World.Input.QueuePointer(at, true);
        run.World.World.Input.QueuePointer(at, false);
        // Press and release are both queued before the world moves; these steps let them be
        // handled.
        run.World.Step(2);
    }

    [Fact]
    public void Faces_and_emotions_sort_by_their_number()
    {
        using var run = new TestWorld();
        var list = new[] { "face_10", "face_2", "face_1" }.Select(n => new SceneObject(n)).ToList();
        // Sorting as text would put face_10 before face_2; comparing the numbers gives 1, 2, 10.
        ContactListItem.SortBySuffix(list);
        Assert.Equal(new[] { "face_1", "face_2", "face_10" }, list.Select(o => o.name));
    }
}
