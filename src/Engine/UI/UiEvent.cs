namespace Engine;

/// <summary>
/// A list of parameterless callbacks: add appends, remove takes out the most recent equal registration, invoke
/// calls them in order (on a copy, so a callback may add or remove others).
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> _calls = new(2);
    Action[] _running = Array.Empty<Action>();

    public int Count => _calls.Count;

    public void AddListener(Action call) => _calls.Add(call);

    public void RemoveListener(Action call)
    {
        int i = _calls.LastIndexOf(call);
        if (i >= 0) _calls.RemoveAt(i);
    }

    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke()
    {
        int n = _calls.Count;
        if (n == 0) return;
        if (_running.Length < n) _running = new Action[n];
        _calls.CopyTo(_running);
        for (int i = 0; i < n; i++)
        {
            var c = _running[i];
            _running[i] = null!;
            try { c(); }
            catch (Exception ex) { EngineConsole.Exception(ex); }
        }
    }
}

/// <summary>As <see cref="UiEvent"/>, with one argument.</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> _calls = new(2);
    Action<T>[] _running = Array.Empty<Action<T>>();

    public int Count => _calls.Count;
    public void AddListener(Action<T> call) => _calls.Add(call);

    public void RemoveListener(Action<T> call)
    {
        int i = _calls.LastIndexOf(call);
        if (i >= 0) _calls.RemoveAt(i);
    }

    public void RemoveAllListeners() => _calls.Clear();

    public void Invoke(T value)
    {
        int n = _calls.Count;
        if (n == 0) return;
        if (_running.Length < n) _running = new Action<T>[n];
        _calls.CopyTo(_running);
        for (int i = 0; i < n; i++)
        {
            var c = _running[i];
            _running[i] = null!;
            try { c(value); }
            catch (Exception ex) { EngineConsole.Exception(ex); }
        }
    }
}
