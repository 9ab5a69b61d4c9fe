using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

public enum KeyCode
{
    None, Escape, UpArrow, DownArrow, LeftArrow, RightArrow, Return, Backspace, Space, Tab, Delete, F11, F12,
    LeftControl, RightControl, LeftShift, RightShift, V, C, A, Home, End,
}

/// <summary>
/// Input of the current frame, in design-screen pixels (1280 x 720, origin bottom-left as the platform reports it).
/// A backend or a test feeds the raw state; the mouse is touch 0.
/// </summary>
public sealed class InputState
{
    // raw state fed for the coming frame
    bool _rawDown;
    Vector2 _rawPosition;
    readonly HashSet<KeyCode> _rawKeys = new();
    readonly List<char> _rawChars = new(8);
    readonly List<(bool down, Vector2 pos)> _queuedPointer = new(4);

    // state seen by this frame
    readonly HashSet<KeyCode> _keys = new(), _prevKeys = new();
    readonly List<char> _chars = new(8);
    bool _down, _prevDown;
    Vector2 _position, _prevPosition;
    float _scroll, _rawScroll;

    public Vector2 mousePosition => _position;
    public bool mousePresent { get; set; } = true;
    public float mouseScrollDelta => _scroll;
    public string inputString { get; private set; } = "";
    public bool anyKeyDown { get; private set; }

    public bool GetMouseButton(int button) => button == 0 && _down;
    public bool GetMouseButtonDown(int button) => button == 0 && _down && !_prevDown;
    public bool GetMouseButtonUp(int button) => button == 0 && !_down && _prevDown;
    public bool GetKey(KeyCode k) => _keys.Contains(k);
    public bool GetKeyDown(KeyCode k) => _keys.Contains(k) && !_prevKeys.Contains(k);
    public bool GetKeyUp(KeyCode k) => !_keys.Contains(k) && _prevKeys.Contains(k);
    public IReadOnlyList<char> TypedCharacters => _chars;

    /// <summary>The back key: Escape or the up arrow, pressed this frame.</summary>
    public bool BackPressed => GetKeyDown(KeyCode.Escape) || GetKeyDown(KeyCode.UpArrow);

    /// <summary>1 while the button is down and in the frame it was released, as the platform reports touches.</summary>
    public int touchCount => _down || _prevDown ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = _down && !_prevDown ? TouchPhase.Began
            : !_down ? TouchPhase.Ended
            : _position != _prevPosition ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch { fingerId = 0, position = _position, deltaPosition = _position - _prevPosition, phase = phase };
    }

    // ---- feeding ----

    /// <summary>The pointer's state for the next frame (backends call this every frame).</summary>
    public void FeedPointer(Vector2 designPosition, bool down)
    {
        _rawPosition = designPosition;
        _rawDown = down;
    }

    public void FeedKey(KeyCode key, bool down)
    {
        if (down) _rawKeys.Add(key); else _rawKeys.Remove(key);
    }

    public void FeedChar(char c) => _rawChars.Add(c);
    public void FeedScroll(float delta) => _rawScroll += delta;

    /// <summary>Queues pointer states, one per frame, so a test can tap: down in one frame, up in the next.</summary>
    public void QueuePointer(Vector2 designPosition, bool down) => _queuedPointer.Add((down, designPosition));

    /// <summary>
    /// Queued pointer states wait to be played, or the last one is this frame's: until the next frame not every
    /// component has seen it, so a script waits on this before its next step.
    /// </summary>
    public bool HasQueuedPointer => _queuedPointer.Count > 0 || _playingQueued;
    bool _playingQueued;

    /// <summary>Presses a key for exactly one frame.</summary>
    public void TapKey(KeyCode key) => _tapKeys.Add(key);
    readonly List<KeyCode> _tapKeys = new(2);
    readonly List<KeyCode> _releaseKeys = new(2);

    internal void BeginFrame()
    {
        _prevDown = _down;
        _prevPosition = _position;
        _prevKeys.Clear();
        foreach (var k in _keys) _prevKeys.Add(k);
        for (int i = 0; i < _releaseKeys.Count; i++) _rawKeys.Remove(_releaseKeys[i]);
        _releaseKeys.Clear();
        for (int i = 0; i < _tapKeys.Count; i++) { _rawKeys.Add(_tapKeys[i]); _releaseKeys.Add(_tapKeys[i]); }
        _tapKeys.Clear();
        _playingQueued = _queuedPointer.Count > 0;
        if (_playingQueued)
        {
            (_rawDown, _rawPosition) = _queuedPointer[0];
            _queuedPointer.RemoveAt(0);
        }
        _down = _rawDown;
        _position = _rawPosition;
        _keys.Clear();
        foreach (var k in _rawKeys) _keys.Add(k);
        anyKeyDown = false;
        foreach (var k in _keys) if (!_prevKeys.Contains(k)) { anyKeyDown = true; break; }
        _chars.Clear();
        _chars.AddRange(_rawChars);
        _rawChars.Clear();
        inputString = _chars.Count == 0 ? "" : new string(_chars.ToArray());
        _scroll = _rawScroll;
        _rawScroll = 0;
    }

    internal void EndFrame() { }
}

/// <summary>The current world's input.</summary>
public static class Input
{
    static InputState S => World.Current.Input;
    public static Vector2 mousePosition => S.mousePosition;
    public static bool GetMouseButton(int b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(int b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(int b) => S.GetMouseButtonUp(b);
    public static bool GetKey(KeyCode k) => S.GetKey(k);
    public static bool GetKeyDown(KeyCode k) => S.GetKeyDown(k);
    public static bool GetKeyUp(KeyCode k) => S.GetKeyUp(k);
    public static int touchCount => S.touchCount;
    public static Touch GetTouch(int i) => S.GetTouch(i);
    public static string inputString => S.inputString;
    public static bool anyKeyDown => S.anyKeyDown;
    public static float mouseScrollDelta => S.mouseScrollDelta;
}
