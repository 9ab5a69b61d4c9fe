using Engine;

/// <summary>
/// The free containers of one template, first in first out, growing by its step when it runs dry. At a level's
/// end it lets go of the spares beyond what that level held out at once, so a rare burst is not kept for good.
/// </summary>
public sealed class PoolGroup
{
    readonly IngameObjectPoolManager _manager;
    readonly Queue<PoolItemContainer> _listItems = new();
    SceneObject _container;
    string _strTemplatename = "";
    int _intPoolsize;
    int _intExpandUnit = 1;
    public int expandsize;
    PoolPeak _peak;

    public PoolGroup(IngameObjectPoolManager manager)
    {
        _manager = manager;
        _container = new SceneObject("PoolGroup");
        _container.transform.SetParent(manager.transform, false);
    }

    public IngameObjectPoolManager manager => _manager;
    public SceneObject container => _container;
    public string templateName => _strTemplatename;
    public int freeCount => _listItems.Count;
    public int inUseCount => _peak.inUse;
    /// <summary>The most containers held out at once since the last trim.</summary>
    public int peakInUse => _peak.peak;

    public void SetItem(string templateName, int size, int expandUnit)
    {
        _strTemplatename = templateName ?? "";
        _intPoolsize = size;
        _intExpandUnit = expandUnit;
        InitializeGroup();
    }

    public void InitializeGroup()
    {
        _listItems.Clear();
        if (string.IsNullOrEmpty(_strTemplatename)) return;
        _container.name = _strTemplatename;
        for (int i = 0; i < _intPoolsize; i++) Add(new PoolItemContainer(this, _strTemplatename));
    }

    public PoolItemContainer? GetItem()
    {
        if (_listItems.Count == 0) ExpandSize();
        if (_listItems.Count == 0) return null;
        var item = _listItems.Dequeue();
        item.isFree = false;
        _peak.Took();
        _manager.takenSinceTrim = true;
        return item;
    }

    public void ExpandSize()
    {
        if (_intExpandUnit <= 0) return;
        for (int i = 0; i < _intExpandUnit; i++) Add(new PoolItemContainer(this, _strTemplatename));
        expandsize = _intExpandUnit;
    }

    /// <summary>Makes containers until at least <paramref name="free"/> wait, ahead of a build that takes them.</summary>
    public void Reserve(int free)
    {
        while (_listItems.Count < free) Add(new PoolItemContainer(this, _strTemplatename));
    }

    public void ReleaseItem(PoolItemContainer item)
    {
        if (item.isFree) return;
        _peak.Gave();
        Add(item);
    }

    /// <summary>
    /// Destroys the free containers beyond the set-up size or the peak since the last trim, whichever is more,
    /// counting those still held out; the peak starts again from what is held out now.
    /// </summary>
    public void TrimToPeak()
    {
        int keep = _peak.Trim(_intPoolsize);
        while (_listItems.Count > keep) _listItems.Dequeue().Discard();
    }

    public override string ToString() => "+" + _strTemplatename + ":" + expandsize.ToString(System.Globalization.CultureInfo.InvariantCulture) + "+";

    void Add(PoolItemContainer item)
    {
        item.isFree = true;
        _listItems.Enqueue(item);
    }
}
