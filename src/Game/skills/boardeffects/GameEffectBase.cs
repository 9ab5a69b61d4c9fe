using System.Numerics;
using Engine;

/// <summary>
/// A short visual on the board: an empty container of its own placed at a board-local position on a display
/// layer, with a skin borrowed from the in-game pool. Pure presentation: nothing on the board waits for it or
/// changes when it ends. The skin goes back to the pool exactly once, in <see cref="Destroy"/>; the effect and
/// its switched-off container then wait in the effect manager to be used again.
/// </summary>
public abstract class GameEffectBase : IRunningEntry
{
    protected SceneObject _goContainer;
    public bool isDone { get; set; }
    protected PoolItemContainer? _poolItem;
    protected SceneObject? _goSkin;
    bool _bDestroyed;
    // which of its class's variants the manager made it as; below 0 for an effect made elsewhere
    internal int poolVariant = -1;

    protected GameEffectBase() => _goContainer = new SceneObject(GetType().Name);

    public bool isDestroyed => _bDestroyed;
    public SceneObject container => _goContainer;
    public SceneObject? skin => _goSkin;

    /// <summary>Returns the skin, then switches the container off. A second call does nothing.</summary>
    public virtual void Destroy()
    {
        if (_bDestroyed) return;
        _bDestroyed = true;
        SkinLoan.Return(ref _poolItem, ref _goSkin);
        if (_goContainer.IsAlive) _goContainer.SetActive(false);
    }

    /// <summary>
    /// A destroyed effect made ready for <see cref="Init"/> again: not done, its container on (or made anew when
    /// the board's scene took the old one with it).
    /// </summary>
    internal void Revive()
    {
        _bDestroyed = false;
        isDone = false;
        if (_goContainer.IsAlive) _goContainer.SetActive(true);
        else _goContainer = new SceneObject(GetType().Name);
    }

    /// <param name="pos_">board units, as a cell's display position or a board object's x and y</param>
    public virtual void Init(Vector2 pos_)
    {
        _goContainer.transform.localPosition = new Vector3(pos_.X, pos_.Y, 0f);
        BorrowSkin(TemplateName(), ref _poolItem, ref _goSkin);
        SetDisplayLayer();
    }

    public abstract void SetDisplayLayer();
    public abstract void Play();
    public abstract void UpdateMe(float delta_);

    /// <summary>The pool template of the skin.</summary>
    protected abstract string TemplateName();

    /// <summary>Sets done and hides the skin; ignored once the effect is gone.</summary>
    public virtual void OnEffectComplete()
    {
        if (_bDestroyed) return;
        isDone = true;
        _goSkin?.SetActive(false);
    }

    protected void AttachToOuterLayer() => GameBoardDisplayManager.Instance.AddOuterEffect(_goContainer);
    protected void AttachToInnerLayer() => GameBoardDisplayManager.Instance.AddInnerEffect(_goContainer);

    /// <summary>Takes a skin of the template and hangs it under the container keeping its local placement.</summary>
    protected void BorrowSkin(string templateName, ref PoolItemContainer? item, ref SceneObject? skinObject)
        => SkinLoan.Borrow(templateName, _goContainer.transform, false, out item, out skinObject);

    /// <summary>False once the skin is gone or off: an animation on it would never report its end.</summary>
    protected bool IsSkinShowing() => SkinLoan.IsShowing(_goSkin);

    protected static void PlaySound(E_SoundType sound)
    {
        if (sound != E_SoundType.NONE) GameSoundManager.Instance.PlaySFX(sound, 0);
    }
}
