using Engine;
using Raylib_cs;
using Font = Raylib_cs.Font;
using Image = Raylib_cs.Image;

namespace Desktop;

/// <summary>Feeds the window's mouse and keyboard into the engine's input each frame.</summary>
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

    public void Feed(InputState input, in Letterbox box)
    {
        var pos = box.ToDesign(Raylib.GetMousePosition());
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!down && Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // pressed and released between two frames: still a tap, down for one frame then up
            input.QueuePointer(pos, true);
            input.QueuePointer(pos, false);
        }
        input.FeedPointer(pos, down);

        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, code) = Keys[i];
            bool held = Raylib.IsKeyDown(key), pressed = Raylib.IsKeyPressed(key);
            if (code == KeyCode.Return)
            {
                // the numpad's enter is the same key to the game
                held |= Raylib.IsKeyDown(KeyboardKey.KpEnter);
                pressed |= Raylib.IsKeyPressed(KeyboardKey.KpEnter);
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
}
