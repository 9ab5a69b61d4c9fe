using Engine;

namespace Tindle;

/// <summary>Shared wait objects keyed by their exact number of seconds, so waiting in loops allocates nothing.</summary>
public static class WaitCache
{
    static readonly Dictionary<float, WaitForSeconds> _timeInterval = new();

    public static readonly WaitForEndOfFrame EndOfFrame = new();
    public static readonly WaitForFixedUpdate FixedStep = new();

    public static WaitForSeconds WaitSeconds(float seconds)
    {
        if (!_timeInterval.TryGetValue(seconds, out var w))
        {
            w = new WaitForSeconds(seconds);
            _timeInterval[seconds] = w;
        }
        return w;
    }
}
