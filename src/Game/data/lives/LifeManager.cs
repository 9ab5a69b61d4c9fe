using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// The player's lives: one regenerates per charge period on the next-life timer (also while the app is closed,
/// through the timer snapshot), and the unlimited-lives mode runs until the stored end time.
/// </summary>
public sealed class LifeManager : ComponentSingleton<LifeManager>
{
    public const int TIMER_ID = 1999999997;
    public const int TIMER_ID_UNLIMITED = 1999999998;

    float _nChargeTotalSeconds;
    int _nMaxLife;
    int _nCurrentLife;
    bool _bInitialize;
    bool _isUnlimitedMode;

    public int currentLife => _nCurrentLife;
    public int maxLife => _nMaxLife;
    public bool isReady => _bInitialize;
    public bool isUnlimitedMode => _isUnlimitedMode;
    public int chargeSecondsPerLife => (int)_nChargeTotalSeconds;

    /// <summary>The maximum lives, set by the loader from the options before the lives start.</summary>
    public int nMaxLife
    {
        get => _nMaxLife;
        set => _nMaxLife = value;
    }

    /// <summary>Seconds per life, set by the loader from the options before the lives start.</summary>
    public int nChargeTotalSeconds
    {
        get => (int)_nChargeTotalSeconds;
        set => _nChargeTotalSeconds = value;
    }

    public override void TindleAwake() => DontDestroyOnLoad(sceneObject);

    public void StartTimer(int nMaxLife, float nChargeSeconds)
    {
        _nMaxLife = nMaxLife;
        _nChargeTotalSeconds = nChargeSeconds;
        StartCoroutine(StartTimerCoroutine());
    }

    /// <summary>Waits for the restored timers, reads the stored lives and repairs a missing next-life timer.</summary>
    public IEnumerator StartTimerCoroutine()
    {
        var timers = TimerManager.Instance;
        while (!timers.isReady) yield return null;
        _bInitialize = true;
        _nCurrentLife = PrefsManager.GetInt(PrefsManager.LIFE, _nMaxLife);
        // registered at 0 so the refill that follows grants one life at once and restarts the full period
        if (_nCurrentLife < _nMaxLife && !timers.IsUse(TIMER_ID)) timers.Regist(TIMER_ID, GetNextChargeSeconds());
    }

    public bool IsFreeChargeMax() => _nCurrentLife >= _nMaxLife;

    public void Decrease(int nCount_)
    {
        bool wasFull = _nCurrentLife >= _nMaxLife;
        if (_nCurrentLife > 0) _nCurrentLife = Math.Max(_nCurrentLife - nCount_, 0);
        if (wasFull && _nCurrentLife < _nMaxLife)
        {
            var timers = TimerManager.Instance;
            if (timers.IsUse(TIMER_ID)) timers.Modify(TIMER_ID, _nChargeTotalSeconds);
            else timers.Regist(TIMER_ID, _nChargeTotalSeconds);
        }
        PrefsManager.SetInt(PrefsManager.LIFE, _nCurrentLife);
    }

    public void Increase(int nCount_)
    {
        _nCurrentLife += nCount_;
        PrefsManager.SetInt(PrefsManager.LIFE, _nCurrentLife);
        var timers = TimerManager.Instance;
        if (_nCurrentLife >= _nMaxLife)
        {
            timers.Unregist(TIMER_ID);
        }
        else if (GetNextChargeSeconds() <= 0)
        {
            timers.Unregist(TIMER_ID);
            timers.Regist(TIMER_ID, _nChargeTotalSeconds);
        }
    }

    /// <summary>Grants the lives the overdue next-life timer has earned and carries the time run on the next one.</summary>
    public void SetLifeAndRefreshSeconds()
    {
        if (_nCurrentLife >= _nMaxLife) return;
        float r = GetNextChargeSeconds();
        if (r > 0) return;
        int n = 1;
        if (r < 0) n = Math.Max(1, Math.Abs((int)Math.Floor(r / _nChargeTotalSeconds)));
        float over;
        if (_nCurrentLife + n < _nMaxLife)
        {
            // the remainder keeps the sign of r: a value in (-charge, 0]
            over = r % _nChargeTotalSeconds;
        }
        else
        {
            n = _nMaxLife - _nCurrentLife;
            if (n <= 0) return;
            over = 0;
        }
        Increase(n);
        if (over < 0 && _nCurrentLife < _nMaxLife) RefreshChargeSeconds(over);
    }

    public float GetNextChargeSeconds() => TimerManager.Instance.GetRemainSeconds(TIMER_ID);

    public void RefreshChargeSeconds(float over) => TimerManager.Instance.Modify(TIMER_ID, _nChargeTotalSeconds + over);

    public string GetParseMinSecString()
    {
        float seconds = GetNextChargeSeconds();
        int minutes = (int)Math.Floor(seconds / 60f);
        int rest = (int)Math.Ceiling(seconds % 60f);
        return string.Format("{0:D2}:{1:D2}", minutes, rest);
    }

    public float GetUnlimitedRemainTime() => TimerManager.Instance.GetRemainSeconds(TIMER_ID_UNLIMITED);

    public void CheckUnlimitedLife()
    {
        var timers = TimerManager.Instance;
        if (!timers.IsUse(TIMER_ID_UNLIMITED)) return;
        if (timers.GetRemainSeconds(TIMER_ID_UNLIMITED) <= 0)
        {
            timers.Unregist(TIMER_ID_UNLIMITED);
            _isUnlimitedMode = false;
        }
        else
        {
            _isUnlimitedMode = true;
        }
    }

    public void SetUnlimitedLifeAndRefreshSeconds()
    {
        if (!_isUnlimitedMode) return;
        RefreshUnlimitedSeconds(UnlimitedSecondsLeft());
    }

    public void RefreshUnlimitedSeconds(int seconds)
    {
        var timers = TimerManager.Instance;
        if (timers.IsUse(TIMER_ID_UNLIMITED)) timers.Modify(TIMER_ID_UNLIMITED, seconds);
    }

    public void OnUnlimitedTimeChanged()
    {
        int seconds = UnlimitedSecondsLeft();
        var timers = TimerManager.Instance;
        if (seconds > 0)
        {
            if (timers.IsUse(TIMER_ID_UNLIMITED)) timers.Unregist(TIMER_ID_UNLIMITED);
            timers.Regist(TIMER_ID_UNLIMITED, seconds);
        }
        else if (timers.IsUse(TIMER_ID_UNLIMITED))
        {
            timers.Unregist(TIMER_ID_UNLIMITED);
        }
    }

    /// <summary>Seconds from now to the stored end of unlimited lives (item 31); negative once it has passed.</summary>
    static int UnlimitedSecondsLeft()
    {
        var user = DataManager.InstanceOrNull?.GetUserData();
        var entry = user?.itemUserData.GetItemUserDatatSpecByIDX(ItemDefinition.ITEM_IDX_UNLIMITED_LIFE);
        return Utils.GetTimeSecondGapFromNow(entry?.item_cnt ?? 0);
    }
}
