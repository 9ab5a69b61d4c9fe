using Engine;

namespace Tindle;

/// <summary>A popup's text: plain text, or a string-table id read in the current language.</summary>
public sealed class PopupText : Component
{
    string _text = "";

    public int textId { get; private set; } = -1;

    /// <summary>Told of every change, so a drawn text can follow.</summary>
    public Action<string>? Changed { get; set; }

    public string text
    {
        get => _text;
        set
        {
            textId = -1;
            SetShown(value ?? "");
        }
    }

    /// <summary>Shows the text of a string-table id and remembers the id for a language change.</summary>
    public void SetTextId(int id)
    {
        textId = id;
        SetShown(PopupServices.GetString(id));
    }

    /// <summary>Reads the remembered id again after a language change.</summary>
    public void UpdateLanguage()
    {
        if (textId >= 0) SetShown(PopupServices.GetString(textId));
    }

    void SetShown(string value)
    {
        if (value == _text) return;
        _text = value;
        Changed?.Invoke(value);
    }

    protected override void OnCloned(Component source) => Changed = null;
}
