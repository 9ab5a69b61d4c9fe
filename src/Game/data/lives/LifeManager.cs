using System.Collections;
using System.Globalization;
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
    // the next life's due time in UTC milliseconds since 1970, stored beside the lives while one is on its way
    internal const string LIFE_DUE = "life_due";
    const double SaneDueMs = 10 * 365.25 * 24 * 3600 * 1000;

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
        KeepAsideUnreadableLives();
        int stored = PrefsManager.GetInt(PrefsManager.LIFE, _nMaxLife);
        // the game never holds fewer than none nor more than the maximum: a stored number outside is no count of ours
        _nCurrentLife = Math.Clamp(stored, 0, Math.Max(0, _nMaxLife));
        if (_nCurrentLife != stored)
        {
            Debug.LogError($"lives: the stored {stored} is outside 0 to {_nMaxLife}; {_nCurrentLife} kept");
            SaveLives();
        }
        bool due = RestoreDueTime(timers);
        // a timer restored under a clock that was set back (or written down so) would hold the next life back for years
        if (timers.IsUse(TIMER_ID) && timers.GetRemainSeconds(TIMER_ID) > _nChargeTotalSeconds) timers.Modify(TIMER_ID, _nChargeTotalSeconds);
        // registered at 0 so the refill that follows grants one life at once and restarts the full period
        if (_nCurrentLife < _nMaxLife && !timers.IsUse(TIMER_ID)) timers.Regist(TIMER_ID, NextChargeSeconds());
        // what start-up made of the timer goes into the store with the lives, so the next start begins from it
        if (due || _nCurrentLife < _nMaxLife) SaveLives();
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
        SaveLives();
    }

    public void Increase(int nCount_)
    {
        AddLives(nCount_);
        SaveLives();
    }

    /// <summary>Grants the lives the overdue next-life timer has earned and carries the time run on the next one.</summary>
    public void SetLifeAndRefreshSeconds()
    {
        if (_nCurrentLife >= _nMaxLife) return;
        double r = NextChargeSeconds();
        if (r > 0) return;
        int n = 1;
        if (r < 0) n = (int)Math.Clamp(Math.Abs(Math.Floor(r / _nChargeTotalSeconds)), 1, int.MaxValue);
        double over;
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
        AddLives(n);
        if (over < 0 && _nCurrentLife < _nMaxLife) RefreshChargeSeconds(over);
        SaveLives();
    }

    public float GetNextChargeSeconds() => (float)NextChargeSeconds();

    public void RefreshChargeSeconds(double over) => TimerManager.Instance.Modify(TIMER_ID, _nChargeTotalSeconds + over);

    public string GetParseMinSecString()
    {
        double seconds = NextChargeSeconds();
        int minutes = (int)Math.Floor(seconds / 60);
        int rest = (int)Math.Ceiling(seconds % 60);
        return string.Format("{0:D2}:{1:D2}", minutes, rest);
    }

    public float GetUnlimitedRemainTime() => (float)TimerManager.Instance.GetRemainSeconds(TIMER_ID_UNLIMITED);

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
        // the stored end time is already on disk; its timer must not wait for the next frame's write
        SaveTimers();
    }

    /// <summary>Seconds from now to the stored end of unlimited lives (item 31); 0 when there is none, negative once
    /// it has passed.</summary>
    static int UnlimitedSecondsLeft()
    {
        var user = DataManager.InstanceOrNull?.GetUserData();
        var entry = user?.itemUserData.GetItemUserDatatSpecByIDX(ItemDefinition.ITEM_IDX_UNLIMITED_LIFE);
        long? end = ItemUserData.UnlimitedEnd(entry?.item_cnt ?? 0);
        return end == null ? 0 : (int)Math.Clamp(end.Value - Utils.NowSeconds(), int.MinValue, int.MaxValue);
    }

    // the count is a whole number; text in its place (garbage, a cut write) would read as a full set without a word
    static void KeepAsideUnreadableLives()
    {
        const string NotText = "\0";
        if (!PrefsManager.HasKey(PrefsManager.LIFE)) return;
        string text = PrefsManager.GetString(PrefsManager.LIFE, NotText);
        if (text == NotText) return;
        string aside = PrefsManager.KeepAside(PrefsManager.LIFE, text);
        PrefsManager.DeleteKey(PrefsManager.LIFE);
        Debug.LogError($"stored {PrefsManager.LIFE} is no number; kept aside under {aside}, starting with full lives");
    }

    double NextChargeSeconds() => TimerManager.Instance.GetRemainSeconds(TIMER_ID);

    void AddLives(int count)
    {
        _nCurrentLife += count;
        var timers = TimerManager.Instance;
        if (_nCurrentLife >= _nMaxLife)
        {
            timers.Unregist(TIMER_ID);
        }
        else if (NextChargeSeconds() <= 0)
        {
            timers.Unregist(TIMER_ID);
            timers.Regist(TIMER_ID, _nChargeTotalSeconds);
        }
    }

    // the lives and the next life's due time reach the disk in one write of the store, and the timer snapshot right
    // after: a kill between the two finds the due time beside the lives, so a refill is neither lost nor granted twice
    void SaveLives()
    {
        PrefsManager.SetInt(PrefsManager.LIFE, _nCurrentLife);
        var timers = TimerManager.Instance;
        if (_nCurrentLife < _nMaxLife && timers.IsUse(TIMER_ID))
        {
            long dueMs = World.Current.Clock.UtcNow.ToUnixTimeMilliseconds() + (long)Math.Round(timers.GetRemainSeconds(TIMER_ID) * 1000);
            PrefsManager.SetString(LIFE_DUE, dueMs.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            PrefsManager.DeleteKey(LIFE_DUE);
        }
        Prefs.Save();
        SaveTimers();
    }

    /// <summary>Sets the next-life timer from the due time stored with the lives; whether there was one.</summary>
    bool RestoreDueTime(TimerManager timers)
    {
        if (!PrefsManager.HasKey(LIFE_DUE)) return false;
        string text = PrefsManager.GetString(LIFE_DUE, "");
        long nowMs = World.Current.Clock.UtcNow.ToUnixTimeMilliseconds();
        // a cut number still parses: a due time years away from now is no time this game wrote
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long dueMs) || Math.Abs((double)dueMs - nowMs) > SaneDueMs)
        {
            string aside = PrefsManager.KeepAside(LIFE_DUE, text);
            PrefsManager.DeleteKey(LIFE_DUE);
            Debug.LogError($"stored {LIFE_DUE} is no time; kept aside under {aside}, the timer snapshot holds the next life");
            return false;
        }
        if (_nCurrentLife >= _nMaxLife) return true;
        double seconds = (dueMs - nowMs) / 1000.0;
        if (timers.IsUse(TIMER_ID)) timers.Modify(TIMER_ID, seconds);
        else timers.Regist(TIMER_ID, seconds);
        return true;
    }

    static void SaveTimers()
    {
        if (LocalDataManager.Instance.isReady) TimerManager.Instance.SaveToLocal();
    }
}
