using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The game's front to the app store: registers the eighteen consumable products, starts the store once per run
/// behind the loading cover, starts purchases and turns the store's answers into the caller's completion or an error
/// popup. A delivered purchase credits what the catalogue sells before it is confirmed, once per transaction: the
/// credited transactions are kept in the store with the credit, so a store that delivers a purchase again after a
/// restart has it confirmed only.
/// </summary>
public sealed class InAppPurchaser : ComponentSingleton<InAppPurchaser>, IStoreListener
{
    public const string PRODUCT_ID_1 = "qn_price_tier_003";
    public const string PRODUCT_ID_2 = "qn_price_tier_007";
    public const string PRODUCT_ID_3 = "qn_price_tier_015";
    public const string PRODUCT_ID_4 = "qn_price_tier_030";
    public const string PRODUCT_ID_5 = "qn_price_tier_060";
    public const string PRODUCT_ID_6 = "qn_price_tier_080";
    public const string PRODUCT_ID_7 = "qn_price_tier_001";
    public const string PRODUCT_ID_8 = "qn_price_tier_005";
    public const string PRODUCT_ID_9 = "qn_price_tier_010";
    public const string PRODUCT_ID_10 = "qn_price_tier_020";
    public const string PRODUCT_ID_11 = "qn_price_tier_050";
    public const string PRODUCT_ID_12 = "qn_price_tier_100";
    public const string PRODUCT_ID_13 = "qn_pack_tier_002";
    public const string PRODUCT_ID_14 = "qn_pack_tier_007";
    public const string PRODUCT_ID_15 = "qn_pack_tier_016";
    public const string PRODUCT_ID_16 = "qn_pack_tier_032";
    public const string PRODUCT_ID_17 = "qn_pack_tier_055";
    public const string PRODUCT_ID_18 = "qn_pack_tier_100";
    public const string ERR_MARKET_KEY = "shop_errMarket";
    /// <summary>The per-user key of the credited transaction ids, the latest last.</summary>
    public const string CREDITED_KEY = "shop_credited";
    /// <summary>How many credited ids are kept: a store redelivers only purchases it has not seen confirmed.</summary>
    public const int CREDITED_KEPT = 100;
    public const float INITIALIZE_WAIT_SECONDS = 5f;

    const CoverManager.E_Type PURCHASE_INITIALIZE = CoverManager.E_Type.PURCHASE_INITIALIZE;
    const CoverManager.E_Type IN_APP_PURCHASE = CoverManager.E_Type.IN_APP_PURCHASE;

    public static readonly string[] ProductIds =
    {
        PRODUCT_ID_1, PRODUCT_ID_2, PRODUCT_ID_3, PRODUCT_ID_4, PRODUCT_ID_5, PRODUCT_ID_6, PRODUCT_ID_7, PRODUCT_ID_8, PRODUCT_ID_9,
        PRODUCT_ID_10, PRODUCT_ID_11, PRODUCT_ID_12, PRODUCT_ID_13, PRODUCT_ID_14, PRODUCT_ID_15, PRODUCT_ID_16, PRODUCT_ID_17, PRODUCT_ID_18,
    };

    static IStoreService? storeController;
    static IStoreService? _store;

    /// <summary>Set by the jewel shops once they built their slots after a start.</summary>
    public static bool HAS_INITIALIZED;

    Action? _onInitialize;
    Action<string>? _onCompletePurchase;
    bool _bInitialized;
    bool _bStarting;
    int _initializeFailReason;

    static InAppPurchaser() => World.Resetting += () =>
    {
        storeController = null;
        _store = null;
        HAS_INITIALIZED = false;
    };

    /// <summary>The store service: the sandbox when "store.sandbox" is on, otherwise unavailable. Tests hand in their own.</summary>
    public static IStoreService Store
    {
        get => _store ??= Settings.Current.GetBool("store.sandbox") ? new SandboxStore() : new UnavailableStore();
        set => _store = value;
    }

