/*
 * Checks the notice popups, the queue that shows notices one after another, and the one- and
 * two-button dialogs. A notice is opened through PopupManager.Show and then filled by Set, which
 * takes the closing callback and the type that decides its texts, mark and buttons. The tests
 * press the buttons directly and count callbacks, since closing twice must not report twice. A
 * closed popup leaves the manager in a later frame, so they step before looking for it or showing
 * it again.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

public sealed class NoticePopupTests
{
    [Fact]
    public void Verify_failure_shows_built_in_texts_and_code_without_close_button_and_closes_once()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        int closes = 0;
        var p = PopupManager.Instance.Show<PopupNetworkDisconnected>();
        p.Set(() => closes++, PopupNetworkDisconnected.INIT_VERIFY_NET_FAIL, 7);
        Assert.Equal("Network disconnected", p.tfTitle!.text);
        Assert.Equal("Server temporarily unavailable.\nProceed in offline mode?", p.tfDescription!.text);
        // The code line joins two numbers with an underscore; the 7 is the last argument of Set.
        Assert.Equal("Code: 3_7", p.tfCode!.text);
        Assert.True(p.tfCode.sceneObject.activeSelf);
        Assert.False(p.btnClose!.sceneObject.activeSelf);
        w.Step(40);
        PopupTestKit.PressBack(w);
        // The back key has already begun to close the popup, so this press must not run the
        // callback a second time.
        p.btnOkay!.Press();
        Assert.Equal(1, closes);
        w.Step();
        // One frame later the object is gone and its entry has left the table, so the next Show
        // starts afresh.
        Assert.False(p.IsAlive);
        Assert.False(PopupManager.Instance.popups.ContainsKey(nameof(PopupNetworkDisconnected)));
    }

    [Theory]
    [InlineData(PopupNetworkDisconnected.FB_VERIFY_FAIL)]
    [InlineData(PopupNetworkDisconnected.INIT_CONFIG_NET_FAIL)]
    public void Both_buttons_close_and_run_the_callback_once(int type)
    {
        using var w = new TestWorld(seed: 3);
        foreach (var press in new[] { "okay", "close" })
        {
            int closes = 0;
            var p = PopupManager.Instance.Show<PopupNetworkDisconnected>();
            p.Set(() => closes++, type, 0);
            if (type == PopupNetworkDisconnected.FB_VERIFY_FAIL)
            {
                Assert.Equal("Network disconnected", p.tfTitle!.text);
                // This type takes its description from the text table by id, while the failed
                // check above has its wording built in.
                Assert.Equal(270003, p.tfDescription!.textId);
            }
            w.Step();
            var b = press == "okay" ? p.btnOkay! : p.btnClose!;
            b.Press();
            // The second press meets a popup that is already closing and must be ignored.
            b.Press();
            Assert.Equal(1, closes);
            // Lets the closed popup leave before the loop shows the same type for the other
            // button.
            w.Step();
        }
    }

    [Fact]
    public void Slides_in_from_the_right_and_grows_its_sign()
    {
        using var w = new TestWorld(seed: 3);
        var p = PopupManager.Instance.Show<PopupNetworkDisconnected>();
        w.Step();
        // After one frame the panel is still more than 600 units to the right and the sign has no
        // size. The panel is at rest by about 0.65 seconds, the sign fully grown by about 1.3.
        Assert.True(p.panel!.transform.localPosition.X > 600f);
        Assert.Equal(0f, p.goWifiSign!.transform.localScale.X);
        w.Advance(0.65);
        Assert.Equal(0f, p.panel.transform.localPosition.X, 2);
        w.Advance(0.65);
        Assert.Equal(1f, p.goWifiSign.transform.localScale.X, 2);
    }

    [Fact]
    public void Social_connected_notice_has_one_button_and_closes_with_its_callback()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        var sound = PopupTestKit.RecordSound();
        int closes = 0;
        var p = PopupManager.Instance.Show<PopupNoticePositive>();
        p.Set(() => closes++, PositiveNoticeType.FACEBOOK_CONNECT);
        Assert.Equal("Great!", p.tfOkayButton!.text);
        Assert.False(p.btnCancel!.sceneObject.activeSelf);
        Assert.True(p.btnClose!.sceneObject.activeSelf);
        // The type chooses the mark: this notice uses the check mark, the update notice below an
        // exclamation sign object of its own.
        Assert.Same(p.goCheck, p.currentMark);
        w.Advance(1.4);
        Assert.Equal(1f, p.goCheck!.transform.localScale.X, 2);
        Assert.Contains("qn_sfx_common_feedback_positive", sound.Played);
        PopupTestKit.PressBack(w);
        // The back key has closed the notice and run the callback, so this press adds nothing.
        p.btnOkay!.Press();
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Update_notice_opens_the_store_and_stays_and_a_forced_one_ignores_back()
    {
        using var w = new TestWorld(seed: 3);
        PopupTestKit.InLobby();
        // Collects the addresses the game asks to open, so the test can compare them.
        var urls = PopupStandIns.OpenedUrls(w);
        var p = PopupManager.Instance.Show<PopupNoticePositive>();
        p.Set(null, PositiveNoticeType.NORMAL_UPDATE);
        w.Advance(1.4);
        // This mark comes to rest at 1.56, not at 1 as the check mark does.
        Assert.Equal(1.56f, p.goEMark!.transform.localScale.X, 2);
        p.btnOkay!.Press();
        Assert.Equal(new[] { "market://details?id=" + Application.identifier }, urls);
        // Opening the store does not close the notice, so the player finds it again on return. The
        // test has to hide it itself before it shows the forced one.
        Assert.True(p.bNowShow);
        p.HideImmediately();
        w.Step();
        var forced = PopupManager.Instance.Show<PopupNoticePositive>();
        forced.Set(null, PositiveNoticeType.FORCE_UPDATE);
        // A forced update offers no way past it: the close button is hidden and the back key has
        // no effect.
        Assert.False(forced.btnClose!.sceneObject.activeSelf);
        PopupTestKit.PressBack(w);
        Assert.True(forced.bNowShow);
    }

    [Fact]
    public void Empty_notice_queue_completes_at_once_and_only_once()
    {
        using var w = new TestWorld(seed: 3);
        int done = 0;
        SequenceNotice.Instance.SetOnComplete(() => done++);
        SequenceNotice.Instance.ShowBySequence();
        // The first run has used up the callback, so a second run on the empty queue reports
        // nothing.
        SequenceNotice.Instance.ShowBySequence();
        Assert.Equal(1, done);
    }

    [Fact]
    public void Daily_reward_in_the_queue_drops_the_cover_and_completes_after_it_closes()
    {
        using var w = new TestWorld(seed: 3);
        int coverDrops = 0, done = 0;
        PopupStandIns.Cover().hideAll = () => coverDrops++;
        SequenceNotice.Instance.Add(SequenceNotice.E_Type.DAILY_REWARD_POPUP);
        // A type that is already waiting is not added again, so the count stays 1.
        SequenceNotice.Instance.Add(SequenceNotice.E_Type.DAILY_REWARD_POPUP);
        Assert.Equal(1, SequenceNotice.Instance.Count);
        SequenceNotice.Instance.SetOnComplete(() => done++);
        SequenceNotice.Instance.ShowBySequence();
        Assert.Equal(1, coverDrops);
        var reward = Assert.IsType<PopupDailyReward>(PopupManager.Instance.currentPopup);
        w.Step(30);
        // The queue is finished when its popup closes, not when it opens: 30 frames on, nothing
        // has been reported.
        Assert.Equal(0, done);
        reward.btnClose!.Press();
        w.Advance(1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void One_button_dialog_shows_in_the_general_popup_with_its_label()
    {
        using var w = new TestWorld(seed: 3);
        int runs = 0;
        DialogManager.Instance.ShowOneButton("Disk full", () => runs++, "Retry");
        var p = PopupManager.Instance.Get<PopupCommon>()!;
        Assert.Equal("Disk full", p.descText!.text);
        Assert.Equal("Retry", p.textOne!.text);
        p.buttonOne!.Press();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Two_button_dialog_answers_false_for_the_positive_and_true_for_the_negative_button()
    {
        using var w = new TestWorld(seed: 3);
        var answers = new List<bool>();
        // The negative label comes before the positive one, and the answer is true when the
        // negative button is pressed. A caller that reads true as "yes" would get it backwards.
        DialogManager.Instance.ShowTwoButton("Load?", answers.Add, "No", "Yes");
        var p = PopupManager.Instance.Get<PopupCommon>()!;
        Assert.Equal("No", p.textCancel!.text);
        p.buttonApply!.Press();
        // The second dialog appears in the same popup object, so p stays valid and its cancel
        // button answers for the new question.
        DialogManager.Instance.ShowTwoButton("Load?", answers.Add, "No", "Yes");
        p.buttonCancel!.Press();
        Assert.Equal(new[] { false, true }, answers);
    }
}
