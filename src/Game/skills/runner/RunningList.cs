/// <summary>
/// The tick every runner shares: update the entries present when the tick began, then remove and destroy those
/// that report done. An entry already taken off by a clear inside the tick is not destroyed again.
/// </summary>
public static class RunningList
{
    public static void Tick<T>(List<T> running, List<T> done, float delta) where T : class, IRunningEntry
    {
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var entry = running[i];
            entry.UpdateMe(delta);
            if (entry.isDone) done.Add(entry);
        }
    }

    /// <param name="destroyed">called with each entry after its Destroy (the skills go back to their pools)</param>
    public static void Dispose<T>(List<T> running, List<T> done, Action<T>? destroyed = null) where T : class, IRunningEntry
    {
        for (int i = 0; i < done.Count; i++)
        {
            if (!running.Remove(done[i])) continue;
            done[i].Destroy();
            destroyed?.Invoke(done[i]);
        }
        done.Clear();
    }

    /// <summary>Empties the list, then destroys what it held, so an entry's Destroy that clears again finds nothing.</summary>
    public static void DestroyAll<T>(List<T> running, Action<T>? destroyed = null) where T : class, IRunningEntry
    {
        if (running.Count == 0) return;
        var all = running.ToArray();
        running.Clear();
        for (int i = 0; i < all.Length; i++)
        {
            all[i].Destroy();
            destroyed?.Invoke(all[i]);
        }
    }
}
