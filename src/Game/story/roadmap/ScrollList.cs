/*
 * Places the poster row on a chosen index, then keeps scale and visibility in step with the swipe
 * handler while it moves. SetReady shrinks the row to nothing, blocks swiping and starts a
 * coroutine that centres, scales and reveals it over a few frames. From then on Update works only
 * while the handler reports movement. The handler's callbacks hide the buttons of the poster being
 * left and show those of the one arrived at. After a cleared episode, ShowClearEffect plays a
 * timed sequence that may glide to another poster and ends by telling the roadmap that input is
 * ready.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweens;

namespace Tindle;

/// <summary>
/// The roadmap's row of episode posters, moved by the <see cref="SwipeHandler"/> on the same object: the centred
/// poster and its neighbours are shown and scaled by their distance from the centre. Every operation on the centred
/// poster does nothing while the list holds none at that index.
/// </summary>
public sealed class ScrollList : Component
{
    public const int ITEM_GAP = 450;

    readonly List<MovieSelectItem> _itemList = new();
    SwipeHandler? _swipeHandler;
    readonly int _itemGap = ITEM_GAP;
    Transform? _listTransform;
    bool _hasInit;
    SceneObject? _tutorialCursor;
    Routine? _initializing;

    public IReadOnlyList<MovieSelectItem> items => _itemList;
    /// <summary>True once the last <see cref="SetReady"/> has placed and shown the list.</summary>
    public bool isInitialized { get; private set; }

    protected override void Start()
    {
        // Only a fallback: if a caller has already run SetReady with its own index, centring on 0
        // here would undo that choice.
        if (!_hasInit) SetReady(0);
    }

    public void SetReady(int targetIdx_)
    {
        transform.localScale = Vector3.Zero;
        if (!_hasInit)
        {
            _hasInit = true;
            _listTransform = transform;
            _swipeHandler = GetComponent<SwipeHandler>();
            if (_swipeHandler != null)
            {
                // SetCenter calls OnStart before it changes currentIdx and OnStop after, so the
                // first hides the old poster's button and the second shows the new one's.
                _swipeHandler.OnStop = ShowCurrentButton;
                _swipeHandler.OnStart = HideCurrentButton;
                _swipeHandler.itemCount = _itemList.Count;
                _swipeHandler.itemGap = _itemGap;
            }
        }
        // no swipe moves the list while it is placed; the roadmap opens input once its entrance has played
        if (_swipeHandler != null) _swipeHandler.isAvailable = false;
        // a second call before the first has finished wins: the earlier set-up would otherwise centre on its own index
        if (_initializing != null) StopCoroutine(_initializing);
        isInitialized = false;
        _initializing = StartCoroutine(Initializing(targetIdx_));
    }

    IEnumerator Initializing(int targetIdx_)
    {
        yield return null;
        // The container must be at its target before scaling, because SetItemScaling works from
        // its x. The row stays at zero scale until that is done, so the jump is not seen.
        _swipeHandler?.SetInitialCenterPosition(targetIdx_);
        yield return null;
        SetItemScaling();
        yield return null;
        transform.localScale = Vector3.One;
        _initializing = null;
        isInitialized = true;
    }

    protected override void Update()
    {
        if (_swipeHandler == null || !_swipeHandler.isSwiping) return;
        SetItemScaling();
        // The hand cursor goes away as soon as the list moves.
        RemoveCursor();
    }

    void SetItemScaling()
    {
        if (_swipeHandler == null || _listTransform == null) return;
        float x = _listTransform.localPosition.X;
        for (int i = 0; i < _itemList.Count; i++)
        {
            var item = _itemList[i];
            // Visibility goes by item.idx but the slot by the list index i, so the two have to
            // agree.
            if (Math.Abs(item.idx - _swipeHandler.currentIdx) <= 1)
            {
                item.sceneObject.SetActive(true);
                item.SetCharacter();
                // The factor is 1 at the centre and falls to 0 one gap away. With the container at
                // x = -900, item 2 gets 1 and items 1 and 3 get 0; at x = -675, halfway between 1
                // and 2, both get 0.5.
                item.SetScale(1f - Math.Abs(x + i * _itemGap) / _itemGap);
            }
            else if (!_swipeHandler.selectMove) item.sceneObject.SetActive(false);
        }
    }

    MovieSelectItem? Current => _swipeHandler != null ? At(_swipeHandler.currentIdx) : null;

    MovieSelectItem? At(int i) => i >= 0 && i < _itemList.Count ? _itemList[i] : null;

    public void ShowCurrentButton() => Current?.SetButtonVisible(true);
    public void HideCurrentButton() => Current?.SetButtonVisible(false);

    public void HideCenterThreeItem()
    {
        if (_swipeHandler == null) return;
        // Puts the centred poster and its neighbours on their slots, i gaps from the container's
        // origin. At index 0 the left neighbour is -1, which At turns into null and the loop
        // passes over.
        for (int i = _swipeHandler.currentIdx - 1; i <= _swipeHandler.currentIdx + 1; i++)
            if (At(i) is { } item) item.transform.localPosition = new Vector3(_itemGap * i, 0, 0);
    }

    public void ShowClearEffect() => StartCoroutine(ShowClear());

    IEnumerator ShowClear()
    {
        yield return new WaitForSeconds(0.3f);
        Current?.OnClearEpisode();
        int max = DataManager.Option("max_episode", 1);
        // Indexes count from 0 and episodes from 1, so this asks whether a later episode exists.
        // With a maximum of 5, index 4 fails the test and input opens after 0.3 s instead of 5.3
        // s.
        if (_swipeHandler != null && _swipeHandler.currentIdx + 1 < max)
        {
            yield return new WaitForSeconds(2f);
            int episode = DataManager.Instance.GetUserData().basicUserData.episodeID;
            // The later of the focused and the reached episode is centred: focus 2 and episode 3
            // give index 2.
            _swipeHandler.SetCenter(Math.Max(UserData.FOCUSED_EPISODE, episode) - 1);
            yield return new WaitForSeconds(1f);
            Current?.OnOpenEpisode();
            yield return new WaitForSeconds(1f);
            if (_swipeHandler.currentIdx == 1 && UserData.FOCUSED_EPISODE == 2) ShowCursorTutorial();
            yield return new WaitForSeconds(1f);
        }
        Roadmap.InstanceOrNull?.OnInputReady();
    }

    void ShowCursorTutorial()
    {
        var centre = Current;
        if (centre?.cursorContainer == null) return;
        // The reference can outlast the object it names, so IsAlive is checked as well as null
        // before the cursor is reused.
        if (_tutorialCursor == null || !_tutorialCursor.IsAlive)
        {
            var template = ResourceManager.Instance.Get("TutorialHandCursor");
            if (template == null) return;
            _tutorialCursor = SceneObject.Instantiate(template, centre.cursorContainer.transform);
            _tutorialCursor.transform.localPosition = Vector3.Zero;
        }
        _tutorialCursor.SetActive(true);
    }

    public void OnEndScene() => RemoveCursor();

    void RemoveCursor()
    {
        if (_tutorialCursor == null) return;
        if (_tutorialCursor.IsAlive) Destroy(_tutorialCursor);
        _tutorialCursor = null;
    }

    public void ResetList(int targetIdx_)
    {
        if (_swipeHandler != null) _swipeHandler.isAvailable = false;
        StartCoroutine(Initializing(targetIdx_));
    }

    public void OnSelectItem()
    {
        if (_swipeHandler == null || Current == null) return;
        // A List of MovieSelectItem cannot be passed as a List of its base type, so the items are
        // copied into one.
        var list = new List<ScrollListItem>(_itemList);
        ScrollListItem.Select(list, _swipeHandler.currentIdx);
    }
}
