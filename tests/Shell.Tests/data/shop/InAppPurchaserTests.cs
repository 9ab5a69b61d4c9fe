/*
 * Tests InAppPurchaser with two hand-written stores. The order is fixed: set InAppPurchaser.Store,
 * call Initialize, let the store answer OnInitialized, and only then can Purchase reach the store.
 * A delivered purchase credits the player, notes its transaction in the preferences and is
 * confirmed to the store, which is how a repeated delivery is recognised. SilentStore leaves the
 * timing of each answer to the test, while RedeliveringStore outlives a TestWorld to imitate a
 * restart of the game.
 */
using Engine;
using Tindle;

namespace Game.Tests.Data.Shop;

public class InAppPurchaserTests
{
    /// <summary>A store that answers only when the test says so.</summary>
    sealed class SilentStore : IStoreService
    {
        /// <summary>
        /// Null until Initialize has run; the tests then answer through it in the store's place.
        /// </summary>
        public IStoreListener? Listener;
        public int Starts;
        public void Initialize(IReadOnlyList<string> productIds, IStoreListener listener) { Starts++; Listener = listener; }
        /// <summary>
        /// Only one product is known. Any other id gives null, which leads to the "not available"
        /// refusal.
        /// </summary>
        public StoreProduct? GetProduct(string productId) => productId == "qn_price_tier_003" ? new StoreProduct { id = productId, availableToPurchase = true } : null;
        /// <summary>
        /// Leaves the purchase open until the test reports a result through Listener.
        /// </summary>
        public void InitiatePurchase(string productId) { }
        public void DeliverPendingPurchase(string productId) { }
        public void ConfirmPurchase(string transactionId) { }
    }

    /// <summary>
    /// A platform store as it behaves across restarts of the game: it outlives them, and every purchase it has not
    /// seen confirmed it delivers again when the game starts it. A lost confirmation never reaches it.
    /// </summary>
    sealed class RedeliveringStore : IStoreService
    {
        /// <summary>
        /// Maps each transaction id to its product id.
        /// </summary>
        public readonly Dictionary<string, string> Unconfirmed = new();
        public bool LoseConfirmations;
        IStoreListener? _listener;
        /// <summary>
        /// Belongs to the store and not to the world, so ids do not start again at t1 after a
        /// restart.
        /// </summary>
        int _transactions;

        public void Initialize(IReadOnlyList<string> productIds, IStoreListener listener)
        {
            _listener = listener;
            listener.OnInitialized();
            // Loops over a copy, because ProcessPurchase can lead to ConfirmPurchase, which
            // removes entries from the dictionary.
            foreach (var (transaction, product) in Unconfirmed.ToList()) listener.ProcessPurchase(product, transaction);
        }

        public StoreProduct? GetProduct(string productId) => new() { id = productId, availableToPurchase = true };

        public void InitiatePurchase(string productId)
        {
            string transaction = "t" + ++_transactions;
            // Recorded before the delivery, because the confirmation may arrive during the call
            // below; the other way round, the entry would be added after its own confirmation and
            // stay forever.
            Unconfirmed[transaction] = productId;
            _listener!.ProcessPurchase(productId, transaction);
        }

        public void DeliverPendingPurchase(string productId) { }

        public void ConfirmPurchase(string transactionId)
        {
            if (!LoseConfirmations) Unconfirmed.Remove(transactionId);
        }
    }

    /// <summary>
    /// Initialize has to come last: RedeliveringStore delivers old purchases during that call, and
    /// crediting them needs the player and the catalogue to be loaded.
    /// </summary>
    static UserData StartWith(IStoreService store)
    {
        var user = Data.PlayerDataStart.Load();
        JewelShopCatalogue.Apply(SandboxStore.Catalogue());
        InAppPurchaser.Store = store;
        InAppPurchaser.Instance.Initialize(null, null);
        return user;
    }

