/*
 * Covers the settings screens: PopupTempSetting, the loader's fold-out menu and the full
 * PopupSetting with its language and rename boards. The tests press buttons and read what reached
 * the world's store, the PopupServices objects or the PopupStandIns callbacks. Saved switches live
 * in common_sop as bits, 1 for music and 2 for effects, and common_scb holds the chosen tune
 * counted from 0. Switches are stored at the press, whereas change events wait until
 * PopupTempSetting closes.
 */
using Engine;
using Tindle;

namespace Game.Tests.Shell.Popups;

public sealed class SettingPopupTests
{
    /// <summary>
    /// Records the change events so that a test can count them. Create it before the popup closes,
    /// since they are raised then; an entry in Tunes pairs the number of changes with the last
    /// tune.
    /// </summary>
    sealed class Events
    {
        public int Sound;
        public readonly List<(int count, int tune)> Tunes = new();
        public Events()
        {
            PopupStandIns.Events().soundChanged = () => Sound++;
            PopupStandIns.Events().bgmChanged = (c, t) => Tunes.Add((c, t));
        }
    }

    /// <summary>
    /// Writes the saved state before Show, so the popup opens with it. By default both switches are
    /// on and the first tune is chosen. The 20 steps, a third of a second, let the opening play.
    /// </summary>
    static PopupTempSetting Open(TestWorld w, int sop = 3, int scb = 0)
    {
        w.World.Store.SetInt("common_sop", sop);
        w.World.Store.SetInt("common_scb", scb);
        var p = PopupManager.Instance.Show<PopupTempSetting>();
        w.Step(20);
        return p;
    }

    [Fact]
    public void Opening_and_closing_without_changes_raises_nothing()
    {
        using var w = new TestWorld(seed: 3);
        var events = new Events();
        var p = Open(w);
        p.btnClose!.Press();
        Assert.False(p.bNowShow);
        Assert.Equal(0, events.Sound);
        Assert.Empty(events.Tunes);
    }

    [Fact]
    public void Music_switch_saves_sop_at_each_change_and_back_and_forth_raises_no_event()
    {
        using var w = new TestWorld(seed: 3);
        var events = new Events();
        var p = Open(w);
        // Clearing the music bit turns 3 into 2, and the second press sets it again. Child 0 of
        // the button is its on look, child 1 its off look.
        p.btnBgm!.Press();
        Assert.Equal(2, w.World.Store.GetInt("common_sop", -1));
        Assert.False(p.btnBgm.transform.GetChild(0).sceneObject.activeSelf);
        Assert.True(p.btnBgm.transform.GetChild(1).sceneObject.activeSelf);
        p.btnBgm.Press();
        Assert.Equal(3, w.World.Store.GetInt("common_sop", -1));
        PopupTestKit.InLobby();
        PopupTestKit.PressBack(w);
        Assert.False(p.bNowShow);
        // The two presses cancel out: the state at closing equals the one at opening, so
        // soundChanged stays silent although the store was changed twice.
        Assert.Equal(0, events.Sound);
    }

    [Fact]
    public void Effects_switch_saves_its_bit_and_a_changed_switch_reports_at_close()
    {
        using var w = new TestWorld(seed: 3);
        var events = new Events();
        var p = Open(w);
        // Effects is bit 2, so 3 drops to 1 and music stays on.
        p.btnSfx!.Press();
        Assert.Equal(1, w.World.Store.GetInt("common_sop", -1));
        p.btnClose!.Press();
        Assert.Equal(1, events.Sound);
    }

