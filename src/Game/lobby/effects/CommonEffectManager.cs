using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// Small pooled effects shared by the lobby, the garden and the level popups: coin flights, appear and install
/// bursts and the collect throw, each kind in its own first-in first-out queue, plus the lobby's level-clear
/// coin shower. An effect is taken from the front of its queue, or made new when the queue is empty, and
/// rejoins the end of the queue when it hides; pools never shrink.
/// </summary>
public sealed class CommonEffectManager : ComponentSingleton<CommonEffectManager>
{
    const int COLLECT_THROW_POOL = 2;
    const int APPEAR_POOL = 3;
    const int COIN_POOL = 10;
    const int PROP_INSTALL_POOL = 2;
    /// <summary>One shower coin per this many reward coins.</summary>
    public const int COINS_PER_SHOWER_COIN = 100;
    const float SHOWER_GAP_SECONDS = 0.05f;
    const float LOBBY_FACTOR = 0.5f;
    static readonly Vector3 PlayButtonOffset = new(10f, 20f, 0f);
    static readonly Vector3 CoinBarOffset = new(90f, 20f, 0f);

    public CommonCollectThrowEffect? templateCollectThrow;
    public CommonAppearEffect? templateAppear;
    public CommonCoinSpinEffect? templateCoinSpin;
    public CommonPropInstallEffect? templatePropInstall;
    Queue<CommonCollectThrowEffect> _queueCollectThrowPool = null!;
    Queue<CommonAppearEffect> _queueObjectAppearPool = null!;
    Queue<CommonCoinSpinEffect> _queueCoinSpinEffect = null!;
    Queue<CommonPropInstallEffect> _queuePropInstallEffect = null!;

    public override void TindleAwake()
    {
        // the scene sets the templates; a manager made on demand finds them by name
        templateCollectThrow ??= ResourceManager.Instance.Get<CommonCollectThrowEffect>(CommonCollectThrowEffect.TEMPLATE);
        templateAppear ??= ResourceManager.Instance.Get<CommonAppearEffect>(CommonAppearEffect.TEMPLATE);
        templateCoinSpin ??= ResourceManager.Instance.Get<CommonCoinSpinEffect>(CommonCoinSpinEffect.TEMPLATE);
        templatePropInstall ??= ResourceManager.Instance.Get<CommonPropInstallEffect>(CommonPropInstallEffect.TEMPLATE);
        _queueCollectThrowPool = new Queue<CommonCollectThrowEffect>();
        _queueObjectAppearPool = new Queue<CommonAppearEffect>();
        _queueCoinSpinEffect = new Queue<CommonCoinSpinEffect>();
        _queuePropInstallEffect = new Queue<CommonPropInstallEffect>();
        CreatePoolForCount(_queueCollectThrowPool, templateCollectThrow, COLLECT_THROW_POOL);
        CreatePoolForCount(_queueObjectAppearPool, templateAppear, APPEAR_POOL);
        CreatePoolForCount(_queueCoinSpinEffect, templateCoinSpin, COIN_POOL);
        CreatePoolForCount(_queuePropInstallEffect, templatePropInstall, PROP_INSTALL_POOL);
    }

    /// <summary>How many effects of each kind wait in their queues: collect throws, appears, coins, installs.</summary>
    public (int collect, int appear, int coin, int install) queuedCounts
        => (_queueCollectThrowPool.Count, _queueObjectAppearPool.Count, _queueCoinSpinEffect.Count, _queuePropInstallEffect.Count);

    public void AddCollectThrow(Vector3 start, Vector3 target)
        => GetGameEffectAtPool(_queueCollectThrowPool, templateCollectThrow)?.ShowCollect(start.X, start.Y, target.X, target.Y);

    public void AddObjectAppear(Vector3 position)
        => GetGameEffectAtPool(_queueObjectAppearPool, templateAppear)?.ShowAppear(position.X, position.Y);