    public IReadOnlyList<string> productIDList => ProductIds;

    public override void TindleAwake() => DontDestroyOnLoad(sceneObject);

    public void Initialize(Action? onInitialize, Action<string>? onCompletePurchase)
    {
        _onInitialize = onInitialize;
        _onCompletePurchase = onCompletePurchase;
        if (IsInitialized())
        {
            CallbackOnInitialize();
            return;
        }
        if (_bStarting) return;
        _bStarting = true;
        PopupServices.Cover.ShowDelay(PURCHASE_INITIALIZE, true, 0.5f);
        StartCoroutine(HideAfterWait());
        Store.Initialize(ProductIds, this);
    }

    public bool IsInitialized() => storeController != null;

    public void CallbackOnInitialize()
    {
        var callback = _onInitialize;
        _onInitialize = null;
        callback?.Invoke();
    }

    public void Purchase(string productId, Action<string>? onCompletePurchase)
    {
        try
        {
            if (!IsInitialized())
            {
                if (_bInitialized) ShowErrorPopup(PopupTexts.Text(Table_stringtableRow.PURCHASE_NOT_INITIALIZE));
                else OnInitializeFailed(_initializeFailReason);
                return;
            }
            var product = GetProduct(productId);
            if (product == null || !product.availableToPurchase)
            {
                ShowErrorPopup(PopupTexts.Text(Table_stringtableRow.PURCHASE_NOT_AVAILABLE));
                return;
            }
            _onCompletePurchase = onCompletePurchase;
            // marked and covered before the store starts, so a store that answers at once is not covered again after
            PrefsManager.SetInt(ERR_MARKET_KEY, 1);
            PopupServices.Cover.ShowImmediately(IN_APP_PURCHASE, true);
            storeController!.InitiatePurchase(productId);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException)
        {
            ShowErrorPopup(PopupTexts.Text(Table_stringtableRow.PURCHASE_EXCEPTION));
        }
    }

    public StoreProduct? GetProduct(string productId) => string.IsNullOrEmpty(productId) ? null : storeController?.GetProduct(productId);

    public string GetPriceString(string productId) => GetProduct(productId)?.localizedPriceString ?? "";

    public decimal GetPrice(string productId) => GetProduct(productId)?.localizedPrice ?? 0m;

    public string GetCurrencyString(string productId) => GetProduct(productId)?.isoCurrencyCode ?? "";

    public void HideNetworkLoading()
    {
        _bStarting = false;
        PopupServices.Cover.Hide(PURCHASE_INITIALIZE);
        CallbackOnInitialize();
    }

    public void OnFailConfirmPendingPurchase()
        => PopupManager.Instance.Show<PopupCommon>()?.SetType(PopupTexts.Text(Table_stringtableRow.PURCHASE_RETRY_AGAIN), () => SequenceNotice.Instance.ShowBySequence());

    /// <summary>Forgets the started store; the restart path calls it before the first scene loads again.</summary>
    public static void Clear() => storeController = null;

    // ---- store listener ----

    public void OnInitializeFailed(int reason)
    {
        _initializeFailReason = reason;
        string text = reason switch
        {
            0 => PopupTexts.Text(Table_stringtableRow.PURCHASE_LOGIN_AT_DEVICE),
            1 => PopupTexts.Text(Table_stringtableRow.PURCHASE_NO_PRODUCT),
            2 => PopupTexts.Text(Table_stringtableRow.PURCHASE_UPLOADED_INCORRECT),
            _ => "OnInitializeFailed InitializationFailureReason:" + reason,
        };
        ShowErrorPopup(text);
        HideNetworkLoading();
    }

