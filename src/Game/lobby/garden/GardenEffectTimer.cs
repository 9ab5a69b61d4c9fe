using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// The garden's scheduler of ambient animations: each registered effect object plays its animation whenever its
/// countdown in the shared <see cref="TimerManager"/> runs out, and is re-armed; the clouds drift. The timers
/// stay registered after the garden goes (they keep counting and are saved), and a later garden of the same
/// episode re-arms them.
/// </summary>
public sealed class GardenEffectTimer
{
    public const int TIMER_GARDEN_1_FULL_1 = 11010;
    public const int TIMER_GARDEN_1_FULL_2 = 11020;
    public const int TIMER_GARDEN_2_DEFAULT_1 = 20010;
    public const int TIMER_GARDEN_3_PROP_21 = 32210;
    public const int TIMER_GARDEN_4_PROP_26_1 = 42260;
    public const int TIMER_GARDEN_4_PROP_26_2 = 42261;
    /// <summary>Clouds enter at this local x and leave past <see cref="CLOUD_EXIT_X"/>.</summary>
    public const float CLOUD_ENTRY_X = 780f;
    public const float CLOUD_EXIT_X = 3897f;
    const int DEFAULT_INTERVAL = 60;

    public readonly int episodeID;
    Dictionary<int, SceneObject>? _effectEffectDic;
    List<SceneObject>? _cloudList;
    readonly List<int> _registeredTimerID = new();

    public GardenEffectTimer(int episodeID_) => episodeID = episodeID_;

    public IReadOnlyList<int> registeredTimerIDs => _registeredTimerID;

    /// <summary>Timer id: episode x 10000 + kind x 1000 + index x 10 + part.</summary>
    public int TimerID(int type, int idx, int subIdx) => episodeID * 10000 + type * 1000 + idx * 10 + subIdx;

    /// <summary>Arms (or re-arms) the timer of that id with its first interval and stores its effect object.</summary>
    public void Register(int type, int idx, int subIdx, SceneObject effectObj)
    {
        int id = TimerID(type, idx, subIdx);
        var timers = TimerManager.Instance;
        if (timers.IsUse(id)) timers.Modify(id, GetEffectLoopTime(id, true));
        else timers.Regist(id, GetEffectLoopTime(id, true));
        _effectEffectDic ??= new Dictionary<int, SceneObject>();
        _effectEffectDic[id] = effectObj;
        if (!_registeredTimerID.Contains(id)) _registeredTimerID.Add(id);
    }

    public void RegisterCloud(SceneObject effectObj)
    {
        _cloudList ??= new List<SceneObject>();
        _cloudList.Add(effectObj);
        var p = effectObj.transform.localPosition;
        effectObj.transform.localPosition = new Vector3(CLOUD_ENTRY_X, p.Y, p.Z);
    }

    /// <summary>Every frame: plays what came due and re-arms it, then moves the clouds.</summary>
    public void Update()
    {
        var timers = TimerManager.Instance;
        for (int i = 0; i < _registeredTimerID.Count; i++)
        {
            int id = _registeredTimerID[i];
            if (!timers.IsUse(id) || timers.GetRemainSeconds(id) > 0) continue;
            ShowEffect(id);
            // a re-arm lost to a kill only plays the effect once more at the next start: not worth a write each time
            timers.ModifyUnsaved(id, GetEffectLoopTime(id, false));
        }
        if (_cloudList == null) return;
        float delta = Time.deltaTime;
        for (int i = 0; i < _cloudList.Count; i++)
        {
            var cloud = _cloudList[i];
            if (cloud == null || !cloud.IsAlive) continue;
            var p = cloud.transform.localPosition;
            float x = p.X + GetVelocity(i) * delta;
            if (x > CLOUD_EXIT_X) x = CLOUD_EXIT_X - x + CLOUD_ENTRY_X;
            if (x != p.X) cloud.transform.localPosition = new Vector3(x, p.Y, p.Z);
        }
    }

    /// <summary>Plays the animation of the timer's effect; ids without one play nothing.</summary>
    public void ShowEffect(int timerID)
    {
        if (_effectEffectDic == null || !_effectEffectDic.TryGetValue(timerID, out var effect) || effect == null || !effect.IsAlive) return;
        switch (timerID)
        {
            case TIMER_GARDEN_1_FULL_1:
            case TIMER_GARDEN_1_FULL_2:
                PlaySkeletonOnce(effect, "idle");
                break;
            case TIMER_GARDEN_2_DEFAULT_1:
                if (effect.GetComponent<Animator>() is { } animator) AnimationPlayer.PlayAnimator(animator, "shootingstar_ani", 0f);
                break;
            case TIMER_GARDEN_3_PROP_21:
                ResetSkin(effect, "default");
                PlaySkeletonOnce(effect, "idle");
                break;
            case TIMER_GARDEN_4_PROP_26_1:
                PlaySkeletonOnce(effect, "fishA");
                break;
            case TIMER_GARDEN_4_PROP_26_2:
                PlaySkeletonOnce(effect, "fishB");
                break;
        }
    }

    /// <summary>Seconds to the first play (isInitial) or between plays.</summary>
    public int GetEffectLoopTime(int timerID, bool isInitial) => timerID switch
    {
        TIMER_GARDEN_1_FULL_1 => 40,
        TIMER_GARDEN_1_FULL_2 => 25,
        TIMER_GARDEN_2_DEFAULT_1 => isInitial ? 10 : 60,
        TIMER_GARDEN_3_PROP_21 => isInitial ? 5 : 90,
        TIMER_GARDEN_4_PROP_26_1 => 60,
        TIMER_GARDEN_4_PROP_26_2 => 90,
        _ => DEFAULT_INTERVAL,
    };

    /// <summary>A cloud's speed in units per second: only episode 3's two clouds move.</summary>
    public int GetVelocity(int idx) => episodeID != 3 ? 0 : idx switch { 0 => 17, 1 => 11, _ => 0 };

    /// <summary>Unregisters every timer of this garden. The garden's own tear-down leaves them running.</summary>
    public void Destroy()
    {
        var timers = TimerManager.InstanceOrNull;
        if (timers == null) return;
        for (int i = 0; i < _registeredTimerID.Count; i++) timers.Unregist(_registeredTimerID[i]);
    }

    // the garden draws in a canvas, so its skeletons are canvas skeletons; one outside a canvas plays the same way
    static void PlaySkeletonOnce(SceneObject effect, string name)
    {
        if (effect.GetComponent<SkeletonAnimation>() is { } skeleton) AnimationPlayer.PlaySkeleton(skeleton, name, false);
        else if (effect.GetComponent<SkeletonGraphic>() is { } graphic) AnimationPlayer.PlaySkeleton(graphic, name, false);
    }

    static void ResetSkin(SceneObject effect, string skin)
    {
        if (effect.GetComponent<SkeletonAnimation>() is { } skeleton)
        {
            AnimationPlayer.SetSkeletonSkin(skeleton, skin);
            skeleton.ApplyState();
        }
        else if (effect.GetComponent<SkeletonGraphic>() is { } graphic) AnimationPlayer.SetSkeletonSkin(graphic, skin);
    }
}
