using Engine;

namespace Tindle;

/// <summary>A popup's text: plain text, or a string-table row shown in the current language and read again on a language change.</summary>
public class PopupText : Text
{
    public int textId { get; private set; } = -1;

    public override string text
    {
        get => base.text;
        set
        {
            textId = -1;
            base.text = value;
        }
    }

    public void SetTextId(int id)
    {
        textId = id;
        base.text = PopupTexts.Text(id);
    }

    public void UpdateLanguage()
    {
        if (textId >= 0) base.text = PopupTexts.Text(textId);
    }
}