    /// <summary>Credits the purchase once per transaction, then confirms it; a repeat delivery is only confirmed.</summary>
    public void ProcessPurchase(string productId, string transactionId)
    {
        PopupServices.Cover.Hide(IN_APP_PURCHASE);
        if (string.IsNullOrEmpty(productId)) Debug.LogError("strProductID is null!!!");
        PrefsManager.SetInt(ERR_MARKET_KEY, -999);
        var credited = CreditedIds();
        bool fresh = !credited.Contains(transactionId);
        if (fresh)
        {
            // the credit and the transaction's id reach the disk in one write, before the store hears of it: a kill
            // before the write leaves the purchase pending, one after it leaves it credited and known
            using var hold = Prefs.HoldSaves();
            if (!Credit(productId))
            {
                // nothing to credit it with: kept pending, so the store delivers it again once the catalogue is there
                Debug.LogError("store: purchase of " + productId + " not in the catalogue; left pending");
                return;
            }
            credited.Add(transactionId);
            if (credited.Count > CREDITED_KEPT) credited.RemoveRange(0, credited.Count - CREDITED_KEPT);
            PrefsManager.SetString(CREDITED_KEY, System.Text.Json.JsonSerializer.Serialize(credited));
        }
        else Debug.Log("store: purchase " + transactionId + " was credited before; only confirmed");
        _store?.ConfirmPurchase(transactionId);
        if (fresh) _onCompletePurchase?.Invoke(productId);
    }

    public void OnPurchaseFailed(string productId, int reason)
    {
        PopupServices.Cover.Hide(IN_APP_PURCHASE);
        switch (reason)
        {
            // a pending purchase is delivered (and so credited) before the store forgets it
            case 1: storeController?.DeliverPendingPurchase(productId); break;
            case 6: ShowErrorPopup(PopupTexts.Text(Table_stringtableRow.PURCHASE_DUPLICATION_TRANSACTION)); break;
            default: ShowErrorPopup(PopupTexts.Text(Table_stringtableRow.PURCHASE_CANCEL)); break;
        }
    }

    public void OnInitialized()
    {
        _bInitialized = true;
        storeController = Store;
        HideNetworkLoading();
    }

    // ---- helpers ----

    void ShowErrorPopup(string text)
    {
        PopupServices.Cover.Hide(IN_APP_PURCHASE);
        PrefsManager.SetInt(ERR_MARKET_KEY, -999);
        PopupManager.Instance.Show<PopupCommon>()?.SetType(text);
    }

    IEnumerator HideAfterWait()
    {
        yield return WaitCache.WaitSeconds(INITIALIZE_WAIT_SECONDS);
        if (_bStarting) HideNetworkLoading();
    }

    // an unreadable list is kept aside and started afresh: the credits stay, only its ids are lost
    static List<string> CreditedIds()
    {
        string text = PrefsManager.GetString(CREDITED_KEY);
        if (text.Length == 0) return new List<string>();
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<List<string>>(text) ?? new List<string>();
        }
        catch (System.Text.Json.JsonException)
        {
            string aside = PrefsManager.KeepAside(CREDITED_KEY, text);
            PrefsManager.DeleteKey(CREDITED_KEY);
            Debug.LogError($"store: the list of credited purchases is unreadable; kept aside under {aside}, starting it afresh");
            return new List<string>();
        }
    }

    /// <summary>Adds the catalogue product's jewels and pack items to the player's records; false when there is no such product.</summary>
    static bool Credit(string productId)
    {
        if (DataManager.InstanceOrNull is not { hasInit: true } data) return false;
        var catalogue = data.GetSpecData()?.jewelShopSpecData;
        var spec = catalogue?.GetProductSpecByID(catalogue.GetIDByProductID(productId));
        if (spec == null) return false;
        var user = data.GetUserData();
        for (int i = 0; i < spec.itemList.Count; i++) user.itemUserData.OnGetItem(spec.itemList[i].r_idx, spec.itemList[i].r_cnt);
        if (spec.itemList.Count > 0) user.itemUserData.SaveData();
        user.basicUserData.EarnJewel(spec.jewel_amount, true);
        Debug.Log($"store: purchase of {productId} credited {spec.jewel_amount} jewels and {spec.itemList.Count} items");
        return true;
    }
}
