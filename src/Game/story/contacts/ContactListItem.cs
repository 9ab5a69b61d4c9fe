/*
 * Paints one partner's row and reports taps to the list that owns it. SetData ties the row to a
 * zero-based index and its garden record, SetItemDisplay then paints it for a given selection, and
 * SetAction supplies the callbacks that the two buttons raise with that index. After a call the
 * chosen row is first painted one level low, and the owner later calls SetDisplay and SetAnimation
 * to move it up. The gauge has one step more than the max_intimacy_level option, so an option of 3
 * makes level 4 a full bar.
 */
using System.Numerics;
using Engine;
using Engine.Animation;

namespace Tindle;

/// <summary>
/// One partner in the contacts list: face, name and job, the intimacy gauge with its emotion icon, the new tag,
/// and the Call button that is live once per local calendar day.
/// </summary>
public sealed class ContactListItem : ScrollListItem
{
    public const string TEMPLATE = "ContactListItem";
    public const string CALL_COMPLETE = "CallComplete";
    public const int GAUGEBAR_MAX_WIDTH = 48;
    public const int GAUGEBAR_MAX_HEIGHT = 10;

    public List<SceneObject> listCharacterFaces = new();
    public List<SceneObject> listEmotions = new();
    public Button? btnCall;
    public SceneObject? imgOff;
    public SceneObject? imgOn;
    public Button? btnSelect;
    public SceneObject? imgNormal;
    public SceneObject? imgSelected;
    public Text? tfName;
    public Text? tfJobName;
    public SceneObject? goNewTag;
    public SceneObject? goGauge;
    public Text? tfProgress;
    public float currentScale;
    public int nMaxIntimacy = 4;
    RectTransform? _barTrans;
    Action<int>? _OnSelected;
    Action<int>? _OnCall;
    int _episodeID;
    GardenUserEpisodeSpec? _teUserData;
    bool _isSelected;
    Animator? _completeAnim;

    public int episodeID => _episodeID;
    public bool isSelected => _isSelected;

    protected override void Awake()
    {
        nMaxIntimacy = DataManager.Option("max_intimacy_level", 3) + 1;
        _barTrans = goGauge?.transform as RectTransform;
        _completeAnim = GetComponent<Animator>();
    }

    /// <summary>
    /// Must run before SetItemDisplay, which reads the episode and record set here. Index 0 is
    /// episode 1; without garden data the record stays null and the row counts as level 0.
    /// </summary>
    public override void SetData(int idx_)
    {
        base.SetData(idx_);
        _episodeID = idx_ + 1;
        _teUserData = GardenUserData.Current?.GetEpisodeGarden(_episodeID);
        if (_completeAnim != null) AnimationPlayer.StopAnimator(_completeAnim);
        // Pictures are later picked by list position, so both lists must stand in numeric order,
        // with face 1 at index 0.
        SortBySuffix(listCharacterFaces);
        SortBySuffix(listEmotions);
        // Cleared first, so that binding the row again does not make one tap fire twice.
        btnCall?.onClick.RemoveAllListeners();
        btnCall?.onClick.AddListener(OnBtnCall);
        btnSelect?.onClick.RemoveAllListeners();
        btnSelect?.onClick.AddListener(OnBtnSelect);
    }

    /// <summary>The row as the popup with that partner selected (0: none chosen yet, so partner 1) shows it.</summary>
    public void SetItemDisplay(int episodeID_)
    {
        _isSelected = (episodeID_ > 0 && episodeID_ == _episodeID) || (episodeID_ == 0 && _episodeID == 1);
        for (int i = 0; i < listCharacterFaces.Count; i++) listCharacterFaces[i].SetActive(i == _episodeID - 1);
        ReadTexts();
        bool available = _teUserData?.CheckCallAvailable() ?? false;
        if (btnCall != null) btnCall.interactable = available;
        imgOn?.SetActive(available);
        imgOff?.SetActive(!available);
        goNewTag?.SetActive(Level == 0);
        ShowSelected();
        // Only the row a call came back to holds its gauge one level down; a row already past the
        // top level shows its real level at once.
        if (_isSelected && episodeID_ > 0 && Level <= MaxLevel) SetDisplayAfterCall();
        else SetDisplay();
    }