    [Fact]
    public void Choosing_a_tune_while_music_is_off_switches_music_on_and_counts_one_change()
    {
        using var w = new TestWorld(seed: 3);
        var events = new Events();
        // sop 2 means effects on and music off, and scb 1 is the tune of btnBGM2. Pressing that
        // button picks the tune already saved, yet it counts as a change because music comes on:
        // sop goes from 2 to 3.
        var p = Open(w, sop: 2, scb: 1);
        p.btnBGM2!.btn!.Press();
        var store = w.World.Store;
        Assert.Equal(3, store.GetInt("common_sop", -1));
        Assert.Equal(1, store.GetInt("common_scb", -1));
        Assert.Equal(1, store.GetInt("common_esb", -1));
        Assert.Equal(1, p.changeCount);
        Assert.True(p.btnBGM2.isPlaying);
        Assert.False(p.btnBGM1!.isPlaying);
        var bob = p.btnBGM2.animIcon!.GetComponent<Engine.Animation.Animator>()!;
        Assert.True(bob.GetCurrentAnimatorStateInfo(0).IsName(BGMSettingButton.BGM_PLAYING));
        // The icon's height is sampled twice, 0.4 s apart, to show that the playing state really
        // moves it.
        float y = p.btnBGM2.animIcon.transform.localPosition.Y;
        w.Advance(0.4);
        Assert.NotEqual(y, p.btnBGM2.animIcon.transform.localPosition.Y);
        p.btnClose!.Press();
        Assert.Equal(new[] { (1, 1) }, events.Tunes);
    }

    [Fact]
    public void The_selected_tune_with_music_on_does_nothing()
    {
        using var w = new TestWorld(seed: 3);
        var p = Open(w, scb: 0);
        // With scb 0 and music on, btnBGM1 is the tune already playing, so the press is ignored
        // and common_esb is not even created.
        p.btnBGM1!.btn!.Press();
        Assert.Equal(0, p.changeCount);
        Assert.False(w.World.Store.HasKey("common_esb"));
    }

    [Fact]
    public void Two_tune_changes_write_esb_once_and_report_the_count_and_last_tune()
    {
        using var w = new TestWorld(seed: 3);
        var events = new Events();
        var p = Open(w, scb: 1);
        p.btnBGM3!.btn!.Press();
        // 7 is a marker put over the value from the first change; a second write of common_esb
        // would wipe it out.
        w.World.Store.SetInt("common_esb", 7);
        p.btnBGM1!.btn!.Press();
        Assert.Equal(7, w.World.Store.GetInt("common_esb", -1));
        Assert.Equal(0, w.World.Store.GetInt("common_scb", -1));
        p.btnClose!.Press();
        // The choice goes from tune 1 to 2 to 0. That makes two changes, and the report at closing
        // carries this count with the last index.
        Assert.Equal(new[] { (2, 0) }, events.Tunes);
    }

    [Fact]
    public void Tune_buttons_show_playing_only_for_the_chosen_tune_while_music_is_on()
    {
        using var w = new TestWorld(seed: 3);
        var p = Open(w, sop: 3, scb: 2);
        Assert.Equal(new[] { false, false, true }, new[] { p.btnBGM1!.isPlaying, p.btnBGM2!.isPlaying, p.btnBGM3!.isPlaying });
        // Being the chosen tune is not enough: with music off the button stops showing as playing,
        // although scb still says 2.
        p.btnBgm!.Press();
        Assert.False(p.btnBGM3.isPlaying);
    }

    [Fact]
    public void Exit_opens_the_quit_question_above_the_settings()
    {
        using var w = new TestWorld(seed: 3);
        var p = Open(w);
        // The question goes on top without closing the settings, so both are open and the later
        // one is current.
        p.btnExit!.Press();
        Assert.IsType<PopupApplicationQuit>(PopupManager.Instance.currentPopup);
        Assert.True(p.bNowShow);
    }

    [Fact]
    public void Loader_menu_music_button_changes_sop_and_plays_no_tune()
    {
        using var w = new TestWorld(seed: 3);
        var sound = new PrefsPopupSound();
        // The sound service is swapped before the menu is built, and the local reference gives
        // access to its list of played sounds.
        PopupServices.Sound = sound;
        w.World.Store.SetInt("common_sop", 3);
        var canvas = PopupRoot.Get();
        var menu = SettingPopupTemplates.BuildLoaderSetting(canvas.transform);
        menu.Init();
        Assert.False(menu.extendedMenu!.activeSelf);
        // Buttons are reached by position: child 1 holds the toggle that opens and closes the
        // menu, child 0 the extended part with music at index 1 and effects at index 2.
        menu.transform.GetChild(1).GetChild(0).sceneObject.GetComponent<Button>()!.Press();
        Assert.True(menu.isOpen);
        Assert.True(menu.extendedMenu.activeSelf);
        menu.transform.GetChild(0).GetChild(1).sceneObject.GetComponent<Button>()!.Press();
        Assert.Equal(2, w.World.Store.GetInt("common_sop", -1));
        Assert.DoesNotContain(sound.Played, s => s.StartsWith("lobby_tune"));
        menu.transform.GetChild(0).GetChild(2).sceneObject.GetComponent<Button>()!.Press();
        Assert.Equal(0, w.World.Store.GetInt("common_sop", -1));
        menu.transform.GetChild(1).GetChild(0).sceneObject.GetComponent<Button>()!.Press();
        w.Step(10);
        Assert.False(menu.extendedMenu.activeSelf);
    }

