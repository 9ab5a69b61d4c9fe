using Engine.Tweens;

/// <summary>
/// A piece's x, y and scale as tween accessors, made once and pointed at a piece for each use, so a combination's
/// merge or gather makes no closures; it keeps its tweens so a skill handed back can stop them first.
/// </summary>
public sealed class BlockSlide
{
    BlockBase? _block;
    readonly Func<float> _getX, _getY, _getScale;
    readonly Action<float> _setX, _setY, _setScale;
    Tweener _x, _y, _scale;

    public BlockSlide()
    {
        _getX = () => _block?.x ?? 0f;
        _getY = () => _block?.y ?? 0f;
        _getScale = () => _block?.Scale ?? 1f;
        _setX = v => { if (_block != null) _block.x = v; };
        _setY = v => { if (_block != null) _block.y = v; };
        _setScale = v => { if (_block != null) _block.Scale = v; };
    }

    public BlockBase? block => _block;
    public Tweener x => _x;
    public Tweener y => _y;
    public Tweener scale => _scale;

    /// <summary>Stops whatever the slide still moves and points it at the piece.</summary>
    public BlockSlide For(BlockBase block)
    {
        Stop();
        _block = block;
        return this;
    }

    public void Move(float x, float y, float seconds, Ease ease = Ease.Unset)
    {
        _x = Tween.To(_getX, _setX, x, seconds).SetEase(ease);
        _y = Tween.To(_getY, _setY, y, seconds).SetEase(ease);
    }

    public void Shrink(float seconds, float delay) => _scale = Tween.To(_getScale, _setScale, 0f, seconds).SetDelay(delay);

    public void StopShrink()
    {
        if (_scale.IsActive) _scale.Kill();
        _scale = default;
    }

    /// <summary>Stops its tweens and lets go of the piece.</summary>
    public void Stop()
    {
        if (_x.IsActive) _x.Kill();
        if (_y.IsActive) _y.Kill();
        StopShrink();
        _x = _y = default;
        _block = null;
    }
}
