/*
 * Drives purchases and design changes from the tap on an icon to the record, the coins and the
 * saved data. Furniture 1 is bought straight from its icon, while furniture 2 goes through the
 * design board, so tests of the board first call BuyFirst to make its icon available. The board
 * tests then open it, act on its buttons and let time pass before they read results, because the
 * board ignores input while it moves. The last test repeats a purchase across two worlds that
 * share a data directory.
 */
using Tindle;

namespace Game.Tests.GardenLobby;

/// <summary>Buying and changing furniture of episode 1 through the icons and the design board, as the player taps.</summary>
public sealed class PurchaseTests
{
    [Fact]
    public void Exact_coins_buy_a_furniture_without_designs_at_once_and_the_record_and_coins_are_saved_together()
    {
        // The exact price is the boundary: it has to be enough and must leave 0 coins.
        using var run = new FurnitureRun(coins: FurnitureRun.Price(1));
        var icon = run.Icon<SelectClickIcon>(1);
        run.Tap(icon.selectBtn!);
        Assert.True(icon.isSelected);
        run.Tap(icon.infoBtn!);
        run.World.Advance(3);
        run.SkipPurchaseScript();

        Assert.Equal(0, LobbyRun.Basic.coin);
        Assert.True(FurnitureRun.Record.isOpenedFurniture(1));
        // furniture without designs is recorded in design 2 and never opens the board
        Assert.Equal(2, FurnitureRun.Record.GetCurrentType(1));
        Assert.False(FurnitureRun.Board.isVisible);
        Assert.True(Lobby.Instance.isTouchabled);
        Assert.DoesNotContain(FurnitureRun.Garden.activeIcons, i => i.furnitureIdx == 1);
        Assert.True(FurnitureRun.Garden.activeIcons.All(i => i.sceneObject.activeInHierarchy));

        // on the disk, not only in the store's memory
        var stored = Game.Tests.Data.PlayerDataStart.OnDisk(run.World.DataDir, "common_Garden_1")!.ToString();
        // Both checks match plain text, so they depend on the stored property names and on JSON
        // written without spaces after the colon.
        Assert.Contains("\"nPossessionFurFlag_1\":1", stored);
        Assert.Contains("\"coin\":0", Game.Tests.Data.PlayerDataStart.OnDisk(run.World.DataDir, "common_bud")!.ToString());
    }