    public void SetAction(Action<int> OnSelected_, Action<int> OnCall_)
    {
        _OnSelected = OnSelected_;
        _OnCall = OnCall_;
    }

    /// <summary>The gauge at the partner's level.</summary>
    public override void SetDisplay() => ShowLevel(Level);

    /// <summary>The gauge one level down: the state before the call that just ended.</summary>
    public void SetDisplayAfterCall() => ShowLevel(Level - 1);

    public void SetAnimation()
    {
        if (_completeAnim == null) return;
        _completeAnim.enabled = true;
        var anim = _completeAnim;
        AnimationPlayer.PlayAnimator(anim, CALL_COMPLETE, () => anim.enabled = false);
    }

    public void OnChangeLanguages() => ReadTexts();

    public void OnBtnCall()
    {
        GardenManager.InstanceOrNull?.SetIconVisible(false);
        // The event carries the 1-based episode, while the callback below gets the zero-based
        // index.
        if (Level <= MaxLevel) AppEventManager.InstanceOrNull?.ContactsCallAppEvent(idx + 1);
        _isSelected = true;
        ShowSelected();
        _OnCall?.Invoke(idx);
    }

    public void OnBtnSelect() => _OnSelected?.Invoke(idx);

    /// <summary>
    /// A toggle, so choosing the selected row again clears it.
    /// </summary>
    public override void OnItemSelected()
    {
        SoundManager.Instance.sfx.Play(E_SFX.qn_sfx_common_button_tap);
        _isSelected = !_isSelected;
        ShowSelected();
    }

    public override void OnOtherItemSelected(int centerItemIdx_)
    {
        _isSelected = false;
        ShowSelected();
    }

    int Level => _teUserData?.intimacyLevel ?? 0;

    static int MaxLevel => DataManager.Option("max_intimacy_level", 3);

    /// <summary>
    /// With nMaxIntimacy at 4, level 2 shows the icon at index 2, the text 2/4 and a bar 0.5 × 48 =
    /// 24 wide. A level at or past nMaxIntimacy takes the last icon.
    /// </summary>
    void ShowLevel(int level)
    {
        int icon = level < nMaxIntimacy ? level : listEmotions.Count - 1;
        for (int i = 0; i < listEmotions.Count; i++) listEmotions[i].SetActive(i == icon);
        if (tfProgress != null) tfProgress.text = string.Format("{0}/{1}", level, nMaxIntimacy);
        currentScale = (float)level / nMaxIntimacy;
        if (_barTrans != null) _barTrans.sizeDelta = new Vector2(currentScale * GAUGEBAR_MAX_WIDTH, GAUGEBAR_MAX_HEIGHT);
    }

    void ShowSelected()
    {
        imgNormal?.SetActive(!_isSelected);
        imgSelected?.SetActive(_isSelected);
    }

    void ReadTexts()
    {
        var tables = TableManager.Instance;
        // Partner 3 has its name in row 30 and its job in row 31; a missing row leaves the text
        // empty.
        if (tfName != null) tfName.text = tables.GetcharacterRow(_episodeID * 10)?.GetLocalString() ?? "";
        if (tfJobName != null) tfJobName.text = tables.GetcharacterRow(_episodeID * 10 + 1)?.GetLocalString() ?? "";
    }

    /// <summary>By the number after the first '_' ("face_10" after "face_2"); names without one keep their place last.</summary>
    public static void SortBySuffix(List<SceneObject> list)
    {
        var keyed = new List<(long key, int order, SceneObject item)>(list.Count);
        for (int i = 0; i < list.Count; i++) keyed.Add((SuffixNumber(list[i].name), i, list[i]));
        // List.Sort is not stable, so the starting position breaks ties and unnumbered names keep
        // their order.
        keyed.Sort((a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.order.CompareTo(b.order));
        for (int i = 0; i < keyed.Count; i++) list[i] = keyed[i].item;
    }

    static long SuffixNumber(string name)
    {
        // Everything after the first underscore must parse as one number: "face_10" gives 10, but
        // "a_b_3" gives long.MaxValue and goes last.
        int cut = name.IndexOf('_');
        return cut >= 0 && long.TryParse(name.AsSpan(cut + 1), out long n) ? n : long.MaxValue;
    }
}