    public void AddPropInstallEffect(Vector3 position)
        => GetGameEffectAtPool(_queuePropInstallEffect, templatePropInstall)?.ShowEffect(position.X, position.Y);

    public void AddSpinCoinThrow(Vector3 start, Vector3 target, float factor, Action? onComplete)
        => GetGameEffectAtPool(_queueCoinSpinEffect, templateCoinSpin)?.ShowSpinCoin(start, target, factor, onComplete);

    public void AddSpinCoinThrowFromSlide(Vector3 start, Vector3 target, float factor, Action? onComplete)
        => GetGameEffectAtPool(_queueCoinSpinEffect, templateCoinSpin)?.ShowSpinCoinFromSlide(start, target, factor, onComplete);

    public void AddLobbySpinCoinThrow(Vector3 start, Vector3 target, float factor, Action? onComplete)
        => GetGameEffectAtPool(_queueCoinSpinEffect, templateCoinSpin)?.AddLobbySpinCoinThrow(start, target, factor, onComplete);

    /// <summary>Coins waiting in their queue.</summary>
    public int pooledCoins => _queueCoinSpinEffect.Count;

    /// <summary>
    /// The coin shower from the play button to the coin bar after a cleared level: one coin per 100 reward
    /// coins, 0.05 s apart; the first coin's landing runs the first action, the last coin's the last, the others
    /// the middle one. With no coin to throw the first action runs at once. Answers how many coins fly.
    /// </summary>
    public int ShowLevelClearCoinThrowEffect(Action? OnFirstCoinComplete, Action? OnMiddleCoinComplete, Action? OnLastCoinComplete)
    {
        int count = GameState.Instance.CurrentRewardCoin / COINS_PER_SHOWER_COIN;
        StartCoroutine(ThrowLevelClearCoinEffect(count, OnFirstCoinComplete, OnMiddleCoinComplete, OnLastCoinComplete));
        return Math.Max(0, count);
    }

    // ---- pools ----

    public T? CreateGameEffect<T>(Queue<T> queue, T? template) where T : CommonEffectBase<T>
    {
        if (template == null) return null;
        var effect = SceneObject.Instantiate(template.sceneObject, transform).GetComponent<T>();
        effect?.AddReleaseCallback(OnCompleteUse, queue);
        return effect;
    }

    /// <summary>The effect idle longest, or a new one (not queued until it hides) when the queue is empty.</summary>
    public T? GetGameEffectAtPool<T>(Queue<T> queue, T? template) where T : CommonEffectBase<T>
    {
        var effect = queue.Count > 0 ? queue.Dequeue() : CreateGameEffect(queue, template);
        effect?.MarkInUse();
        return effect;
    }

    public void CreatePoolForCount<T>(Queue<T> queue, T? template, int count) where T : CommonEffectBase<T>
    {
        for (int i = 0; i < count; i++) CreateGameEffect(queue, template)?.Hide();
    }

    public void OnCompleteUse<T>(Queue<T> queue, T effect) where T : CommonEffectBase<T> => queue.Enqueue(effect);

    IEnumerator ThrowLevelClearCoinEffect(int count, Action? onFirst, Action? onMiddle, Action? onLast)
    {
        // with no coin to throw the first action still runs, so whatever waits for the first coin is released
        if (count <= 0)
        {
            onFirst?.Invoke();
            yield break;
        }
        var host = LobbyHost.Current;
        var from = (host?.playButtonHomePosition ?? Vector3.Zero) - PlayButtonOffset;
        var to = (host?.coinBarHomePosition ?? Vector3.Zero) - CoinBarOffset;
        for (int i = 0; i < count; i++)
        {
            var callback = i == 0 ? onFirst : i == count - 1 ? onLast : onMiddle;
            AddLobbySpinCoinThrow(from, to, LOBBY_FACTOR, callback);
            yield return WaitCache.WaitSeconds(SHOWER_GAP_SECONDS);
        }
    }
}
