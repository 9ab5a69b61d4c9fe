/*
 * Works out one card's status from the player's episode and the max_episode option, then sets
 * texts, buttons and overlays from it. SetData must come before SetDisplay, because the index
 * picks the episode, and SetDisplay before SetButtonVisible and the Enter handler, which go by the
 * stored status. Taps leave the card through OnSelected and OnArrow, and the arrows pass the index
 * of the neighbouring card.
 */
using Engine;

namespace Tindle;

/// <summary>
/// One card of the episode carousel: the episode's title and description, its status (current, locked, cleared
/// or coming soon) with its overlay and caption, the Enter button and the two arrows.
/// </summary>
public sealed class EpisodeSelectItem : Component
{
    public const string TEMPLATE = "EpisodeSelectItem";
    public const int STATUS_CURRENT_EPI = 0, STATUS_LOCKED_EPI = 1, STATUS_CLEARED_EPI = 2, STATUS_COMINGSOON_EPI = 3;
    public const int ROW_COMING_SOON = 310002, ROW_ENTER = 310004, ROW_LOCKED = 310005;

    public Text? tfTitle;
    public Text? tfDesc;
    public Button? btnEnter;
    public SceneObject? goDisalbed;
    public LocalizationText? tfLock;
    public SceneObject? goComplete;
    public SceneObject? goLocked;
    public SceneObject? goComingSoon;
    public Button? btnLeftArrow;
    public Button? btnRightArrow;
    public Action? OnSelected;
    public Action<int>? OnArrow;
    /// <summary>
    /// Zero-based place in the carousel; episodes count from one, so card 0 is episode 1.
    /// </summary>
    public int idx;
    int _myStatus;
    bool _bound;

    public int episodeID => idx + 1;
    public int status => _myStatus;

    protected override void Awake()
    {
        // The guard keeps a second Awake from adding the listeners twice, which would make one tap
        // fire twice.
        if (_bound) return;
        _bound = true;
        btnEnter?.onClick.AddListener(OnBtnEnter);
        btnLeftArrow?.onClick.AddListener(OnBtnLeftArrow);
        btnRightArrow?.onClick.AddListener(OnBtnRightArrow);
    }

    public void SetData(int idx_) => idx = idx_;

    /// <summary>The status from the player's episode, then the texts, buttons and overlays it shows.</summary>
    public void SetDisplay()
    {
        SetArrow(false);
        var basic = LobbyPlayer.Basic;
        int n = episodeID, e = basic.episodeID, max = DataManager.Option("max_episode", 1);
        // The order of the tests matters. With the player on episode 5 and a maximum of 8, card 3
        // is cleared, 5 current, 7 locked and 9 coming soon. A player on episode 9 with a maximum
        // of 8 sees card 9 as coming soon, not current, because the maximum is tested before
        // equality.
        _myStatus = n < e ? STATUS_CLEARED_EPI : n > max ? STATUS_COMINGSOON_EPI : n == e ? STATUS_CURRENT_EPI : STATUS_LOCKED_EPI;
        var tables = TableManager.Instance;
        if (_myStatus == STATUS_COMINGSOON_EPI)
        {
            SetText(tfTitle, tables.GetstringtableRow(ROW_COMING_SOON)?.GetLocalString());
            SetText(tfDesc, "");
        }
        else
        {
            // Script rows go by episode: episode 3 has its title in row 30000 and its description
            // in row 30001.
            SetText(tfTitle, tables.GetscriptRow(n * 10000)?.GetLocalString());
            // The table holds line breaks as a backslash and an n, turned into real ones here.
            SetText(tfDesc, tables.GetscriptRow(n * 10000 + 1)?.GetLocalString()?.Replace("\\n", "\n", StringComparison.Ordinal));
        }
        bool enterable = _myStatus is STATUS_CURRENT_EPI or STATUS_CLEARED_EPI;
        // A cleared or current card offers Enter only when it is the episode the lobby shows now.
        btnEnter?.sceneObject.SetActive(enterable && basic.lobbyEpisode == n);
        if (tfLock != null) tfLock.textID = enterable ? ROW_ENTER : ROW_LOCKED;
        if (_myStatus == STATUS_CURRENT_EPI) SetArrow(true);
        goDisalbed?.SetActive(true);
        goComingSoon?.SetActive(_myStatus == STATUS_COMINGSOON_EPI);
        goLocked?.SetActive(_myStatus == STATUS_LOCKED_EPI);
        goComplete?.SetActive(_myStatus == STATUS_CLEARED_EPI);
    }

    /// <summary>Arrows and Enter of the centred card; Enter never shows on a locked or coming-soon card.</summary>
    public void SetButtonVisible(bool isShow_)
    {
        SetArrow(isShow_);
        // Leaves Enter as SetDisplay set it, which is hidden for these two statuses. A call to
        // hide does not stop here.
        if (isShow_ && _myStatus is STATUS_LOCKED_EPI or STATUS_COMINGSOON_EPI) return;
        btnEnter?.sceneObject.SetActive(isShow_);
    }

    public void OnItemSelected() => SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);

    public void OnBtnEnter()
    {
        if (_myStatus is not (STATUS_CURRENT_EPI or STATUS_CLEARED_EPI)) return;
        // The buttons go before the callback runs, so a second tap cannot enter again.
        SetButtonVisible(false);
        OnSelected?.Invoke();
    }

    void OnBtnLeftArrow() => OnArrow?.Invoke(idx - 1);

    void OnBtnRightArrow() => OnArrow?.Invoke(idx + 1);

    void SetArrow(bool isShow_)
    {
        // The first card has no left arrow unless it is the coming-soon card, which has only a
        // left arrow because nothing follows it.
        bool left = isShow_ && (_myStatus == STATUS_COMINGSOON_EPI || idx > 0);
        bool right = isShow_ && _myStatus != STATUS_COMINGSOON_EPI;
        btnLeftArrow?.sceneObject.SetActive(left);
        btnRightArrow?.sceneObject.SetActive(right);
    }

    static void SetText(Text? field, string? text)
    {
        if (field != null) field.text = text ?? "";
    }
}
