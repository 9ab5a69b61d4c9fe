using System.Globalization;
using Engine;

/// <summary>
/// The goal widget of the heads-up display: the shown count, the goal icon, a tick once the goal is done and a
/// collect burst whenever the count changes.
/// </summary>
public sealed class ClearCondition : Component
{
    public Text? textCount;
    public SceneObject? iconCheck;
    public Image? imageCondition;
    public SceneObject? effectCollect;
    CollectData? _data;
    bool _bDone;

    public CollectData? data => _data;

    public void Init(CollectData? data)
    {
        _data = data;
        if (data == null) return;
        _bDone = data.currentcount <= 0;
        if (textCount != null) textCount.text = data.currentcount.ToString(CultureInfo.InvariantCulture);
        var icon = data.GetTargetIcon();
        if (icon != null && imageCondition != null) imageCondition.sprite = icon;
        data.VALUE_CHANGED += OnValueChanged;
    }

    public void Clear()
    {
        if (_data != null) _data.VALUE_CHANGED -= OnValueChanged;
        if (imageCondition != null) imageCondition.sprite = null;
        _data = null;
    }

    public void OnValueChanged()
    {
        if (_data == null) return;
        if (textCount != null) textCount.text = _data.currentcount.ToString(CultureInfo.InvariantCulture);
        if (_data.currentcount <= 0)
        {
            textCount?.sceneObject.SetActive(false);
            iconCheck?.SetActive(true);
            // only the landing that meets the goal chimes: a cascade's later throws land on a met goal
            if (!_bDone) GameSoundManager.Instance.PlaySFX(Tindle.E_SFX.qn_sfx_level_mission_clear);
            _bDone = true;
        }
        else
        {
            _bDone = false;
            // a goal can open again (a bubble spreads): the count comes back and the tick goes
            textCount?.sceneObject.SetActive(true);
            iconCheck?.SetActive(false);
            GameSoundManager.Instance.PlaySFX(Tindle.E_SFX.qn_sfx_level_mission_collect);
        }
        if (effectCollect != null)
        {
            // restarting the burst object replays it from its start
            effectCollect.SetActive(false);
            effectCollect.SetActive(true);
        }
    }

    protected override void OnDestroy() => Clear();
}
