/*
 * Runs queued notices one at a time, without duplicates. The parameterless ShowBySequence takes
 * the head of the queue and shows it, and passes itself on as the callback, so the end of one
 * notice starts the next. Once the queue is empty, the stored completion callback runs instead, so
 * the queue and that callback must be set before the first call.
 */
namespace Tindle;

/// <summary>The notices shown one after another when the lobby is first shown.</summary>
public sealed class SequenceNotice : Singleton<SequenceNotice>
{
    public enum E_Type { REMAIN_TRANSACTION_ERROR_MARKET = 0, DAILY_REWARD_POPUP = 1 }

    const CoverManager.E_Type IN_APP_PURCHASE_CONSUME = CoverManager.E_Type.IN_APP_PURCHASE_CONSUME;
    const int PURCHASE_RETRY_COMPLETE = 120007;

    readonly List<E_Type> _listQueueType = new();
    Action? _onComplete;

    public int Count => _listQueueType.Count;

    public void Reset() => _listQueueType.Clear();

    public void AddAllList() { }

    public void Add(E_Type type)
    {
        if (!_listQueueType.Contains(type)) _listQueueType.Add(type);
    }

    public void Insert(E_Type type)
    {
        // A type already queued keeps its place; it is not moved to the front.
        if (!_listQueueType.Contains(type)) _listQueueType.Insert(0, type);
    }

    public void SetOnComplete(Action onComplete) => _onComplete = onComplete;

    public void ShowBySequence()
    {
        if (_listQueueType.Count > 0)
        {
            var next = _listQueueType[0];
            // Removed before it is shown, so a callback that returns at once meets the next type,
            // not this one again.
            _listQueueType.RemoveAt(0);
            ShowBySequence(next);
            return;
        }
        var done = _onComplete;
        // Cleared before the call, so each registration runs once and the callback can register
        // another without losing it.
        _onComplete = null;
        done?.Invoke();
    }

    public void ShowBySequence(E_Type type)
    {
        switch (type)
        {
            case E_Type.DAILY_REWARD_POPUP:
                PopupServices.Cover.HideAll();
                PopupManager.Instance.Show<PopupDailyReward>()?.Set(ShowBySequence);
                break;
            case E_Type.REMAIN_TRANSACTION_ERROR_MARKET:
                PopupServices.Cover.ShowImmediately(IN_APP_PURCHASE_CONSUME, true);
                InAppPurchaser.Instance.Initialize(
                    () =>
                    {
                        PopupServices.Cover.Hide(IN_APP_PURCHASE_CONSUME);
                        ShowBySequence();
                    },
                    _ => PopupManager.Instance.Show<PopupCommon>()?.SetType(PopupTexts.Text(PURCHASE_RETRY_COMPLETE), ShowBySequence));
                break;
            default:
                break;
        }
    }
}