    [Fact]
    public void One_coin_short_locks_the_icon_shows_the_guide_and_spends_nothing()
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(1) - 1);
        var icon = run.Icon<SelectClickIcon>(1);
        run.Tap(icon.selectBtn!);
        // Read after the tap that opened the icon, so the comparison covers only the taps that
        // follow.
        int clicks = GameConfig.SELECT_ICON_CLICK_COUNT;
        run.Tap(icon.infoBtn!);
        Assert.True(icon.onProcess);
        // taps during the lock are ignored and count no click
        icon.OnBtnIcon();
        Assert.Equal(clicks, GameConfig.SELECT_ICON_CLICK_COUNT);
        run.World.Advance(1);

        // The refusal ends by itself within a second: the lock is lifted and the icon closes, so
        // the player can choose again.
        Assert.False(icon.onProcess);
        Assert.False(icon.isSelected);
        Assert.False(FurnitureRun.Garden.isExpandMode);
        Assert.Equal(FurnitureRun.Price(1) - 1, LobbyRun.Basic.coin);
        Assert.False(FurnitureRun.Record.isOpenedFurniture(1));
        Assert.True(GameConfig.TRACK_AFTER_NO_COIN_ACTION_ON);
        // The headless device keeps a list of what was played, which lets the test check a sound
        // without any output.
        Assert.Contains(E_SFX.qn_sfx_common_feedback_negative.ToString(), ((Engine.Audio.HeadlessAudioDevice)Engine.Audio.AudioSystem.Current.Device).Played);
    }

    [Fact]
    public void A_furniture_with_designs_opens_the_board_previews_each_design_and_confirm_buys_the_chosen_one()
    {
        // BuyFirst spends the first price, leaving exactly the price of furniture 2.
        using var run = new FurnitureRun(coins: FurnitureRun.Price(1) + FurnitureRun.Price(2));
        BuyFirst(run);
        int coins = LobbyRun.Basic.coin;
        var icon = run.Icon<SelectClickIcon>(2);
        run.Tap(icon.selectBtn!);
        // A second tap on an opened icon acts as the purchase, like the tap on the price tag in
        // the other tests.
        run.Tap(icon.selectBtn!);
        run.World.Advance(1);
        var board = FurnitureRun.Board;
        Assert.True(board.isVisible);
        // Opening the board costs nothing; the price is taken on confirm.
        Assert.Equal(coins, LobbyRun.Basic.coin);
        // a row with a board position puts the board at the top, lower above the gauge for a purchase
        Assert.Equal(new System.Numerics.Vector3(0f, 180f, 0f), board.targetTransform!.localPosition);
        Assert.True(LobbyUIManager.Instance.uiBottomGardenProgress!.isVisible);

        // The buttons are indexed from 0 and the designs from 1, so index 2 is design 3.
        run.Tap(board.buttonList[2]);
        Assert.True(board.buttonList[2].selectBack!.activeSelf);
        Assert.False(board.buttonList[0].selectBack!.activeSelf);
        run.Tap(board.btnConfirm!);
        run.World.Advance(2);

        Assert.Equal(coins - FurnitureRun.Price(2), LobbyRun.Basic.coin);
        Assert.Equal(3, FurnitureRun.Record.GetCurrentType(2));
        // The possession entry holds one bit per design, 1 << (design - 1), so design 3 gives 4.
        // The list is indexed from 0, which puts furniture 2 at index 1.
        Assert.Equal(4, FurnitureRun.Record.possessionTypeList[1]);
        Assert.False(board.isVisible);
        run.SkipPurchaseScript();
        Assert.True(LobbyRun.BarsAtRest());
    }

    [Fact]
    public void Taps_on_the_board_while_it_slides_in_are_ignored()
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(1) + FurnitureRun.Price(2));
        BuyFirst(run);
        var icon = run.Icon<SelectClickIcon>(2);
        run.Tap(icon.selectBtn!);
        run.Tap(icon.infoBtn!);
        var board = FurnitureRun.Board;
        Assert.True(board.isMoving);
        // The handlers are called directly while isMoving is set, so the board itself has to
        // ignore them, whatever the pointer could reach.
        board.OnBtnSelect(3);
        board.OnBtnConfirm();
        board.OnBtnCancle();
        Assert.False(board.buttonList[2].selectBack!.activeSelf);
        run.World.Advance(1);
        // Each ignored call has its own evidence: the board still arrives, so the cancel did
        // nothing, and the coins are unspent, so the confirm did nothing.
        Assert.True(board.isVisible);
        Assert.Equal(FurnitureRun.Price(2), LobbyRun.Basic.coin);
        Assert.False(FurnitureRun.Record.isOpenedFurniture(2));
        run.Tap(board.btnConfirm!);
        run.World.Advance(2);
        Assert.Equal(0, LobbyRun.Basic.coin);
        // Nothing was picked after the slide, so the confirm buys design 1; a 3 here would mean
        // the early selection had been kept.
        Assert.Equal(1, FurnitureRun.Record.GetCurrentType(2));
    }

    [Fact]
    public void A_confirm_the_coins_no_longer_pay_is_refused_whole_and_never_goes_below_zero()
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(1) + FurnitureRun.Price(2));
        BuyFirst(run);
        var icon = run.Icon<SelectClickIcon>(2);
        run.Tap(icon.selectBtn!);
        run.Tap(icon.infoBtn!);
        run.World.Advance(1);
        // the coins went elsewhere while the board was open
        LobbyRun.Basic.coin = FurnitureRun.Price(2) - 1;
        run.Tap(FurnitureRun.Board.btnConfirm!);
        run.World.Advance(2);

        // A refusal must undo the whole attempt: coins untouched, no record, the previewed piece
        // hidden, touch enabled and the icon slots shown again.
        Assert.Equal(FurnitureRun.Price(2) - 1, LobbyRun.Basic.coin);
        Assert.False(FurnitureRun.Record.isOpenedFurniture(2));
        Assert.False(PropFactory.Instance.GetProp(1, 2, false, false)!.activeSelf);
        Assert.True(Lobby.Instance.isTouchabled);
        Assert.True(FurnitureRun.Garden.activeIcons.All(i => i.transform.parent!.sceneObject.activeSelf));
    }

    [Fact]
    public void Cancelling_the_board_spends_nothing_hides_the_preview_and_brings_the_icons_back()
    {
        using var run = new FurnitureRun(coins: FurnitureRun.Price(1) + FurnitureRun.Price(2));
        BuyFirst(run);
        var icon = run.Icon<SelectClickIcon>(2);
        run.Tap(icon.selectBtn!);
        run.Tap(icon.infoBtn!);
        run.World.Advance(1);
        // The preview is the furniture's own piece, so cancelling has to hide it again or the
        // garden would show something that is not owned.
        var preview = PropFactory.Instance.GetProp(1, 2, false, false)!;
        Assert.True(preview.activeInHierarchy);

        run.Tap(FurnitureRun.Board.btnCancle!);
        run.World.Advance(1);
        Assert.False(preview.activeSelf);
        Assert.Equal(FurnitureRun.Price(2), LobbyRun.Basic.coin);
        Assert.False(FurnitureRun.Record.isOpenedFurniture(2));
        Assert.True(FurnitureRun.Garden.activeIcons.All(i => i.transform.parent!.sceneObject.activeSelf));
        Assert.True(LobbyRun.BarsAtRest());
    }

    [Fact]
    public void A_design_change_costs_nothing_saves_the_new_design_and_counts_the_change()
    {
        using var run = new FurnitureRun(coins: 0);
        LobbyRun.Own(1, 2);
        GardenManager.Instance.SetGardenEpisode();
        GardenManager.Instance.SetIconVisible(true);
        run.World.Step(5);
        var piece = PropFactory.Instance.GetProp(1, 2, false, false)!;
        // The event goes straight to the piece's button, so this test does not depend on what a
        // raycast at the piece would hit.
        piece.GetComponent<PropChangeButton>()!.OnPointerUp(new Engine.PointerEventData());
        run.World.Advance(1);
        var board = FurnitureRun.Board;
        Assert.True(board.isVisible);
        // This flag separates a change from a purchase; here the board opens with no coins and the
        // progress gauge stays hidden.
        Assert.False(board.isNewFurniture);
        // at the top of the screen, its cancel and confirm buttons on it
        var drawn = UiBox.Of(UiBox.Drawn(board.panel!));
        Assert.True(drawn.WhollyOnScreen && drawn.Y1 > 600f, $"the design board lies at {drawn}");
        Assert.False(LobbyUIManager.Instance.uiBottomGardenProgress!.isVisible);

        run.Tap(board.buttonList[1]);
        run.Tap(board.btnConfirm!);
        run.World.Advance(2);
        Assert.Equal(0, LobbyRun.Basic.coin);
        Assert.Equal(2, FurnitureRun.Record.GetCurrentType(2));
        // The mask keeps the 1 of design 1 although design 2 is now shown: a change moves the
        // current design and adds no possession bit.
        Assert.Equal(1, FurnitureRun.Record.possessionTypeList[1]);
        // The stored counter's key ends in the episode number, and one confirmed change raises it
        // to 1.
        Assert.Equal(1, PrefsManager.GetInt("ocn_1"));
        Assert.True(FurnitureRun.Garden.activeIcons.All(i => i.sceneObject.activeInHierarchy));
    }

    [Fact]
    public void No_write_of_a_design_change_of_the_planting_chain_s_last_action_holds_it_apart_from_the_seed()
    {
        using var run = new FurnitureRun(coins: 0);
        var catalogue = GardenEpisodeSpec.Of(1);
        int trim = catalogue.GetActionPropCompleteIdx(), seed = catalogue.GetActionPropSeedIdx();
        LobbyRun.Own(1, trim);
        GardenManager.Instance.SetGardenEpisode();
        GardenManager.Instance.SetIconVisible(true);
        run.World.Step(5);
        // Watching starts before the change is made. At a write the pair is read from the stored
        // JSON and not from the live record, so it shows what a restart at that moment would load.
        var writes = new Data.DiskWrites<(int trim, int seed)>(run.World.World, () =>
        {
            var stored = JsonRecord.FromJson<GardenUserEpisodeSpec>(PrefsManager.GetString(GardenUserEpisodeSpec.RecordKey(1)))!;
            return (stored.currentTypeList[trim - 1], stored.currentTypeList[seed - 1]);
        });
        PropFactory.Instance.GetProp(1, trim, false, false)!.GetComponent<PropChangeButton>()!.OnPointerUp(new Engine.PointerEventData());
        run.World.Advance(1);
        var board = FurnitureRun.Board;
        Assert.True(board.isVisible);
        run.Tap(board.buttonList[1]);
        run.Tap(board.btnConfirm!);
        run.World.Advance(2);

        // The two designs have to change together: a write holding (2, 1) or (1, 2) would leave
        // the trim and the seed in different designs.
        writes.AssertWhole((1, 1), (2, 2));
    }

    [Fact]
    public void Episode_1_furniture_1_offers_design_2_only()
    {
        using var run = new FurnitureRun(coins: 0);
        var board = FurnitureRun.Board;
        board.SetSelectMode(1, 1, true);
        // Design 1 is requested but not offered for this furniture, so the board settles on design
        // 2.
        Assert.Equal(2, board.currentType);
        Assert.Equal(new[] { false, true, false }, board.buttonList.Select(b => b.isActive));
        Assert.Equal(0f, board.buttonList[0].targetGraphic!.alpha);
        int clicks = GameConfig.HOW_MANY_CLICKS_BEFORE_FURNITURE_BUY;
        // Design 1's button is inactive and transparent; selecting it must not even count as a
        // click.
        board.OnBtnSelect(1);
        Assert.Equal(clicks, GameConfig.HOW_MANY_CLICKS_BEFORE_FURNITURE_BUY);
    }

    [Fact]
    public void After_a_restart_the_furniture_and_the_coins_it_cost_are_both_still_there()
    {
        // The random name keeps runs apart, while both worlds below receive the same directory and
        // so the same saved data.
        string dir = Path.Combine(Path.GetTempPath(), "verdelune-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new TestWorld(seed: 5, dataDir: dir))
            {
                Game.Tests.Shell.StartupDriver.BootToLobby(first);
                var basic = LobbyRun.Basic;
                basic.coin = FurnitureRun.Price(1) + 200;
                // Saved before the purchase, so the 200 coins found later can only come from the
                // purchase's own saving.
                basic.SaveUserData();
                Assert.True(first.World.StepUntil(() => FurnitureRun.Garden.activeIcons.Count > 0, 300));
                first.Step(30);
                var icon = (SelectClickIcon)FurnitureRun.Garden.activeIcons.Single(i => i.furnitureIdx == 1);
                icon.OnBtnIcon();
                icon.OnBtnInfo();
                first.Advance(3);
            }
            // The first world is disposed by now, so what this one knows about the purchase comes
            // from the directory.
            using var second = new TestWorld(seed: 5, dataDir: dir);
            Game.Tests.Shell.StartupDriver.BootToLobby(second);
            Assert.Equal(200, LobbyRun.Basic.coin);
            Assert.True(LobbyRun.Record(1).isOpenedFurniture(1));
            Assert.Equal(2, LobbyRun.Record(1).GetCurrentType(1));
        }
        finally
        {
            // Both worlds are disposed before this runs. A directory that cannot be deleted, or
            // was never created, raises an IOException, which must not hide the test's own result.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Needs at least the price of furniture 1 and its icon on offer. The purchase is asserted
    /// before the script is skipped, so a failed setup shows up here and not in the caller's later
    /// checks.
    /// </summary>
    static void BuyFirst(FurnitureRun run)
    {
        var icon = run.Icon<SelectClickIcon>(1);
        run.Tap(icon.selectBtn!);
        run.Tap(icon.infoBtn!);
        run.World.Advance(3);
        Assert.True(FurnitureRun.Record.isOpenedFurniture(1));
        run.SkipPurchaseScript();
    }
}
