using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The lives at the top of the lobby: the count and the next life's countdown, the maximum with its "full" text,
/// or the unlimited mark with the unlimited time left. Refreshed ten times a second; a tap opens the life shop.
/// </summary>
public sealed class UITopLifeBar : SlidableUIBase
{
    public const int ROW_FULL = 190003;
    const float RefreshSeconds = 0.1f;

    public SceneObject? goTopbar;
    public Text? tfLifeCount;
    public Text? tfTimer;
    public SceneObject? goUnlimited;
    public Button? btnStore;
    int _lifeCount;
    bool _showBtn;
    Vector3 _vecWorldHome;
    float _timeElapsed;

    // the texts are rebuilt only when what they show changes
    int _shownCount = int.MinValue;
    int _shownSeconds = int.MinValue;
    bool _shownFull;

    public bool hasNoLife => _showBtn;

    protected override void Update()
    {
        var lives = LifeManager.InstanceOrNull;
        if (lives == null || !lives.isReady) return;
        _timeElapsed += Time.deltaTime;
        if (_timeElapsed < RefreshSeconds) return;
        _timeElapsed = 0f;
        Refresh(lives);
    }

    public void StartScene()
    {
        SliderAwake();
        Show(false);
        var lives = LifeManager.InstanceOrNull;
        _lifeCount = lives?.currentLife ?? 0;
        _showBtn = _lifeCount <= 0;
        btnStore?.onClick.AddListener(OnBtnStoreOpen);
    }

    public void EndScene() { }

    public override void SliderAwake()
    {
        base.SliderAwake();
        if (panel == null) return;
        homePosition = panel.transform.localPosition;
        _vecWorldHome = panel.transform.position;
        _timeElapsed = 0f;
    }

    public void OnBtnStoreOpen()
    {
        LobbyPlayer.Sfx(E_SFX.qn_sfx_common_button_tap);
        PopupManager.Instance.Show<PopupLifeShop>();
    }

    public override void OnSlideComplete() => _isMoving = false;

    public override void Show(bool isShow) => goTopbar?.SetActive(isShow);

    /// <summary>Whole seconds as minutes (at least two digits) and seconds; an overdue timer shows 00:00.</summary>
    public static string TimerText(float seconds) => Utils.parseMinSec(Math.Max(0, (int)seconds), true);

    void Refresh(LifeManager lives)
    {
        bool unlimited = lives.isUnlimitedMode;
        if (tfLifeCount != null && tfLifeCount.sceneObject.activeSelf == unlimited) tfLifeCount.sceneObject.SetActive(!unlimited);
        if (goUnlimited != null && goUnlimited.activeSelf != unlimited) goUnlimited.SetActive(unlimited);
        if (unlimited) ShowTimer(lives.GetUnlimitedRemainTime());
        else if (lives.IsFreeChargeMax())
        {
            ShowCount(lives.maxLife);
            ShowFull();
        }
        else
        {
            ShowCount(lives.currentLife);
            ShowTimer(lives.GetNextChargeSeconds());
        }
        _lifeCount = lives.currentLife;
        _showBtn = _lifeCount <= 0;
    }

    void ShowCount(int count)
    {
        if (count == _shownCount || tfLifeCount == null) return;
        _shownCount = count;
        tfLifeCount.text = LobbyBarText.Count(count);
    }

    void ShowFull()
    {
        if (_shownFull || tfTimer == null) return;
        _shownFull = true;
        _shownSeconds = int.MinValue;
        tfTimer.text = LobbyBarText.Row(ROW_FULL);
    }

    void ShowTimer(float seconds)
    {
        int whole = Math.Max(0, (int)seconds);
        if (tfTimer == null || (!_shownFull && whole == _shownSeconds)) return;
        _shownFull = false;
        _shownSeconds = whole;
        tfTimer.text = TimerText(whole);
    }
}
