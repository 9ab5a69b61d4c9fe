using System.Collections;
using System.Numerics;
using Engine;

namespace Tindle;

/// <summary>
/// The episode carousel: one card per episode and a coming-soon card, 850 units apart on a container the swipe
/// handler moves; the three cards around the centre show. Entering another episode focuses it and swaps the
/// lobby's garden; entering closes the host popup in every case.
/// </summary>
public sealed class EpisodeSelectScrollList : Component
{
    public int ITEM_GAP_X = 850;
    readonly List<EpisodeSelectItem> _itemList = new();
    EpisodeSelectSwipeHandler? _swipeHandler;
    Transform? _listTransform;
    Action? _OnClose;

    public IReadOnlyList<EpisodeSelectItem> items => _itemList;
    public EpisodeSelectSwipeHandler? swipeHandler => _swipeHandler;

    protected override void Update()
    {
        if (_swipeHandler is { isSwiping: true }) SetItemScaling();
    }

    public void Initialize(int targetIdx_, Action onClose_)
    {
        _listTransform = transform;
        _swipeHandler = GetComponent<EpisodeSelectSwipeHandler>();
        int max = DataManager.Option("max_episode", 1);
        for (int i = 0; i <= max; i++)
        {
            var card = TemplateRegistry.Instantiate(EpisodeSelectItem.TEMPLATE, _listTransform)?.GetComponent<EpisodeSelectItem>();
            if (card == null) continue;
            card.transform.localPosition = new Vector3(ITEM_GAP_X * i, 0f, 0f);
            card.OnSelected = OnSelectItem;
            card.OnArrow = OnArrowClick;
            _itemList.Add(card);
        }
        _OnClose = onClose_;
        if (_swipeHandler != null)
        {
            _swipeHandler.OnStop = ShowCurrentButton;
            _swipeHandler.OnStart = HideCurrentButton;
            _swipeHandler.itemCount = _itemList.Count;
            _swipeHandler.itemGap = ITEM_GAP_X;
        }
        StartCoroutine(Initializing(targetIdx_));
    }

    /// <summary>Centres a card again and recomputes every card's status.</summary>
    public void OnShow(int targetIdx_)
    {
        _swipeHandler?.SetInitialCenterPosition(targetIdx_);
        for (int i = 0; i < _itemList.Count; i++)
        {
            _itemList[i].SetDisplay();
            _itemList[i].sceneObject.SetActive(false);
        }
        SetItemScaling();
    }

    // texts follow a language change at the next showing
    public void OnChangeLanguages() { }

    public void ShowCurrentButton() => Current()?.SetButtonVisible(true);

    public void HideCurrentButton() => Current()?.SetButtonVisible(false);

    public void OnArrowClick(int idx_) => _swipeHandler?.SetCenter(idx_);

    /// <summary>Enter on the centred card: another episode becomes the focused one and the lobby swaps its garden.</summary>
    public void OnSelectItem()
    {
        int c = _swipeHandler?.currentIdx ?? 0;
        int e = c + 1;
        for (int i = c - 1; i <= c + 1; i++)
        {
            if (i < 0 || i >= _itemList.Count) continue;
            if (i == c) _itemList[i].OnItemClick?.Invoke();
            else _itemList[i].OnOtherItemClick?.Invoke(c);
        }
        if (e != UserData.FOCUSED_EPISODE)
        {
            AppEventManager.InstanceOrNull?.EpisodeSelectClick(UserData.FOCUSED_EPISODE, e);
            UserData.FOCUSED_EPISODE = e;
            if (e < LobbyPlayer.Basic.episodeID) LobbyUIManager.InstanceOrNull?.ShowRegisteredUI(false, 0f);
            var param = new LobbySceneParam { fromScene = SceneType.E_LOBBY, state = LobbyState.EPI_CHANGE_OLD, needTitle = false };
            // the chosen garden is built behind the closing curtain: its pictures are painted while it closes
            GardenManager.AskAhead(e);
            SceneTransitionManager.Instance.ChangeScene(SceneType.E_LOBBY, param, false);
        }
        _OnClose?.Invoke();
    }

    // the cards settle for a frame under their new parent before they are placed and filled
    IEnumerator Initializing(int targetIdx_)
    {
        yield return null;
        _swipeHandler?.SetInitialCenterPosition(targetIdx_);
        yield return null;
        for (int i = 0; i < _itemList.Count; i++)
        {
            var card = _itemList[i];
            card.transform.localPosition = new Vector3(ITEM_GAP_X * i, 0f, 0f);
            card.SetData(i);
            card.SetDisplay();
            card.sceneObject.SetActive(false);
        }
        SetItemScaling();
    }

    /// <summary>The centred card and its neighbours show, scaled by their distance from the centre.</summary>
    void SetItemScaling()
    {
        int center = _swipeHandler?.currentIdx ?? 0;
        float x = (_listTransform ?? transform).localPosition.X;
        for (int i = 0; i < _itemList.Count; i++)
        {
            var card = _itemList[i];
            if (Math.Abs(card.idx - center) <= 1)
            {
                card.sceneObject.SetActive(true);
                card.SetScale(1f - MathF.Abs(x + i * ITEM_GAP_X) / ITEM_GAP_X);
            }
            else if (_swipeHandler is not { selectMove: true }) card.sceneObject.SetActive(false);
        }
    }

    EpisodeSelectItem? Current()
    {
        int c = _swipeHandler?.currentIdx ?? -1;
        return c >= 0 && c < _itemList.Count ? _itemList[c] : null;
    }
}