    [Fact]
    public void A_purchase_delivered_again_after_a_restart_is_credited_once_and_then_confirmed()
    {
        // The test makes the folder itself, since its contents have to be copied as they stood at
        // the kill and opened by a second world.
        string dir = Data.PlayerDataStart.NewDataDir();
        string? killed = null;
        var store = new RedeliveringStore { LoseConfirmations = true };
        try
        {
            int before;
            using (var first = new TestWorld(dataDir: dir))
            {
                var user = StartWith(store);
                before = user.basicUserData.credit;
                // Reads the saved credit together with whether t1, the first transaction of this
                // store, is noted as credited. The check below accepts only the old pair or the
                // new pair, so a write holding one change without the other fails.
                var writes = new Data.DiskWrites<(int jewels, bool known)>(first.World, () =>
                    (JsonRecord.FromJson<BasicUserData>(PrefsManager.GetString(BasicUserData.KEY))!.credit,
                        PrefsManager.GetString(InAppPurchaser.CREDITED_KEY).Contains("\"t1\"", StringComparison.Ordinal)));
                InAppPurchaser.Instance.Purchase(InAppPurchaser.PRODUCT_ID_1, null);

                Assert.Equal(before + 30, user.basicUserData.credit);
                // the credit and the transaction it came from reach the disk together
                writes.AssertWhole((before, false), (before + 30, true));
                // killed before the store heard of the confirmation
                killed = Data.PlayerDataStart.KillCopy(dir);
            }
            // The confirmation was lost, so the store still holds t1 and will deliver it again at
            // the next start.
            Assert.Single(store.Unconfirmed);
            store.LoseConfirmations = false;
            using (new TestWorld(dataDir: killed))
            {
                var user = StartWith(store);
                // The credit stays at one purchase of 30, because t1 is already noted in the
                // copied data. The repeated delivery must still be confirmed, or the store would
                // go on delivering it.
                Assert.Equal(before + 30, user.basicUserData.credit);
                Assert.Empty(store.Unconfirmed);
            }
        }
        finally
        {
            // The copy is null if the test failed before making it. Errors while deleting are
            // swallowed so that they do not hide the real test result.
            foreach (var d in new[] { dir, killed })
                if (d != null) try { Directory.Delete(d, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    [Fact]
    public void A_start_that_never_answers_lets_go_after_its_wait_and_calls_back_once()
    {
        using var w = new TestWorld();
        var store = new SilentStore();
        InAppPurchaser.Store = store;
        int ready = 0;
        InAppPurchaser.Instance.Initialize(() => ready++, null);
        // Nothing may happen after 4, but at 5.5 in total the start has given up, so the limit
        // lies between the two.
        w.Advance(4);
        Assert.Equal(0, ready);
        w.Advance(1.5);
        Assert.Equal(1, ready);
        // The late answer must not call back a second time, yet it still marks the store as
        // started, which the next call relies on.
        store.Listener!.OnInitialized();
        Assert.Equal(1, ready);

        // started now: a second start calls back before returning and starts nothing
        InAppPurchaser.Instance.Initialize(() => ready++, null);
        Assert.Equal(2, ready);
        Assert.Equal(1, store.Starts);
    }

    [Theory]
    [InlineData("", Table_stringtableRow.PURCHASE_NOT_AVAILABLE)]
    [InlineData("qn_pack_tier_100", Table_stringtableRow.PURCHASE_NOT_AVAILABLE)]
    public void Unlisted_products_are_refused_with_the_store_text(string product, int text)
    {
        using var w = new TestWorld();
        var store = new SilentStore();
        InAppPurchaser.Store = store;
        InAppPurchaser.Instance.Initialize(null, null);
        store.Listener!.OnInitialized();
        // SilentStore knows neither id, so both are turned down without a purchase being started.
        InAppPurchaser.Instance.Purchase(product, null);
        Assert.Equal(PopupTexts.Text(text), PopupManager.Instance.Get<PopupCommon>()!.descText!.text);
        // The refusal is also saved in the preferences, as -999.
        Assert.Equal(-999, PrefsManager.GetInt(InAppPurchaser.ERR_MARKET_KEY));
    }

    [Theory]
    [InlineData(6, Table_stringtableRow.PURCHASE_DUPLICATION_TRANSACTION)]
    [InlineData(2, Table_stringtableRow.PURCHASE_CANCEL)]
    public void Failed_purchases_show_their_text_and_a_purchase_after_clear_says_not_started(int reason, int text)
    {
        using var w = new TestWorld();
        var store = new SilentStore();
        InAppPurchaser.Store = store;
        InAppPurchaser.Instance.Initialize(null, null);
        store.Listener!.OnInitialized();
        InAppPurchaser.Instance.Purchase("qn_price_tier_003", null);
        // The saved value is 1 once the purchase is in the store's hands, in contrast to the -999
        // of a refused one.
        Assert.Equal(1, PrefsManager.GetInt(InAppPurchaser.ERR_MARKET_KEY));
        store.Listener.OnPurchaseFailed("qn_price_tier_003", reason);
        var popup = PopupManager.Instance.Get<PopupCommon>()!;
        Assert.Equal(PopupTexts.Text(text), popup.descText!.text);

        // Clear drops the started state, so the next purchase is turned down even for a known
        // product. The text is read from the same popup object, which is reused with new wording.
        InAppPurchaser.Clear();
        InAppPurchaser.Instance.Purchase("qn_price_tier_003", null);
        Assert.Equal(PopupTexts.Text(Table_stringtableRow.PURCHASE_NOT_INITIALIZE), popup.descText!.text);
    }
}
