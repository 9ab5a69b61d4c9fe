/*
 * Holds the text and caret of an entry field and edits them from the world's input in Update while
 * the field has focus. Typed characters and pastes both pass through Insert, which filters them
 * and rebuilds the string; assigning the text property skips that filter. Refresh then copies the
 * string to the label, switches the placeholder and places the caret image, and onValueChanged
 * follows. Focus is tied to the event system's selection: activation selects this object, and
 * losing the selection ends the edit and raises onEndEdit.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A single-line text entry: focus by click, typed and pasted characters (filtered and limited), a caret moved by
/// the arrow, Home and End keys, Backspace and Delete, and submit on Return. The placeholder shows while empty.
/// </summary>
public class InputField : Component, IPointerClickHandler, IDeselectHandler
{
    public enum CharacterValidation { None, Integer, Decimal, Alphanumeric, Name, EmailAddress }

    string _text = "";
    bool _focused;
    /// <summary>
    /// Index into the text, from 0 to its length, of the character the caret stands before. Insert
    /// and Update cut the string at it, so whatever shortens the text must also pull it back.
    /// </summary>
    int _caret;
    Image? _caretImage;

    public Text? textComponent;
    public Graphic? placeholder;
    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int characterLimit;
    public CharacterValidation characterValidation;
    /// <summary>Per-character filter (text, caret index, char) → the char to insert, or '\0' to drop it.</summary>
    public Func<string, int, char, char>? onValidateInput;
    public bool readOnly;
    public bool interactable = true;
    public Color caretColor = new(0.2f, 0.2f, 0.25f, 1f);
    public UiEvent<string> onValueChanged = new();
    public UiEvent<string> onEndEdit = new();
    public UiEvent<string> onSubmit = new();

    public bool isFocused => _focused;
    public int caretPosition { get => _caret; set => _caret = Math.Clamp(value, 0, _text.Length); }

    /// <summary>The entered text; setting it applies the limit but not the character filter.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
            // Equal text still reaches the label but raises no event, so a handler that writes the
            // same string back does not call itself again.
            if (value == _text) { Refresh(); return; }
            _text = value;
            // The caret stays put unless the text became too short: caret 5 in "hello" becomes 2
            // when the text is set to "hi".
            _caret = Math.Min(_caret, _text.Length);
            Refresh();
            onValueChanged.Invoke(_text);
        }
    }

    protected override void Awake() => Refresh();
    protected override void OnEnable() => Refresh();

    protected override void OnDisable()
    {
        if (_focused) DeactivateInputField();
    }

    protected override void OnCloned(Component source)
    {
        // A clone starts with its own events, so its edits do not reach the source's listeners,
        // and without the caret image or focus, which belong to the source.
        onValueChanged = new UiEvent<string>();
        onEndEdit = new UiEvent<string>();
        onSubmit = new UiEvent<string>();
        _caretImage = null;
        _focused = false;
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnDeselect()
    {
        if (_focused) DeactivateInputField();
    }

    public void ActivateInputField()
    {
        if (!interactable || readOnly || !CanvasGroup.AllowsInteraction(transform)) return;
        if (_focused) return;
        // Set before the selection changes, so a handler run by that change which activates this
        // field again returns at the check above.
        _focused = true;
        _caret = _text.Length;
        UiEventSystem.Ensure(World.Current).SetSelectedGameObject(sceneObject);
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared first, because dropping the selection can call OnDeselect; the flag stops that
        // from ending the edit a second time and raising onEndEdit twice.
        _focused = false;
        var es = UiEventSystem.current;
        // A selection that has already moved to another object is left alone.
        if (es != null && es.currentSelectedGameObject == sceneObject) es.SetSelectedGameObject(null);
        Refresh();
        onEndEdit.Invoke(_text);
    }

    protected override void Update()
    {
        if (!_focused) return;
        var input = World.Current.Input;
        bool ctrl = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        // Submit listeners hear the text before onEndEdit does.
        if (input.GetKeyDown(KeyCode.Return)) { onSubmit.Invoke(_text); DeactivateInputField(); return; }
        if (input.GetKeyDown(KeyCode.Escape)) { DeactivateInputField(); return; }
        bool changed = false;
        // A paste replaces reading typed characters for this frame, so a character reported for
        // the shortcut itself is not inserted as well.
        if (ctrl && input.GetKeyDown(KeyCode.V)) changed |= InsertText(World.Current.Platform.GetClipboard());
        else
        {
            var typed = input.TypedCharacters;
            for (int i = 0; i < typed.Count; i++) changed |= InsertChar(typed[i]);
        }
        if (input.GetKeyDown(KeyCode.Backspace) && _caret > 0)
        {
            // Backspace takes the character before the caret, so the caret steps back too: "abc"
            // with caret 2 becomes "ac" with caret 1. Delete takes the one after it and leaves the
            // caret.
            _text = _text.Remove(_caret - 1, 1);
            _caret--;
            changed = true;
        }
        if (input.GetKeyDown(KeyCode.Delete) && _caret < _text.Length)
        {
            _text = _text.Remove(_caret, 1);
            changed = true;
        }
        bool moved = false;
        if (input.GetKeyDown(KeyCode.LeftArrow) && _caret > 0) { _caret--; moved = true; }
        if (input.GetKeyDown(KeyCode.RightArrow) && _caret < _text.Length) { _caret++; moved = true; }
        if (input.GetKeyDown(KeyCode.Home)) { _caret = 0; moved = true; }
        if (input.GetKeyDown(KeyCode.End)) { _caret = _text.Length; moved = true; }
        // One event covers all of the frame's edits, however many characters arrived.
        if (changed) { Refresh(); onValueChanged.Invoke(_text); }
        else if (moved) PlaceCaret();
        BlinkCaret();
    }

    /// <summary>Inserts text at the caret as if typed; true when anything was kept.</summary>
    public bool InsertText(string s)
    {
        // one line: a pasted block keeps its first line
        int end = s.AsSpan().IndexOfAny('\n', '\r');
        bool any = Insert(end < 0 ? s : s.AsSpan(0, end));
        // Update calls this for a paste and reports the change itself while focused; raising the
        // event here too would report one paste twice.
        if (any && !_focused) { Refresh(); onValueChanged.Invoke(_text); }
        return any;
    }

    bool InsertChar(char c) => Insert(new ReadOnlySpan<char>(in c));

    // checks each character against the text as it grows, then builds the new text once: a long paste costs its length
    bool Insert(ReadOnlySpan<char> chars)
    {
        // The part after the caret stays fixed while the builder grows in front of it, so the
        // builder's length is the insertion index throughout the loop.
        string after = _text[_caret..];
        var built = new System.Text.StringBuilder(_text.Length + chars.Length);
        built.Append(_text, 0, _caret);
        // Starts from the whole text, so a dot after the caret also rules out a second one.
        var seen = new Seen(_text);
        bool any = false;
        for (int i = 0; i < chars.Length; i++)
        {
            char c = chars[i];
            if (c < ' ' || c == '\u007f') continue;
            // The tail counts towards the limit: with limit 5 and "abcd" at caret 2, one character
            // fits (2 + 2 < 5) and the next stops the loop.
            if (characterLimit > 0 && built.Length + after.Length >= characterLimit) break;
            int at = built.Length;
            c = Validate(c, at, at > 0 ? built[at - 1] : '\0', seen);
            if (c == '\0') continue;
            if (onValidateInput != null)
            {
                // The custom filter sees the text with the characters accepted so far, and its
                // answer is not validated again. That string is built anew for each character, but
                // only when a filter is set.
                c = onValidateInput(built.ToString() + after, at, c);
                if (c == '\0') continue;
            }
            built.Append(c);
            seen.Add(c);
            any = true;
        }
        if (!any) return false;
        _caret = built.Length;
        built.Append(after);
        _text = built.ToString();
        return true;
    }

    /// <summary>The characters a validation allows once, as present in the text so far.</summary>
    struct Seen
    {
        public bool Minus, Dot, At, Apostrophe;

        public Seen(string text)
        {
            Minus = text.Contains('-');
            Dot = text.Contains('.');
            At = text.Contains('@');
            Apostrophe = text.Contains('\'');
        }

        public void Add(char c)
        {
            Minus |= c == '-';
            Dot |= c == '.';
            At |= c == '@';
            Apostrophe |= c == '\'';
        }
    }

    /// <summary>
    /// Returns the character to insert, possibly with its case changed, or '\0' to drop it. It
    /// judges single characters and not the finished text, so a lone "-" passes as Integer.
    /// </summary>
    char Validate(char c, int caret, char previous, in Seen seen)
    {
        switch (characterValidation)
        {
            case CharacterValidation.None: return c;
            case CharacterValidation.Integer:
                if (char.IsAsciiDigit(c)) return c;
                return c == '-' && caret == 0 && !seen.Minus ? c : '\0';
            case CharacterValidation.Decimal:
                if (char.IsAsciiDigit(c)) return c;
                if (c == '.' && !seen.Dot) return c;
                return c == '-' && caret == 0 && !seen.Minus ? c : '\0';
            case CharacterValidation.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c) ? c : '\0';
            case CharacterValidation.Name:
                // words in title case: a letter after the start, a space or the apostrophe opens a word
                if (char.IsLetter(c))
                    return caret == 0 || previous == ' ' || previous == '\'' ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c);
                // Typing "o'neil" gives "O'Neil": the apostrophe opens a new word, and a second
                // one would be dropped.
                if (c == '\'') return !seen.Apostrophe && previous != ' ' ? c : '\0';
                // A space is dropped at the start and after another space or an apostrophe, so
                // words are parted by single spaces.
                return c == ' ' && caret > 0 && previous != ' ' && previous != '\'' ? c : '\0';
            case CharacterValidation.EmailAddress:
                if (char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.".Contains(c)) return c;
                return c == '@' && !seen.At ? c : '\0';
        }
        return c;
    }

    void Refresh()
    {
        if (textComponent != null) textComponent.text = _text;
        // Hidden once the field has focus, even while the text is still empty.
        if (placeholder != null) placeholder.enabled = _text.Length == 0 && !_focused;
        PlaceCaret();
    }

    void PlaceCaret()
    {
        if (!_focused || textComponent == null || textComponent.rectTransform is not { } trt)
        {
            if (_caretImage != null) _caretImage.enabled = false;
            return;
        }
        if (_caretImage == null)
        {
            var o = SceneObject.CreateWith<RectTransform>("Caret");
            o.transform.SetParent(trt, false);
            _caretImage = o.AddComponent<Image>();
            // The caret lies over the text and must not catch clicks meant for the field.
            _caretImage.raycastTarget = false;
        }
        _caretImage.enabled = true;
        _caretImage.color = caretColor;
        var crt = (RectTransform)_caretImage.transform;
        // Measured with the label's own font and size, so the caret lines up with the drawn
        // characters.
        float before = _caret == 0 ? 0f : World.Current.Render.Backend.MeasureText(_text[.._caret], textComponent.fontSize, textComponent.fontId).X;
        float total = _text.Length == 0 ? 0f : textComponent.preferredWidth;
        var r = trt.rect;
        int col = (int)textComponent.alignment % 3;
        // Left edge of the drawn text. For a centred 40-wide text in a rectangle from -50 to 50 it
        // is -20; with 10 units before the caret, the caret's centre lands at -20 + 10 + 1 = -9.
        float left = col == 0 ? r.xMin : col == 1 ? r.center.X - total * 0.5f : r.xMax - total;
        // Both anchors meet in one point, so the size delta is the caret's full size and does not
        // stretch with the label.
        crt.anchorMin = crt.anchorMax = new Vector2(0.5f, 0.5f);
        crt.pivot = new Vector2(0.5f, 0.5f);
        crt.sizeDelta = new Vector2(2f, textComponent.fontSize * 1.1f);
        crt.localPosition = new Vector3(left + before + 1f, r.center.Y, 0f);
    }

    void BlinkCaret()
    {
        // Unscaled time keeps the blink independent of the game's time scale: 1.2 s gives 2,
        // shown; 1.7 s gives 3, hidden.
        if (_caretImage == null) return;
        // half a second on, half off
        _caretImage.enabled = (int)(Time.unscaledTime * 2f) % 2 == 0;
    }
}
