/*
 * Fills a text component from the string table and picks its font by font type. Enabling it leads
 * to LocalizationLanguage, which applies font and row at once when the font manager and the table
 * are ready, and otherwise starts one polling routine that does so later. Live instances sit in a
 * static list, which FontManager walks to refresh active LOCALIZATION texts after a font change.
 */
using System.Collections;
using Engine;

namespace Tindle;

/// <summary>
/// An interface text shown by string-table id: a fixed <see cref="stringTableID"/> from the template, or
/// <see cref="textID"/> set by code. It fills itself in on every enable, waiting for the table when it is not
/// loaded yet.
/// </summary>
public class LocalizationText : Text
{
    public enum E_FontType { LOCALIZATION = 0, STATIC = 1, SYSTEM = 2 }

    static readonly List<LocalizationText> _live = new();

    public int stringTableID;
    public E_FontType eFontType;
    int _nTextID;
    Routine? _waiting;

    /// <summary>
    /// The list is static and would outlive a world reset, so it is emptied then.
    /// </summary>
    static LocalizationText() => World.Resetting += _live.Clear;

    internal static List<LocalizationText> Live => _live;

    public override string text
    {
        get => base.text;
        set
        {
            // A text with a template id belongs to the table, so direct writes are refused with an
            // error. SetTextFromID writes base.text to get past this check.
            if (stringTableID != 0)
            {
                Debug.LogError(name + " set stringTableId");
                return;
            }
            base.text = value;
        }
    }

    public int textID
    {
        get => _nTextID;
        set
        {
            if (eFontType == E_FontType.STATIC) return;
            _nTextID = value;
            SetTextFromID(value);
        }
    }

    protected override void Awake() => _live.Add(this);

    protected override void OnEnable() => LocalizationLanguage();

    protected override void OnDisable()
    {
        // The next enable starts a new wait if the sources are still not ready.
        if (_waiting != null) { _waiting.Stop(); _waiting = null; }
    }

    protected override void OnDestroy() => _live.Remove(this);

    /// <summary>
    /// A clone holding its source's routine would count itself as already waiting, and would stop
    /// the source's wait when disabled.
    /// </summary>
    protected override void OnCloned(Component source) => _waiting = null;

    /// <summary>Shows the current-language text of a row; 0 changes nothing, a missing row leaves the text.</summary>
    public void SetTextFromID(int id)
    {
        if (id == 0) return;
        var s = StringTableSource.GetLocalString(id);
        if (s != null) base.text = s;
    }

    public void UpdateLanguageByTextID()
    {
        if (_nTextID == 0)
        {
            Debug.LogError("textID is not set.");
            return;
        }
        SetTextFromID(_nTextID);
    }

    public void SetFont()
    {
        switch (eFontType)
        {
            case E_FontType.SYSTEM:
                if (FontManager.InstanceOrNull is { } fm) font = fm.systemFont;
                break;
            case E_FontType.LOCALIZATION:
                var cur = FontManager.InstanceOrNull?.currentFont;
                // Until a current font has been set, the text keeps the font it has.
                if (cur != null && cur != font) font = cur;
                break;
            case E_FontType.STATIC:
                break;
        }
    }

    public void SetFontAndText()
    {
        SetFont();
        SetTextFromID(stringTableID);
    }

    public void Renew()
    {
        SetFont();
        // The template id wins over the one set by code: with stringTableID 0 and textID 120, row
        // 120 is shown; with both 0 the text stays.
        SetTextFromID(stringTableID != 0 ? stringTableID : _nTextID);
    }

    public void LocalizationLanguage()
    {
        if (SourcesReady())
        {
            SetFont();
            SetTextFromID(stringTableID);
            return;
        }
        // Repeated calls while waiting, such as from a font change, must not start a second poll.
        if (_waiting != null && !_waiting.IsDone) return;
        _waiting = StartCoroutine(WaitForSources());
    }

    static bool SourcesReady() => FontManager.IsRegistered && StringTableSource.IsLoaded;

    IEnumerator WaitForSources()
    {
        while (!SourcesReady()) yield return WaitCache.WaitSeconds(0.2f);
        _waiting = null;
        SetFont();
        SetTextFromID(stringTableID);
    }
}
