/*
 * Turns a card's zero-based idx and the player's progress into one status, which then decides the
 * texts, overlays, arrows and Enter button. SetDisplay computes the status, so it must run before
 * SetButtonVisible or a tap on Enter can give the right result. The card changes no scene and does
 * not scroll itself: Enter raises OnSelected and the arrows raise OnArrow with the idx to move to,
 * for the owner to act on.
 */
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// One card of the episode carousel: the episode's title and description, its status (current, locked, cleared
/// or coming soon) with its overlay and caption, the Enter button and the two arrows.
/// </summary>
public sealed class EpisodeSelectItem : ScrollListItem
{
    public const string TEMPLATE = "EpisodeSelectItem";
    public const int STATUS_CURRENT_EPI = 0, STATUS_LOCKED_EPI = 1, STATUS_CLEARED_EPI = 2, STATUS_COMINGSOON_EPI = 3;
    /// <summary>
    /// Keys of text rows: the first is looked up in the string table as the title of a coming-soon
    /// card, the other two are given to tfLock as its textID.
    /// </summary>
    public const int ROW_COMING_SOON = 310002, ROW_ENTER = 310004, ROW_LOCKED = 310005;
    public const string POSTER_TEMPLATE = "PosterEpisode_{0}", POSTER_COMING = "PosterEpisode_Coming";

    public Text? tfTitle;
    public Text? tfDesc;
    public Button? btnEnter;
    public SceneObject? goDisalbed;
    public LocalizationText? tfLock;
    public Transform? transEpisodeContainer;
    public SceneObject? goBlocker;
    public SceneObject? goComplete;
    public SceneObject? goLocked;
    public SceneObject? goComingSoon;
    public Button? btnLeftArrow;
    public Button? btnRightArrow;
    public Action? OnSelected;
    public Action<int>? OnArrow;
    int _myStatus;
    /// <summary>
    /// Set at the end of the first SetDisplay; later displays then leave the poster as it is.
    /// </summary>
    bool _isRecycle;
    bool _bound;

    public int episodeID => idx + 1;
    public int status => _myStatus;

    /// <summary>
    /// The guard keeps a second call from adding the listeners twice, which would raise each
    /// callback twice per tap.
    /// </summary>
    protected override void Awake()
    {
        if (_bound) return;
        _bound = true;
        btnEnter?.onClick.AddListener(OnBtnEnter);
        btnLeftArrow?.onClick.AddListener(OnBtnLeftArrow);
        btnRightArrow?.onClick.AddListener(OnBtnRightArrow);
    }

    /// <summary>The status from the player's episode, then the texts, buttons, poster and overlays it shows.</summary>
    public override void SetDisplay()
    {
        // Hiding works whatever the status, so it can come before the new status is known.
        SetArrow(false);
        var basic = LobbyPlayer.Basic;
        int n = episodeID, e = basic.episodeID, max = DataManager.Option("max_episode", 1);
        // The order of the tests matters. With the player on 3 of 5 episodes, cards 1 and 2 are
        // cleared, 3 is current, 4 and 5 are locked and 6 is coming soon. A player on episode 6 of
        // 5 sees card 6 as coming soon, because the maximum is tested before equality.
        _myStatus = n < e ? STATUS_CLEARED_EPI : n > max ? STATUS_COMINGSOON_EPI : n == e ? STATUS_CURRENT_EPI : STATUS_LOCKED_EPI;
        var tables = TableManager.Instance;
        if (_myStatus == STATUS_COMINGSOON_EPI)
        {
            SetText(tfTitle, tables.GetstringtableRow(ROW_COMING_SOON)?.GetLocalString());
            SetText(tfDesc, "");
        }
        else
        {
            // Each episode's rows start at its number times 10000: episode 3 has its title in row
            // 30000 and its description in 30001. The description holds a written backslash and n,
            // turned here into a real line break.
            SetText(tfTitle, tables.GetscriptRow(n * 10000)?.GetLocalString());
            SetText(tfDesc, tables.GetscriptRow(n * 10000 + 1)?.GetLocalString()?.Replace("\\n", "\n", StringComparison.Ordinal));
        }
        bool enterable = _myStatus is STATUS_CURRENT_EPI or STATUS_CLEARED_EPI;
        // Of the cards that can be entered, only the one for the lobby's episode starts with Enter
        // showing; SetButtonVisible changes this later.
        btnEnter?.sceneObject.SetActive(enterable && basic.lobbyEpisode == n);
        if (tfLock != null) tfLock.textID = enterable ? ROW_ENTER : ROW_LOCKED;
        if (_myStatus == STATUS_CURRENT_EPI) SetArrow(true);
        goDisalbed?.SetActive(true);
        SetEpisodeImage(max);
        SetStatusIcon();
        _isRecycle = true;
    }

