using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The lobby's pooled coins and the level-clear coin shower: one coin per hundred reward coins, from the Play
/// button to the coin bar, 0.05 s apart.
/// </summary>
public sealed class CommonEffectManager : ComponentSingleton<CommonEffectManager>
{
    const int PreparedCoins = 10;
    const float CoinGap = 0.05f, Factor = 0.5f;
    static readonly Vector3 PlayOffset = new(10f, 20f, 0f), CoinBarOffset = new(90f, 20f, 0f);

    readonly Queue<CommonCoinSpinEffect> _queueCoinSpinEffect = new();

    /// <summary>Coins waiting in the pool.</summary>
    public int pooledCoins => _queueCoinSpinEffect.Count;

    public override void TindleAwake()
    {
        base.TindleAwake();
        for (int i = 0; i < PreparedCoins; i++) CreateCoin().Hide();
    }

    public CommonCoinSpinEffect AddLobbySpinCoinThrow(Vector3 from, Vector3 to, float factor, Action? onComplete)
    {
        var coin = _queueCoinSpinEffect.Count > 0 ? _queueCoinSpinEffect.Dequeue() : CreateCoin();
        coin.transform.SetAsLastSibling();
        coin.AddLobbySpinCoinThrow(from, to, factor, onComplete);
        return coin;
    }

    /// <summary>Starts the shower and says how many coins it throws; a reward below a hundred throws none.</summary>
    public int ShowLevelClearCoinThrowEffect(Action? OnFirstCoinComplete, Action? OnMiddleCoinComplete, Action? OnLastCoinComplete)
    {
        int count = (GameState.InstanceOrNull?.CurrentRewardCoin ?? 0) / 100;
        if (count > 0) StartCoroutine(ThrowLevelClearCoinEffect(count, OnFirstCoinComplete, OnMiddleCoinComplete, OnLastCoinComplete));
        return count;
    }

    IEnumerator ThrowLevelClearCoinEffect(int count, Action? first, Action? middle, Action? last)
    {
        var ui = LobbyUIManager.Instance;
        var from = (ui.uiBottomPlayBtn?.homeGlobalPosition ?? Vector3.Zero) - PlayOffset;
        var to = (ui.uiTopCoinBar?.homeGlobalPosition ?? Vector3.Zero) - CoinBarOffset;
        for (int i = 0; i < count; i++)
        {
            var callback = i == 0 ? first : i == count - 1 ? last : middle;
            AddLobbySpinCoinThrow(from, to, Factor, callback);
            yield return WaitCache.WaitSeconds(CoinGap);
        }
    }

    CommonCoinSpinEffect CreateCoin()
    {
        var obj = ResourceManager.Instance.Get(CommonCoinSpinEffect.TEMPLATE) is { } template
            ? SceneObject.Instantiate(template, transform)
            : new SceneObject(CommonCoinSpinEffect.TEMPLATE);
        if (obj.transform.parent != transform) obj.transform.SetParent(transform, false);
        var coin = obj.GetComponent<CommonCoinSpinEffect>() ?? obj.AddComponent<CommonCoinSpinEffect>();
        coin.AddReleaseCallback(_queueCoinSpinEffect);
        return coin;
    }
}
