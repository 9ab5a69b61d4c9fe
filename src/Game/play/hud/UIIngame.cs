using Engine;
using Tindle;

/// <summary>
/// The heads-up display's root: hands every call on to its parts (goals, moves, quit, hammers, settings panel);
/// a part the display lacks is skipped.
/// </summary>
public sealed class UIIngame : Component
{
    public UIClearConditions? UIClearCondition;
    public UILevelMoves? UILevelMoves;
    public UIQuit? UIQuit;
    public UIItems? UIItems;
    public UIIngameSetting? UIIngameSetting;
    /// <summary>Shown over the display while a hammer is being aimed.</summary>
    public SceneObject? ItemCover;

    public void Init()
    {
        UIClearCondition?.Init();
        UILevelMoves?.Init();
        UIQuit?.Init();
        UIItems?.Init();
        UIIngameSetting?.Init();
        SetNormalMode();
    }

    public void Clear()
    {
        UIClearCondition?.Clear();
        UILevelMoves?.Clear();
        UIQuit?.Clear();
        UIItems?.Clear();
        UIIngameSetting?.Clear();
        SetNormalMode();
    }

    public void SetEnable(bool enable)
    {
        UIQuit?.SetEnable(enable);
        UIItems?.SetEnable(enable);
        UIIngameSetting?.SetEnable(enable);
    }

    public void SetEnableItemMode(bool enable)
    {
        UIQuit?.SetEnableItemMode(enable);
        UIIngameSetting?.SetEnableItemMode(enable);
        ItemCover?.SetActive(enable);
    }

    public void SetNormalMode() => UIClearCondition?.SetNormalMode();

    public void SetRewardMode() => UIClearCondition?.SetRewardMode();

    public void ConsoleInit()
    {
        UIClearCondition?.Init();
        UILevelMoves?.Init();
    }

    public void ConsoleClear()
    {
        UIClearCondition?.Clear();
        UILevelMoves?.Clear();
    }

    public void ConsoleRewardMode() => UIClearCondition?.SetRewardMode();
}
