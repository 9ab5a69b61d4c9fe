using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The focused episode's furniture gauge with its stage label. It slides in with the design board for a new
/// furniture and out when a story script starts; its fill animates after every slide.
/// </summary>
public sealed class UIBottomGardenProgress : SlidableUIBase
{
    public const int ROW_COMPLETE = 190004;
    const float FillSeconds = 0.3f;

    public SceneObject? goGauge;
    public Text? tfProgress;
    public Text? tfStage;
    public int GAUGE_HEIGHT;
    public int GAUGE_WIDTH;
    public int GAUGE_WIDTH_MIN = 36;
    RectTransform? _barTrans;
    public float currentScale;
    public float minScale;
    Action? _OnGaugeFull;
    int _currentEpisode;

    Tweener _fill;

    public override void SliderAwake()
    {
        base.SliderAwake();
        if (panel != null) homePosition = panel.transform.localPosition;
        _barTrans = goGauge?.transform as RectTransform;
        if (_barTrans != null)
        {
            GAUGE_WIDTH = (int)_barTrans.sizeDelta.X;
            GAUGE_HEIGHT = (int)_barTrans.sizeDelta.Y;
        }
        minScale = GAUGE_WIDTH > 0 ? 36f / GAUGE_WIDTH : 1f;
        GAUGE_WIDTH_MIN = 36;
        _currentEpisode = UserData.FOCUSED_EPISODE;
    }

    public void StartScene()
    {
        SliderAwake();
        sceneObject.SetActive(true);
        Show(false);
    }

    public void SetValue(bool isTween, float delay)
    {
        int episode = UserData.FOCUSED_EPISODE;
        int total = LobbyPlayer.TotalFurniture(episode);
        int owned = LobbyPlayer.OwnedFurniture(episode);
        WriteProgress(owned, total);
        if (tfStage != null) tfStage.text = "STAGE " + Utils.GetIntFormatToTwoDigitString(episode);
        float target = GaugeFill(owned, total, minScale);
        _fill.Kill();
        if (isTween)
        {
            _fill = Tween.To(currentScale, target, FillSeconds, SetFill).SetDelay(delay).SetLink(sceneObject).OnComplete(OnGaugeFull);
            return;
        }
        SetFill(target);
    }

    /// <summary>
    /// The fill for owned of total furniture: empty with none, the minimum width for one, full for all. With a single
    /// furniture (or none) in the episode there is nothing between empty and full.
    /// </summary>
    public static float GaugeFill(int owned, int total, float minScale)
    {
        if (owned <= 0) return 0f;
        if (total <= 1 || owned >= total) return 1f;
        return minScale + (owned - 1) / (float)(total - 1) * (1f - minScale);
    }

    public void OnLanguageChange()
    {
        int episode = UserData.FOCUSED_EPISODE;
        WriteProgress(LobbyPlayer.OwnedFurniture(episode), LobbyPlayer.TotalFurniture(episode));
    }

    /// <summary>An action for the next time the fill animation ends; the gauge then slides out.</summary>
    public void SetComplete(Action OnComplete) => _OnGaugeFull = OnComplete;

    public Vector3 GetIconPos() => goGauge != null ? goGauge.transform.position : transform.position;

    public override void OnSlideStart()
    {
        if (_isVisible && UserData.FOCUSED_EPISODE != _currentEpisode)
        {
            _currentEpisode = UserData.FOCUSED_EPISODE;
            SetValue(false, 0f);
        }
        Show(true);
    }

    public override void OnSlideComplete()
    {
        _isMoving = false;
        SetValue(true, 0f);
        Show(_isVisible);
    }

    public override void Show(bool isShow) => panel?.SetActive(isShow);

    void OnGaugeFull()
    {
        if (_OnGaugeFull == null) return;
        var action = _OnGaugeFull;
        _OnGaugeFull = null;
        action();
        LobbyUIManager.InstanceOrNull?.ShowSlideUI(false, this, 0f, 0.5f);
    }

    void SetFill(float scale)
    {
        currentScale = scale;
        if (_barTrans != null) _barTrans.sizeDelta = new Vector2(GAUGE_WIDTH * scale, GAUGE_HEIGHT);
    }

    void WriteProgress(int owned, int total)
    {
        if (tfProgress == null) return;
        tfProgress.text = owned != total
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", owned, total)
            : LobbyBarText.Row(ROW_COMPLETE);
    }
}
