namespace Engine;

internal static class ReferenceList
{
    /// <summary>
    /// Removes one item by reference, looking from both ends: a list emptied front to back or back to front finds
    /// each item at once (a board of thousands of pieces cleared in one frame).
    /// </summary>
    public static bool Remove<T>(List<T> list, T item) where T : class
    {
        for (int lo = 0, hi = list.Count - 1; lo <= hi; lo++, hi--)
        {
            if (ReferenceEquals(list[hi], item)) { list.RemoveAt(hi); return true; }
            if (ReferenceEquals(list[lo], item)) { list.RemoveAt(lo); return true; }
        }
        return false;
    }
}