    /// <summary>0 is the size of a card one gap away (0.8 across), 1 the centred card's.</summary>
    public void SetScale(float scale_)
    {
        // 0.5 gives 0.9 across. Negative values count as 0, so cards further away shrink no more;
        // values above 1 are not limited.
        float s = 0.8f + 0.2f * MathF.Max(scale_, 0f);
        transform.localScale = new Vector3(s, s, 0.8f);
    }

    /// <summary>Arrows and Enter of the centred card; Enter never shows on a locked or coming-soon card.</summary>
    public void SetButtonVisible(bool isShow_)
    {
        SetArrow(isShow_);
        // The "or" belongs to the pattern, so both statuses are tested only when showing. A hide
        // call passes on and switches Enter off for any status.
        if (isShow_ && _myStatus is STATUS_LOCKED_EPI or STATUS_COMINGSOON_EPI) return;
        btnEnter?.sceneObject.SetActive(isShow_);
    }

    public override void OnItemSelected() => SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);

    public void OnBtnEnter()
    {
        // The status is checked again at the tap, and the buttons are hidden before the callback,
        // so Enter is gone by the time the owner reacts.
        if (_myStatus is not (STATUS_CURRENT_EPI or STATUS_CLEARED_EPI)) return;
        SetButtonVisible(false);
        OnSelected?.Invoke();
    }

    void OnBtnLeftArrow() => OnArrow?.Invoke(idx - 1);

    void OnBtnRightArrow() => OnArrow?.Invoke(idx + 1);

    void SetArrow(bool isShow_)
    {
        // The first card has no left arrow unless it is the coming-soon card, which always offers
        // the way back and never a right arrow.
        bool left = isShow_ && (_myStatus == STATUS_COMINGSOON_EPI || idx > 0);
        bool right = isShow_ && _myStatus != STATUS_COMINGSOON_EPI;
        btnLeftArrow?.sceneObject.SetActive(left);
        btnRightArrow?.sceneObject.SetActive(right);
    }

    // the poster is made once, at the card's first display
    void SetEpisodeImage(int max)
    {
        if (_isRecycle || transEpisodeContainer == null) return;
        int n = episodeID;
        string name = n > max ? POSTER_COMING : string.Format(POSTER_TEMPLATE, Utils.GetIntFormatToThreeDigitString(n));
        var poster = ResourceManager.Instance.Get(name);
        if (poster == null) return;
        var go = SceneObject.Instantiate(poster, transEpisodeContainer);
        // Placed before the container's other children, so that they draw over the poster.
        go.transform.SetAsFirstSibling();
        go.transform.localScale = Vector3.One;
        go.transform.localPosition = Vector3.Zero;
    }

    void SetStatusIcon()
    {
        goComingSoon?.SetActive(_myStatus == STATUS_COMINGSOON_EPI);
        goLocked?.SetActive(_myStatus == STATUS_LOCKED_EPI);
        goComplete?.SetActive(_myStatus == STATUS_CLEARED_EPI);
        // The blocker covers locked and cleared cards; the current and coming-soon cards go
        // without it.
        goBlocker?.SetActive(_myStatus is STATUS_LOCKED_EPI or STATUS_CLEARED_EPI);
    }

    static void SetText(Text? field, string? text)
    {
        if (field != null) field.text = text ?? "";
    }
}
