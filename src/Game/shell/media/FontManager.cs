using Engine;

namespace Tindle;

/// <summary>The game font (the first of <see cref="arrFont"/>) and the cached operating-system font.</summary>
public sealed class FontManager : ComponentSingleton<FontManager>
{
    public Font?[] arrFont = { Font.Default };
    Font? _currentFont;
    Font? _systemFont;

    public Font? currentFont => _currentFont;
    public Font systemFont => _systemFont ??= GetSystemFont();

    public void SetFont()
    {
        var f = GetFont();
        SetFont(f ?? GetSystemFont());
    }

    public void SetFont(Font font)
    {
        _currentFont = font;
        var texts = LocalizationText.Live;
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (t.IsAlive && t.sceneObject.activeInHierarchy && t.eFontType == LocalizationText.E_FontType.LOCALIZATION)
                t.LocalizationLanguage();
        }
    }

    /// <summary>The first font of <see cref="arrFont"/> for every language; none (and an error line) when empty.</summary>
    public Font? GetFont()
    {
        if (arrFont == null || arrFont.Length == 0)
        {
            Debug.LogError("arrFont에 폰트를 바인딩해주세요");
            return null;
        }
        return arrFont[0];
    }

    /// <summary>A new 16-point font from "Arial" when installed, else the first installed font.</summary>
    public Font GetSystemFont()
    {
        var names = Font.GetOSInstalledFontNames();
        string? pick = null;
        for (int i = 0; i < names.Length; i++) if (names[i] == "Arial") { pick = names[i]; break; }
        pick ??= names.Length > 0 ? names[0] : null;
        // a system listing no fonts gets the game's own font
        return pick == null ? new Font(Font.Default.name, 16, Font.Default.id) : Font.CreateDynamicFontFromOSFont(pick, 16);
    }

    public Font GetFontForShop() => GetSystemFont();
}
