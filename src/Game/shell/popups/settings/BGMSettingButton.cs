using Engine;

namespace Tindle;

/// <summary>One of the three lobby-tune buttons; it shows the playing state for the chosen tune while music is on.</summary>
public sealed class BGMSettingButton : Component
{
    public const string BGM_PLAYING = "BGM_PLAYING";

    public SceneObject? icon;
    public SceneObject? animIcon;
    public SceneObject? goFrameOnPlaying;
    public SceneObject? goFrameOnStop;
    public Button? btn;
    int _index;
    Action<int>? _OnClick;

    public int index => _index;

    /// <summary>True while this button's tune is the chosen one and music is on.</summary>
    public bool isPlaying { get; private set; }

    public void SetButton(int index, Action<int> onClick)
    {
        _index = index;
        _OnClick = onClick;
        btn?.onClick.AddListener(OnClick);
        SetStatus();
    }

    public void SetStatus()
    {
        isPlaying = PopupServices.Prefs.GetInt("scb", 0) == _index && PopupServices.Sound.isBGMOn;
        animIcon?.SetActive(isPlaying);
        goFrameOnPlaying?.SetActive(isPlaying);
        icon?.SetActive(!isPlaying);
        goFrameOnStop?.SetActive(!isPlaying);
        if (animIcon == null) return;
        if (isPlaying) AnimationPlayer.PlayAnimator(animIcon, BGM_PLAYING);
        else AnimationPlayer.StopAnimator(animIcon);
    }

    void OnClick() => _OnClick?.Invoke(_index);
}