    [Fact]
    public void Language_board_stores_uls_and_the_language_and_closes()
    {
        using var w = new TestWorld(seed: 3);
        var p = PopupManager.Instance.Show<PopupSetting>();
        w.Step();
        p.btnLanguages!.Press();
        var board = p.goLanguagesPopup!.GetComponent<BoardChangeLanguages>()!;
        Assert.True(board.btnEnglish!.transform.GetChild(0).sceneObject.activeSelf);
        Assert.False(board.btnKorean!.transform.GetChild(0).sceneObject.activeSelf);
        // One press writes the language under two keys that number it differently, 2 in common_uls
        // and 28 in localLang, and then closes the board.
        board.btnPortuguese!.Press();
        Assert.Equal(2, w.World.Store.GetInt("common_uls", -1));
        Assert.Equal(28, w.World.Store.GetInt("localLang", -1));
        Assert.False(p.goLanguagesPopup.activeSelf);
    }

    [Theory]
    [InlineData("Rare", false)]
    [InlineData("", false)]
    [InlineData("Moss", true)]
    public void Rename_saves_only_a_new_non_empty_name(string typed, bool saved)
    {
        using var w = new TestWorld(seed: 3);
        var player = new LocalPopupPlayer { name = "Rare" };
        PopupServices.Player = player;
        var p = PopupManager.Instance.Show<PopupSetting>();
        w.Step();
        p.btnChangeName!.Press();
        w.Step();
        var board = p.goRenamePopup!.GetComponent<BoardUserName>()!;
        Assert.Equal("Rare", board.placeHolder!.text);
        board.tfNameInput!.text = typed;
        // The board closes in all three cases, but the name is saved only for Moss: Rare equals
        // the current name, and an empty text is no name.
        board.btnSave!.Press();
        Assert.Equal(saved, player.hasSetName);
        Assert.Equal(saved ? typed : "Rare", p.tfName!.text);
        Assert.False(p.goRenamePopup.activeSelf);
    }

    [Fact]
    public void Full_settings_show_version_and_id_and_switch_notifications()
    {
        using var w = new TestWorld(seed: 3);
        PopupServices.Player = new LocalPopupPlayer { userId = 4711 };
        bool permission = true;
        int cancels = 0;
        // The permission lives in a local variable that the popup reads and writes through these
        // two callbacks, so the press below can be seen turning it from true to false. Switching
        // off must also cancel the local notifications once.
        PopupStandIns.Device().getNotificationPermission = () => permission;
        PopupStandIns.Device().setNotificationPermission = v => permission = v;
        PopupStandIns.Device().cancelAllLocalPushNotification = () => cancels++;
        var p = PopupManager.Instance.Show<PopupSetting>();
        Assert.Equal("Version: 1.0.20", p.tfVersion!.text);
        Assert.Equal("User ID: 4711", p.tfUserID!.text);
        Assert.True(p.tfNotiOn!.activeSelf);
        p.btnNotification!.Press();
        Assert.False(permission);
        Assert.True(p.goOff!.activeSelf);
        Assert.Equal(1, cancels);
    }

    [Fact]
    public void Connecting_the_account_offline_shows_the_network_popup()
    {
        using var w = new TestWorld(seed: 3);
        var p = PopupManager.Instance.Show<PopupSetting>();
        w.Step();
        // Nothing in this test provides a connection, so the press ends in the disconnected popup
        // instead of a login.
        p.goFacebook!.transform.GetChild(1).sceneObject.GetComponentInChildren<Button>()!.Press();
        Assert.IsType<PopupNetworkDisconnected>(PopupManager.Instance.currentPopup);
    }
}
