using Engine;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

namespace Desktop;

/// <summary>Feeds the window's mouse and keyboard into the engine's input each frame, every press and release in order.</summary>
public sealed class DesktopInput
{
    static readonly (KeyboardKey Key, KeyCode Code)[] Keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Enter, KeyCode.Return),
(KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.F12, KeyCode.F12), (KeyboardKey.LeftControl, KeyCode.LeftControl),
        (KeyboardKey.RightControl, KeyCode.RightControl), (KeyboardKey.LeftShift, KeyCode.LeftShift),
        (KeyboardKey.RightShift, KeyCode.RightShift), (KeyboardKey.V, KeyCode.V), (KeyboardKey.C, KeyCode.C),
        (KeyboardKey.A, KeyCode.A), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
    };

    readonly X11Buttons? _buttons;
    readonly List<bool> _raw = new();
    readonly List<bool> _steps = new();
    readonly HashSet<KeyboardKey> _pressed = new();
    bool _down;

    /// <param name="buttons">the button's every press and release, or null to read its state per frame</param>
    internal DesktopInput(X11Buttons? buttons = null) => _buttons = buttons;

    /// <summary>Whether a key went down since the last frame, however short the press.</summary>
    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);

    public void Feed(InputState input, in Letterbox box)
    {
        var pos = box.ToDesign(Raylib.GetMousePosition());
        if (_buttons != null)
        {
            _raw.Clear();
            _buttons.Drain(_raw);
            _steps.Clear();
            _down = Replay(_down, _raw, Raylib.IsCursorOnScreen(), _steps);
            // each press and release its own frame, in order
            for (int i = 0; i < _steps.Count; i++) input.QueuePointer(pos, _steps[i]);
            input.FeedPointer(pos, _down);
        }
        else
        {
            bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                // pressed and released between two frames: still a tap, down for one frame then up
                input.QueuePointer(pos, true);
                input.QueuePointer(pos, false);
            }
            input.FeedPointer(pos, down);
        }

        // the window keeps every key press in a queue: a press released within the frame is still a press
        _pressed.Clear();
        int queued;
        while ((queued = Raylib.GetKeyPressed()) != 0) _pressed.Add((KeyboardKey)queued);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, code) = Keys[i];
            bool held = Raylib.IsKeyDown(key), pressed = _pressed.Contains(key) || Raylib.IsKeyPressed(key);
            if (code == KeyCode.Return)
            {
                // the numpad's enter is the same key to the game
                held |= Raylib.IsKeyDown(KeyboardKey.KpEnter);
                pressed |= _pressed.Contains(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
            }
            // pressed and released between two frames: still one frame down
            if (!held && pressed) input.TapKey(code);
            input.FeedKey(code, held);
        }

        int cp;
        while ((cp = Raylib.GetCharPressed()) != 0)
        {
            if (cp < 0x10000)
            {
                if (!char.IsSurrogate((char)cp)) input.FeedChar((char)cp);
            }
            else if (cp <= 0x10FFFF)
            {
                string pair = char.ConvertFromUtf32(cp);
                input.FeedChar(pair[0]);
                input.FeedChar(pair[1]);
            }
        }

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.FeedScroll(wheel);
    }

    /// <summary>
    /// The button's changes to pass on, from the state the game last heard: repeats are dropped, and a press
    /// away from the window (its title bar, another window) is not the game's. Returns the state after them.
    /// </summary>
    internal static bool Replay(bool down, List<bool> events, bool onWindow, List<bool> steps)
    {
        foreach (bool e in events)
        {
            if (e == down || (e && !onWindow)) continue;
            steps.Add(e);
            down = e;
        }
        return down;
    }
}
