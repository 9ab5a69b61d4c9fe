/// <summary>
/// How many of a pooled kind are held out now and the most held out at once since the pool was last trimmed: a
/// pool trimmed at a level's end keeps what that level needed at its busiest, not what the busiest level ever did.
/// </summary>
public struct PoolPeak
{
    int _inUse, _peak;

    public readonly int inUse => _inUse;
    public readonly int peak => _peak;

    public void Took()
    {
        if (++_inUse > _peak) _peak = _inUse;
    }

    public void Gave() => _inUse--;

    /// <summary>The spares to keep now (never fewer than <paramref name="floor"/> in all); the peak starts again from what is held out.</summary>
    public int Trim(int floor)
    {
        int keep = Math.Max(floor, _peak) - _inUse;
        _peak = _inUse;
        return Math.Max(0, keep);
    }
}
