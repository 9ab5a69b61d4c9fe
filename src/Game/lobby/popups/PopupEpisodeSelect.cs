using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The full-screen frame of the episode carousel, opened by the lobby's episode bar: the carousel drops in from
/// above over a darkening backdrop and takes swipes once it has landed. The instance is kept between showings.
/// </summary>
public sealed class PopupEpisodeSelect : AbstractPopup
{
    // the carousel's cards come from this far above their rest place
    const float DropHeight = 600f;

    public Button? btnClose;
    public Image? imgBlocker;
    public SceneObject? goGroupItems;
    public SceneObject? goGroupMode;
    public EpisodeSelectSwipeHandler? swipeHandler;
    public EpisodeSelectScrollList? scrollHandler;
    Color _blockerColorWithoutAlpha;
    bool _nIsRecycled;
    BasicUserData? _bsUser;
    bool _built;
    Routine? _opening;

    public override void TindleAwake()
    {
        destroyAfterUse = false;
        if (swipeHandler != null) swipeHandler.targetCamera = Container.InstanceOrNull?.lobbyCamera;
        if (imgBlocker != null) _blockerColorWithoutAlpha = imgBlocker.color with { a = 0f };
        _bsUser = LobbyPlayer.Basic;
        btnClose?.onClick.AddListener(OnBtnClose);
    }

    public override void OnShow()
    {
        base.OnShow();
        int index = LobbyEpisodeIndex();
        if (!_built)
        {
            _built = true;
            if (transform is RectTransform rect)
            {
                rect.anchorMin = Vector2.Zero;
                rect.anchorMax = Vector2.One;
                rect.pivot = new Vector2(0.5f, 0.5f);
                rect.offsetMin = Vector2.Zero;
                rect.offsetMax = Vector2.Zero;
            }
            scrollHandler?.Initialize(index, OnBtnClose);
        }
        if (goGroupItems != null) goGroupItems.transform.localPosition = new Vector3(0f, DropHeight, 0f);
        if (imgBlocker != null) imgBlocker.color = _blockerColorWithoutAlpha;
        if (_nIsRecycled) scrollHandler?.OnShow(index);
        else _nIsRecycled = true;
        if (swipeHandler != null) swipeHandler.isAvailable = false;
        StopCoroutine(_opening);
        _opening = StartCoroutine(ProcessOpen());
    }

    public override void OnHide()
    {
        StopCoroutine(_opening);
        if (swipeHandler != null) swipeHandler.isAvailable = false;
        base.OnHide();
    }

    public override void AndroidBackButton() => OnBtnClose();

    public override void OnChangeLanguages() => scrollHandler?.OnChangeLanguages();

    /// <summary>The close button, the back key and the carousel's close: hides once per showing.</summary>
    public void OnBtnClose()
    {
        if (!TryBeginClose()) return;
        Hide();
    }

    IEnumerator ProcessOpen()
    {
        yield return null;
        if (imgBlocker != null) Tween.Fade(imgBlocker, 0.7f, 0.3f);
        if (goGroupItems != null) Tween.LocalMoveY(goGroupItems.transform, 0f, 0.5f).SetEase(Ease.OutQuint);
        yield return WaitCache.WaitSeconds(0.5f);
        if (swipeHandler != null) swipeHandler.isAvailable = true;
    }

    int LobbyEpisodeIndex() => (_bsUser ?? LobbyPlayer.Basic).lobbyEpisode - 1;
}
